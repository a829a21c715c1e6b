/*
 * Drives an on-screen joystick with scripted pointer, key and gamepad input and checks the axes it
 * gives. Each test builds its own UI test bed, puts a joystick under the bed's root, sets the
 * script's state and then runs frames with Flush, Step or Run, because the joystick is read only
 * after the frames have taken the input in. The tests also cover who gets the input when a menu is
 * open, and what a component reads during the physics step.
 */
using System.Numerics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Ui;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Input;

public class JoystickTests
{
    /// <summary>
    /// A pointer position in screen pixels, where y grows downwards: dragging by a negative dy
    /// gives a positive vertical axis.
    /// </summary>
    private static readonly Vector2 Start = new(300, 500);

    /// <summary>
    /// The drag is divided by the range of 90 and cut to length 1, so 45 gives 0.5 and 300 gives 1.
    /// A drag of (-90, 90) is about 127 long, so it is scaled back to (-0.7071, -0.7071) and keeps
    /// its direction. A drag of (5, 5) is only about 0.08 of the range and falls in the dead zone,
    /// which gives zero on both axes.
    /// </summary>
    [Theory]
    [InlineData(45, 0, 0.5f, 0f)]
    [InlineData(0, -90, 0f, 1f)]
    [InlineData(-90, 90, -0.7071f, -0.7071f)]
    [InlineData(300, 0, 1f, 0f)]
    [InlineData(5, 5, 0f, 0f)]
    public void Drag_gives_axes_with_dead_zone_and_clamp(float dx, float dy, float h, float v)
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root, 90f);
        joystick.UseKeyboard = false;

        bed.Script.Press(Start);
        bed.Script.DragTo(Start + new Vector2(dx, dy), 4);
        bed.Flush();

        Assert.True(joystick.IsDragging);
        Assert.Equal(h, joystick.Horizontal, 3);
        Assert.Equal(v, joystick.Vertical, 3);
    }

    [Fact]
    public void Base_appears_under_the_press_and_the_knob_follows_within_its_range()
    {
        using var bed = new UiTestBed(1920, 1080);
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root, 90f);
        var ring = joystick.Background!;
        var group = ring.Entity.GetComponent<UiGroup>()!;
        // The group's alpha hides the base while nobody drags; it must be 0 here for the later
        // change to 1 to mean anything.
        Assert.Equal(0f, group.Alpha);

        bed.Script.Press(Start);
        bed.Script.DragTo(Start + new Vector2(1000, 0), 3);
        bed.Flush();

        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Start.X, ring.ScreenRect.Center.X, 1);
        Assert.Equal(Start.Y, ring.ScreenRect.Center.Y, 1);
        // The knob stops at the rim: 90 units at 1.5 pixels per unit.
        Assert.Equal(Start.X + 135f, joystick.Handle!.ScreenRect.Center.X, 1);
        // A drag of 1000 pixels is far beyond the rim, yet the axis stops at 1 just as the knob
        // does.
        Assert.Equal(1f, joystick.Horizontal, 3);

        bed.Script.Release();
        bed.Flush();
        // Letting go must clear all three together: the drag, the direction and the base's alpha.
        // A direction left over would keep driving with no finger down.
        Assert.False(joystick.IsDragging);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.Equal(0f, group.Alpha);
    }

    /// <summary>
    /// Opposite keys cancel, and two keys at right angles give a diagonal of length 1, not 1.414. A
    /// stick at (0.1, 0.1) is about 0.14 long and counts as idle, while (0.5, -0.5) passes through
    /// unscaled. A key held along with the stick still gives no more than 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { InputKey.W }, 0f, 0f, 0f, 1f)]
    [InlineData(new[] { InputKey.Left }, 0f, 0f, -1f, 0f)]
    [InlineData(new[] { InputKey.W, InputKey.D }, 0f, 0f, 0.7071f, 0.7071f)]
    [InlineData(new[] { InputKey.S, InputKey.W }, 0f, 0f, 0f, 0f)]
    [InlineData(new InputKey[0], 0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(new InputKey[0], 0.1f, 0.1f, 0f, 0f)]
    [InlineData(new[] { InputKey.D }, 0.6f, 0f, 1f, 0f)]
    public void Keys_and_stick_feed_the_same_axes(InputKey[] keys, float sx, float sy, float h, float v)
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root);
        foreach (var k in keys)
            bed.Script.SetKey(k, true);
        bed.Script.GamepadConnected = true;
        bed.Script.Stick = new Vector2(sx, sy);
        bed.Host.Step();

        Assert.Equal(h, joystick.Horizontal, 3);
        Assert.Equal(v, joystick.Vertical, 3);
        // The small margin is for float rounding on diagonals, whose length need not come out as
        // exactly 1.
        Assert.True(joystick.Direction.Length() <= 1.0001f);
    }

    /// <summary>Over a menu that lets driving through, S and the stick drive and the arrows and Tab move the focus; over any other menu they all move the focus.</summary>
    [Theory]
    [InlineData(true, InputKey.S, false, 1f, false)]
    [InlineData(true, InputKey.Down, false, 0f, true)]
    [InlineData(true, InputKey.Tab, false, 0f, true)]
    [InlineData(true, null, true, 1f, false)]
    [InlineData(false, InputKey.S, false, 0f, true)]
    [InlineData(false, null, true, 0f, true)]
    public void A_menu_over_play_leaves_the_driving_keys_and_the_stick_to_driving(bool drivingThrough, InputKey? key, bool stickDown, float drives, bool focusMoves)
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root);
        var menu = bed.Engine.CreateEntity("Menu", bed.Root);
        menu.AddComponent<RectTransform>();
        menu.AddComponent<UiNavigationScope>().LetsDrivingThrough = drivingThrough;
        var top = UiFactory.Button(bed.Engine, "Top", menu.Transform, "TOP", new Vector2(0f, 100f), new Vector2(200f, 60f), Vector4.One);
        UiFactory.Button(bed.Engine, "Bottom", menu.Transform, "BOTTOM", new Vector2(0f, -100f), new Vector2(200f, 60f), Vector4.One);
        // One frame with no input lets the scope give the focus to the top button, which is the
        // starting point that the last assertion compares with.
        bed.Host.Step();
        Assert.Equal(top, bed.Engine.Ui.FocusedButton);

        if (key is { } k)
            bed.Script.SetKey(k, true);
        bed.Script.GamepadConnected = true;
        bed.Script.Stick = stickDown ? new Vector2(0f, -1f) : Vector2.Zero;
        bed.Host.Step();

        // Down is negative on the vertical axis, so the sign is turned to let the rows state
        // downward driving as 1.
        Assert.Equal(drives, -joystick.Vertical, 3);
        Assert.Equal(focusMoves, bed.Engine.Ui.FocusedButton != top);
    }

    [Fact]
    public void Keyboard_can_be_switched_off()
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root);
        joystick.UseKeyboard = false;
        bed.Script.SetKey(InputKey.W, true);
        bed.Host.Step();
        Assert.Equal(0f, joystick.Vertical);
    }

    /// <summary>Reads the joystick where driving does, in the physics step.</summary>
    private sealed class AxisReader : Component
    {
        public Joystick? Joystick;
        /// <summary>
        /// Starts as NaN, which equals neither 0 nor 1, so a physics step that never ran fails the
        /// assertion instead of passing as an idle joystick.
        /// </summary>
        public float LastVertical = float.NaN;

        protected internal override void OnPhysicsStep() => LastVertical = Joystick!.Vertical;
    }

    [Fact]
    public void Physics_step_sees_the_input_of_its_own_frame()
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root);
        var reader = bed.Engine.CreateEntity("Driver").AddComponent<AxisReader>(r => r.Joystick = joystick);
        bed.Host.Run(3);
        Assert.Equal(0f, reader.LastVertical);

        bed.Script.SetKey(InputKey.Up, true);
        // Clears the reading of the first run, so the value checked below must come from a physics
        // step that ran after the key went down.
        reader.LastVertical = float.NaN;
        bed.Host.Run(3);

        Assert.Equal(1f, reader.LastVertical);
    }

    [Fact]
    public void Scripted_steering_drives_the_joystick_through_the_pointer()
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root, 90f);
        joystick.UseKeyboard = false;

        // The range given to the script matches the joystick's own 90, so the direction asked for
        // comes back as the axes: half of 90 upwards reads as 0.5.
        bed.Script.Steer(Start, new Vector2(0f, 0.5f), 90f);
        bed.Flush();
        Assert.Equal(0.5f, joystick.Vertical, 3);

        // Steers again without a release. The same press carries on, so the vertical axis must
        // fall back to 0 and the pointer must still be held at the end.
        bed.Script.Steer(Start, new Vector2(-1f, 0f), 90f);
        bed.Flush();
        Assert.Equal(-1f, joystick.Horizontal, 3);
        Assert.Equal(0f, joystick.Vertical, 3);
        Assert.True(bed.Engine.Input.PointerHeld);
    }

    [Fact]
    public void Fixed_joystick_only_takes_presses_on_its_base()
    {
        using var bed = new UiTestBed();
        var joystick = UiFactory.Joystick(bed.Engine, bed.Root, 90f);
        // With following off the base stays where it was laid out, and with hiding off it shows at
        // rest, so a press has a fixed target to hit or miss.
        joystick.FollowPointer = false;
        joystick.HideWhenIdle = false;
        bed.Host.Step();
        var centre = joystick.Background!.ScreenRect.Center;

        bed.Script.Press(new Vector2(100, 100));
        bed.Flush();
        Assert.False(joystick.IsDragging);
        // The missed press has to end first, so that the next one counts as a new press.
        bed.Script.Release();
        bed.Flush();

        bed.Script.Press(centre + new Vector2(20, 0));
        // The axis is measured from the centre of the base and not from the press: 45 / 90 gives
        // 0.5, where the 25 pixels moved since the press would give about 0.28.
        bed.Script.MoveTo(centre + new Vector2(45, 0));
        bed.Flush();
        Assert.True(joystick.IsDragging);
        Assert.Equal(0.5f, joystick.Horizontal, 3);
    }
}
