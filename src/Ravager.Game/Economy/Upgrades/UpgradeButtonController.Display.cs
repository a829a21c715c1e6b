using System.Globalization;
using Ravager.Platform.Ui;
using Ravager.Game.Presentation;

namespace Ravager.Game.Economy.Upgrades;

public sealed partial class UpgradeButtonController
{
    /// <summary>Greys the price when the bank cannot pay and offers the video when adverts are on.</summary>
    public void CheckRV()
    {
        RefreshPriceBackground();
        if (!videoOffer.AdsEnabled)
        {
            rvButton.SetActive(false);
            return;
        }
        if (!maxedOut.ActiveSelf)
            rvButton.SetActive(true);
        interstitials.Get(this)?.ShowSuggestedRV(uniqueRVName);
    }

    public void SetUpgradeButtonText()
    {
        upgradeLevelText.Text = (Level + 1).ToString(CultureInfo.InvariantCulture);
        if (Level < LastLevel)
            priceText.SetText(TextIds.Money, CurrentPrice);
        else
            SetMaxedOut();
    }

    public void UpdateMeter()
    {
        var fill = LastLevel > 0 ? (float)Level / LastLevel : 1f;
        upgradeButtonMeterFill.FillAmount = fill;
        if (fill >= 1f)
            upgradeButtonMeterFill.Entity.Transform.Parent?.Entity.SetActive(false);
    }

    public void SetMaxedOut()
    {
        maxedOut.SetActive(true);
        rvButton.SetActive(false);
        priceImage.Entity.SetActive(false);
    }

    // The bank changes while the shop is open (a stash, a reward); the price follows it at once.
    private void OnCashChanged(int cash) => RefreshPriceBackground();

    private void RefreshPriceBackground() =>
        priceImage.Sprite = cashInBank.Value < CurrentPrice ? priceImageNotEnoughCash : priceImageEnoughCash;
}
