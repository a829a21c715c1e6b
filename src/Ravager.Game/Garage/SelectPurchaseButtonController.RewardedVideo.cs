using System.Globalization;
using Ravager.Game.Persistence;

namespace Ravager.Game.Garage;

public sealed partial class SelectPurchaseButtonController
{
    /// <summary>The video button.</summary>
    public void TryToPurchaseUpgradeWithRV() => videoOffer.TryShow();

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
            var offered = videoOffer.AdsEnabled;
            rvButton.SetActive(offered);
            if (offered)
                ambrel.Get(this)?.DefaultAnalytics.SuggestedRewardedAd(itemSaveKey);
        }
        SetColors();
    }

    public void SetColors() => priceImage.Sprite = Bank < priceToUnlock ? priceImageNotEnoughCash : priceImageEnoughCash;

    public void UpdateRVsWatchedText() =>
        timesWatchedRVText.Text = timesWatchedRV.ToString(CultureInfo.InvariantCulture) + "/" + amountOfRVsToUnlock.ToString(CultureInfo.InvariantCulture);

    private void OnCashChanged(int cash) => SetColors();
}
