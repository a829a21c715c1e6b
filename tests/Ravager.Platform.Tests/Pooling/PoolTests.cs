/*
 * Checks how the engine's pools hand out, take back and prepare copies of a template. Spawn takes
 * a free copy or makes one, Despawn switches it off and keeps it for the next Spawn, and Park
 * makes copies ahead of time. The tests look at identity, counts and lifecycle calls to show that
 * a reused copy is clean of its earlier life and that dead ones are not handed out.
 */
using System.Numerics;
using Ravager.Platform.Scenes;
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
        // The same object must come back, switched on and at its new place, with the count of
        // copies made still at 1.
        Assert.Same(first, second);
        Assert.True(second.ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), second.Transform.Position);
        Assert.Equal(1, w.Engine.Pools.CreatedCount(template));
    }

    [Fact]
    public void A_delayed_despawn_does_not_hit_a_later_reuse()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Puff");
        var e = w.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
        w.Engine.Pools.Despawn(e, 0.5f);
        // The immediate despawn frees the copy while the delayed one is still pending. The next
        // spawn reuses it, and the old delay must not switch it off when it runs out.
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
        // Loading a scene destroys the entities of the one before, including the free copy, so the
        // pool has to make a new one rather than return a dead entity.
        w.Engine.Scenes.LoadScene(0);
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
        w.Step();
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Parked_entities_start_only_at_their_first_spawn_as_new_ones_would()
    {
        using var w = new TestWorld();
        var template = w.Engine.CreateTemplate("Bill");
        template.AddComponent<LifeCounter>();
        w.Engine.Pools.Park(template, 3);
        // The number is a total to reach and not an amount to add: a second call for 3 leaves 3
        // copies, not 6.
        w.Engine.Pools.Park(template, 3);
        Assert.Equal(3, w.Engine.Pools.CreatedCount(template));
        Assert.Equal(3, w.Engine.Pools.FreeCount(template));
        Assert.Equal(0, LifeCounter.Created);

        var bill = w.Engine.Pools.Spawn(template, new Vector3(4, 0, 0), Quaternion.Identity);

        var counter = bill.GetComponent<LifeCounter>()!;
        // Create and enable have run by the time Spawn returns; start waits for the next step.
        Assert.Equal((1, 1), (counter.Creates, counter.Enables));
        Assert.Equal(new Vector3(4, 0, 0), bill.Transform.Position);
        w.Step();
        Assert.Equal(1, counter.Starts);
        Assert.Equal(3, w.Engine.Pools.CreatedCount(template));
    }

    private sealed class LifeCounter : Component
    {
        /// <summary>
        /// Counted per thread, so components created by tests running on other threads do not
        /// disturb the check for zero.
        /// </summary>
        [ThreadStatic] private static int created;

        public static int Created => created;

        public int Creates { get; private set; }

        public int Enables { get; private set; }

        public int Starts { get; private set; }

        protected internal override void OnCreate()
        {
            created++;
            Creates++;
        }

        protected internal override void OnEnable() => Enables++;

        protected internal override void OnStart() => Starts++;
    }
}
