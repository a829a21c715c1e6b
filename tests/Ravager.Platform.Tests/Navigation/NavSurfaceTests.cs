/*
 * Tests what a bake turns into walkable cells and how the surface and scene.Nav answer queries
 * about them. Blockers and ground shapes take effect at a bake, so the tests add them first, call
 * Bake or RebakeLocal, then query. Most expected numbers follow from the 0.5 m agent radius and
 * 0.5 m cells set by NavScene: a 2 m box at the origin blocks out to 1.5 m. BoxSource stands in
 * for an outside supplier of blockers and records which area it was asked for.
 */
using System.Numerics;
using Ravager.Platform.Navigation;

namespace Ravager.Platform.Tests.Navigation;

public sealed class NavSurfaceTests
{
    /// <summary>
    /// The 2 m box blocks to 1 + 0.5 = 1.5 m, so 1.3 is blocked and 1.8 is free. The cylinder at
    /// (-5, 5) blocks to 1.5 m from its centre: z = 6.1 is 1.1 m away, z = 7.3 is 2.3 m away.
    /// </summary>
    [Theory]
    // A 2 m box grows by the 0.5 m agent radius.
    [InlineData(0f, 0f, false)]
    [InlineData(1.3f, 0f, false)]
    [InlineData(1.8f, 0f, true)]
    [InlineData(0f, -1.3f, false)]
    // A kerb lower than the step height is walked over; a beam above the agent's head is walked under.
    [InlineData(5f, 5f, true)]
    [InlineData(-5f, -5f, true)]
    // An upright cylinder of radius 1.
    [InlineData(-5f, 6.1f, false)]
    [InlineData(-5f, 7.3f, true)]
    public void Bake_blocks_what_stands_in_the_way_grown_by_the_agent_radius(float x, float z, bool walkable)
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        surface.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity);
        // The kerb's top is at 0.2 m, and the beam below it in the list hangs from 2.5 to 3.5 m.
        surface.AddBlockerBox(new Vector3(5, 0.1f, 5), new Vector3(2, 0.2f, 2), Quaternion.Identity);
        surface.AddBlockerBox(new Vector3(-5, 3f, -5), new Vector3(2, 1f, 2), Quaternion.Identity);
        surface.AddBlockerCylinder(new Vector3(-5, 0, 5), 1f, 2f);
        surface.Bake();

        Assert.Equal(walkable, surface.IsWalkable(new Vector3(x, 0, z)));
    }

    [Fact]
    public void Bake_follows_the_rotation_of_a_box()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        var rotation = MathUtil.Yaw(45f);
        var center = new Vector3(3, 1, -3);
        surface.AddBlockerBox(center, new Vector3(6, 2, 0.4f), rotation);
        surface.Bake();

        // Taking both directions from the same rotation tests its sense as well: turned the other
        // way by 45°, the box would lie across these points and the blocked ones would come out
        // free.
        var along = Vector3.Transform(Vector3.UnitX, rotation);
        var across = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.False(surface.IsWalkable(center + (along * 2.5f)));
        Assert.False(surface.IsWalkable(center - (along * 2.5f)));
        // The grown box reaches 3 + 0.5 = 3.5 m along its length and 0.2 + 0.5 = 0.7 m across, so
        // 1.5 m across and 4.2 m along are both outside it.
        Assert.True(surface.IsWalkable(center + (across * 1.5f)));
        Assert.True(surface.IsWalkable(center + (along * 4.2f)));
    }

    [Fact]
    public void Ground_shapes_limit_the_walkable_area_and_keep_agents_off_their_edges()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        // The top of this box is at height 0 and it spans x from -8 to -2. Once a ground shape is
        // given, the rest of the square no longer counts as ground, which is why x = 5 is expected
        // to be blocked.
        surface.AddGround(NavShape.Box(new Vector3(-5, -0.5f, 0), new Vector3(6, 1, 6)));
        surface.Bake();

        Assert.True(surface.IsWalkable(new Vector3(-5, 0, 0)));
        // Still over the ground, but 0.2 m from its edge and so closer than the agent radius;
        // walkable ground ends at -2.5.
        Assert.False(surface.IsWalkable(new Vector3(-2.2f, 0, 0)));
        Assert.False(surface.IsWalkable(new Vector3(5, 0, 0)));
    }

    [Fact]
    public void Obstacle_sources_feed_every_bake_with_the_area_it_covers()
    {
        using var scene = new NavScene();
        var source = new BoxSource(NavShape.Box(new Vector3(4, 1, 4), new Vector3(2, 2, 2)));
        // Must come before the surface is made, since that call bakes straight away.
        scene.Nav.AddObstacleSource(source);
        var surface = scene.Surface(new Vector3(0, 0, 0), 20f);

        Assert.False(surface.IsWalkable(new Vector3(4, 0, 4)));
        Assert.Equal(surface.Bounds, source.LastArea);

        scene.Nav.RemoveObstacleSource(source);
        // Removing the source leaves the baked cells as they are until this bake, which must not
        // remember the source's earlier blockers.
        surface.Bake();
        Assert.True(surface.IsWalkable(new Vector3(4, 0, 4)));
    }

    /// <summary>
    /// Height counts toward the distance: 5 m above the ground is out of reach for 2 m but not for
    /// 6 m. From x = 14 the edge at x = 10 is 4 m away. In the rows that expect no hit, the last
    /// two numbers are fillers and are not compared.
    /// </summary>
    [Theory]
    // On the surface: the point itself, on the ground.
    [InlineData(3f, 0f, 3f, 1f, true, 3f, 3f)]
    [InlineData(3f, 0.5f, 3f, 1f, true, 3f, 3f)]
    // Inside the grown box (walkable from |x| = 1.5 on): the nearest side, if near enough.
    [InlineData(0.9f, 0f, 0.2f, 3f, true, 1.5f, 0.2f)]
    [InlineData(0.9f, 0f, 0.2f, 0.3f, false, 0f, 0f)]
    // Beside the surface: its edge, if near enough.
    [InlineData(14f, 0f, 2f, 2f, false, 0f, 0f)]
    [InlineData(14f, 0f, 2f, 6f, true, 10f, 2f)]
    // High above the ground.
    [InlineData(3f, 5f, 3f, 2f, false, 0f, 0f)]
    [InlineData(3f, 5f, 3f, 6f, true, 3f, 3f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, float maxDistance, bool found, float hitX, float hitZ)
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        surface.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity);
        surface.Bake();

        var ok = scene.Nav.SamplePosition(new Vector3(x, y, z), maxDistance, out var hit);

        Assert.Equal(found, ok);
        if (found)
        {
            Assert.Equal(hitX, hit.X, 0.05f);
            Assert.Equal(0f, hit.Y, 0.001f);
            Assert.Equal(hitZ, hit.Z, 0.05f);
        }
    }

    /// <summary>
    /// The box blocks to 1.5 m. The line from (-5, 5) to (5, 1.5) passes x = 1.5 at z of about 2.7
    /// and stays clear. The last row starts inside the blocked area and must fail although its end
    /// is free.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 5f, 0f, false)]
    [InlineData(-5f, 3f, 5f, 3f, true)]
    [InlineData(-5f, -5f, 5f, 5f, false)]
    [InlineData(-5f, 5f, 5f, 1.5f, true)]
    [InlineData(0f, 0f, 5f, 5f, false)]
    public void Line_of_sight_is_clear_only_over_walkable_cells(float x0, float z0, float x1, float z1, bool clear)
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f, bake: false);
        surface.AddBlockerBox(new Vector3(0, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity);
        surface.Bake();

        Assert.Equal(clear, scene.Nav.HasLineOfSight(new Vector3(x0, 0, z0), new Vector3(x1, 0, z1)));
    }

    [Fact]
    public void RemoveData_drops_the_surface_until_it_is_baked_again()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f);

        surface.RemoveData();
        Assert.False(surface.HasData);
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));

        surface.Bake();
        Assert.True(surface.HasData);
        Assert.True(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));
    }

    [Fact]
    public void A_disabled_surface_is_not_sampled()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 20f);

        surface.Enabled = false;
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));
        // Enabling is enough to be sampled again, without a new bake, so disabling keeps the grid,
        // unlike RemoveData.
        surface.Enabled = true;
        Assert.True(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));
    }

    [Fact]
    public void RebakeLocal_changes_only_the_cells_of_its_area()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 30f);
        // Takes a copy, because the local rebake may write into the same array and the comparison
        // would then find no change.
        var before = (byte[])surface.Grid!.Walk.Clone();
        surface.AddBlockerBox(new Vector3(-6, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity);
        // Both boxes are added before the rebake, but just this one lies within 4 m of the centre.
        // The other is 12 m away and must stay without effect.
        surface.AddBlockerBox(new Vector3(6, 1, 0), new Vector3(2, 2, 2), Quaternion.Identity);
        var center = new Vector3(6, 0, 0);

        surface.RebakeLocal(center, 4f);

        var grid = surface.Grid!;
        var changed = 0;
        for (var c = 0; c < grid.CellCount; c++)
        {
            if (grid.Walk[c] == before[c])
                continue;
            changed++;
            Assert.True(Vector3.Distance(grid.CellCenter(c), center) <= 4f, $"cell {c} changed outside the area");
        }
        // Keeps the loop from passing for nothing when no cell changed at all.
        Assert.True(changed > 0);
        Assert.False(surface.IsWalkable(new Vector3(6, 0, 0)));
        Assert.True(surface.IsWalkable(new Vector3(-6, 0, 0)));
    }

    [Fact]
    public void A_surface_baked_where_its_entity_stands_moves_with_it_on_the_next_bake()
    {
        using var scene = new NavScene();
        var surface = scene.Surface(Vector3.Zero, 10f);
        Assert.False(scene.Nav.SamplePosition(new Vector3(40, 0, 0), 1f, out _));

        // Moving the entity alone is not what is tested; the bake has to read the new position and
        // give up the old place.
        surface.Transform.Position = new Vector3(40, 0, 0);
        surface.Bake();

        Assert.True(scene.Nav.SamplePosition(new Vector3(40, 0, 0), 1f, out _));
        Assert.False(scene.Nav.SamplePosition(Vector3.Zero, 1f, out _));
    }

    private sealed class BoxSource(NavShape shape) : INavObstacleSource
    {
        public NavBounds LastArea { get; private set; }

        public void CollectBlockers(NavBounds area, List<NavShape> blockers)
        {
            LastArea = area;
            // Offers the shape just to bakes whose area it touches. The bounds are the centre plus
            // and minus the half extents, which fits the unrotated box used here.
            if (area.Intersects(new NavBounds(shape.Center - shape.HalfExtents, shape.Center + shape.HalfExtents)))
                blockers.Add(shape);
        }
    }
}
