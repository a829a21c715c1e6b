using Ravager.Game.Persistence;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>The sound switch of the settings panel.</summary>
public sealed class ToggleSound : Component
{
    public const string Key = SaveKeys.SoundOn;

    public BoolScriptableData? soundOn;
    public Entity? soundOnImage;
    public Entity? soundOffImage;

    protected override void OnCreate() => SettingSwitch.Restore(Engine, Key, soundOn, soundOnImage, soundOffImage);

    public void ToggleSoundNow() => SettingSwitch.Toggle(Engine, Key, soundOn, soundOnImage, soundOffImage);
}
