/*
 * Checks how a partly filled image is cut down: the visible rectangle and sprite area from
 * FilledRect, the angles from RadialSweep, and the limits on FillAmount. Those tests use a bare
 * UiImage with no engine. The last one needs a test bed, because its fill tween advances as the
 * host runs frames.
 */
using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class FillTests
{
    /// <summary>
    /// Spans x 100 to 300 and y 50 to 90, with y growing downwards.
    /// </summary>
    private static readonly UiRect Bar = new(100, 50, 200, 40);

    /// <summary>
    /// Origin 0 is left or bottom, 1 is right or top. A quarter of the height is 10, so a bottom
    /// fill starts at 50 + 40 - 10 = 80.
    /// </summary>
    [Theory]
    [InlineData(UiFillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 40)]
    [InlineData(UiFillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 40)]
    [InlineData(UiFillMethod.Vertical, 0, 0.25f, 100, 80, 200, 10)]
    [InlineData(UiFillMethod.Vertical, 1, 0.25f, 100, 50, 200, 10)]
    [InlineData(UiFillMethod.Horizontal, 0, 1f, 100, 50, 200, 40)]
    [InlineData(UiFillMethod.Horizontal, 0, 0f, 100, 50, 0, 40)]
    [InlineData(UiFillMethod.None, 0, 0.25f, 100, 50, 200, 40)]
    public void Linear_fills_show_the_part_near_their_origin(UiFillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = new UiImage { FillMethod = method, FillOrigin = origin, FillAmount = amount };

        var shown = image.FilledRect(Bar, out var uv);

        RectLayoutTests.AssertRect(new UiRect(x, y, w, h), shown);
        if (method != UiFillMethod.None)
            Assert.Equal(amount, method == UiFillMethod.Horizontal ? uv.Width : uv.Height, 4);
    }

    [Fact]
    public void Vertical_fill_from_the_bottom_shows_the_bottom_of_the_sprite()
    {
        var image = new UiImage { FillMethod = UiFillMethod.Vertical, FillOrigin = 0, FillAmount = 0.3f };
        image.FilledRect(Bar, out var uv);
        // Sprite y also runs downwards, so the bottom 0.3 covers 0.7 to 1.
        Assert.Equal(0.7f, uv.Y, 4);
        Assert.Equal(1f, uv.YMax, 4);
    }

    /// <summary>
    /// The end is the start plus or minus 360 × amount and isn't wrapped: 270 + 360 = 630
    /// clockwise, 180 - 90 = 90 the other way.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0.25f, 90f, 180f)]
    [InlineData(1, true, 0.5f, 0f, 180f)]
    [InlineData(2, true, 1f, 270f, 630f)]
    [InlineData(3, false, 0.25f, 180f, 90f)]
    public void Radial_fill_sweeps_from_its_origin(int origin, bool clockwise, float amount, float start, float end)
    {
        var image = new UiImage { FillMethod = UiFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        var (s, e) = image.RadialSweep();

        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(0.4f, 0.4f)]
    public void Fill_amount_stays_within_zero_and_one(float set, float expected)
    {
        var image = new UiImage { FillAmount = set };
        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void Fill_tween_reaches_its_target_and_is_killed_by_the_image()
    {
        using var bed = new UiTestBed();
        var image = UiFactory.Panel(bed.Engine, "Bar", bed.Root, Vector2.Zero, new Vector2(200, 20), UiColor.White);
        image.FillMethod = UiFillMethod.Horizontal;
        image.FillAmount = 1f;

        bed.Engine.Tweens.Fill(image, 0.2f, 0.1f);
        bed.Host.RunSeconds(0.2f);
        Assert.Equal(0.2f, image.FillAmount, 4);

        bed.Engine.Tweens.Fill(image, 1f, 1f);
        bed.Host.RunSeconds(0.1f);
        Assert.Equal(1, bed.Engine.Tweens.Kill(image));
        var stopped = image.FillAmount;
        bed.Host.RunSeconds(0.5f);
        Assert.Equal(stopped, image.FillAmount);
        // Shows that the tween had moved but not finished; without it, a fill that never left 0.2
        // would pass.
        Assert.InRange(stopped, 0.21f, 0.99f);
    }
}
