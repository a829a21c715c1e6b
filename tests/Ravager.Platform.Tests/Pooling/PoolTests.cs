/*
 * Checks that the engine's pools reuse despawned entities, and that neither a pending despawn nor
 * a scene load spoils a later spawn. Each test makes a template, which identifies its pool, then
 * spawns and despawns from it.
 */
using System.Numerics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Pooling;

public class PoolTests
{
    [Fact]
    public void Despawned_entities_are_inactive_and_reused()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Bill");
        var first = w.Engine.Pools.Spawn(template, new Vector3(1, 0, 0), Quaternion.Identity);
        w.Engine.Pools.Despawn(first);
        Assert.False(first.ActiveSelf);

        var second = w.Engine.Pools.Spawn(template, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), second.Transform.Position);
        // Counts entities made, not spawns: two spawns needed only one.
        Assert.Equal(1, w.Engine.Pools.CreatedCount(template));
    }

    [Fact]
    public void A_delayed_despawn_does_not_hit_a_later_reuse()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Puff");
        var e = w.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        w.Engine.Pools.Despawn(e, 0.5f);
        // The immediate despawn frees the entity while the delayed one is still pending. Forty
        // frames are about 0.67 s, so the 0.5 s delay runs out after the respawn and must be
        // ignored.
        w.Engine.Pools.Despawn(e);
        var again = w.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        w.Step(40);
        Assert.True(again.ActiveSelf);
    }

    [Fact]
    public void Entities_destroyed_with_their_scene_are_forgotten()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Stain");
        var e = w.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        w.Engine.Pools.Despawn(e);
        w.Engine.Scenes.LoadScene(0);
        // The load destroyed the pooled entity, so the pool must make a new one rather than hand
        // out a dead one.
        var fresh = w.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(e, fresh);
        Assert.True(fresh.IsAlive);
    }

    [Fact]
    public void Despawning_an_entity_that_no_pool_made_destroys_it()
    {
        using var w = new TestWorld();
        var e = w.Create();
        w.Engine.Pools.Despawn(e);
        // The entity's destruction is checked only after a frame has run.
        w.Step();
        Assert.False(e.IsAlive);
    }
}
