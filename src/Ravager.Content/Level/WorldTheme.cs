using System.Numerics;

namespace Ravager.Content.Level;

/// <summary>
/// The look of one world: its colours (red, green, blue, alpha) for ground, hub pad, props, water,
/// fog and sky, the marks on its ground, what grows on it and the colour of the trunks.
/// </summary>
public sealed record WorldTheme(string Name, Vector4 Ground, Vector4 Hub, Vector4 Accent, Vector4 Water, Vector4 Fog, Vector4 SkyTint, Vector4 Horizon)
{
    public GroundPattern Pattern { get; init; }

    public Flora Flora { get; init; }

    public Vector4 Trunk { get; init; } = Rgb(0x8B5A35);

    public static Vector4 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
