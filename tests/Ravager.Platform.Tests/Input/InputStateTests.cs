/*
 * Drives the engine's input state with a scripted source, one frame at a time. The script is
 * filled first, and each host step then turns it into held state plus press and release edges that
 * last a single frame. Because the edges vanish at the next step, every test asserts between
 * steps, and the order of steps and asserts matters.
 */
using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_edges_last_one_frame()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);

        script.SetKey(InputKey.Escape, true);
        host.Step();
        Assert.True(engine.Input.GetKeyDown(InputKey.Escape));
        // Back follows the press edge of Escape and not its held state: one frame later GetKey is
        // still true while BackPressed is false.
        Assert.True(engine.Input.BackPressed);
        host.Step();
        Assert.True(engine.Input.GetKey(InputKey.Escape));
        Assert.False(engine.Input.BackPressed);
        script.SetKey(InputKey.Escape, false);
        host.Step();
        Assert.True(engine.Input.GetKeyUp(InputKey.Escape));
    }

    [Fact]
    public void Pointer_press_move_and_release_arrive_frame_by_frame()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);
        // The three pointer events are queued together but used up one per frame, so each of the
        // steps below sees exactly one of them.
        script.Press(new Vector2(10, 20));
        script.MoveTo(new Vector2(40, 60));
        script.Release();

        host.Step();
        Assert.True(engine.Input.PointerPressed);
        Assert.True(engine.Input.PointerHeld);
        host.Step();
        Assert.False(engine.Input.PointerPressed);
        // The delta is the movement since the previous frame: (40, 60) - (10, 20) = (30, 40).
        Assert.Equal(new Vector2(30, 40), engine.Input.PointerDelta);
        host.Step();
        Assert.True(engine.Input.PointerReleased);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(new Vector2(40, 60), engine.Input.PointerPosition);
    }

    [Fact]
    public void Without_a_source_there_is_no_input()
    {
        using var engine = new Engine();
        // No source is assigned here; stepping must still work and leave the input neutral.
        new HeadlessHost(engine).Run(2);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, engine.Input.KeyboardAxes);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_is_down_for_one_frame_and_up_in_the_next()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);

        // Press and release both happen before the next step. Sampling only the final key state
        // would miss the tap, so it has to be spread out: down in the first frame, up in the
        // second, nothing in the third.
        script.TapKey(InputKey.F3);
        host.Step();
        Assert.True(engine.Input.GetKeyDown(InputKey.F3), "the tap was lost");
        Assert.True(engine.Input.GetKey(InputKey.F3));
        host.Step();
        Assert.True(engine.Input.GetKeyUp(InputKey.F3));
        host.Step();
        Assert.False(engine.Input.GetKey(InputKey.F3) || engine.Input.GetKeyUp(InputKey.F3));
    }

    [Fact]
    public void A_click_that_came_and_went_between_two_frames_presses_then_releases()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);

        // The pointer's version of a tap: the press shows in one frame, at the click's position,
        // and the release in the next.
        script.ClickWithinFrame(new Vector2(10, 20));
        host.Step();
        Assert.True(engine.Input.PointerPressed, "the click was lost");
        Assert.Equal(new Vector2(10, 20), engine.Input.PointerPosition);
        host.Step();
        Assert.True(engine.Input.PointerReleased);
        host.Step();
        Assert.False(engine.Input.PointerHeld || engine.Input.PointerReleased);
    }
}
