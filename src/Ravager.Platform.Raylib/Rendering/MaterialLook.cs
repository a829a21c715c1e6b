using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// The colours a mesh's first material gives its draw beside its tints: its outline, the colour of
/// its side turned from the light, and the colour it fades to far off. Each is packed, or absent
/// where the scene's own is drawn. Meshes whose materials differ in them batch apart, so every
/// batch draws with one of each as uniforms and the instances stay as small as they are.
/// </summary>
internal readonly record struct MaterialLook(uint? Outline, uint? Shade, uint? Fog)
{
    public static MaterialLook Of(Material m) =>
        new(Packed(m, Material.OutlineColor), Packed(m, Material.ShadingColor), Packed(m, Material.VerticalFogColor));

    public Vector4 OutlineOr(Vector4 scene) => Outline is { } c ? Unpack(c) : scene;

    /// <summary>The shaded side's colour; transparent where the ambient light shades it.</summary>
    public Vector4 ShadeOrAmbient => Shade is { } c ? Unpack(c) : Vector4.Zero;

    public Vector4 FogOr(Vector4 scene) => Fog is { } c ? Unpack(c) : scene;

    private static uint? Packed(Material m, string name) => m.TryGetColor(name, out var c) ? Colors.Pack(c) : null;

    private static Vector4 Unpack(uint c) =>
        new((c & 0xFF) / 255f, ((c >> 8) & 0xFF) / 255f, ((c >> 16) & 0xFF) / 255f, (c >> 24) / 255f);
}
