using System.Globalization;
using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>Colours are four floats (red, green, blue, alpha) in 0..1, so tweens can animate them.</summary>
public static class Colors
{
    public static readonly Vector4 White = new(1, 1, 1, 1);
    public static readonly Vector4 Black = new(0, 0, 0, 1);
    public static readonly Vector4 Clear = new(0, 0, 0, 0);

    public static Vector4 Rgb(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public static Vector4 Hex(string hex)
    {
        var s = hex.AsSpan().TrimStart('#');
        var v = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return s.Length == 8
            ? Rgb((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : Rgb((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, MathUtil.Clamp01(t));

    public static Vector4 WithAlpha(Vector4 c, float a) => new(c.X, c.Y, c.Z, a);

    /// <summary>Packs to RGBA bytes (red in the lowest byte), as the GPU reads them.</summary>
    public static uint Pack(Vector4 c)
    {
        static uint B(float v) => (uint)(MathUtil.Clamp01(v) * 255f + 0.5f);
        return B(c.X) | (B(c.Y) << 8) | (B(c.Z) << 16) | (B(c.W) << 24);
    }
}
