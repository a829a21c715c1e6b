using System.Numerics;

namespace Ravager.Platform.Ui;

/// <summary>
/// A coloured or pictured rectangle with rounded corners and an optional outline, able to show part
/// of itself by <see cref="FillAmount"/> (gauges, progress bars, meters, radial timers).
/// </summary>
public sealed class UiImage : UiGraphic
{
    public UiSprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units; half the shorter side draws a circle or pill.</summary>
    public float CornerRadius { get; set; }

    public float OutlineWidth { get; set; }

    public Vector4 OutlineColor { get; set; } = UiColor.Outline;

    public bool PreserveAspect { get; set; }

    public UiFillMethod FillMethod { get; set; } = UiFillMethod.None;

    /// <summary>See <see cref="UiFillMethod"/> for what each origin means per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool FillClockwise { get; set; } = true;

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    [Scenes.EditorField]
    private float fillAmount = 1f;

    /// <summary>
    /// The visible part of <paramref name="screenRect"/> (pixels, origin top left) for a horizontal or
    /// vertical fill; the whole rectangle otherwise. <paramref name="uv"/> is the matching part of the sprite.
    /// </summary>
    public UiRect FilledRect(UiRect screenRect, out UiRect uv)
    {
        var f = fillAmount;
        uv = new UiRect(0f, 0f, 1f, 1f);
        switch (FillMethod)
        {
            case UiFillMethod.Horizontal:
            {
                var w = screenRect.Width * f;
                var fromRight = FillOrigin == 1;
                uv = new UiRect(fromRight ? 1f - f : 0f, 0f, f, 1f);
                return new UiRect(fromRight ? screenRect.XMax - w : screenRect.X, screenRect.Y, w, screenRect.Height);
            }
            case UiFillMethod.Vertical:
            {
                var h = screenRect.Height * f;
                var fromTop = FillOrigin == 1;
                uv = new UiRect(0f, fromTop ? 0f : 1f - f, 1f, f);
                return new UiRect(screenRect.X, fromTop ? screenRect.Y : screenRect.YMax - h, screenRect.Width, h);
            }
            default:
                return screenRect;
        }
    }

    /// <summary>
    /// Start and end of a radial fill in screen degrees (0 points right, 90 down, growing clockwise on
    /// screen). The sweep is 360 × fill amount, negative when counter-clockwise.
    /// </summary>
    public (float StartDegrees, float EndDegrees) RadialSweep()
    {
        var start = (FillOrigin & 3) switch
        {
            0 => 90f,
            1 => 0f,
            2 => 270f,
            _ => 180f,
        };
        var sweep = 360f * fillAmount * (FillClockwise ? 1f : -1f);
        return (start, start + sweep);
    }
}
