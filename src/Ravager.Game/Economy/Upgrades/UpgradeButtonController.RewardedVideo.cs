namespace Ravager.Game.Economy.Upgrades;

public sealed partial class UpgradeButtonController
{
    public void TryToPurchaseUpgradeWithRV() => videoOffer.TryShow();

    /// <summary>The video button: a video known to be unavailable only refreshes the card.</summary>
    public void UpgradeWithRV()
    {
        if (!rvButton.ActiveInHierarchy)
            return;
        if (!videoOffer.AdsAvailable)
        {
            CheckRV();
            return;
        }
        videoOffer.Show();
    }

    /// <summary>This card's video was watched to the end: the level is bought free, under the offer's watching flag.</summary>
    public void OnVideoWatched()
    {
        upgradeEvent.Invoke();
        CheckRV();
    }
}
