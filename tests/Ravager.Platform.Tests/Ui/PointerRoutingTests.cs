/*
 * Checks which UI element a pointer press goes to, and whether the game still sees that press. A
 * test scripts input on the bed, runs Host.Step or Flush to deliver it, and compares the click
 * callbacks and the flags on Engine.Input. Those flags are read after one step, while the pointer
 * is still down; clicks are read once the release has been delivered.
 */
using System.Numerics;
using Ravager.Platform.Input;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>
    /// Middle of the 1280x720 test screen, where an element with position zero and the default
    /// anchor lies.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void Tap_on_a_button_clicks_it_and_hides_the_press_from_the_game()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        UiFactory.Button(bed.Engine, "Buy", bed.Root, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root);

        bed.Script.Press(Centre);
        bed.Host.Step();
        // PointerPressed stays true even over a button, so game code that must ignore UI presses
        // has to test PointerPressedOutsideUi.
        Assert.True(bed.Engine.Input.PointerPressed);
        Assert.True(bed.Engine.Input.PointerOverUi);
        Assert.False(bed.Engine.Input.PointerPressedOutsideUi);
        // The joystick must not take a press that the button received.
        Assert.False(joystick.IsDragging);

        bed.Script.Release();
        bed.Flush();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Tap_outside_buttons_reaches_the_game()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        UiFactory.Button(bed.Engine, "Buy", bed.Root, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);

        // The button covers x 540 to 740 and y 320 to 400, so this point misses it.
        bed.Script.Press(new Vector2(100, 100));
        bed.Host.Step();

        Assert.True(bed.Engine.Input.PointerPressedOutsideUi);
        bed.Script.Release();
        bed.Flush();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Disabled_button_takes_the_press_but_never_clicks()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var button = UiFactory.Button(bed.Engine, "Buy", bed.Root, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);
        button.Interactable = false;

        bed.Script.Press(Centre);
        bed.Host.Step();
        // A disabled button still blocks the press; otherwise the tap would fall through to the
        // game.
        Assert.True(bed.Engine.Input.PointerOverUi);
        Assert.False(button.IsPressed);
        bed.Script.Release();
        bed.Flush();

        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledTint, button.Entity.GetComponent<UiImage>()!.Tint);
        // Calling Click directly is held back by Interactable as well.
        button.Click();
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressed_button_shows_its_tint_and_releasing_off_it_cancels()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var button = UiFactory.Button(bed.Engine, "Buy", bed.Root, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);
        var image = button.Entity.GetComponent<UiImage>()!;

        bed.Script.Press(Centre);
        bed.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, image.Tint);

        // The pointer has left the button before the release, and that cancels the click.
        bed.Script.MoveTo(new Vector2(50, 50));
        bed.Script.Release();
        bed.Flush();

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalTint, image.Tint);
    }

    [Fact]
    public void The_last_drawn_of_overlapping_buttons_gets_the_click()
    {
        using var bed = new UiTestBed();
        var hits = new List<string>();
        UiFactory.Button(bed.Engine, "Under", bed.Root, "A", Vector2.Zero, new Vector2(300, 100), UiColor.White, () => hits.Add("under"));
        UiFactory.Button(bed.Engine, "Over", bed.Root, "B", Vector2.Zero, new Vector2(100, 100), UiColor.White, () => hits.Add("over"));

        bed.Tap(Centre);
        // At x 760 the tap is off the upper button (590 to 690) but on the lower one (490 to 790).
        bed.Tap(Centre + new Vector2(120, 0));

        Assert.Equal(["over", "under"], hits);
    }

    [Fact]
    public void Higher_canvas_sort_order_is_hit_first()
    {
        using var bed = new UiTestBed();
        var hits = new List<string>();
        var overlay = UiFactory.Canvas(bed.Engine, "Overlay", sortOrder: 5);
        UiFactory.Button(bed.Engine, "Popup", overlay.Transform, "OK", Vector2.Zero, new Vector2(100, 100), UiColor.White, () => hits.Add("popup"));
        // Created after the popup, so creation order alone would favour it; the canvas sort order
        // of 5 must win.
        UiFactory.Button(bed.Engine, "Hud", bed.Root, "HUD", Vector2.Zero, new Vector2(100, 100), UiColor.White, () => hits.Add("hud"));

        bed.Tap(Centre);

        Assert.Equal(["popup"], hits);
    }

    /// <summary>
    /// Switching off Interactable stops the click but still covers the game. Switching off
    /// BlocksRaycasts makes the press pass through, so the button gets no click though it is
    /// interactable.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0, true)]
    [InlineData(true, false, 0, false)]
    public void Groups_switch_off_clicks_or_let_the_pointer_through(bool interactable, bool blocksRaycasts, int expectedClicks, bool overUi)
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var panel = UiFactory.Rect(bed.Engine, "Panel", bed.Root, Vector2.Zero, new Vector2(400, 400));
        panel.Entity.AddComponent<UiGroup>(g =>
        {
            g.Interactable = interactable;
            g.BlocksRaycasts = blocksRaycasts;
        });
        UiFactory.Button(bed.Engine, "Buy", panel.Transform, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);

        bed.Script.Press(Centre);
        bed.Host.Step();
        Assert.Equal(overUi, bed.Engine.Input.PointerOverUi);
        bed.Script.Release();
        bed.Flush();

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void Inactive_buttons_are_not_hit()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        var button = UiFactory.Button(bed.Engine, "Buy", bed.Root, "BUY", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);
        button.Entity.SetActive(false);

        bed.Tap(Centre);

        Assert.Equal(0, clicks);
        // Null also shows that the canvas root does not count as a hit by itself.
        Assert.Null(bed.Engine.Ui.HitTest(Centre));
    }

    [Fact]
    public void Five_clicks_each_within_one_frame_click_a_button_five_times()
    {
        using var bed = new UiTestBed();
        var clicks = 0;
        UiFactory.Button(bed.Engine, "Sound", bed.Root, "SOUND", Vector2.Zero, new Vector2(200, 80), UiColor.White, () => clicks++);

        for (var i = 0; i < 5; i++)
        {
            // Press and release arrive in the same frame, so code that only compares the held
            // state between frames would miss the click.
            bed.Script.ClickWithinFrame(Centre);
            bed.Flush();
        }

        Assert.Equal(5, clicks);
    }
}
