using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>Distance fog: none before <see cref="Start"/>, full at <see cref="End"/>.</summary>
public sealed class Fog
{
    public bool Enabled { get; set; } = true;

    public Vector4 Color { get; set; } = Colors.Rgb(196, 222, 240);

    public float Start { get; set; } = 40f;

    public float End { get; set; } = 140f;

    /// <summary>0 at or before start, 1 at or beyond end.</summary>
    public float Amount(float distance) => Enabled ? MathUtil.InverseLerp(Start, End, distance) : 0f;
}

/// <summary>Scene-wide look: ambient light, fog, sky, outlines.</summary>
public sealed class RenderSettings
{
    /// <summary>Ambient from above (sky) and from below (ground bounce); surfaces blend by their normal.</summary>
    public Vector4 AmbientSky { get; set; } = Colors.Rgb(128, 136, 156);

    public Vector4 AmbientGround { get; set; } = Colors.Rgb(92, 86, 80);

    public Fog Fog { get; } = new();

    /// <summary>The sky dome's material: "_SkyTint" tints it, "_HorizonColor" and "_ZenithColor" shape the gradient.</summary>
    public Material Skybox { get; set; } = DefaultSky();

    /// <summary>Dark edges round the silhouettes of shapes, where what lies behind is further away.</summary>
    public bool OutlinesEnabled { get; set; } = true;

    /// <summary>The outline of every material that has no outline colour of its own.</summary>
    public Vector4 OutlineColor { get; set; } = DefaultOutlineColor;

    /// <summary>The game's dark outline, near black with a touch of violet.</summary>
    public static readonly Vector4 DefaultOutlineColor = Colors.Rgb(25, 22, 34);

    /// <summary>Outline thickness in pixels at 720 lines; scaled with the window height.</summary>
    public float OutlineWidth { get; set; } = 1.5f;

    /// <summary>
    /// Share of the window's resolution the scene is drawn at, 0.25..1 (the UI stays sharp). Below 1
    /// a weak machine trades sharpness for frame time: drawing costs by the pixel.
    /// </summary>
    public float RenderScale
    {
        get => renderScale;
        set => renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, 1f) : 1f;
    }

    public const float MinRenderScale = 0.25f;

    private float renderScale = 1f;

    /// <summary>
    /// The window host lowers the scene's scale when frames run long and raises it again when they
    /// are short (see <see cref="ResolutionController"/>); <see cref="RenderScale"/> is then the sharpest it goes.
    /// </summary>
    public bool DynamicResolution { get; set; }

    /// <summary>Darkness of blob shadows, 0..1.</summary>
    public float BlobShadowStrength { get; set; } = 0.45f;

    public static Material DefaultSky()
    {
        var m = new Material("Sky", Colors.White, ShadingMode.Unlit);
        m.SetColor(Material.SkyTint, Colors.White);
        m.SetColor("_HorizonColor", Colors.Rgb(214, 236, 250));
        m.SetColor("_ZenithColor", Colors.Rgb(92, 160, 230));
        m.SetColor("_GroundColor", Colors.Rgb(120, 130, 120));
        return m;
    }
}
