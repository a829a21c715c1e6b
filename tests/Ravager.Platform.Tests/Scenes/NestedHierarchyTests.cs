/*
 * Builds small trees of entities and checks the state that depends on ancestors: activity, enable
 * and disable notices, updates and world pose. Each test changes something above an entity, by
 * switching, reparenting or moving it, and then looks at the entity below. Activity is read
 * straight after the change, while updates are counted only after the scene has been stepped, so
 * the number and place of the Step calls decide the expected counts.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Scenes;

/// <summary>What an entity deep in a hierarchy knows of its ancestors stays right as they switch, move and change.</summary>
public class NestedHierarchyTests
{
    /// <summary>
    /// Counts updates, which shows whether a step really reached the entity and not just what its
    /// activity flag says.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_switching_and_reparenting_at_any_depth()
    {
        using var scene = new TestScene();
        var e = scene.Engine;
        var root = e.CreateEntity("Root");
        var middle = e.CreateEntity("Middle", root.Transform);
        var leaf = e.CreateEntity("Leaf", middle.Transform);
        var counter = leaf.AddComponent<Counter>();
        var asleep = e.CreateEntity("Asleep", middle.Transform);
        asleep.SetActive(false);
        scene.Step();
        Assert.Equal(1, counter.Updates);

        // Only the root is switched; the leaf's own switch stays on, yet it must read as inactive
        // at once and miss the next step, leaving the count at 1.
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        scene.Step();
        Assert.Equal(1, counter.Updates);

        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.False(asleep.ActiveInHierarchy, "an entity switched off itself stays off when its ancestors come on");
        scene.Step();
        Assert.Equal(2, counter.Updates);

        // No step runs in this part, so the flags have to be right as soon as SetParent returns,
        // two levels down as well as on the entity moved.
        var off = e.CreateEntity("Off");
        off.SetActive(false);
        middle.Transform.SetParent(off.Transform);
        Assert.False(middle.ActiveInHierarchy);
        Assert.False(leaf.ActiveInHierarchy, "moved under a switched-off parent, the whole branch is inactive");
        middle.Transform.SetParent(root.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        // Its ancestors are all on again by now, so its own switch was the last thing keeping it
        // inactive.
        asleep.SetActive(true);
        Assert.True(asleep.ActiveInHierarchy);
    }

    /// <summary>
    /// Keeps the notices in the order they arrive, so a test can catch a missing, repeated or
    /// misplaced one.
    /// </summary>
    private sealed class Switches : Component
    {
        public List<string> Heard { get; } = [];

        protected internal override void OnEnable() => Heard.Add("enable");

        protected internal override void OnDisable() => Heard.Add("disable");

        protected internal override void OnStart() => Heard.Add("start");
    }

    [Fact]
    public void Moving_under_a_switched_off_parent_disables_a_branch_and_moving_out_enables_it_even_before_its_first_frame()
    {
        using var scene = new TestScene();
        var e = scene.Engine;
        var asleep = e.CreateEntity("Asleep");
        asleep.SetActive(false);
        var copy = e.CreateEntity("Copy");
        var child = e.CreateEntity("Child", copy.Transform);
        var counter = child.AddComponent<Counter>();
        var switches = child.AddComponent<Switches>();

        // The branch moves before any step has run. The child is still told of the enable and the
        // disable, but it stays inactive for all three steps and so gets neither a start nor an
        // update.
        copy.Transform.SetParent(asleep.Transform);
        scene.Step(3);
        Assert.Equal(["enable", "disable"], switches.Heard);
        Assert.Equal(0, counter.Updates);

        // Switching the parent on enables the child, and the start that was held back comes with
        // the steps. Both steps update it, giving 2.
        asleep.SetActive(true);
        scene.Step(2);
        Assert.Equal(["enable", "disable", "enable", "start"], switches.Heard);
        Assert.Equal(2, counter.Updates);

        var off = e.CreateEntity("Off");
        off.SetActive(false);
        copy.Transform.SetParent(off.Transform);
        scene.Step();
        // A null parent makes the copy a root again. The child is enabled a second time but not
        // started again, and of these two steps only the last updates it, so the count goes from 2
        // to 3.
        copy.Transform.SetParent(null);
        scene.Step();
        Assert.Equal(["enable", "disable", "enable", "start", "disable", "enable"], switches.Heard);
        Assert.Equal(3, counter.Updates);
    }

    [Fact]
    public void Copies_of_a_tree_with_a_switched_off_branch_are_inactive_there_only()
    {
        using var scene = new TestScene();
        var e = scene.Engine;
        var template = e.CreateTemplate("Template");
        var branch = e.CreateTemplate("Branch", template.Transform);
        e.CreateTemplate("Twig", branch.Transform);
        // Switched off before copying, so the copy's branch has to take over the switch. The
        // twig's own switch stays on, which is why turning on the branch alone is enough at the
        // end.
        branch.SetActive(false);
        var copy = e.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        // Each level has one child, so index 0 twice leads from the copy through its branch to the
        // twig.
        var twig = copy.Transform.GetChild(0).GetChild(0).Entity;
        Assert.True(copy.ActiveInHierarchy);
        Assert.False(twig.ActiveInHierarchy);
        copy.Transform.GetChild(0).Entity.SetActive(true);
        Assert.True(twig.ActiveInHierarchy);
    }

    [Fact]
    public void A_child_reads_and_sets_its_world_pose_through_a_parent_that_keeps_moving()
    {
        using var scene = new TestScene();
        var e = scene.Engine;
        var root = e.CreateEntity("Root");
        var parent = e.CreateEntity("Parent", root.Transform);
        var child = e.CreateEntity("Child", parent.Transform);
        // Each round moves the root and turns and scales the parent before the child's world pose
        // is set, so a parent pose kept from the round before would give wrong results. By the
        // last round the parent's scale is (3, 1, 3).
        for (var i = 0; i < 3; i++)
        {
            root.Transform.Position = new Vector3(i * 3f, 0f, -i);
            parent.Transform.LocalRotation = MathUtil.Yaw(30f * (i + 1));
            parent.Transform.LocalScale = new Vector3(1f + i, 1f, 1f + i);
            var want = MathUtil.Yaw(10f * i);
            child.Transform.Position = new Vector3(5f, 1f, 2f * i);
            child.Transform.Rotation = want;
            Assert.True(Vector3.Distance(new Vector3(5f, 1f, 2f * i), child.Transform.Position) < 1e-4f, $"position after move {i}");
            // A quaternion and its negative are the same rotation, so the dot product may be near
            // 1 or near -1.
            Assert.True(MathF.Abs(Quaternion.Dot(want, child.Transform.Rotation)) > 0.99999f, $"rotation after move {i}");
            Assert.True(Vector3.Distance(child.Transform.LocalPosition, parent.Transform.InverseTransformPoint(child.Transform.Position)) < 1e-4f);
            // This comparison has no tolerance: world rotation must be the parent's times the
            // local one, in that order, then normalised. A formula that is only mathematically
            // equal could round differently and fail.
            Assert.Equal(Quaternion.Normalize(parent.Transform.Rotation * child.Transform.LocalRotation), child.Transform.Rotation);
        }
    }
}
