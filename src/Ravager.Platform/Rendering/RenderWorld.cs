using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// Everything drawable in the running scenes, registered by the components while they are enabled,
/// with the scene-wide settings. After the late update it advances particles and trails; the
/// window renderer reads the lists, headless runs never draw them.
/// </summary>
public sealed partial class RenderWorld : EngineSystem
{
    private readonly Engine engine;

    internal RenderWorld(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>After gameplay's late update, before the camera rig.</summary>
    public override int Order => 900;

    public RenderSettings Settings { get; set; } = new();

    /// <summary>Every enabled renderer, in a region or not.</summary>
    public RenderList<MeshRenderer> Renderers { get; } = new();

    public RenderList<ParticleSystem> ParticleSystems { get; } = new();

    public RenderList<TrailRenderer> Trails { get; } = new();

    public RenderList<Billboard> Billboards { get; } = new();

    public RenderList<WorldText> Texts { get; } = new();

    public RenderList<DirectionalLight> Lights { get; } = new();

    /// <summary>Stills of models the interface shows, waiting for the window host to render them.</summary>
    public ModelPictures Pictures { get; } = new();

    /// <summary>The brightest enabled light, or null.</summary>
    public DirectionalLight? Sun
    {
        get
        {
            DirectionalLight? best = null;
            foreach (var l in Lights)
            {
                if (best is null || l.Intensity > best.Intensity)
                    best = l;
            }
            return best;
        }
    }

    internal void Add(MeshRenderer r)
    {
        Renderers.Add(r);
        Home(r);
        Expect(r);
    }

    internal void Remove(MeshRenderer r)
    {
        Renderers.Remove(r);
        Leave(r);
    }

    protected internal override void LateUpdate()
    {
        var dt = engine.Time.DeltaTime;
        for (var i = 0; i < ParticleSystems.Count; i++)
            ParticleSystems[i].Simulate(dt);
        var now = engine.Time.Time;
        for (var i = 0; i < Trails.Count; i++)
            Trails[i].Sample(now);
    }
}
