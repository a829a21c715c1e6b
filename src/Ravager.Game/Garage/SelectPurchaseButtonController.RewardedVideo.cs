using System.Globalization;
using Ravager.Game.Persistence;
using Ravager.Game.Services;

namespace Ravager.Game.Garage;

public sealed partial class SelectPurchaseButtonController
{
    /// <summary>The video button.</summary>
    public void TryToPurchaseUpgradeWithRV()
    {
        if (VideoCanBeShown())
            RequestVideo();
    }

    /// <summary>Every item hears every reward; only the one whose name is pending counts it.</summary>
    public void OnRewardedVideoAdRewardedEvent(VideoAdReward reward)
    {
        if (rvName is null || !string.Equals(rvName.Value, itemSaveKey, StringComparison.Ordinal))
            return;
        if (watchingRV is not null)
            watchingRV.Value = true;
        WatchedAnRv();
        if (watchingRV is not null)
            watchingRV.Value = false;
    }

    /// <summary>One video more for this item; the last one needed opens it. A video never pays cash.</summary>
    public void WatchedAnRv()
    {
        timesWatchedRV++;
        UpdateRVsWatchedText();
        Engine.Saved.SetTimesWatchedRV(itemSaveKey, timesWatchedRV);
        if (timesWatchedRV >= amountOfRVsToUnlock)
            Unlock();
    }

    /// <summary>Offers the video while the item is not owned, and greys the price while the bank is short.</summary>
    public void CheckRV()
    {
        if (!unlocked)
        {
            var offered = adsEnabled is not null && adsEnabled.Value;
            rvButton?.SetActive(offered);
            if (offered)
                ambrel.Get(this)?.DefaultAnalytics.SuggestedRewardedAd(itemSaveKey);
        }
        SetColors();
    }

    public void SetColors()
    {
        if (priceImage is not null)
            priceImage.Sprite = Bank < priceToUnlock ? priceImageNotEnoughCash : priceImageEnoughCash;
    }

    public void UpdateRVsWatchedText()
    {
        if (timesWatchedRVText is not null)
            timesWatchedRVText.Text = timesWatchedRV.ToString(CultureInfo.InvariantCulture) + "/" + amountOfRVsToUnlock.ToString(CultureInfo.InvariantCulture);
    }

    private bool VideoCanBeShown() =>
        adsEnabled is not null && adsEnabled.Value
        && currentlyWatchingRV is not null && !currentlyWatchingRV.Value
        && adsAvailable is not null && adsAvailable.Value;

    private void RequestVideo()
    {
        if (rvName is null)
            return;
        rvName.Value = itemSaveKey;
        ambrel.Get(this)?.ShowRewardedVideoAd(itemSaveKey);
    }

    private void OnCashChanged(int cash) => SetColors();
}
