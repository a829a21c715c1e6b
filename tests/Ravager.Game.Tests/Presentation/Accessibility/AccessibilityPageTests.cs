/*
 * Plays a running game through its pause menu: into SETTINGS, on to the accessibility page,
 * through three settings and back out. The constructor replaces the engine's input with a scripted
 * source, then runs until play begins. FocusOn moves the focus with Press, Confirm presses the
 * focused button, and the results are read from the engine's saved values. The gamepad case uses
 * the stick for moving the focus; opening, confirming and leaving are key taps in both cases.
 */
using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Input;

namespace Ravager.Game.Tests.Presentation.Accessibility;

/// <summary>The accessibility page, reached from SETTINGS with keys or a gamepad alone.</summary>
public sealed class AccessibilityPageTests : IDisposable
{
    private readonly GameRun run = new(adsEnabled: false);
    private readonly ScriptedInputSource input = new();
    private bool gamepad;

    public AccessibilityPageTests()
    {
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
    }

    public void Dispose() => run.Dispose();

    private string Focused => run.Engine.Ui.FocusedButton?.Entity.Name ?? "none";

    private void Press(InputKey key, Vector2 stick)
    {
        // Both branches take two frames. The stick is pushed for one and centred for the next, so
        // that the following call is a new push and not a held one.
        if (gamepad)
        {
            input.GamepadConnected = true;
            input.Stick = stick;
            run.Host.Run(1);
            input.Stick = Vector2.Zero;
            run.Host.Run(1);
        }
        else
        {
            input.TapKey(key);
            run.Host.Run(2);
        }
    }

    private void Confirm()
    {
        input.TapKey(InputKey.Enter);
        run.Host.Run(2);
    }

    /// <summary>Moves down (and right along a row) until <paramref name="name"/> has the focus; every name passed on the way.</summary>
    private HashSet<string> FocusOn(string name)
    {
        var seen = new HashSet<string>();
        // The limit of 24 moves ends the search for a name that cannot be reached; the assertion
        // below then fails with the path taken.
        for (var i = 0; i < 24 && Focused != name; i++)
        {
            var before = Focused;
            seen.Add(before);
            Press(InputKey.Down, new Vector2(0f, -1f));
            // An unchanged focus means there is nothing further down, so the search goes on along
            // the row to the right.
            if (Focused == before)
                Press(InputKey.Right, new Vector2(1f, 0f));
        }
        seen.Add(Focused);
        Assert.True(Focused == name, $"the focus never reached {name}; it went through {string.Join(", ", seen)}");
        return seen;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_or_the_gamepad_open_the_page_from_settings_change_a_setting_and_come_back(bool pad)
    {
        gamepad = pad;
        var menu = run.Engine.FindComponent<PauseMenu>()!;
        input.TapKey(InputKey.Escape);
        run.Host.Run(2);
        FocusOn("SETTINGS");
        Confirm();
        Assert.True(menu.settingsPage.ActiveSelf, "SETTINGS did not open");

        // ACCESSIBILITY sits between RESET and BACK on the bottom row.
        FocusOn("Back");
        // FocusOn goes only down and right, so this step left is made by hand; it also proves that
        // the page's button is directly beside Back.
        Press(InputKey.Left, new Vector2(-1f, 0f));
        Assert.Equal("Accessibility", Focused);
        Confirm();
        Assert.True(menu.accessibilityPage.ActiveSelf, "ACCESSIBILITY did not open");

        FocusOn("SHAKE & FLASHES Toggle");
        Confirm();
        Assert.Equal(MotionEffects.Reduced, run.Engine.Saved.MotionEffects);
        FocusOn("COLOUR VISION Toggle");
        Confirm();
        Assert.True(run.Engine.Saved.ColourVision, "Enter on COLOUR VISION did not switch the mode on");
        FocusOn("CAPTIONS Toggle");
        Confirm();
        Assert.False(run.Engine.Saved.Captions, "Enter on CAPTIONS did not switch them off");

        input.TapKey(InputKey.Escape);
        run.Host.Run(2);
        // Escape must close one level only: SETTINGS is open again and the game is still paused.
        Assert.True(menu.settingsPage.ActiveSelf && menu.IsPaused, "Escape on the accessibility page did not go back to SETTINGS");
    }
}
