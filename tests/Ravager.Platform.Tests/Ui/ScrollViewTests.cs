/*
 * Checks scrolling by drag and by wheel, how clamped and elastic content behave at the edges, and
 * how a button inside the content shares the pointer with the view. Build sets up the same
 * viewport, content and button for the tests; they then feed input through the bed and read the
 * content's AnchoredPosition. Its y is the scroll distance, 0 at the top and 1000 - 300 = 700 at
 * the bottom.
 */
using System.Numerics;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 400x300 viewport in the screen centre over a 400x1000 content column anchored to its top.</summary>
    private static (UiScrollView View, RectTransform Content, UiButton Item) Build(UiTestBed bed, UiScrollMovement movement, Action? onItem = null)
    {
        var viewport = UiFactory.Panel(bed.Engine, "Viewport", bed.Root, Vector2.Zero, new Vector2(400, 300), UiColor.Black, 0f);
        var content = UiFactory.Rect(bed.Engine, "Content", viewport.Transform, Vector2.Zero, new Vector2(400, 1000), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var item = UiFactory.Button(bed.Engine, "Item", content.Transform, "ITEM", new Vector2(0, -200), new Vector2(300, 80), UiColor.White, onItem, new Vector2(0.5f, 1f));
        var view = viewport.Entity.AddComponent<UiScrollView>(s =>
        {
            s.Content = content;
            s.Movement = movement;
            // With inertia off the content stops where the drag ends, so positions can be
            // predicted.
            s.Inertia = false;
        });
        // Lays the scene out once, since tests read screen rectangles and send input straight
        // afterwards.
        bed.Host.Step();
        return (view, content, item);
    }

    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Dragging_up_moves_the_content_up_by_the_same_distance()
    {
        using var bed = new UiTestBed();
        var (_, content, _) = Build(bed, UiScrollMovement.Clamped);

        bed.Drag(Centre, Centre - new Vector2(0, 150));

        // The first 10 pixels only decide that the press is a drag.
        Assert.InRange(content.AnchoredPosition.Y, 135f, 150f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    /// <summary>
    /// Dragging 2000 up overshoots and stops at 700; dragging down from the top has nowhere to go
    /// and stays at 0.
    /// </summary>
    [Theory]
    [InlineData(-2000f, 700f)]
    [InlineData(400f, 0f)]
    public void Clamped_content_stops_at_its_edges(float dragDown, float expectedY)
    {
        using var bed = new UiTestBed();
        var (_, content, _) = Build(bed, UiScrollMovement.Clamped);

        bed.Drag(Centre, Centre + new Vector2(0, dragDown), 20);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
        var viewport = bed.Engine.Find("Viewport")!.GetComponent<RectTransform>()!;
        Assert.True(content.ScreenRect.Y <= viewport.ScreenRect.Y + 0.01f);
        Assert.True(content.ScreenRect.YMax >= viewport.ScreenRect.YMax - 0.01f);
    }

    [Fact]
    public void Elastic_content_springs_back_after_an_over_pull()
    {
        using var bed = new UiTestBed();
        var (_, content, _) = Build(bed, UiScrollMovement.Elastic);

        bed.Script.Press(Centre);
        bed.Script.DragTo(Centre + new Vector2(0, 200), 10);
        // The pointer is still held here, so the over-pull can be seen before the release lets the
        // content spring back.
        bed.Flush();
        Assert.True(content.AnchoredPosition.Y < -50f, $"pulled to {content.AnchoredPosition.Y}");

        bed.Script.Release();
        bed.Flush();
        bed.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Switched_off_axis_does_not_scroll()
    {
        using var bed = new UiTestBed();
        var (view, content, _) = Build(bed, UiScrollMovement.Unrestricted);
        // Unrestricted movement has no edge that could hide a stray scroll, so 0 proves that the
        // axis is off.
        view.Vertical = false;

        bed.Drag(Centre, Centre - new Vector2(0, 150));
        bed.Script.Scroll(-3f);
        bed.Flush();

        Assert.Equal(0f, content.AnchoredPosition.Y);
    }

    [Fact]
    public void Wheel_scrolls_the_view_under_the_pointer()
    {
        using var bed = new UiTestBed();
        var (view, content, _) = Build(bed, UiScrollMovement.Clamped);
        // Just hovers; the wheel needs no press to find its view.
        bed.Script.MoveTo(Centre);
        bed.Script.Scroll(-2f);
        bed.Flush();

        Assert.Equal(2f * view.WheelSensitivity, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_instead_of_clicking()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var (_, content, item) = Build(bed, UiScrollMovement.Clamped, () => clicks++);
        var onItem = item.Entity.GetComponent<RectTransform>()!.ScreenRect.Center;

        bed.Drag(onItem, onItem - new Vector2(0, 100));

        Assert.Equal(0, clicks);
        // The drag is 100 pixels, less the first few that decide it is a drag.
        Assert.True(content.AnchoredPosition.Y > 80f);
        // The rectangle is read again because the button has moved with the content; its old
        // centre now misses it.
        bed.Tap(item.Entity.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Content_outside_the_viewport_cannot_be_hit()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var (_, content, item) = Build(bed, UiScrollMovement.Unrestricted, () => clicks++);
        // Lifts the item to about y 10, still on the screen but above the viewport, whose top is
        // at 360 - 150 = 210.
        content.AnchoredPosition = new Vector2(0, 400);
        bed.Host.Step();
        var itemCentre = item.Entity.GetComponent<RectTransform>()!.ScreenRect.Center;
        Assert.True(itemCentre.Y < 210f);

        bed.Tap(itemCentre);

        Assert.Equal(0, clicks);
    }
}
