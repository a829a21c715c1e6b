using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The vibration switch (on the HUD and on the settings page). Its ON/OFF images follow the value,
/// so flipping either switch shows on both.
/// </summary>
public sealed class ToggleHaptics : Component
{
    public const string Key = SaveKeys.HapticsOn;

    [Required] public BoolScriptableData hapticsOn = null!;
    [Required] public Entity hapticsOnImage = null!;
    [Required] public Entity hapticsOffImage = null!;

    private Action<bool>? show;

    protected override void OnCreate() => SettingSwitch.Restore(Engine, Key, hapticsOn, hapticsOnImage, hapticsOffImage);

    protected override void OnEnable() => SettingSwitch.Follow(hapticsOn, hapticsOnImage, hapticsOffImage, ref show);

    protected override void OnDisable() => SettingSwitch.Unfollow(hapticsOn, show);

    // Named like the sound switch's operation so both buttons bind the same way.
    public void ToggleSoundNow() => SettingSwitch.Toggle(Engine, Key, hapticsOn, hapticsOnImage, hapticsOffImage);
}
