using Ravager.Game.Services;

namespace Ravager.Game.Economy.Upgrades;

public sealed partial class UpgradeButtonController
{
    public void TryToPurchaseUpgradeWithRV()
    {
        if (adsEnabled.Value && !currentlyWatchingRV.Value && adsAvailable.Value)
            RequestVideo();
    }

    public void UpgradeWithRV()
    {
        if (rvButton is null || !rvButton.ActiveInHierarchy)
            return;
        if (!adsAvailable.Value)
        {
            CheckRV();
            return;
        }
        rvName.Value = upgradeLevel.KeyName;
        var ads = ambrel.Get(this);
        if (ads is not null && ads.IsRewardedVideoAdAvailable())
            ads.ShowRewardedVideoAd(upgradeLevel.KeyName);
    }

    /// <summary>Every card hears every reward; only the one whose name is pending takes it, as a free level.</summary>
    public void OnRewardedVideoAdRewardedEvent(VideoAdReward videoReward)
    {
        if (!string.Equals(rvName.Value, upgradeLevel.KeyName, StringComparison.Ordinal))
            return;
        watchingRV.Value = true;
        upgradeEvent.Invoke();
        watchingRV.Value = false;
        CheckRV();
    }

    private void RequestVideo()
    {
        rvName.Value = upgradeLevel.KeyName;
        ambrel.Get(this)?.ShowRewardedVideoAd(rvName.Value);
    }
}
