/*
 * Checks the list of arrivals, which names renderers as they are enabled or parked in a pool, but
 * only while NotesArrivals is on. The flag has to be set before the renderer is added or the pool
 * parked. Parked copies are noted while still switched off.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Rendering;

public class RenderArrivalsTests
{
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One).Build("Cube");
    private static readonly Material Grey = new("Grey", new Vector4(0.5f, 0.5f, 0.5f, 1f));

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Enabled_renderers_are_noted_only_where_something_draws(bool drawn, int noted)
    {
        using var engine = Scene();
        engine.Rendering.NotesArrivals = drawn;

        var r = engine.CreateEntity("Figure").AddComponent<MeshRenderer>(x =>
        {
            x.Mesh = Cube;
            x.SharedMaterial = Grey;
        });

        // Counts how often the renderer appears, so noting it twice would fail as well as not
        // noting it.
        Assert.Equal(noted, engine.Rendering.Arrivals.Count(a => a == r));
    }

    [Fact]
    public void A_parked_pools_renderers_are_noted_once_before_any_spawn()
    {
        using var engine = Scene();
        engine.Rendering.NotesArrivals = true;
        var template = engine.CreateTemplate("Bill");
        var flyer = engine.CreateTemplate("Flyer", template.Transform);
        flyer.AddComponent<MeshRenderer>(x =>
        {
            x.Mesh = Cube;
            x.SharedMaterial = Grey;
        });

        engine.Pools.Park(template, 3);
        // Parking more copies of the same template must not note its renderer again: five copies
        // still leave a single arrival.
        engine.Pools.Park(template, 5);

        var noted = Assert.Single(engine.Rendering.Arrivals);
        Assert.Same(Cube, noted.Mesh);
        // Being noted does not make it a renderer to draw; it joins that list only when enabled.
        Assert.False(engine.Rendering.Renderers.Contains(noted));
    }

    private static Engine Scene()
    {
        var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "T", _ => { }));
        engine.Scenes.LoadScene(0);
        return engine;
    }
}
