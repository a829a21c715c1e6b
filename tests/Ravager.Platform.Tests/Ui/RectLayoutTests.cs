/*
 * Checks how anchors, pivots, scale and canvas scaling turn a rectangle's settings into screen
 * pixels. Rectangles are built on a test bed of a chosen screen size, and ScreenRect is read after
 * ForceLayoutRebuild or after the host has run frames. Anchored positions count y upwards, while
 * screen rectangles count it downwards from the top, so expected values flip the sign. AssertRect
 * is shared with other UI tests.
 */
using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class RectLayoutTests
{
    /// <summary>
    /// Arguments run: screen size, anchor, pivot, position, size, expected rectangle. In the
    /// bottom-left case the pivot is 50 above the bottom, at y 720 - 50 = 670, and half the height
    /// of 40 above that gives 650; at scale 1.5 this becomes 975.
    /// </summary>
    [Theory]
    // Top-right corner, 20 units in, 200x100: at the reference size pixels equal units.
    [InlineData(1280, 720, 1, 1, 1, 1, -20, -20, 200, 100, 1060, 20, 200, 100)]
    // At 1920x1080 everything scales by 1.5.
    [InlineData(1920, 1080, 1, 1, 1, 1, -20, -20, 200, 100, 1590, 30, 300, 150)]
    // Bottom-left anchor, centre pivot.
    [InlineData(1280, 720, 0, 0, 0.5f, 0.5f, 100, 50, 100, 40, 50, 650, 100, 40)]
    [InlineData(1920, 1080, 0, 0, 0.5f, 0.5f, 100, 50, 100, 40, 75, 975, 150, 60)]
    // Centre anchor, bottom-centre pivot.
    [InlineData(1280, 720, 0.5f, 0.5f, 0.5f, 0f, 0, 0, 300, 60, 490, 300, 300, 60)]
    public void AnchorsAndPivotsPlaceTheRectangleOnScreen(int sw, int sh, float ax, float ay, float px, float py, float x, float y, float w, float h,
        float ex, float ey, float ew, float eh)
    {
        using var bed = new UiTestBed(sw, sh);
        var rect = UiFactory.Rect(bed.Engine, "R", bed.Root, new Vector2(x, y), new Vector2(w, h), new Vector2(ax, ay), new Vector2(px, py));
        bed.Engine.Ui.ForceLayoutRebuild();

        AssertRect(new UiRect(ex, ey, ew, eh), rect.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    public void Stretched_rectangle_keeps_its_inset_in_canvas_units(int sw, int sh, float scale)
    {
        using var bed = new UiTestBed(sw, sh);
        var rect = UiFactory.Rect(bed.Engine, "R", bed.Root, Vector2.Zero, Vector2.Zero);
        // The inset is in canvas units: at 1920x1080 it is 15 pixels a side, leaving 1890 by 1050.
        rect.Stretch(10f);
        bed.Engine.Ui.ForceLayoutRebuild();

        AssertRect(new UiRect(10 * scale, 10 * scale, sw - (20 * scale), sh - (20 * scale)), rect.ScreenRect);
    }

    [Fact]
    public void Match_blends_width_and_height_on_a_wide_screen()
    {
        var canvas = new UiCanvas { MatchWidthOrHeight = 0.5f };
        // Twice as wide, same height: halfway in log space between 2 and 1.
        Assert.Equal(MathF.Sqrt(2f), canvas.ScaleFactor(2560, 720), 4);
        canvas.MatchWidthOrHeight = 1f;
        // At 1 only the height counts, and 720 equals the reference height.
        Assert.Equal(1f, canvas.ScaleFactor(2560, 720), 4);
    }

    [Fact]
    public void Scale_grows_children_about_the_pivot()
    {
        using var bed = new UiTestBed();
        var parent = UiFactory.Rect(bed.Engine, "P", bed.Root, Vector2.Zero, new Vector2(200, 100));
        var child = UiFactory.Rect(bed.Engine, "C", parent.Transform, Vector2.Zero, new Vector2(50, 50));
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        bed.Engine.Ui.ForceLayoutRebuild();

        // The centre stays at 640, 360 while 200x100 doubles, so the left edge is 640 - 200 = 440.
        // The child inherits the scale: 50 becomes 100.
        AssertRect(new UiRect(440, 260, 400, 200), parent.ScreenRect);
        AssertRect(new UiRect(590, 310, 100, 100), child.ScreenRect);
    }

    [Fact]
    public void Anchored_position_tween_moves_the_rectangle()
    {
        using var bed = new UiTestBed();
        var rect = UiFactory.Rect(bed.Engine, "R", bed.Root, Vector2.Zero, new Vector2(100, 100));
        bed.Engine.Tweens.AnchorPosY(rect, 200f, 0.5f);
        bed.Host.RunSeconds(0.6f);

        Assert.Equal(200f, rect.AnchoredPosition.Y, 3);
        // No forced rebuild here: the frames that ran the tween also updated the layout. Moving up
        // lowers the screen y, and half the height of 100 is taken off to reach the top edge.
        Assert.Equal(360 - 200 - 50, rect.ScreenRect.Y, 2);
    }

    [Fact]
    public void Screen_position_puts_the_pivot_on_a_pixel_under_any_parent()
    {
        using var bed = new UiTestBed(1920, 1080);
        var parent = UiFactory.Rect(bed.Engine, "P", bed.Root, new Vector2(100, -50), new Vector2(400, 400), new Vector2(0f, 1f));
        var marker = UiFactory.Rect(bed.Engine, "M", parent.Transform, Vector2.Zero, new Vector2(40, 40));
        bed.Engine.Ui.ForceLayoutRebuild();

        marker.SetScreenPosition(new Vector2(300, 900));
        bed.Engine.Ui.ForceLayoutRebuild();

        // The marker's pivot is its centre, so the centre must land on the requested pixel in
        // spite of the 1.5 scale and the offset parent.
        Assert.Equal(300f, marker.ScreenRect.Center.X, 2);
        Assert.Equal(900f, marker.ScreenRect.Center.Y, 2);
    }

    [Fact]
    public void Forced_rebuild_shows_changes_within_the_frame()
    {
        using var bed = new UiTestBed();
        var rect = UiFactory.Rect(bed.Engine, "R", bed.Root, Vector2.Zero, new Vector2(100, 100));
        bed.Host.Step();
        rect.SizeDelta = new Vector2(300, 100);
        // Still the old width: ScreenRect keeps the last layout until the next rebuild.
        Assert.Equal(100f, rect.ScreenRect.Width);

        bed.Engine.Ui.ForceLayoutRebuild();

        Assert.Equal(300f, rect.ScreenRect.Width);
    }

    [Fact]
    public void Position_in_another_rectangle_measures_from_its_pivot()
    {
        using var bed = new UiTestBed();
        var view = UiFactory.Rect(bed.Engine, "View", bed.Root, Vector2.Zero, new Vector2(400, 300));
        var content = UiFactory.Rect(bed.Engine, "Content", view.Transform, new Vector2(0, -100), new Vector2(400, 2000), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var island = UiFactory.Rect(bed.Engine, "Island", content.Transform, new Vector2(50, -900), new Vector2(80, 80), new Vector2(0.5f, 1f));
        bed.Engine.Ui.ForceLayoutRebuild();

        // The view's pivot is its centre, 150 below its top; the content's pivot is 100 below that top.
        Assert.Equal(new Vector2(0, 50), content.PositionIn(view));
        // Starts from the content's pivot at 0, 50 and adds the island's own 50, -900, which
        // counts from that same top-centre point.
        Assert.Equal(new Vector2(50, -850), island.PositionIn(view));
    }

    /// <summary>
    /// Compares to 2 decimals, which absorbs float rounding from scaling.
    /// </summary>
    internal static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
