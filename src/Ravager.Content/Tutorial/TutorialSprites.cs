using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Content.Tutorial;

/// <summary>The tutorial's pointer arrows: a fat yellow arrow with a dark rim, one per direction.</summary>
public static class TutorialSprites
{
    // Before the sprites: static fields start in the order they are written.
    private static readonly Vector4 Fill = new(1f, 0.8f, 0.15f, 1f);
    private static readonly Vector4 Rim = new(0.08f, 0.08f, 0.12f, 1f);

    public static readonly UiSprite Down = UiSprite.Generate("Arrow Down", 64, 64, (u, v) => Arrow(u, v));
    public static readonly UiSprite Up = UiSprite.Generate("Arrow Up", 64, 64, (u, v) => Arrow(u, 1f - v));
    public static readonly UiSprite Left = UiSprite.Generate("Arrow Left", 64, 64, (u, v) => Arrow(v, 1f - u));

    /// <summary>An arrow pointing down the image (rows run from the top): a shaft above a head, rimmed.</summary>
    private static Vector4 Arrow(float u, float v)
    {
        var x = MathF.Abs(u - 0.5f);
        var fill = (v > 0.06f && v < 0.52f && x < 0.15f) || (v > 0.46f && v < 0.92f && x < 0.92f - v);
        if (fill)
            return Fill;
        var rim = (v < 0.56f && x < 0.21f) || (v > 0.4f && v < 0.99f && x < 1.01f - v);
        return rim ? Rim : Vector4.Zero;
    }
}
