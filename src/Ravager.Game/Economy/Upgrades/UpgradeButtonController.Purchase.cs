/*
 * Carries out a purchase on the upgrade card: checks the level bound, settles payment, stores the
 * new level and plays the vehicle's feedback. TryToPurchaseUpgrade takes the price before
 * RegisterUpgrade raises the level it is computed from. The feedback comes after the level is
 * stored, so a missing vehicle or weapon mount costs the effects but not the upgrade.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Persistence;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Upgrades;

public sealed partial class UpgradeButtonController
{
    /// <summary>The buy button, and a watched video's reward: pays from the bank, or offers a video when short, or refuses.</summary>
    public void TryToPurchaseUpgrade()
    {
        var price = CurrentPrice;
        // With five prices the last level is 4, so the purchase made at level 3 is the final one.
        if (Level >= LastLevel)
            return;
        var watching = videoOffer.Watching;
        var shortOfCash = cashInBank.Value < price;
        if (shortOfCash && videoOffer.TryShow())
            return;
        // Reached when no video was started; a purchase under the watching flag passes even with
        // the bank short, and is not charged below.
        if (shortOfCash && !watching)
        {
            Engine.Log.Info("Not enough cash");
            soundManager.Get(this)?.PlayNotEnoughCashSound();
            return;
        }
        if (!watching)
            cashInBank.Value -= price;
        RegisterUpgrade();
        UpgradedCarFX();
        SetUpgradeButtonText();
        onBought.Invoke();
    }

    public void RegisterUpgrade()
    {
        // Raised first, because the saved value, the meter, the next price and the reported name
        // below all read Level.
        upgradeLevel.Value += 1;
        Engine.Saved.SetUpgradeLevel(upgradeSaveKeyName, Level);
        upgradeLevelText.Text = (Level + 1).ToString(CultureInfo.InvariantCulture);
        UpdateMeter();
        if (Level < LastLevel)
            CheckRV();
        else
            SetMaxedOut();
        dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.BuyXUpgrades);
        // Going from level 2 to 3 reports 3, the number OnCreate also gets from Level + 1.
        uniqueRVName = BuildRVName(Level);
        ambrel.Get(this)?.TrackDesignEvent(uniqueRVName, 0f);
    }

    /// <summary>The vehicle answers a purchase: the upgraded part kicks, the body follows, an effect and a sound.</summary>
    public void UpgradedCarFX()
    {
        var vehicle = ravager.Get(this);
        if (vehicle is null)
            return;
        var sounds = soundManager.Get(this);
        var effects = particleEffects.Get(this);
        if (upgradeType == UpgradeType.Vehicle)
        {
            effects?.SpawnUpgradeCarEffect();
            sounds?.PlayUpgradeSound();
            Punch(vehicle.Transform, vehicle.Transform.LocalScale.X * 0.1f);
            return;
        }
        if (weapons.Get(this) is not { } mounts)
            return;
        var part = upgradeType switch
        {
            UpgradeType.Saws => mounts.saws,
            UpgradeType.Gun => mounts.gun,
            _ => mounts.rocketLauncher,
        };
        var partScale = part.Transform.LocalScale.X;
        Punch(part.Transform, partScale * (upgradeType == UpgradeType.Saws ? 0.2f : 0.5f));
        // Sized from the part: a gun of scale 2 kicks by 1 and the body by 0.1.
        Punch(vehicle.Transform, partScale * 0.05f);
        effects?.SpawnUpgradePartEffect(part.Transform);
        sounds?.PlayUpgradeWeaponSound();
    }

    private void Punch(Transform target, float amount)
    {
        // Finishes a punch still running, so quick purchases do not pile up on the scale.
        Engine.Tweens.Complete(target);
        Engine.Tweens.PunchScale(target, Vector3.One * amount, 0.4f, 10, 1f);
    }
}
