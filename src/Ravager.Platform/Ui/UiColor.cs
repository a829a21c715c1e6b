using System.Numerics;

namespace Ravager.Platform.Ui;

/// <summary>Colours of the interface as red, green, blue, alpha in 0..1 (so colour tweens work on them).</summary>
public static class UiColor
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);

    /// <summary>The dark outline around bold white labels.</summary>
    public static readonly Vector4 Outline = new(0.08f, 0.08f, 0.12f, 1f);

    public static Vector4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Vector4 WithAlpha(Vector4 c, float alpha) => new(c.X, c.Y, c.Z, alpha);
}
