/*
 * Checks how render regions let the engine cull many renderers at once without losing any that are
 * in view. A region holds the enabled renderers below its entity, and Cull passes over a whole
 * region when it is out of view or else tests its members. The tests build a scene with Scene,
 * Region and Figure, cull it with one fixed view, and read the renderers found, the counts and
 * each renderer's visibility. Several of them move, reparent or switch things between two culls,
 * to show that membership and visibility keep up.
 */
using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Rendering;

public class RenderRegionTests
{
    // Camera at the origin looking along +Z, 60° vertical, 16:9: at z = 10 the view spans about x ±10.
    private static readonly Frustum View = Frustum.FromViewProjection(
        CameraMath.View(new CameraPose(Vector3.Zero, Quaternion.Identity, 60)) * CameraMath.Projection(60, 16f / 9f, 0.3f, 100f));

    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Cube");
    private static readonly Material Grey = new("Grey", new Vector4(0.5f, 0.5f, 0.5f, 1f));

    /// <summary>
    /// The two figures stand at the region's x and 3 further on. At x = 9 they are at 9 and 12: the
    /// region is partly in view, so its members are tested singly and only the first is found. At x
    /// = 60, or behind the camera at z = -30, the region goes as a whole.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 2, 0)]
    [InlineData(60f, 10f, 0, 1)]
    [InlineData(0f, -30f, 0, 1)]
    [InlineData(9f, 10f, 1, 0)]
    public void A_region_out_of_view_is_passed_over_whole(float x, float z, int seen, int regionsCulled)
    {
        using var engine = Scene();
        var region = Region(engine, "Section", new Vector3(x, 0, z));
        var near = Figure(engine, region, new Vector3(0, 0, 0));
        Figure(engine, region, new Vector3(3f, 0, 0));

        var (found, counts) = Cull(engine);

        Assert.Equal(seen, found.Count);
        Assert.Equal(regionsCulled, counts.RegionsCulled);
        // Renderers passed over with their region count as culled too, so seen and culled together
        // make 2 in every row.
        Assert.Equal(2 - seen, counts.RenderersCulled);
        Assert.Equal(seen > 0, near.IsVisibleToAnyCamera);
    }

    [Fact]
    public void A_figure_that_strays_from_its_region_into_view_is_drawn()
    {
        using var engine = Scene();
        var region = Region(engine, "Section", new Vector3(60f, 0, 10f));
        var stray = Figure(engine, region, Vector3.Zero);
        Figure(engine, region, new Vector3(2f, 0, 0));
        // The first cull shows the region out of view, so the next must notice the move and not
        // reuse old bounds.
        Assert.Empty(Cull(engine).Found);

        // Sets the world position while the figure stays a child of the region 60 units away. The
        // region's bounds must reach out to it, or it would be culled along with the region; its
        // sibling at x = 62 is still left out.
        stray.Transform.Position = new Vector3(0, 0, 10f);

        var (found, counts) = Cull(engine);
        Assert.Equal([stray], found);
        Assert.Equal(0, counts.RegionsCulled);
        Assert.True(stray.IsVisibleToAnyCamera);
    }

    [Fact]
    public void A_figure_culled_with_its_region_is_no_longer_visible()
    {
        using var engine = Scene();
        var region = Region(engine, "Section", new Vector3(0, 0, 10f));
        var figure = Figure(engine, region, Vector3.Zero);
        Cull(engine);
        Assert.True(figure.IsVisibleToAnyCamera);

        // The figure moves along as a child. Its region is now passed over whole, yet the
        // visibility set by the first cull must still be cleared.
        region.Transform.Position = new Vector3(0, 0, -30f);
        var (found, counts) = Cull(engine);

        Assert.Empty(found);
        Assert.Equal(1, counts.RegionsCulled);
        Assert.False(figure.IsVisibleToAnyCamera);
    }

    [Fact]
    public void Renderers_follow_their_entity_between_regions_and_out_of_them()
    {
        using var engine = Scene();
        var seen = Region(engine, "Seen", new Vector3(0, 0, 10f));
        var unseen = Region(engine, "Unseen", new Vector3(60f, 0, 10f));
        var figure = Figure(engine, unseen, Vector3.Zero);
        Assert.Empty(Cull(engine).Found);

        // Moved under the region in view, keeping its world place: it is culled by itself, out of view.
        figure.Transform.SetParent(seen.Transform, keepWorldPose: true);
        Assert.Same(seen, figure.Region);
        // The old region must let go of the figure, or it would be held by two regions at once.
        Assert.Equal(0, unseen.MemberCount);
        Assert.Empty(Cull(engine).Found);

        figure.Transform.SetParent(null, keepWorldPose: false);
        Assert.Null(figure.Region);
        // Placed in view only after leaving both regions, so being found shows that a renderer
        // without a region is still culled and drawn by itself.
        figure.Transform.Position = new Vector3(0, 0, 10f);
        Assert.Equal([figure], Cull(engine).Found);
        Assert.Equal(0, seen.MemberCount);
    }

    [Fact]
    public void A_region_switched_off_alone_hands_its_figures_to_the_loose_ones_and_takes_them_back()
    {
        using var engine = Scene();
        var region = Region(engine, "Section", new Vector3(0, 0, 10f));
        var figure = Figure(engine, region, Vector3.Zero);

        // Only the region component goes off. The figure's entity stays active, so it must still
        // be drawn, now without a region.
        region.Enabled = false;
        Assert.Null(figure.Region);
        Assert.Equal([figure], Cull(engine).Found);

        region.Enabled = true;
        Assert.Same(region, figure.Region);
        Assert.Equal([figure], Cull(engine).Found);
    }

    [Fact]
    public void A_region_asleep_with_its_figures_holds_none_and_takes_them_back_on_waking()
    {
        using var engine = Scene();
        var region = Region(engine, "Section", new Vector3(0, 0, 10f));
        var figures = new[] { Figure(engine, region, Vector3.Zero), Figure(engine, region, Vector3.One) };

        // Switching off the entity also switches off the figures below it, so unlike a disabled
        // region this one leaves nothing to draw.
        region.Entity.SetActive(false);
        Assert.Equal(0, region.MemberCount);
        Assert.Empty(Cull(engine).Found);
        Assert.All(figures, f => Assert.False(engine.Rendering.Renderers.Contains(f)));

        region.Entity.SetActive(true);
        Assert.Equal(2, region.MemberCount);
        Assert.Equal(2, Cull(engine).Found.Count);
    }

    [Fact]
    public void A_region_added_over_enabled_renderers_takes_them_in()
    {
        using var engine = Scene();
        var section = engine.CreateEntity("Section");
        section.Transform.Position = new Vector3(60f, 0, 10f);
        // Enabled before there is a region above it, so it begins as a loose renderer.
        var figure = Figure(engine, section.Transform, Vector3.Zero);
        Assert.Null(figure.Region);

        var region = section.AddComponent<RenderRegion>();

        Assert.Same(region, figure.Region);
        // The section stands at x = 60, out of view; one region culled shows that the figure is
        // now handled through it.
        Assert.Equal(1, Cull(engine).Counts.RegionsCulled);
    }

    [Fact]
    public void A_region_waking_with_more_figures_than_it_ever_held_allocates_nothing_once_room_is_reserved()
    {
        // The least of four rounds counts, because a few bytes from the runtime itself may land in
        // any one of them, while an allocation by the engine would show in all.
        var least = long.MaxValue;
        for (var level = 0; level < 4; level++)
        {
            using var engine = Scene();
            // The same crowd woken once without a region first, so the engine's own lists have grown.
            Sleeping(engine, "Warm-up", withRegion: false).Entity.SetActive(true);
            engine.Step(1f / 60f);
            var section = Sleeping(engine, "Section", withRegion: true);
            // Room must be reserved before measuring starts, because a list that grows while the
            // crowd wakes would count as an allocation.
            engine.Rendering.ReserveRenderers(Crowd);
            Cull(engine);

            var before = GC.GetAllocatedBytesForCurrentThread();
            section.Entity.SetActive(true);
            // Without a list the sink drops what it is given; a growing list of its own would
            // spoil the measurement.
            var sink = new Collect(null);
            engine.Rendering.Cull(View, ref sink);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(Crowd, section.Entity.GetComponent<RenderRegion>()!.MemberCount);
        }
        Assert.Equal(0, least);
    }

    private const int Crowd = 200;

    /// <summary>
    /// Builds a crowd that is asleep from the start: the entity is switched off before the figures
    /// are added, so none is enabled until the caller wakes it. The figures stand in rows of 20, so
    /// number 45 is at x = 5, z = 2.
    /// </summary>
    private static Transform Sleeping(Engine engine, string name, bool withRegion)
    {
        var e = engine.CreateEntity(name);
        e.Transform.Position = new Vector3(0, 0, 10f);
        if (withRegion)
            e.AddComponent<RenderRegion>();
        e.SetActive(false);
        for (var i = 0; i < Crowd; i++)
            Figure(engine, e.Transform, new Vector3(i % 20, 0, i / 20));
        return e.Transform;
    }

    /// <summary>
    /// Gives an engine with an empty scene loaded. The caller owns it and must dispose of it.
    /// </summary>
    private static Engine Scene()
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "T", _ => { }));
        engine.Scenes.LoadScene(0);
        return engine;
    }

    private static RenderRegion Region(Engine engine, string name, Vector3 at)
    {
        var e = engine.CreateEntity(name);
        e.Transform.Position = at;
        return e.AddComponent<RenderRegion>();
    }

    private static MeshRenderer Figure(Engine engine, RenderRegion region, Vector3 local) => Figure(engine, region.Transform, local);

    private static MeshRenderer Figure(Engine engine, Transform parent, Vector3 local)
    {
        var e = engine.CreateEntity("Figure");
        // Parented before it is placed, so the position given is relative to the parent and moves
        // with it.
        e.Transform.SetParent(parent, keepWorldPose: false);
        e.Transform.LocalPosition = local;
        return e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cube;
            r.SharedMaterial = Grey;
        });
    }

    /// <summary>
    /// Culls with the fixed view into a new list, so results of different calls do not mix. The
    /// struct goes in by reference, and its list holds what was found.
    /// </summary>
    private static (List<MeshRenderer> Found, CullCounts Counts) Cull(Engine engine)
    {
        var sink = new Collect([]);
        var counts = engine.Rendering.Cull(View, ref sink);
        return (sink.Found, counts);
    }

    /// <summary>
    /// Receives each visible renderer from Cull. The list may be null when only the cost of culling
    /// matters, and then Found must not be used.
    /// </summary>
    private readonly struct Collect(List<MeshRenderer>? found) : IVisibleRenderers
    {
        public List<MeshRenderer> Found => found!;

        public void Add(MeshRenderer renderer, in Matrix4x4 world, in Bounds placed) => found?.Add(renderer);
    }
}
