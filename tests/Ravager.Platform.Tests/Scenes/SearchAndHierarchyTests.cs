/*
 * Checks entity lookup and transform arithmetic in a one-scene TestWorld. The search tests cover
 * name, tag and component lookups, with inactive entities left out by default, and measure that
 * repeated searches allocate no managed memory. The transform tests set a local or world pose on
 * one side of a parent link and read the other side back, within a small tolerance because the
 * results pass through float rotations.
 */
using System.Numerics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Scenes;

public class SearchAndHierarchyTests
{
    [Fact]
    public void Find_by_name_and_tag_skips_inactive_unless_asked()
    {
        using var w = new TestWorld();
        var hub = w.Create("Hub");
        hub.Tag = "Player";
        var hidden = w.Create("Hidden", hub.Transform);
        hidden.SetActive(false);

        Assert.Same(hub, w.Engine.FindWithTag("Player"));
        Assert.Null(w.Engine.Find("Hidden"));
        Assert.Same(hidden, w.Engine.Find("Hidden", includeInactive: true));
        var tagged = new List<Ravager.Platform.Scenes.Entity>();
        w.Engine.FindAllWithTag("Player", tagged);
        Assert.Single(tagged);
    }

    [Fact]
    public void Searching_the_scenes_allocates_nothing()
    {
        using var w = new TestWorld();
        var hub = w.Create("Hub");
        hub.Tag = "Player";
        for (var i = 0; i < 10; i++)
            w.Create("Child", hub.Transform).AddComponent<Probe>();
        // Both lists start with room for their results, 1 tagged entity and 10 probes, so filling
        // them never grows an array that would count as an allocation.
        var tagged = new List<Ravager.Platform.Scenes.Entity>(4);
        var probes = new List<Probe>(16);
        // The first round sizes the search's own stack.
        var before = 0L;
        for (var i = 0; i < 11; i++)
        {
            // Round 0 is a warm-up left out of the count. The reading is taken at the start of
            // round 1, so rounds 1 to 10 are measured.
            if (i == 1)
                before = GC.GetAllocatedBytesForCurrentThread();
            w.Engine.Find("Child");
            w.Engine.Find("Nowhere", includeInactive: true);
            w.Engine.FindWithTag("Player");
            // Clear keeps the list's capacity. Without it the results of 11 rounds would pile up
            // if the search appends, and the list would have to grow.
            tagged.Clear();
            w.Engine.FindAllWithTag("Player", tagged);
            w.Engine.FindComponent<Probe>();
            probes.Clear();
            w.Engine.FindComponents(probes);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, probes.Count);
    }

    private sealed class Probe : Ravager.Platform.Scenes.Component;

    [Fact]
    public void World_pose_follows_parent_translation_rotation_and_scale()
    {
        using var w = new TestWorld();
        var parent = w.Create("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = MathUtil.Yaw(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.Create("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the 90 degree yaw to (2, 0,
        // 0), then moved by the parent's (10, 0, 0) to give (12, 0, 0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);

        // The other direction: (10, 4, 0) less the parent's position is (0, 4, 0), the yaw leaves
        // the vertical axis alone, and dividing by the scale of 2 gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        AssertNear(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_unparenting_too()
    {
        using var w = new TestWorld();
        var a = w.Create("A");
        a.Transform.Position = new Vector3(5, 0, 5);
        a.Transform.Rotation = MathUtil.Yaw(45);
        var b = w.Create("B");
        b.Transform.Position = new Vector3(1, 2, 3);

        b.Transform.SetParent(a.Transform);
        AssertNear(new Vector3(1, 2, 3), b.Transform.Position);
        b.Transform.SetParent(null);
        AssertNear(new Vector3(1, 2, 3), b.Transform.Position);
        // An entity without a parent must be listed among the scene's roots again, or code that
        // walks the roots would miss it.
        Assert.Contains(b, w.Engine.Scenes.ActiveScene!.Roots);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, -1f, 180f)]
    [InlineData(-1f, 0f, 0f, 270f)]
    public void Yaw_turns_forward_clockwise_seen_from_above(float x, float y, float z, float yaw)
    {
        AssertNear(new Vector3(x, y, z), Vector3.Transform(Vector3.UnitZ, MathUtil.Yaw(yaw)));
        // The angle must come back in the 0 to 360 range: the last case expects 270, not the
        // equivalent -90.
        Assert.Equal(yaw, MathUtil.ToEulerDegrees(MathUtil.Yaw(yaw)).Y, 2);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
