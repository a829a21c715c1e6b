/*
 * Builds the pause menu's entities and components in code and returns the parts that other code
 * needs. Build makes a canvas, a dimming cover and a frame, then fills the frame with four pages
 * laid over one another, of which the main page alone is left active. The page methods create
 * buttons and hand back value labels; Build then creates the settings components and the PauseMenu
 * with those labels and pages. Buttons need the components and the components need the labels, so
 * the click handlers go through a shared Owners object that Build fills afterwards. The small
 * helpers at the end place one row or button each, by a height given as a fraction of the page.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Presentation;

/// <summary>
/// The pause menu over everything: RESUME, SETTINGS (volumes, interface size, fullscreen, vsync,
/// dynamic resolution, vibration, language, reset, and ACCESSIBILITY: shake and flashes, colour vision, captions), CONTROLS (how to drive, and the keys to drive and open the menu with) and QUIT; a MENU button under the HUD's
/// switches opens it with the mouse. Keys and a gamepad move through every page.
/// </summary>
public static class PauseScreenBuilder
{
    public const int SortOrder = 60;

    public const string ButtonCanvasName = "Pause Button";

    /// <summary>
    /// The pages stretch over this frame, so their row heights are fractions of 660: a step of 0.08
    /// is 52.8 units. Changing the size moves the rows but not the fixed button sizes.
    /// </summary>
    private static readonly Vector2 FrameSize = new(620f, 660f);
    private static readonly Vector2 WideButton = new(420f, 80f);

    /// <summary>A settings row's buttons, short enough that nine rows keep a gap between them.</summary>
    private static readonly Vector2 StepButton = new(60f, 44f);
    /// <summary>
    /// Centred at 175, this spans 58 to 292 from the middle, about the same as a stepper's two
    /// buttons (60 to 290), so both kinds of row form one column.
    /// </summary>
    private static readonly Vector2 ToggleButton = new(234f, 44f);

    /// <summary>RESET and BACK under the settings rows.</summary>
    private static readonly Vector2 SettingsFooterButton = new(220f, 64f);

    /// <summary>The menus Escape closes before it pauses.</summary>
    public sealed record Menus(ShopScreen Shop, WeaponsScreen? Weapons, DailyEventsScreen Dailies, Entity MapPanel, GarageScreen? Garage);

    /// <summary>The pause menu, and the hub's menus as one (which the music ducks under).</summary>
    public sealed record Built(PauseMenu Menu, HubMenus HubMenus);

    /// <summary>
    /// Weapons and garage may be null and are passed on as they are. A null hapticsOn leaves the
    /// vibration row out.
    /// </summary>
    public static Built Build(Engine engine, Menus menus, BoolScriptableData? hapticsOn = null)
    {
        // The components below go on the canvas and not on the screen or a page, so hiding either
        // of those does not deactivate them.
        var canvas = UiBuilder.Canvas(engine, "Pause Menu", SortOrder);
        var hub = canvas.AddComponent<HubMenus>(h =>
        {
            h.shop = menus.Shop;
            h.weapons = menus.Weapons;
            h.dailies = menus.Dailies;
            h.mapPanel = menus.MapPanel;
            h.garage = menus.Garage;
        });
        // An alpha of 190 out of 255, about 75%, keeps the game dimly visible behind the menu.
        var screen = UiBuilder.Cover(engine, "Pause Screen", canvas, UiColor.FromBytes(8, 10, 20, 190)).Entity;
        screen.AddComponent<UiNavigationScope>();
        var frame = UiBuilder.Image(engine, "Frame", screen, UiBuilder.Panel, 28f);
        frame.OutlineWidth = 4f;
        frame.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);
        frame.Rect!.KeepInside = true;

        // Empty until the components below are made. The pages only capture it, so no button may
        // be clicked before Build has set all three properties.
        var owners = new Owners();
        var main = MainPage(engine, frame.Entity, owners);
        var (settingsPage, labels) = SettingsPage(engine, frame.Entity, owners, hapticsOn);
        var (controlsPage, keys) = ControlsPage(engine, frame.Entity, owners);
        var (accessibilityPage, access) = AccessibilityPage(engine, frame.Entity, owners);
        owners.Accessibility = canvas.AddComponent<AccessibilitySettings>(a =>
        {
            a.progress = engine.Saved;
            a.motionEffectsText = access.MotionEffects;
            a.colourVisionText = access.ColourVision;
            a.captionsText = access.Captions;
        });
        owners.Settings = canvas.AddComponent<GameSettings>(s =>
        {
            s.progress = engine.Saved;
            s.masterVolumeText = labels.MasterVolume;
            s.effectsVolumeText = labels.EffectsVolume;
            s.musicVolumeText = labels.MusicVolume;
            s.interfaceScaleText = labels.InterfaceScale;
            s.menuFrame = frame.Rect!;
            s.fullscreenText = labels.Fullscreen;
            s.vsyncText = labels.Vsync;
            s.dynamicResolutionText = labels.DynamicResolution;
            s.bindingTexts = keys;
        });
        // Made after the pages and the hub menus because it takes them all. Setting owners.Menu
        // here is what makes the pages' navigation buttons work.
        var menu = owners.Menu = canvas.AddComponent<PauseMenu>(m =>
        {
            m.screen = screen;
            m.mainPage = main;
            m.settingsPage = settingsPage;
            m.controlsPage = controlsPage;
            m.accessibilityPage = accessibilityPage;
            m.frame = frame.Rect!;
            // The pause menu knows the shop, map and other hub menus only through this callback.
            m.closeOpenMenu.Add(hub.CloseOpenMenu);
        });

        // The MENU button sits with the HUD, under the shop and the other menus that open over it.
        var buttonCanvas = UiBuilder.Canvas(engine, ButtonCanvasName, HudBuilder.SortOrder + 1);
        // Takes menu.Pause directly and not through Owners, so this has to stay after the menu's
        // creation.
        var open = UiBuilder.Button(engine, "Menu Button", buttonCanvas, "menu.open", UiBuilder.Panel, menu.Pause);
        // Anchors and pivot are all the top right corner, so the offset runs from the screen's
        // corner to the button's own: it ends 24 units from the right edge and starts 168 below
        // the top.
        open.Entity.GetComponent<RectTransform>()!.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -168f), new Vector2(230f, 60f));
        open.Entity.GetComponentInChildren<UiText>()!.FontSize = 24f;
        return new Built(menu, hub);
    }

    /// <summary>
    /// The menu and the settings are made once their pages and labels exist, so they are handed
    /// those as they are created; the pages' buttons reach them through this.
    /// </summary>
    private sealed class Owners
    {
        /// <summary>
        /// The null! on these properties silences the compiler and gives no value: a handler that
        /// runs before Build assigns them would throw.
        /// </summary>
        public PauseMenu Menu { get; set; } = null!;

        public GameSettings Settings { get; set; } = null!;

        public AccessibilitySettings Accessibility { get; set; } = null!;
    }

    /// <summary>The value labels of the accessibility page.</summary>
    private sealed record AccessibilityLabels(UiText MotionEffects, UiText ColourVision, UiText Captions);

    /// <summary>The value labels of the settings page.</summary>
    private sealed record SettingsLabels(UiText MasterVolume, UiText EffectsVolume, UiText MusicVolume, UiText InterfaceScale, UiText Fullscreen, UiText Vsync, UiText DynamicResolution);

    private static Entity MainPage(Engine engine, Entity frame, Owners owners)
    {
        var page = Page(engine, frame, "Main Page", "pause.title");
        // The handlers must stay lambdas, which read owners.Menu at the click. Passing
        // owners.Menu.Resume itself would read the property now, while it is still null, and
        // throw.
        Button(engine, page, "pause.resume", 0.68f, UiBuilder.Go, () => owners.Menu.Resume());
        Button(engine, page, "pause.settings", 0.52f, UiBuilder.Accent, () => owners.Menu.ShowSettings());
        Button(engine, page, "pause.controls", 0.36f, UiBuilder.Accent, () => owners.Menu.ShowControls());
        Button(engine, page, "pause.quit", 0.2f, UiBuilder.Stop, () => owners.Menu.Quit());
        Hint(engine, page, "pause.hint", 0.07f);
        return page;
    }

    /// <summary>
    /// The labels returned are those GameSettings writes to. The vibration and language rows are
    /// not among them: ToggleHaptics handles the one, and a text id set on the label the other.
    /// </summary>
    private static (Entity Page, SettingsLabels Labels) SettingsPage(Engine engine, Entity frame, Owners owners, BoolScriptableData? hapticsOn)
    {
        var page = Page(engine, frame, "Settings Page", "settings.title");
        // Row 0 is at 0.82 and row 8 at 0.18 of the height. Rows are 52.8 units apart and 44 high,
        // which leaves 8.8 between them; row 8 ends about 12 above the footer, so a tenth row
        // would not fit.
        static float Row(int i) => 0.82f - (i * 0.08f);
        // The record's arguments are all UiText and matched by position, so two swapped rows would
        // still compile and show each other's values.
        var labels = new SettingsLabels(
            Stepper(engine, page, "settings.master_volume", Row(0), (by, _) => owners.Settings.ChangeMasterVolume(by)),
            Stepper(engine, page, "settings.effects_volume", Row(1), (by, _) => owners.Settings.ChangeEffectsVolume(by)),
            Stepper(engine, page, "settings.music_volume", Row(2), (by, _) => owners.Settings.ChangeMusicVolume(by)),
            Stepper(engine, page, "settings.interface_size", Row(3), (by, pressed) => owners.Settings.ChangeInterfaceScale(by, pressed)),
            Toggle(engine, page, "settings.fullscreen", Row(4), () => owners.Settings.ToggleFullscreen()),
            Toggle(engine, page, "settings.vsync", Row(5), () => owners.Settings.ToggleVsync()),
            Toggle(engine, page, "settings.dynamic_resolution", Row(6), () => owners.Settings.ToggleDynamicResolution()));
        // Without haptics row 7 stays blank; the language row keeps its place at row 8.
        if (hapticsOn is not null)
            Vibration(engine, page, hapticsOn, Row(7));
        // The button reads the language in use in its own words, so it changes as the page does.
        Toggle(engine, page, "settings.language", Row(8), () => owners.Settings.NextLanguage()).SetText(TextTable.NameId);
        var reset = UiBuilder.Button(engine, "Reset", page, "settings.reset", UiBuilder.Panel, () => owners.Settings.ResetToDefaults());
        // The three footer buttons share a height and differ in width: they span -290 to -130,
        // -120 to 80 and 90 to 260 from the middle, with gaps of 10. Widening one means moving its
        // neighbours.
        reset.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.08f), new Vector2(-210f, 0f), SettingsFooterButton with { X = 160f });
        // The footer's narrowest button: RESET is a longer word in most languages.
        reset.Entity.GetComponentInChildren<UiText>()!.MinFontSize = 18f;
        var access = UiBuilder.Button(engine, "Accessibility", page, "settings.accessibility", UiBuilder.Accent, () => owners.Menu.ShowAccessibility());
        access.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.08f), new Vector2(-20f, 0f), SettingsFooterButton with { X = 200f });
        var accessLabel = access.Entity.GetComponentInChildren<UiText>()!;
        accessLabel.FontSize = 24f;
        accessLabel.MinFontSize = 14f;
        var back = UiBuilder.Button(engine, "Back", page, "common.back", UiBuilder.Go, () => owners.Menu.Back());
        // Straight under the toggles' column, so Left from BACK goes along its row and not up to the row above.
        back.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.08f), new Vector2(175f, 0f), SettingsFooterButton with { X = 170f });
        // Hidden last, since the label lookups above do not ask for inactive children.
        page.SetActive(false);
        return (page, labels);
    }

    /// <summary>How much the camera shakes and things flash, the colour-vision mode and the warnings' captions, opened from SETTINGS.</summary>
    private static (Entity Page, AccessibilityLabels Labels) AccessibilityPage(Engine engine, Entity frame, Owners owners)
    {
        var page = Page(engine, frame, "Accessibility Page", "settings.accessibility");
        var labels = new AccessibilityLabels(
            Toggle(engine, page, "access.motion", 0.76f, () => owners.Accessibility.CycleMotionEffects()),
            Toggle(engine, page, "access.colour_vision", 0.56f, () => owners.Accessibility.ToggleColourVision()),
            Toggle(engine, page, "access.captions", 0.36f, () => owners.Accessibility.ToggleCaptions()));
        // Each hint is centred 0.095, or 62.7 units, under its toggle. That leaves about 6 units
        // to the toggle above and 12 to the one below, so it reads as part of the upper row.
        Hint(engine, page, "access.motion_hint", 0.665f, 22f, 70f);
        Hint(engine, page, "access.colour_vision_hint", 0.465f, 22f, 70f);
        Hint(engine, page, "access.captions_hint", 0.265f, 22f, 70f);
        // The settings, accessibility and controls pages all call the same Back; PauseMenu decides
        // which page that leads to.
        var back = UiBuilder.Button(engine, "Back", page, "common.back", UiBuilder.Go, () => owners.Menu.Back());
        back.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.11f), Vector2.Zero, new Vector2(220f, 72f));
        page.SetActive(false);
        return (page, labels);
    }

    private static (Entity Page, UiText[] Keys) ControlsPage(Engine engine, Entity frame, Owners owners)
    {
        var page = Page(engine, frame, "Controls Page", "controls.title");
        Hint(engine, page, "controls.hint_drive", 0.8f, 24f);
        Hint(engine, page, "controls.hint_keys", 0.74f, 24f);
        (BoundAction Action, string Name)[] rows =
        [
            (BoundAction.DriveUp, "controls.drive_up"), (BoundAction.DriveLeft, "controls.drive_left"), (BoundAction.DriveDown, "controls.drive_down"),
            (BoundAction.DriveRight, "controls.drive_right"), (BoundAction.Pause, "controls.menu"),
        ];
        // Sized by the number of bindable actions and indexed by the action's enum value, not by
        // row order. An action without a row here would leave a null in its slot.
        var keys = new UiText[KeyBindings.Actions.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            // A copy for each pass: the lambda would otherwise capture the loop's single i, which
            // is 5 by the time of a click and past the end of rows.
            var action = rows[i].Action;
            keys[(int)action] = Toggle(engine, page, rows[i].Name, 0.64f - (i * 0.095f), () => owners.Settings.StartRebinding(action));
        }
        var reset = UiBuilder.Button(engine, "Reset Keys", page, "controls.reset_keys", UiBuilder.Panel, () => owners.Settings.ResetKeys());
        reset.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.3f, 0.1f), Vector2.Zero, new Vector2(240f, 72f));
        var back = UiBuilder.Button(engine, "Back", page, "common.back", UiBuilder.Go, () => owners.Menu.Back());
        back.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.7f, 0.1f), Vector2.Zero, new Vector2(220f, 72f));
        page.SetActive(false);
        return (page, keys);
    }

    /// <summary>
    /// The title fills 17 to 87 units below the top edge. The highest settings row starts about 97
    /// below it, so a row much above 0.82 would run into the title.
    /// </summary>
    private static Entity Page(Engine engine, Entity frame, string name, string title)
    {
        var page = UiBuilder.Rect(engine, name, frame);
        page.Stretch();
        UiBuilder.Label(engine, "Title", page.Entity, title, 54f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(560f, 70f));
        return page.Entity;
    }

    /// <summary>
    /// y is the button's centre as a fraction of the page's height, 0 at the bottom and 1 at the
    /// top, as in the other row helpers.
    /// </summary>
    private static void Button(Engine engine, Entity page, string text, float y, Vector4 colour, Action onClick) =>
        UiBuilder.Button(engine, UiBuilder.NameOf(text), page, text, colour, onClick).Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, y), Vector2.Zero, WideButton);

    /// <summary>
    /// The width of 580 leaves 20 units on either side of the frame. A hint that wraps needs a
    /// larger height than the default.
    /// </summary>
    private static void Hint(Engine engine, Entity page, string text, float y, float size = 24f, float height = 40f)
    {
        var label = UiBuilder.Label(engine, "Hint", page, text, size);
        label.Bold = false;
        label.Rect!.Place(new Vector2(0.5f, y), Vector2.Zero, new Vector2(580f, height));
    }

    /// <summary>A row "NAME  [-] value [+]"; returns the value label. The change is told which button was pressed.</summary>
    private static UiText Stepper(Engine engine, Entity page, string name, float y, Action<float, RectTransform> change)
    {
        Caption(engine, page, name, y);
        // Starts empty; the caller passes the returned label to the component that writes the
        // value.
        var value = UiBuilder.Label(engine, UiBuilder.NameOf(name) + " Value", page, "", 30f);
        value.Color = UiBuilder.Accent;
        // Declared before the buttons because each handler passes its own button's rectangle,
        // which does not exist until the button does. The lambdas read the variables at the click,
        // when both are set.
        RectTransform down = null!, up = null!;
        down = UiBuilder.Button(engine, UiBuilder.NameOf(name) + " Down", page, "-", UiBuilder.Accent, () => change(-GameSettings.Step, down)).Entity.GetComponent<RectTransform>()!;
        down.Place(new Vector2(0.5f, y), new Vector2(90f, 0f), StepButton);
        up = UiBuilder.Button(engine, UiBuilder.NameOf(name) + " Up", page, "+", UiBuilder.Accent, () => change(GameSettings.Step, up)).Entity.GetComponent<RectTransform>()!;
        up.Place(new Vector2(0.5f, y), new Vector2(260f, 0f), StepButton);
        // Centred between the buttons at 90 and 260. It spans 125 to 225, which leaves 5 units to
        // each of them.
        value.Rect!.Place(new Vector2(0.5f, y), new Vector2(175f, 0f), new Vector2(100f, 50f));
        return value;
    }

    /// <summary>A row "NAME  [value]" where the value is the button; returns its label.</summary>
    private static UiText Toggle(Engine engine, Entity page, string name, float y, Action toggle)
    {
        var button = UiBuilder.Button(engine, UiBuilder.NameOf(name) + " Toggle", page, "", UiBuilder.Accent, toggle);
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, y), new Vector2(175f, 0f), ToggleButton);
        Caption(engine, page, name, y);
        // The caption is a child of the page and not of the button, so this search finds the
        // button's own label.
        var label = button.Entity.GetComponentInChildren<UiText>(includeInactive: true)!;
        label.FontSize = 28f;
        return label;
    }

    /// <summary>The same vibration switch as the HUD's: both follow the one stored value.</summary>
    private static void Vibration(Engine engine, Entity page, BoolScriptableData hapticsOn, float y)
    {
        // Toggle wants a handler at once, but ToggleHaptics needs the button and label that Toggle
        // makes. An empty handler fills in, and is cleared and replaced by the real one below.
        var label = Toggle(engine, page, "settings.vibration", y, () => { });
        var button = label.Entity.GetComponentInParent<UiButton>()!;
        button.OnClick.Clear();
        label.SetText(TextIds.On);
        var off = UiBuilder.Label(engine, "Off", button.Entity, TextIds.Off, 28f);
        off.Rect!.Stretch(8f);
        // ON and OFF lie over each other inside the button, so one of them has to be hidden;
        // ToggleHaptics gets both entities.
        off.Entity.SetActive(false);
        var toggle = button.Entity.AddComponent<ToggleHaptics>(t =>
        {
            t.hapticsOn = hapticsOn;
            t.hapticsOnImage = label.Entity;
            t.hapticsOffImage = off.Entity;
        });
        button.OnClick.Add(toggle.ToggleSoundNow);
    }

    /// <summary>
    /// Spans -280 to 20 from the middle with its text at the left, ending about 40 units before the
    /// row's buttons.
    /// </summary>
    private static void Caption(Engine engine, Entity page, string name, float y) =>
        UiBuilder.Label(engine, UiBuilder.NameOf(name), page, name, 26f, UiAlignment.MiddleLeft).Rect!.Place(new Vector2(0.5f, y), new Vector2(-130f, 0f), new Vector2(300f, 50f));
}
