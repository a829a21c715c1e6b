using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>The drawn pictures of the screen-edge pointers: a round badge with a tip toward the right, a house, a warning sign.</summary>
public static class PointerSprites
{
    private static readonly Vector4 Ink = new(0.08f, 0.08f, 0.12f, 1f);

    /// <summary>A disc with a tip at its right (angle 0), so turning it about its centre aims the tip.</summary>
    public static UiSprite Arrow(Vector4 fill) => UiSprite.Generate("Pointer Arrow", 96, 96, (u, v) =>
    {
        var p = new Vector2(u - 0.5f, v - 0.5f);
        var disc = p.Length();
        // The tip: a triangle from the disc's edge out to the sprite's right edge.
        var tipHalf = (0.48f - p.X) * 0.9f;
        var inTip = p.X > 0.2f && p.X < 0.48f && MathF.Abs(p.Y) < tipHalf;
        var inTipOutline = p.X > 0.17f && p.X < 0.5f && MathF.Abs(p.Y) < tipHalf + 0.04f;
        if (disc < 0.3f || inTip)
            return fill;
        return disc < 0.34f || inTipOutline ? Ink : Vector4.Zero;
    });

    /// <summary>A white house: a roof over a square with a door.</summary>
    public static UiSprite Home { get; } = UiSprite.Generate("Home Icon", 64, 64, (u, v) =>
    {
        var white = new Vector4(1f, 1f, 1f, 1f);
        // Rows run from the top: the roof is the upper part.
        var roof = v > 0.12f && v < 0.5f && MathF.Abs(u - 0.5f) < (v - 0.12f) * 1.15f;
        var walls = v >= 0.48f && v < 0.9f && u > 0.22f && u < 0.78f;
        var door = v > 0.64f && u > 0.43f && u < 0.57f;
        return (roof || walls) && !door ? white : Vector4.Zero;
    });

    /// <summary>The colour-vision mode's danger: a hazard triangle with its exclamation mark, both in ink, on the yellow badge.</summary>
    public static UiSprite Hazard { get; } = UiSprite.Generate("Hazard Icon", 64, 64, (u, v) =>
    {
        // Rows run from the top: the apex is at the top, the base near the bottom.
        var half = (v - 0.06f) * 0.6f;
        var x = MathF.Abs(u - 0.5f);
        var inside = v > 0.06f && v < 0.9f && x < half;
        var innerHalf = (v - 0.24f) * 0.6f;
        var hollow = v > 0.24f && v < 0.8f && x < innerHalf - 0.05f;
        var bar = x < 0.045f && v > 0.38f && v < 0.64f;
        var dot = new Vector2(u - 0.5f, v - 0.71f).Length() < 0.045f;
        return (inside && !hollow) || bar || dot ? Ink : Vector4.Zero;
    });

    /// <summary>An exclamation mark, white on the badge.</summary>
    public static UiSprite Warning { get; } = UiSprite.Generate("Warning Icon", 64, 64, (u, v) =>
    {
        var white = new Vector4(1f, 1f, 1f, 1f);
        var bar = MathF.Abs(u - 0.5f) < 0.09f - ((v - 0.15f) * 0.06f) && v > 0.15f && v < 0.64f;
        var dot = new Vector2(u - 0.5f, v - 0.8f).Length() < 0.09f;
        return bar || dot ? white : Vector4.Zero;
    });
}
