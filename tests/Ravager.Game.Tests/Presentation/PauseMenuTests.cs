/*
 * Drives the pause menu, its settings and controls pages, and the window shortcuts in whole
 * running games, with keys, stick and pointer scripted instead of read from hardware. Each test
 * builds a Playing, feeds it input or calls a component directly, runs a few frames so the game
 * can react, and then reads the engine's state or the labels. Tests of what is kept build two of
 * them in turn over one MemoryStore: the first is disposed before the second starts, so a value
 * can reach the second only through the store.
 */
using System.Numerics;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation;

public class PauseMenuTests
{
    [Fact]
    public void Escape_stops_game_time_and_escape_again_resumes_it()
    {
        using var t = new Playing();
        t.Tap(InputKey.Escape);
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        Assert.True(menu.IsPaused);
        // Read once the menu is already up, so the 30 frames that follow must add nothing at all;
        // the comparison has no tolerance.
        var time = t.Run.Engine.Time.Time;
        t.Run.Host.Run(30);
        Assert.Equal(time, t.Run.Engine.Time.Time);

        t.Tap(InputKey.Escape);
        t.Run.Host.Run(30);
        Assert.False(menu.IsPaused);
        Assert.True(t.Run.Engine.Time.Time > time, "game time did not run again after resuming");
    }

    [Fact]
    public void Escape_first_closes_an_open_shop_then_pauses()
    {
        using var t = new Playing();
        var shop = t.Run.Engine.FindComponent<ShopScreen>()!;
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        // With a shop open, one Escape does one thing: the first press must close the shop without
        // pausing, and only the second, with nothing left to close, brings up the menu.
        shop.Open();
        t.Tap(InputKey.Escape);
        Assert.False(shop.IsOpen);
        Assert.False(menu.IsPaused);
        t.Tap(InputKey.Escape);
        Assert.True(menu.IsPaused);
    }

    [Fact]
    public void Losing_the_window_focus_pauses()
    {
        using var t = new Playing();
        t.Run.Engine.Window.Focused = false;
        // Setting the flag does nothing by itself here; the game gets two frames in which to
        // notice it.
        t.Run.Host.Run(2);
        Assert.True(t.Run.Engine.FindComponent<PauseMenu>()!.IsPaused);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Keys_or_the_gamepad_reach_every_item_of_the_pause_menu(bool gamepad)
    {
        using var t = new Playing();
        t.Tap(InputKey.Escape);
        var seen = new HashSet<string>();
        // Four items need three steps from the top, and the loop takes six. The focus has to be on
        // QUIT after the spare steps too, or the Enter below would press another item.
        for (var i = 0; i < 6; i++)
        {
            seen.Add(t.Run.Engine.Ui.FocusedButton?.Entity.Name ?? "none");
            if (gamepad)
            {
                t.Input.GamepadConnected = true;
                t.Input.Stick = new Vector2(0f, -1f);
                t.Run.Host.Run(1);
                // Centring the stick for a frame ends the push, so the next pass counts as a new
                // one and moves the focus again.
                t.Input.Stick = Vector2.Zero;
                t.Run.Host.Run(1);
            }
            else
            {
                t.Tap(InputKey.Down);
            }
        }
        // The first argument is the superset: all four names must have been seen, and a further
        // name, such as "none", would not fail the check.
        Assert.Subset(seen, new HashSet<string> { "RESUME", "SETTINGS", "CONTROLS", "QUIT" });

        t.Tap(InputKey.Enter);
        Assert.True(t.Run.Engine.QuitRequested, "Enter on QUIT did not ask the host to close");
    }

    [Fact]
    public void Settings_are_stored_and_restored_at_the_next_start()
    {
        var store = new MemoryStore();
        using (var first = new Playing(store))
        {
            var settings = first.Run.Engine.FindComponent<GameSettings>()!;
            // The changes are relative to a default of 1: 1 − 0.3 gives the 0.7 expected below, 1
            // − 0.5 gives 0.5 and 1 − 0.2 gives 0.8. The toggles turn fullscreen on and vsync off,
            // so all five values differ from their defaults and a setting that was not stored
            // would show.
            settings.ChangeMasterVolume(-0.3f);
            settings.ChangeEffectsVolume(-0.5f);
            settings.ChangeInterfaceScale(-0.2f);
            settings.ToggleFullscreen();
            settings.ToggleVsync();
        }

        using var second = new Playing(store);
        var engine = second.Run.Engine;
        Assert.Equal(0.7f, engine.Audio.MasterVolume, 3);
        Assert.Equal(0.5f, engine.Audio.EffectsVolume, 3);
        Assert.Equal(0.8f, engine.Ui.InterfaceScale, 3);
        Assert.True(engine.Window.Fullscreen);
        Assert.False(engine.Window.Vsync);

        engine.FindComponent<GameSettings>()!.ResetToDefaults();
        Assert.Equal(1f, engine.Audio.MasterVolume);
        Assert.False(engine.Window.Fullscreen);
    }

    [Theory]
    [InlineData(1280, 720, 0.8f, "INTERFACE SIZE Up")]
    [InlineData(1280, 720, 1f, "INTERFACE SIZE Down")]
    [InlineData(1280, 720, 1.1f, "INTERFACE SIZE Up")]
    [InlineData(800, 600, 1.1f, "INTERFACE SIZE Down")]
    [InlineData(800, 600, 1f, "INTERFACE SIZE Up")]
    [InlineData(2560, 1080, 0.6f, "INTERFACE SIZE Up")]
    public void The_interface_size_button_clicked_stays_under_the_pointer(int width, int height, float from, string buttonName)
    {
        using var t = new Playing();
        var engine = t.Run.Engine;
        engine.Screen.Width = width;
        engine.Screen.Height = height;
        var settings = engine.FindComponent<GameSettings>()!;
        // The method takes a step, not a target, so the difference brings the scale to the row's
        // starting value whatever it was before.
        settings.ChangeInterfaceScale(from - engine.Ui.InterfaceScale);
        var menu = engine.FindComponent<PauseMenu>()!;
        menu.Pause();
        menu.ShowSettings();
        t.Run.Host.Run(2);
        var button = engine.Find(buttonName)!.GetComponent<Ravager.Platform.Ui.RectTransform>()!;
        // The applied scale is compared, not the chosen one, since it is what the player sees
        // change on a screen of this size.
        var before = engine.Ui.AppliedInterfaceScale;
        // Taken before the click and kept in screen pixels: this is where the pointer stays while
        // the panel is resized around it.
        var at = button.ScreenRect.Center;

        t.Input.Tap(at);
        t.Run.Host.Run(3);

        // Without this check a click that changed nothing would pass, as a button that never
        // resized never moves either.
        Assert.True(MathF.Abs(engine.Ui.AppliedInterfaceScale - before) > 0.05f, $"the size stayed at {engine.Ui.AppliedInterfaceScale} after a click on {buttonName}");
        var moved = Vector2.Distance(button.ScreenRect.Center, at);
        Assert.True(moved < 1.5f && button.ScreenRect.Contains(at), $"{buttonName} moved {moved:0.0} px from the pointer at {at} to {button.ScreenRect}");
    }

    [Fact]
    public void A_new_pause_centres_the_panel_a_size_change_moved()
    {
        using var t = new Playing();
        var engine = t.Run.Engine;
        var menu = engine.FindComponent<PauseMenu>()!;
        menu.Pause();
        menu.ShowSettings();
        t.Run.Host.Run(2);
        var frame = menu.frame;
        var centre = frame.ScreenRect.Center;
        // The button is passed along as the point to hold still, so the panel itself has to shift
        // as it shrinks by 0.3. The shift of more than 10 pixels is checked first, because
        // otherwise the return to the middle would prove nothing.
        engine.FindComponent<GameSettings>()!.ChangeInterfaceScale(-0.3f, engine.Find("INTERFACE SIZE Up")!.GetComponent<Ravager.Platform.Ui.RectTransform>());
        Assert.True(Vector2.Distance(frame.ScreenRect.Center, centre) > 10f, "the panel did not move to keep the button in place");

        menu.Resume();
        menu.Pause();
        t.Run.Host.Run(2);
        Assert.True(Vector2.Distance(frame.ScreenRect.Center, centre) < 0.5f, $"the panel stays at {frame.ScreenRect.Center}, away from the middle {centre}");
    }

    [Theory]
    // Never chosen, it follows fullscreen: off in a window, on in fullscreen.
    [InlineData("", false)]
    [InlineData("fullscreen", true)]
    [InlineData("fullscreen fullscreen", false)]
    // A choice holds in a window and in fullscreen alike.
    [InlineData("dynamic", true)]
    [InlineData("dynamic fullscreen fullscreen", true)]
    [InlineData("fullscreen dynamic", false)]
    // RESET forgets the choice, so it follows fullscreen again.
    [InlineData("dynamic reset", false)]
    [InlineData("fullscreen dynamic reset fullscreen", true)]
    public void Dynamic_resolution_follows_fullscreen_until_the_player_chooses_and_the_choice_is_kept(string presses, bool on)
    {
        var store = new MemoryStore();
        using (var first = new Playing(store))
        {
            var settings = first.Run.Engine.FindComponent<GameSettings>()!;
            // Empty entries are dropped so that "" means no press at all; kept, it would be one
            // empty word and fall through to the reset below. In "fullscreen dynamic reset
            // fullscreen" the setting goes on, off by choice, off again in a window after the
            // reset, and on with the last press, which shows that the reset also left fullscreen.
            foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                Action change = press switch
                {
                    "fullscreen" => settings.ToggleFullscreen,
                    "dynamic" => settings.ToggleDynamicResolution,
                    _ => settings.ResetToDefaults,
                };
                change();
            }
            Assert.Equal(on, first.Run.Engine.Rendering.Settings.DynamicResolution);
            Assert.Equal(on ? "ON" : "OFF", settings.dynamicResolutionText.Text);
        }

        // Whether the value was chosen or only followed fullscreen, the next start must arrive at
        // the same one.
        using var second = new Playing(store);
        Assert.Equal(on, second.Run.Engine.Rendering.Settings.DynamicResolution);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dynamic_resolution_switch_is_reached_and_pressed_with_the_keys_or_the_gamepad(bool gamepad)
    {
        using var t = new Playing();
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        t.Tap(InputKey.Escape);
        menu.ShowSettings();
        t.Run.Host.Run(2);
        const string name = "DYNAMIC RESOLUTION Toggle";
        // Stops as soon as the switch has the focus. The limit of 12 steps makes an unreachable
        // switch fail at the check below instead of looping forever.
        for (var i = 0; i < 12 && t.Run.Engine.Ui.FocusedButton?.Entity.Name != name; i++)
        {
            if (gamepad)
            {
                t.Input.GamepadConnected = true;
                t.Input.Stick = new Vector2(0f, -1f);
                t.Run.Host.Run(1);
                t.Input.Stick = Vector2.Zero;
                t.Run.Host.Run(1);
            }
            else
            {
                t.Tap(InputKey.Down);
            }
        }
        Assert.Equal(name, t.Run.Engine.Ui.FocusedButton?.Entity.Name);
        // The game is in a window and nothing was chosen yet, so the switch starts off and the
        // press has to turn it on.
        Assert.False(t.Run.Engine.Rendering.Settings.DynamicResolution);

        // A gamepad's A is Enter.
        t.Tap(InputKey.Enter);
        // The live setting and the saved choice are checked apart, since either could change
        // without the other.
        Assert.True(t.Run.Engine.Rendering.Settings.DynamicResolution);
        Assert.True(t.Run.Engine.Saved.DynamicResolution);
    }

    [Fact]
    public void The_settings_vibration_switch_and_the_hud_switch_show_and_store_one_value()
    {
        using var t = new Playing();
        var switches = new List<ToggleHaptics>();
        t.Run.Engine.FindComponents(switches, includeInactive: true);
        Assert.Equal(2, switches.Count);
        // The search order decides which is which: the HUD's switch is expected first and the
        // settings page's second. Adding another switch breaks the count above before it can mix
        // these up.
        var (hud, page) = (switches[0], switches[1]);

        // No frame runs between the press and the checks, so both switches must show the new value
        // at once, the one not pressed included.
        page.ToggleSoundNow();
        Assert.False(t.Run.Engine.Saved.HapticsOn);
        foreach (var s in switches)
        {
            Assert.False(s.hapticsOn!.Value);
            Assert.True(s.hapticsOffImage!.ActiveSelf && !s.hapticsOnImage!.ActiveSelf, $"{s.Entity.Name} still shows ON");
        }

        hud.ToggleSoundNow();
        Assert.True(t.Run.Engine.Saved.HapticsOn);
        // The page was closed while the HUD's switch was pressed, so it is opened and given a
        // frame before its images are read.
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        menu.Pause();
        menu.ShowSettings();
        t.Run.Host.Run(1);
        Assert.True(page.hapticsOnImage!.ActiveSelf && !page.hapticsOffImage!.ActiveSelf, "the settings page still shows OFF");
    }

    [Fact]
    public void The_settings_page_shows_every_value_when_first_opened()
    {
        using var t = new Playing();
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        menu.Pause();
        menu.ShowSettings();
        t.Run.Host.Run(1);
        var s = t.Run.Engine.FindComponent<GameSettings>()!;
        // The order matches the list of labels: three sizes at 100%, then fullscreen off, vsync on
        // and dynamic resolution off. Nothing was changed beforehand, so a label filled only on a
        // change would fail here.
        Assert.Equal(["100%", "100%", "100%", "OFF", "ON", "OFF"],
            new[] { s.masterVolumeText, s.effectsVolumeText, s.interfaceScaleText, s.fullscreenText, s.vsyncText, s.dynamicResolutionText }.Select(l => l!.Text));
    }

    [Fact]
    public void A_rebound_driving_key_drives_is_stored_and_comes_back_at_the_next_start_and_reset_restores_wasd()
    {
        var store = new MemoryStore();
        using (var first = new Playing(store))
        {
            var settings = first.Run.Engine.FindComponent<GameSettings>()!;
            first.Tap(InputKey.Escape);
            settings.StartRebinding(BoundAction.DriveUp);
            // Lets a frame pass between the request and the key, so that the key arrives while the
            // game is already waiting for it.
            first.Run.Host.Run(1);
            first.Tap(InputKey.I);
            Assert.Null(settings.rebinding);
            Assert.Equal("I", settings.bindingTexts[(int)BoundAction.DriveUp]!.Text);
            Assert.True(first.Run.Engine.FindComponent<PauseMenu>()!.IsPaused, "the key being bound also moved the menu");
        }

        using var second = new Playing(store);
        var input = second.Run.Engine.Input;
        Assert.Equal(InputKey.I, input.Bindings[BoundAction.DriveUp]);
        // SetKey holds the key down, unlike Tap, because the axis reads 1 only while the key is
        // held.
        second.Input.SetKey(InputKey.I, true);
        second.Run.Host.Run(2);
        Assert.Equal(1f, input.KeyboardAxes.Y);
        second.Input.SetKey(InputKey.I, false);
        second.Input.SetKey(InputKey.W, true);
        second.Run.Host.Run(2);
        Assert.Equal(0f, input.KeyboardAxes.Y);
        second.Input.SetKey(InputKey.W, false);

        second.Run.Engine.FindComponent<GameSettings>()!.ResetKeys();
        Assert.Equal(InputKey.W, input.Bindings[BoundAction.DriveUp]);
        // Resetting removes the stored binding; it does not store W as if the player had chosen
        // it.
        Assert.Null(second.Run.Engine.Saved.GetKeyBinding(BoundAction.DriveUp));
    }

    [Fact]
    public void Escape_while_a_key_is_being_bound_keeps_the_old_key_and_the_menu_open()
    {
        using var t = new Playing();
        var settings = t.Run.Engine.FindComponent<GameSettings>()!;
        var menu = t.Run.Engine.FindComponent<PauseMenu>()!;
        t.Tap(InputKey.Escape);
        // Escape has two possible meanings on this page. While a key is awaited it must only
        // cancel the wait, leaving A bound, the game paused and the controls page showing.
        menu.ShowControls();
        settings.StartRebinding(BoundAction.DriveLeft);
        t.Run.Host.Run(1);
        t.Tap(InputKey.Escape);
        Assert.Null(settings.rebinding);
        Assert.Equal(InputKey.A, t.Run.Engine.Input.Bindings[BoundAction.DriveLeft]);
        Assert.True(menu.IsPaused && menu.controlsPage!.ActiveSelf, "Escape that cancelled the binding also left the page");
    }

    [Fact]
    public void F11_toggles_fullscreen()
    {
        using var t = new Playing();
        t.Tap(InputKey.F11);
        Assert.True(t.Run.Engine.Window.Fullscreen);
        t.Tap(InputKey.F11);
        Assert.False(t.Run.Engine.Window.Fullscreen);
    }

    /// <summary>
    /// Alt+Enter as a hand presses it, frame by frame: A or E held when the frame reads the keys,
    /// a or e pressed and let go again before it, - nothing. A quick chord often lets go of Alt in
    /// the frame its Enter comes.
    /// </summary>
    [Theory]
    [InlineData("ae", true)]
    [InlineData("A e", true)]
    [InlineData("A Ae -", true)]
    [InlineData("AE -", true)]
    [InlineData("A AE A -", true)]
    [InlineData("e", false)]
    [InlineData("a - e", false)]
    public void Alt_and_Enter_toggle_fullscreen_once_however_quickly_the_chord_is_pressed(string frames, bool fullscreen)
    {
        using var t = new Playing();
        foreach (var frame in frames.Split(' '))
        {
            // Both keys are set in each frame, so a letter missing from this frame lets its key
            // go. In "A AE A -" Alt is held for three frames and Enter for the middle one, which
            // is one toggle. In "a - e" Alt is gone a whole frame before Enter comes, so nothing
            // toggles.
            t.Input.SetKey(InputKey.Alt, frame.Contains('A'));
            t.Input.SetKey(InputKey.Enter, frame.Contains('E'));
            if (frame.Contains('a'))
                t.Input.TapKey(InputKey.Alt);
            if (frame.Contains('e'))
                t.Input.TapKey(InputKey.Enter);
            t.Run.Host.Run(1);
        }
        // Everything is let go and two more frames run, so a late or second toggle would show. Two
        // toggles would end back in a window and fail the rows that expect fullscreen.
        t.Input.ReleaseAllKeys();
        t.Run.Host.Run(2);
        Assert.Equal(fullscreen, t.Run.Engine.Window.Fullscreen);
    }

    [Theory]
    [InlineData("Menu Button")]
    [InlineData("Open Map")]
    public void A_click_where_a_hub_button_sits_goes_to_the_open_shop_drawn_over_it(string button)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        using var t = new Playing(store);
        var at = t.Run.Engine.Find(button)!.GetComponent<Ravager.Platform.Ui.RectTransform>()!.ScreenRect;
        var ui = t.Run.Engine.GetSystem<Ravager.Platform.Ui.UiSystem>()!;
        // Makes sure that the point really hits the button while the shop is closed; otherwise the
        // click below could miss it for some other reason and the test would still pass.
        Assert.Equal(button, ui.HitTest(at.Center)?.Entity.Name);
        var shop = t.Run.Engine.FindComponent<ShopScreen>()!;
        shop.Open();
        t.Run.Host.Run(2);

        t.Input.Tap(at.Center);
        t.Run.Host.Run(3);

        Assert.True(shop.IsOpen);
        // Both results are checked for each row: neither the pause menu nor the map may open,
        // whichever button lies under the shop.
        Assert.False(t.Run.Engine.FindComponent<PauseMenu>()!.IsPaused);
        Assert.False(t.Run.Engine.Find("World Map Panel", includeInactive: true)!.ActiveSelf);
    }

    /// <summary>A whole game in play with scripted keys.</summary>
    private sealed class Playing : IDisposable
    {
        /// <summary>
        /// The scripted input is in place before the first frames run, so the way into play already
        /// reads it. The store may be null; one passed in stays with the caller and can be given to
        /// a later Playing.
        /// </summary>
        public Playing(IKeyValueStore? store = null)
        {
            Run = new GameRun(store, adsEnabled: false);
            Run.Engine.Input.Source = Input;
            Run.RunUntilPlaying();
        }

        public GameRun Run { get; }

        public ScriptedInputSource Input { get; } = new();

        /// <summary>
        /// Presses and lets go within one step, then runs two frames so the effect is there when
        /// the test reads it. For a key that must stay down, use Input.SetKey and run the frames
        /// yourself.
        /// </summary>
        public void Tap(InputKey key)
        {
            Input.TapKey(key);
            Run.Host.Run(2);
        }

        public void Dispose() => Run.Dispose();
    }
}
