using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>How a material's surface is shaded.</summary>
public enum ShadingMode
{
    /// <summary>Directional light, ambient and fog; outlined.</summary>
    Lit,

    /// <summary>Flat colour with fog; outlined.</summary>
    Unlit,

    /// <summary>Blended over the scene, not outlined (locked zones, glass).</summary>
    Transparent,
}

/// <summary>
/// Named colour properties of a surface ("_BaseColor", "_OutlineColor", "_SkyTint", …). Renderers
/// share materials; asking a renderer for its own material gives it a private copy first.
/// </summary>
public sealed class Material
{
    public const string BaseColor = "_BaseColor";

    /// <summary>The outline round the shape; without it the scene's outline colour is drawn.</summary>
    public const string OutlineColor = "_OutlineColor";

    /// <summary>The colour of the side turned from the light; without it the ambient light shades it.</summary>
    public const string ShadingColor = "_SColor";

    /// <summary>The colour the surface fades to far off; without it the scene's fog colour.</summary>
    public const string VerticalFogColor = "_VerticalFogColor";

    public const string SkyTint = "_SkyTint";

    private readonly Dictionary<string, Vector4> colors = new(StringComparer.Ordinal);

    public Material(string name, Vector4 baseColor, ShadingMode mode = ShadingMode.Lit)
    {
        Name = name;
        Mode = mode;
        colors[BaseColor] = baseColor;
    }

    public string Name { get; set; }

    public ShadingMode Mode { get; set; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Vector4 Color
    {
        get => GetColor(BaseColor);
        set => SetColor(BaseColor, value);
    }

    /// <summary>Bumped on every change, so the renderer can cache what it derived.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string name) => colors.ContainsKey(name);

    /// <summary>The colour under <paramref name="name"/>; transparent black when there is none.</summary>
    public Vector4 GetColor(string name) => colors.TryGetValue(name, out var c) ? c : default;

    public bool TryGetColor(string name, out Vector4 color) => colors.TryGetValue(name, out color);

    public void SetColor(string name, Vector4 color)
    {
        colors[name] = color;
        Version++;
    }

    public IEnumerable<string> PropertyNames => colors.Keys;

    /// <summary>A copy with the same properties, named "(Instance)" like a renderer's own material.</summary>
    public Material Clone(string? name = null)
    {
        var m = new Material(name ?? Name + " (Instance)", Color, Mode);
        foreach (var (k, v) in colors)
            m.colors[k] = v;
        return m;
    }

    /// <summary>Takes every property of another material (what the editor's "copy properties" does).</summary>
    public void CopyPropertiesFrom(Material other)
    {
        colors.Clear();
        foreach (var (k, v) in other.colors)
            colors[k] = v;
        Mode = other.Mode;
        Version++;
    }

    public override string ToString() => Name;
}
