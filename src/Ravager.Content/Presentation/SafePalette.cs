using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// Colours told apart with deuteranopia, protanopia and tritanopia alike (blue, orange, yellow and
/// their kin instead of red against green), for the colour-vision mode; each also differs in lightness.
/// </summary>
public static class SafePalette
{
    public static readonly Vector4 Blue = UiColor.FromBytes(0, 114, 178);
    public static readonly Vector4 SkyBlue = UiColor.FromBytes(86, 180, 233);
    public static readonly Vector4 Orange = UiColor.FromBytes(230, 159, 0);
    public static readonly Vector4 Yellow = UiColor.FromBytes(240, 228, 66);
    public static readonly Vector4 Vermillion = UiColor.FromBytes(213, 94, 0);
    public static readonly Vector4 Purple = UiColor.FromBytes(204, 121, 167);
}
