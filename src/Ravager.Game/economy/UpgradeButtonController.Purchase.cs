/*
 * Carries out a press of the buy button. TryToPurchaseUpgrade stops at the last level, then picks
 * a video request, a refusal or a sale; a sale runs RegisterUpgrade, which raises, saves and shows
 * the level.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Game.Services;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy;

public sealed partial class UpgradeButtonController
{
    /// <summary>The buy button: pays from the bank, or offers a video when short, or refuses.</summary>
    public void TryToPurchaseUpgrade()
    {
        var price = CurrentPrice;
        if (Level >= LastLevel)
            return;
        var watching = currentlyWatchingRV.Value;
        var shortOfCash = cashInBank.Value < price;
        // With 40 in the bank and a price of 50, this asks for a video and leaves the cash and
        // level alone.
        if (adsEnabled.Value && shortOfCash && !watching && adsAvailable.Value)
        {
            RequestVideo();
            return;
        }
        if (shortOfCash && !watching)
        {
            Engine.Log.Info("Not enough cash");
            return;
        }
        // While currentlyWatchingRV is set, the upgrade costs no cash and the shortage checks
        // above are passed over.
        if (!watching)
            cashInBank.Value -= price;
        RegisterUpgrade();
        UpgradedCarFX();
        SetUpgradeButtonText();
    }

    public void RegisterUpgrade()
    {
        upgradeLevel.Value += 1;
        Engine.Store.SetInt(upgradeSaveKeyName, Level);
        // Levels count from zero but show from one.
        SetText(upgradeLevelText, (Level + 1).ToString(CultureInfo.InvariantCulture));
        UpdateMeter();
        if (Level < LastLevel)
            CheckRV();
        else
            SetMaxedOut();
        Engine.Singles.Get<DailyEventsController>()?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.BuyXUpgrades);
        uniqueRVName = BuildRVName(Level);
        Ambrel.Instance(Engine)?.TrackDesignEvent(uniqueRVName, 0f);
    }

    public void UpgradedCarFX()
    {
    }

    private void Punch(Transform target, float amount)
    {
        Engine.Tweens.Complete(target);
        Engine.Tweens.PunchScale(target, Vector3.One * amount, 0.4f, 10, 1f);
    }
}
