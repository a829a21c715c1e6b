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

    public SavedProgress? progress;
    public UiText? masterVolumeText;
    public UiText? effectsVolumeText;
    public UiText? fullscreenText;
    public UiText? vsyncText;
    public UiText? interfaceScaleText;

    protected override void OnCreate() => Apply();

    // The value labels are wired after the settings are created, so they are filled in here.
    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(InputKey.F11) || (input.GetKey(InputKey.Alt) && input.GetKeyDown(InputKey.Enter)))
            ToggleFullscreen();
    }

    public void ChangeMasterVolume(float by) => Change(p => p.MasterVolume = Rounded(p.MasterVolume + by));

    public void ChangeEffectsVolume(float by) => Change(p => p.EffectsVolume = Rounded(p.EffectsVolume + by));

    public void ChangeInterfaceScale(float by) => Change(p => p.InterfaceScale = Rounded(p.InterfaceScale + by));

    public void ToggleFullscreen() => Change(p => p.Fullscreen = !p.Fullscreen);

    public void ToggleVsync() => Change(p => p.Vsync = !p.Vsync);

    public void ResetToDefaults() => Change(p =>
    {
        p.MasterVolume = 1f;
        p.EffectsVolume = 1f;
        p.InterfaceScale = 1f;
        p.Fullscreen = false;
        p.Vsync = true;
    });

    private void Change(Action<SavedProgress> change)
    {
        if (progress is null)
        {
            Engine.Log.Warn($"{Entity.Name}: GameSettings has no saved progress wired; settings are not kept");
            return;
        }
        change(progress);
        Apply();
    }

    private void Apply()
    {
        if (progress is null)
            return;
        Engine.Audio.MasterVolume = progress.MasterVolume;
        Engine.Audio.EffectsVolume = progress.EffectsVolume;
        Engine.Ui.InterfaceScale = progress.InterfaceScale;
        Engine.Window.Fullscreen = progress.Fullscreen;
        Engine.Window.Vsync = progress.Vsync;
        Show(masterVolumeText, Percent(progress.MasterVolume));
        Show(effectsVolumeText, Percent(progress.EffectsVolume));
        Show(interfaceScaleText, Percent(progress.InterfaceScale));
        Show(fullscreenText, progress.Fullscreen ? "ON" : "OFF");
        Show(vsyncText, progress.Vsync ? "ON" : "OFF");
    }

    // Steps of a tenth land on exact tenths, so ten presses down always reach silence.
    private static float Rounded(float v) => MathF.Round(v * 10f) / 10f;

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Show(UiText? text, string value)
    {
        if (text is not null)
            text.Text = value;
    }
}
