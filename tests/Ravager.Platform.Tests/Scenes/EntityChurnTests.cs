/*
 * Compares the exact journal of life events with a computed one while entities and components are
 * created, destroyed or switched off, some of them from inside an update. EventRecorder components
 * write label:kind lines into a shared list; a test clears the list, steps the world and compares,
 * often with Of and Events building the expected lines. The walk follows the order in which
 * components were enabled, and removals must close the gaps without changing it. Destruction waits
 * for the end of the frame, while disabling acts at once, so the two give different journals.
 */
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

/// <summary>Many entities and components coming and going: the life events keep their order.</summary>
public class EntityChurnTests
{
    /// <summary>
    /// Stride and offset pick the doomed: with 10, 3 and 1 these are recorders 1, 4 and 7, torn
    /// down as 7, 4, 1 when backwards. A stride of 1 dooms the whole set, so the later survivor
    /// checks then run on an empty list.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 0, false)]
    [InlineData(4, 1, 0, true)]
    [InlineData(10, 2, 0, false)]
    [InlineData(10, 3, 1, true)]
    [InlineData(3000, 2, 1, false)]
    [InlineData(3000, 1, 0, true)]
    public void Mass_create_and_destroy_keeps_the_life_event_order(int count, int stride, int offset, bool backwards)
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var all = Enumerable.Range(0, count).Select(i => Recorder(w, journal, $"{i}")).ToList();
        // Each AddComponent delivers create and enable before it returns, so the pairs of
        // different recorders do not mix.
        Assert.Equal(all.SelectMany(r => Events(r, "create", "enable")), journal);

        journal.Clear();
        w.Step();
        // Each phase runs over the whole set before the next begins. No filter is needed, since
        // the first frame has no physics step.
        Assert.Equal(Of(all, "start").Concat(Of(all, "update")).Concat(Of(all, "late")), journal);

        var doomed = all.Where((_, i) => i % stride == offset).ToList();
        if (backwards)
            doomed.Reverse();
        var survivors = all.Except(doomed).ToList();
        foreach (var r in doomed)
            w.Engine.Destroy(r.Entity);
        journal.Clear();
        w.Step();
        // Destroyed at the end of the frame, one tree after another in the order asked: all of them still ran this frame.
        Assert.Equal(
            Of(all, "update").Concat(Of(all, "late")).Concat(doomed.SelectMany(r => Events(r, "disable", "destroy"))),
            WithoutPhysics(journal));
        Assert.All(doomed, r => Assert.True(r.Entity == null && r == null));

        var newcomers = Enumerable.Range(0, count / 2).Select(i => Recorder(w, journal, $"new{i}")).ToList();
        var living = survivors.Concat(newcomers).ToList();
        journal.Clear();
        // Two frames, to show that start comes only once and that the survivors keep their places
        // ahead of the newcomers.
        w.Step(2);
        Assert.Equal(
            Of(newcomers, "start").Concat(Of(living, "update")).Concat(Of(living, "late")).Concat(Of(living, "update")).Concat(Of(living, "late")),
            WithoutPhysics(journal));
        Assert.Equal(living.Select(r => r.Entity), w.Engine.Scenes.ActiveScene!.Roots);

        // The survivors moved up when the gaps closed; they must still be found where they now sit.
        foreach (var r in survivors)
            w.Engine.Destroy(r.Entity);
        journal.Clear();
        w.Step();
        Assert.Equal(Of(living, "update").Concat(Of(living, "late")).Concat(survivors.SelectMany(r => Events(r, "disable", "destroy"))), WithoutPhysics(journal));
        journal.Clear();
        w.Step();
        Assert.Equal(Of(newcomers, "update").Concat(Of(newcomers, "late")), WithoutPhysics(journal));
        Assert.Equal(newcomers.Select(r => r.Entity), w.Engine.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void An_entity_destroyed_in_the_frame_that_created_it_never_starts()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var spawner = Recorder(w, journal, "S");
        EventRecorder? brief = null;
        w.Step();
        // The callback removes itself first, so that one spawn happens and not one per frame.
        spawner.OnUpdateDo = s =>
        {
            s.OnUpdateDo = null;
            brief = Recorder(w, journal, "B");
            w.Engine.Destroy(brief.Entity);
        };
        journal.Clear();
        w.Step(2);

        // B gets create and enable inside S's update, but no start, update or late: those would
        // begin with the next frame, and B is gone by the end of this one.
        Assert.Equal(["S:update", "B:create", "B:enable", "S:late", "B:disable", "B:destroy", "S:update", "S:late"], WithoutPhysics(journal));
        Assert.True(brief == null);
        Assert.Equal([spawner.Entity], w.Engine.Scenes.ActiveScene!.Roots);
    }

    [Fact]
    public void Destroying_a_parent_takes_its_whole_tree_and_leaves_the_siblings_in_order()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = Recorder(w, journal, "P");
        var first = Recorder(w, journal, "C1", parent.Transform);
        var grandchild = Recorder(w, journal, "G", first.Transform);
        var second = Recorder(w, journal, "C2", parent.Transform);
        var bystander = Recorder(w, journal, "S");
        var holder = w.Create("Holder");
        var kept = Enumerable.Range(0, 5).Select(i => w.Create($"K{i}", holder.Transform)).ToList();
        w.Step();

        // These entities carry no recorder, so they test the closing of gaps in a child list
        // without adding journal lines.
        w.Engine.Destroy(kept[1]);
        w.Engine.Destroy(kept[3]);
        w.Engine.Destroy(parent.Entity);
        journal.Clear();
        w.Step();

        // Within one tree, disable goes to every member, parents first, before destroy goes to
        // any. Separate roots, as in the churn test, instead get both events one root after
        // another.
        Assert.Equal(
            ["P:update", "C1:update", "G:update", "C2:update", "S:update", "P:late", "C1:late", "G:late", "C2:late", "S:late",
             "P:disable", "C1:disable", "G:disable", "C2:disable", "P:destroy", "C1:destroy", "G:destroy", "C2:destroy"],
            WithoutPhysics(journal));
        Assert.All(new[] { parent, first, grandchild, second }, r => Assert.True(r.Entity == null));
        Assert.Equal([bystander.Entity, holder], w.Engine.Scenes.ActiveScene!.Roots);
        Assert.Equal([kept[0], kept[2], kept[4]], Children(holder));
        Assert.Equal(3, holder.Transform.ChildCount);
        Assert.Same(kept[4].Transform, holder.Transform.GetChild(2));
        Assert.Null(w.Engine.Find("C1"));
    }

    /// <summary>
    /// Take remover 2 with 0, 1 and 4: updates run 0, 1, 2, then 0, 1 and 4 are disabled on the
    /// spot, updates go on with 3 and 5, and late reaches 2, 3 and 5. The other cases put the
    /// remover first or last, let it disable itself, or disable out of index order.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 0, 1, 4 })]
    [InlineData(0, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(3, new[] { 3 })]
    [InlineData(1, new[] { 5, 0, 2 })]
    public void Components_disabled_during_the_update_walk_skip_no_one_else(int remover, int[] disabled)
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var all = Enumerable.Range(0, 6).Select(i => Recorder(w, journal, $"{i}")).ToList();
        w.Step();
        all[remover].OnUpdateDo = r =>
        {
            r.OnUpdateDo = null;
            foreach (var i in disabled)
                all[i].Enabled = false;
        };
        journal.Clear();
        w.Step();

        // Those already updated this frame keep their turn; later ones that were switched off lose it.
        var lates = all.Where((_, i) => !disabled.Contains(i)).ToList();
        // Kept in the order given by the case, not by index, because events follow the order of
        // the calls. For remover 1 with 5, 0, 2 the walk after switching back on is 1, 3, 4, 5, 0,
        // 2.
        var switchedOff = disabled.Select(i => all[i]).ToList();
        Assert.Equal(
            Of(all.Take(remover + 1), "update")
                .Concat(Of(switchedOff, "disable"))
                .Concat(Of(lates.Where(r => all.IndexOf(r) > remover), "update"))
                .Concat(Of(lates, "late")),
            WithoutPhysics(journal));

        // Switched back on, a component takes its turn after everyone already in the walk.
        foreach (var i in disabled)
            all[i].Enabled = true;
        journal.Clear();
        w.Step();
        Assert.Equal(Of(lates.Concat(switchedOff), "update"), WithoutPhysics(journal).Where(e => e.EndsWith(":update", StringComparison.Ordinal)));
    }

    [Fact]
    public void Components_destroyed_during_the_update_walk_finish_the_frame_and_then_go()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var holder = w.Create("Holder");
        var all = Enumerable.Range(0, 5).Select(i => holder.AddComponent<EventRecorder>(r => { r.Journal = journal; r.Label = $"{i}"; })).ToList();
        w.Step();
        all[2].OnUpdateDo = r =>
        {
            r.OnUpdateDo = null;
            // Covers one component not yet updated (3), one already updated (0) and the one now
            // running (2). Number 3 still gets its update, and teardown follows the order of these
            // calls, with disable and destroy paired for each.
            w.Engine.Destroy(all[3]);
            w.Engine.Destroy(all[0]);
            w.Engine.Destroy(r);
        };
        journal.Clear();
        w.Step(2);

        Assert.Equal(
            ["0:update", "1:update", "2:update", "3:update", "4:update", "0:late", "1:late", "2:late", "3:late", "4:late",
             "3:disable", "3:destroy", "0:disable", "0:destroy", "2:disable", "2:destroy", "1:update", "4:update", "1:late", "4:late"],
            WithoutPhysics(journal));
        Assert.Equal([all[1], all[4]], holder.Components);
        Assert.True(holder.GetComponent<EventRecorder>() == all[1]);
    }

    /// <summary>
    /// The configure callback runs before the create event, so journal and label are in place when
    /// that event is written.
    /// </summary>
    private static EventRecorder Recorder(TestWorld w, List<string> journal, string label, Transform? parent = null) =>
        w.Create(label, parent).AddComponent<EventRecorder>(r =>
        {
            r.Journal = journal;
            r.Label = label;
        });

    /// <summary>
    /// Groups by recorder, giving one recorder's events in a row, as creation and teardown do. Of
    /// groups by event instead, as a phase of the frame does.
    /// </summary>
    private static IEnumerable<string> Events(EventRecorder r, params string[] kinds) => kinds.Select(k => $"{r.Label}:{k}");

    private static IEnumerable<string> Of(IEnumerable<EventRecorder> recorders, string kind) => recorders.Select(r => $"{r.Label}:{kind}");

    /// <summary>
    /// Physics steps of 1/50 s do not fall in every 1/60 s frame, so tests that go past the first
    /// frame drop these lines to keep the expected order independent of timing.
    /// </summary>
    private static List<string> WithoutPhysics(List<string> journal) =>
        journal.Where(e => !e.EndsWith(":physics", StringComparison.Ordinal)).ToList();

    private static List<Entity> Children(Entity e)
    {
        var result = new List<Entity>();
        foreach (var child in e.Transform.Children)
            result.Add(child.Entity);
        return result;
    }
}
