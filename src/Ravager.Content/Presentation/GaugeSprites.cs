using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>The fuel gauge's level marker: a white wedge with a dark rim, its tip at the left, pointing into the gauge.</summary>
public static class GaugeSprites
{
    private static readonly Vector4 Ink = new(0.08f, 0.08f, 0.12f, 1f);

    public static UiSprite Marker { get; } = UiSprite.Generate("Fuel Marker", 48, 48, (u, v) =>
    {
        // The wedge widens from the tip at the left edge to its full height at the right.
        var half = u * 0.46f;
        var dy = MathF.Abs(v - 0.5f);
        if (u > 0.12f && u < 0.9f && dy < half - 0.07f)
            return Vector4.One;
        return u < 0.98f && dy < half ? Ink : Vector4.Zero;
    });
}
