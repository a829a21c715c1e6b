using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Upgrades;

/// <summary>
/// Covers an upgrade card of a weapon not yet owned with what unlocks it, so the shop never sells
/// levels that change nothing; the cover goes once the weapon is bought.
/// </summary>
public sealed class WeaponCardLock : Component
{
    public enum Weapon
    {
        Gun,
        Roller,
        RocketLauncher,
    }

    public Weapon weapon;
    [Required] public Entity lockedPanel = null!;

    public bool Owned => weapon switch
    {
        Weapon.Gun => Engine.Saved.UnlockedGun,
        Weapon.Roller => Engine.Saved.UnlockedRoller,
        _ => Engine.Saved.UnlockedRL,
    };

    protected override void OnEnable() => lockedPanel.SetActive(!Owned);
}
