using Ravager.Game.Persistence;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>The vibration switch of the settings panel.</summary>
public sealed class ToggleHaptics : Component
{
    public const string Key = SaveKeys.HapticsOn;

    public BoolScriptableData? hapticsOn;
    public Entity? hapticsOnImage;
    public Entity? hapticsOffImage;

    protected override void OnCreate() => SettingSwitch.Restore(Engine, Key, hapticsOn, hapticsOnImage, hapticsOffImage);

    // Named like the sound switch's operation so both buttons bind the same way.
    public void ToggleSoundNow() => SettingSwitch.Toggle(Engine, Key, hapticsOn, hapticsOnImage, hapticsOffImage);
}
