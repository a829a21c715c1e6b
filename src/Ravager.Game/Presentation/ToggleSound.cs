/*
 * Hands each lifecycle step and the button's flip to SettingSwitch, passing the same key, value
 * and two images, so this component keeps no copy of the setting.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>The sound switch; its ON/OFF images follow the value, whoever flips it.</summary>
public sealed class ToggleSound : Component
{
    public const string Key = SaveKeys.SoundOn;

    [Required] public BoolScriptableData soundOn = null!;
    [Required] public Entity soundOnImage = null!;
    [Required] public Entity soundOffImage = null!;

    /// <summary>
    /// Set by Follow through ref in OnEnable and given to Unfollow in OnDisable, so both work with
    /// the same delegate.
    /// </summary>
    private Action<bool>? show;

    protected override void OnCreate() => SettingSwitch.Restore(Engine, Key, soundOn, soundOnImage, soundOffImage);

    protected override void OnEnable() => SettingSwitch.Follow(soundOn, soundOnImage, soundOffImage, ref show);

    protected override void OnDisable() => SettingSwitch.Unfollow(soundOn, show);

    public void ToggleSoundNow() => SettingSwitch.Toggle(Engine, Key, soundOn, soundOnImage, soundOffImage);
}
