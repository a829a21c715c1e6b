namespace Ravager.Platform.Raylib.Rendering;

/// <summary>What the last frame cost the GPU side, for the F3 overlay and the benchmark.</summary>
public sealed class FrameStats
{
    public int DrawCalls { get; internal set; }

    public int InstancesDrawn { get; internal set; }

    public int RenderersCulled { get; internal set; }

    /// <summary>Regions passed over whole, none of their renderers looked at one by one.</summary>
    public int RegionsCulled { get; internal set; }

    public int Triangles { get; internal set; }

    public int Particles { get; internal set; }

    /// <summary>The share of the window's height (and width) the scene was drawn at.</summary>
    public float RenderScale { get; internal set; } = 1f;

    internal void Reset()
    {
        DrawCalls = 0;
        InstancesDrawn = 0;
        RenderersCulled = 0;
        RegionsCulled = 0;
        Triangles = 0;
        Particles = 0;
    }
}
