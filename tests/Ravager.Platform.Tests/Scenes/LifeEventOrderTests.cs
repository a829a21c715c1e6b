/*
 * Fixes the order of the life events a component gets: create and enable, start ahead of its first
 * update, then physics when a step is due, update and late. An EventRecorder appends each event to
 * a journal under its label, and the tests compare that list after stepping the world. Create and
 * enable arrive as soon as the component is active, while start waits for the next frame.
 * Disabling takes effect at once, whereas Destroy waits until the frame is over.
 */
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

public class LifeEventOrderTests
{
    [Fact]
    public void A_frame_delivers_events_in_the_documented_order()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.Create().AddComponent<EventRecorder>(r => r.Journal = journal);
        Assert.Equal(["R:create", "R:enable"], journal);

        journal.Clear();
        // 1/60 s per frame with a 1/50 s physics step: the first frame has no fixed step, the second has one.
        w.Step(2);
        Assert.Equal(["R:start", "R:update", "R:late", "R:physics", "R:update", "R:late"], journal);
    }

    [Fact]
    public void An_inactive_entity_is_created_when_first_activated()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var e = w.Create();
        e.SetActive(false);
        // Adding to an inactive entity delivers nothing, and neither does a frame. Create and
        // enable come together on the first activation, and a later one brings enable only.
        e.AddComponent<EventRecorder>(r => r.Journal = journal);
        w.Step();
        Assert.Empty(journal);

        e.SetActive(true);
        Assert.Equal(["R:create", "R:enable"], journal);
        e.SetActive(false);
        e.SetActive(true);
        Assert.Equal(["R:create", "R:enable", "R:disable", "R:enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivation_does_not_create_again()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = w.Create("P");
        var child = w.Create("C", parent.Transform);
        child.AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "C"; });
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The inactive child misses this frame, so its start is still due in the next. That frame
        // also holds the physics step, as two frames make 1/30 s, more than the 1/50 s needed.
        w.Step();
        parent.SetActive(true);
        w.Step();
        Assert.Equal(["C:create", "C:enable", "C:disable", "C:enable", "C:start", "C:physics", "C:update", "C:late"], journal);
    }

    [Fact]
    public void Disabling_another_component_during_update_skips_its_update_in_that_frame()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var b = w.Create("B").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "B"; });
        var a = w.Create("A").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "A"; });
        // B was created first and so updates first. A has already started, but loses both update
        // and late in this frame, and its disable falls between B's update and late.
        b.OnUpdateDo = _ => a.Enabled = false;
        w.Step();
        Assert.Equal(["B:create", "B:enable", "A:create", "A:enable", "B:start", "A:start", "B:update", "A:disable", "B:late"], journal);
    }

    [Fact]
    public void Components_added_during_update_start_next_frame()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var spawner = w.Create("S").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "S"; });
        spawner.OnUpdateDo = s =>
        {
            s.OnUpdateDo = null;
            // Created in the middle of the update phase, N gets create and enable at once but is
            // left out of this frame's late as well. Its start comes ahead of physics in the next.
            w.Create("N").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "N"; });
        };
        w.Step();
        Assert.Equal(["S:create", "S:enable", "S:start", "S:update", "N:create", "N:enable", "S:late"], journal);
        journal.Clear();
        w.Step();
        Assert.Equal(["N:start", "S:physics", "N:physics", "S:update", "N:update", "S:late", "N:late"], journal);
    }

    [Fact]
    public void Destroy_during_iteration_is_deferred_to_the_end_of_the_frame()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var victim = w.Create("V").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "V"; });
        var killer = w.Create("K").AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = "K"; });
        w.Step();
        journal.Clear();
        killer.OnUpdateDo = k =>
        {
            k.OnUpdateDo = null;
            w.Engine.Destroy(victim.Entity);
            // The victim has had its update by now but still has its late to come, so the request
            // must not end its life here.
            Assert.True(victim.IsAlive);
        };
        w.Step();
        Assert.Equal(["V:physics", "K:physics", "V:update", "K:update", "V:late", "K:late", "V:disable", "V:destroy"], journal);
        Assert.False(victim.IsAlive);
    }

    [Fact]
    public void Quit_reaches_every_component()
    {
        var journal = new List<string>();
        var w = new TestWorld();
        w.Create().AddComponent<EventRecorder>(r => r.Journal = journal);
        // Disposing the world is what delivers quit, so the test calls Dispose itself and reads
        // the journal afterwards.
        w.Dispose();
        Assert.Contains("R:quit", journal);
    }
}
