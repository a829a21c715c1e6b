using System.Numerics;

namespace Ravager.Content.Level;

/// <summary>The colours of one world (red, green, blue, alpha): ground, hub pad, props, water, fog and sky.</summary>
public sealed record WorldTheme(string Name, Vector4 Ground, Vector4 Hub, Vector4 Accent, Vector4 Water, Vector4 Fog, Vector4 SkyTint, Vector4 Horizon)
{
    public static Vector4 Rgb(int hex) => new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, 1f);
}
