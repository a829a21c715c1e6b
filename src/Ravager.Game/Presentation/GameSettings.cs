using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>
/// The player's desktop settings: master and effects volume, fullscreen (also F11 and Alt+Enter),
/// vsync, dynamic resolution, interface size (50 % to 150 %) and language. Restored from saved progress when created, stored at every change,
/// and shown on the settings page's value labels.
/// </summary>
public sealed class GameSettings : Component
{
    public const float Step = 0.1f;

    [Required] public SavedProgress progress = null!;
    [Required] public UiText masterVolumeText = null!;
    [Required] public UiText effectsVolumeText = null!;
    [Required] public UiText musicVolumeText = null!;
    [Required] public UiText fullscreenText = null!;
    [Required] public UiText vsyncText = null!;
    [Required] public UiText dynamicResolutionText = null!;
    [Required] public UiText interfaceScaleText = null!;

    /// <summary>The pause menu's panel, moved so that the button changing the interface size stays under the pointer.</summary>
    [Required] public RectTransform menuFrame = null!;

    /// <summary>The key shown beside each bindable action, in the order of <see cref="KeyBindings.Actions"/>.</summary>
    [Required] public UiText[] bindingTexts = null!;

    /// <summary>The action waiting for its new key, if any.</summary>
    [RuntimeState] public BoundAction? rebinding;

    [RuntimeState] private int rebindFrame;

    private static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    protected override void OnCreate() => Apply();

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (rebinding is { } action && Engine.Time.FrameCount > rebindFrame)
            TakeKey(action, input);
        else if (rebinding is null && input.KeysTaken && Engine.Time.FrameCount > rebindFrame)
            input.KeysTaken = false;
        // Alt let go in the frame Enter comes still makes the chord: a quick Alt+Enter often does just that.
        if (input.GetKeyDown(InputKey.F11) || ((input.GetKey(InputKey.Alt) || input.GetKeyUp(InputKey.Alt)) && input.GetKeyDown(InputKey.Enter)))
            ToggleFullscreen();
    }

    /// <summary>The next key pressed becomes the action's; Escape keeps the old one.</summary>
    public void StartRebinding(BoundAction action)
    {
        rebinding = action;
        Engine.Input.KeysTaken = true;
        // The press that chose the row is not the new key.
        rebindFrame = Engine.Time.FrameCount;
        bindingTexts[(int)action].SetText(TextIds.PressAKey);
    }

    public void ResetKeys()
    {
        rebinding = null;
        Engine.Input.KeysTaken = false;
        Engine.Input.Bindings.Reset();
        progress.ClearKeyBindings();
        ShowBindings();
    }

    private void TakeKey(BoundAction action, InputState input)
    {
        for (var k = 0; k < KeyCount; k++)
        {
            var key = (InputKey)k;
            if (!input.GetKeyDown(key))
                continue;
            if (key != InputKey.Escape || action == BoundAction.Pause)
            {
                if (!Engine.Input.Bindings.Bind(action, key))
                    return;
                StoreBindings();
            }
            rebinding = null;
            // The key stays taken through this frame, so it does not also move a menu or pause.
            rebindFrame = Engine.Time.FrameCount;
            ShowBindings();
            return;
        }
    }

    private void StoreBindings()
    {
        foreach (var a in KeyBindings.Actions)
            progress.SetKeyBinding(a, Engine.Input.Bindings[a]);
    }

    private void ShowBindings()
    {
        foreach (var a in KeyBindings.Actions)
            ShowKey(bindingTexts[(int)a], Engine.Input.Bindings[a]);
    }

    public void ChangeMasterVolume(float by) => Change(p => p.MasterVolume = Rounded(p.MasterVolume + by));

    public void ChangeEffectsVolume(float by) => Change(p => p.EffectsVolume = Rounded(p.EffectsVolume + by));

    public void ChangeMusicVolume(float by) => Change(p => p.MusicVolume = Rounded(p.MusicVolume + by));

    /// <summary>A step of the interface size; <paramref name="pressed"/>, the button pressed, stays where it was on the screen.</summary>
    public void ChangeInterfaceScale(float by, RectTransform? pressed = null)
    {
        var at = pressed?.ScreenRect.Center;
        Change(p => p.InterfaceScale = Rounded(p.InterfaceScale + by));
        if (pressed is not null && at is { } was)
            KeepInPlace(pressed, was);
    }

    private void KeepInPlace(RectTransform pressed, Vector2 was)
    {
        var ui = Engine.Ui;
        ui.ForceLayoutRebuild();
        MoveFrame(was - pressed.ScreenRect.Center);
        // A panel pulled past the window's edge comes back in, at the cost of the button moving a little.
        var r = menuFrame.ScreenRect;
        var bottom = Engine.Screen.Height - ui.SafeBottomPixels;
        var dx = r.X < 0f ? -r.X : MathF.Min(0f, Engine.Screen.Width - r.XMax);
        var dy = r.Y < 0f ? -r.Y : MathF.Min(0f, bottom - r.YMax);
        if (dx != 0f || dy != 0f)
            MoveFrame(new Vector2(dx, dy));
    }

    /// <summary>Moves the panel by screen pixels (Y down).</summary>
    private void MoveFrame(Vector2 by)
    {
        var pixels = MathF.Max(menuFrame.ParentCanvasScale.X * menuFrame.PixelsPerUnit, 1e-4f);
        menuFrame.AnchoredPosition += new Vector2(by.X, -by.Y) / pixels;
        Engine.Ui.ForceLayoutRebuild();
    }

    public void ToggleFullscreen() => Change(p => p.Fullscreen = !p.Fullscreen);

    public void ToggleVsync() => Change(p => p.Vsync = !p.Vsync);

    /// <summary>Every text on screen reads in the next language at once.</summary>
    public void NextLanguage() => LanguageChoice.Next(Engine.Ui.Texts, progress);

    public void ToggleDynamicResolution() => Change(p => p.DynamicResolution = !p.DynamicResolution);

    public void ResetToDefaults() => Change(p =>
    {
        p.MasterVolume = 1f;
        p.EffectsVolume = 1f;
        p.MusicVolume = SavedProgress.DefaultMusicVolume;
        p.InterfaceScale = 1f;
        p.Fullscreen = false;
        p.Vsync = true;
        p.ClearDynamicResolution();
    });

    private void Change(Action<SavedProgress> change)
    {
        change(progress);
        Apply();
    }

    private void Apply()
    {
        if (rebinding is null)
        {
            var bindings = Engine.Input.Bindings;
            bindings.Reset();
            foreach (var a in KeyBindings.Actions)
            {
                if (progress.GetKeyBinding(a) is { } key)
                    bindings.Bind(a, key);
            }
            ShowBindings();
        }
        Engine.Audio.MasterVolume = progress.MasterVolume;
        Engine.Audio.EffectsVolume = progress.EffectsVolume;
        Engine.Audio.MusicVolume = progress.MusicVolume;
        Engine.Ui.InterfaceScale = progress.InterfaceScale;
        Engine.Window.Fullscreen = progress.Fullscreen;
        Engine.Window.Vsync = progress.Vsync;
        Engine.Rendering.Settings.DynamicResolution = progress.DynamicResolution;
        ShowPercent(masterVolumeText, progress.MasterVolume);
        ShowPercent(effectsVolumeText, progress.EffectsVolume);
        ShowPercent(musicVolumeText, progress.MusicVolume);
        ShowPercent(interfaceScaleText, progress.InterfaceScale);
        fullscreenText.SetText(progress.Fullscreen ? TextIds.On : TextIds.Off);
        vsyncText.SetText(progress.Vsync ? TextIds.On : TextIds.Off);
        dynamicResolutionText.SetText(progress.DynamicResolution ? TextIds.On : TextIds.Off);
    }

    // Steps of a tenth land on exact tenths, so ten presses down always reach silence.
    private static float Rounded(float v) => MathF.Round(v * 10f) / 10f;

    private static void ShowPercent(UiText text, float v) => text.SetText(TextIds.Percent, (int)MathF.Round(v * 100f));

    /// <summary>A letter or figure key shows as itself; a key named by a word (SPACE) in the language in use.</summary>
    private static void ShowKey(UiText text, InputKey key)
    {
        var name = key.ToString();
        if (name.Length == 1)
            text.Text = name;
        else
            text.SetText(TextIds.Key(name));
    }
}
