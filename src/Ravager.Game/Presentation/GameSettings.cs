using System.Globalization;
using Ravager.Game.Persistence;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>
/// The player's desktop settings: master and effects volume, fullscreen (also F11 and Alt+Enter),
/// vsync and interface size. Restored from saved progress when created, stored at every change,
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
    [Required] public UiText interfaceScaleText = null!;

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
        Show(bindingTexts[(int)action], "PRESS A KEY");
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
            Show(bindingTexts[(int)a], Engine.Input.Bindings[a].ToString().ToUpperInvariant());
    }

    public void ChangeMasterVolume(float by) => Change(p => p.MasterVolume = Rounded(p.MasterVolume + by));

    public void ChangeEffectsVolume(float by) => Change(p => p.EffectsVolume = Rounded(p.EffectsVolume + by));

    public void ChangeMusicVolume(float by) => Change(p => p.MusicVolume = Rounded(p.MusicVolume + by));

    public void ChangeInterfaceScale(float by) => Change(p => p.InterfaceScale = Rounded(p.InterfaceScale + by));

    public void ToggleFullscreen() => Change(p => p.Fullscreen = !p.Fullscreen);

    public void ToggleVsync() => Change(p => p.Vsync = !p.Vsync);

    public void ResetToDefaults() => Change(p =>
    {
        p.MasterVolume = 1f;
        p.EffectsVolume = 1f;
        p.MusicVolume = SavedProgress.DefaultMusicVolume;
        p.InterfaceScale = 1f;
        p.Fullscreen = false;
        p.Vsync = true;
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
        Show(masterVolumeText, Percent(progress.MasterVolume));
        Show(effectsVolumeText, Percent(progress.EffectsVolume));
        Show(musicVolumeText, Percent(progress.MusicVolume));
        Show(interfaceScaleText, Percent(progress.InterfaceScale));
        Show(fullscreenText, progress.Fullscreen ? "ON" : "OFF");
        Show(vsyncText, progress.Vsync ? "ON" : "OFF");
    }

    // Steps of a tenth land on exact tenths, so ten presses down always reach silence.
    private static float Rounded(float v) => MathF.Round(v * 10f) / 10f;

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Show(UiText text, string value) => text.Text = value;
}
