using System.Globalization;
using System.Numerics;
using Ravager.Game.Console;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Economy.Armory;

/// <summary>Granting a weapon (bought, watched for, or from the console), the page states and the suggested videos.</summary>
public sealed partial class PurchaseManager
{
    /// <summary>The key is stored first: the vehicle reads it to mount the gun.</summary>
    [DebuggableAction("Gameplay/Upgrades/Gun")]
    public void UnlockGun()
    {
        Engine.Saved.UnlockedGun = true;
        var vehicle = ravager.Get(this);
        vehicle?.SetGun();
        buyGunPanel.SetActive(false);
        gunUpgradePanel.SetActive(true);
        Upgraded(weapons.Get(this)?.gun, weaponSound: true);
        TrackUnlock("UnlockGun:");
    }

    [DebuggableAction("Gameplay/Upgrades/Roller")]
    public void UnlockRoller()
    {
        Engine.Saved.UnlockedRoller = true;
        var vehicle = ravager.Get(this);
        vehicle?.SetRoller();
        buyRollerPanel.SetActive(false);
        rollerUpgradePanel.SetActive(true);
        Upgraded(weapons.Get(this)?.roller, weaponSound: false);
        TrackUnlock("UnlockRoller:");
        EquipRollers();
    }

    [DebuggableAction("Gameplay/Upgrades/Rocket Launcher")]
    public void UnlockRocketLauncher()
    {
        buyRLPanel.SetActive(false);
        upgradeRLPanel.SetActive(true);
        Engine.Saved.UnlockedRL = true;
        var vehicle = ravager.Get(this);
        vehicle?.SetRL();
        Upgraded(weapons.Get(this)?.rocketLauncher, weaponSound: true);
        TrackUnlock("UnlockRocket:");
    }

    /// <summary>The roller card's USE ROLLER: the console's weapon switch puts the drum on the vehicle and the card turns to its roller side.</summary>
    public void UseRoller()
    {
        if (console.Get(this) is { } weaponSwitch)
            weaponSwitch.weaponsType = WeaponsType.roller;
        EquipRollers();
    }

    /// <summary>The roller card's USE SAWS: the saws' mount goes back on with the blade it carries, and the card offers the roller again.</summary>
    public void UseSaws()
    {
        if (console.Get(this) is { } weaponSwitch && weapons.Get(this) is { } mounts)
            weaponSwitch.weaponsType = mounts.BladeOnMount;
        EquipSaws();
    }

    /// <summary>The roller page: its upgrades and the way back to saws; the saws' upgrades hide.</summary>
    public void EquipRollers()
    {
        rollerUpgradePanel.SetActive(true);
        buyRollerPanel.SetActive(false);
        equipSawsPanel.SetActive(true);
        equipRollerPanel.SetActive(false);
        sawsUpgradePanel.SetActive(false);
    }

    public void EquipSaws()
    {
        equipSawsPanel.SetActive(false);
        sawsUpgradePanel.SetActive(true);
        if (Engine.Saved.UnlockedRoller)
        {
            rollerUpgradePanel.SetActive(false);
            equipRollerPanel.SetActive(true);
        }
        else
        {
            buyRollerPanel.SetActive(true);
        }
    }

    public void OpenUnlockGunPage() => SuggestVideo(Engine.Saved.HasUnlockedGunKey, GunRewardName);

    public void OpenUnlockRLPage() => SuggestVideo(Engine.Saved.HasUnlockedRLKey, RocketLauncherRewardName);

    public void OpenUnlockRollerPage() => SuggestVideo(Engine.Saved.HasUnlockedRollerKey, RollerRewardName);

    private void SuggestVideo(bool keyExists, string rewardName)
    {
        if (!keyExists)
            ambrel.Get(this)?.DefaultAnalytics.SuggestedRewardedAd(rewardName);
    }

    /// <summary>The new weapon kicks, the vehicle follows, sparkles and a sound; it counts as a bought upgrade.</summary>
    private void Upgraded(Entity? weapon, bool weaponSound)
    {
        var vehicle = ravager.Get(this);
        if (weapon is not null && vehicle is not null)
        {
            var scale = weapon.Transform.LocalScale.X;
            Engine.Tweens.Complete(weapon.Transform);
            Engine.Tweens.PunchScale(weapon.Transform, Vector3.One * scale * 0.5f, 0.4f, 10, 1f);
            Engine.Tweens.PunchScale(vehicle.Transform, Vector3.One * scale * 0.05f, 0.4f, 10, 1f);
            particleEffects.Get(this)?.SpawnUpgradePartEffect(weapon.Transform);
        }
        var sounds = soundManager.Get(this);
        if (weaponSound)
            sounds?.PlayUpgradeWeaponSound();
        else
            sounds?.PlayUpgradeSound();
        dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.BuyXUpgrades);
    }

    private void TrackUnlock(string prefix)
    {
        var world = levelManager.Get(this)?.currentLevel.Value ?? 0;
        ambrel.Get(this)?.TrackDesignEvent(prefix + (world + 1).ToString(CultureInfo.InvariantCulture), 0f);
    }
}
