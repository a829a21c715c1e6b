/*
 * Covers how references to destroyed objects behave. Destroy is carried out at the end of a frame,
 * so the tests step the world before they check for absence; disposing the world has the same
 * effect without a step. Afterwards a variable still holds its object, but comparing it with null
 * gives true, and lookups such as Find and Singles.Get return null.
 */
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

public class DestroyedObjectTests
{
    [Fact]
    public void Destroyed_entities_and_components_compare_as_absent()
    {
        using var w = new TestWorld();
        var e = w.Create("Gone");
        var c = e.AddComponent<EventRecorder>();
        EngineObject? stale = c;
        w.Engine.Destroy(e);
        Assert.True(stale != null);
        w.Step();

        // Tested with == and not Assert.Null, because the reference itself is still set and only
        // the overloaded operator reports absence.
        Assert.True(stale == null);
        Assert.True(e == null);
        Assert.False(EngineObject.Exists(c));
        Assert.Null(w.Engine.Find("Gone"));
    }

    [Fact]
    public void Single_instance_reads_absent_after_destruction()
    {
        using var w = new TestWorld();
        var first = w.Create().AddComponent<EventRecorder>();
        var second = w.Create().AddComponent<EventRecorder>();
        w.Engine.Singles.Set(first);
        w.Engine.Singles.Set(second);
        Assert.Same(second, w.Engine.Singles.Get<EventRecorder>());
        w.Engine.Destroy(second.Entity);
        w.Step();
        // The first recorder is still alive, but the second Set replaced it, and the lookup does
        // not fall back to it.
        Assert.Null(w.Engine.Singles.Get<EventRecorder>());
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var w = new TestWorld();
        var e = w.Create();
        // Half a second of game time is 30 frames, so the entity must survive 20 and be gone by
        // 35.
        w.Engine.Destroy(e, 0.5f);
        w.Step(20);
        Assert.True(e.IsAlive);
        w.Step(15);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_entity()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var e = w.Create();
        var c = e.AddComponent<EventRecorder>(r => r.Journal = journal);
        w.Engine.Destroy(c);
        w.Step();
        Assert.True(e.IsAlive);
        Assert.Null(e.GetComponent<EventRecorder>());
        // Destroyed before its first frame, the component still gets start, update and late in
        // that frame, and only then disable and destroy.
        Assert.Equal(["R:create", "R:enable", "R:start", "R:update", "R:late", "R:disable", "R:destroy"], journal);
    }

    [Fact]
    public void References_kept_past_the_engine_read_as_absent()
    {
        // No using here, since disposing the world is the act under test.
        var w = new TestWorld();
        var kept = w.Create("Vehicle").AddComponent<EventRecorder>();
        w.Dispose();
        Assert.False(EngineObject.Exists(kept));
        Assert.False(kept.Entity.IsAlive);
    }
}
