using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Services;

/// <summary>
/// One thing the game offers for a rewarded video: an upgrade level, a garage item, a weapon, a
/// pick-up's boost. Asking for the video writes its reward name into the shared pending name; the
/// service rewards only a video watched to the end, and every offer hears every reward, so only
/// the offer whose name is pending pays, once, with the shared watching flag up while it does
/// (a purchase made under that flag is free).
/// </summary>
public sealed class RewardedVideoOffer : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();

    [Required] public BoolScriptableData adsEnabled = null!;
    [Required] public BoolScriptableData adsAvailable = null!;
    [Required] public BoolScriptableData currentlyWatchingRV = null!;
    [Required] public StringScriptableData rvName = null!;

    /// <summary>The name the video is asked for under; a reward pays here only while it is the pending one.</summary>
    public string rewardName = "";

    /// <summary>This offer's video was watched to the end: grant it.</summary>
    [Optional] public CallbackList onRewarded = new();

    /// <summary>A video watched for another offer.</summary>
    [Optional] public CallbackList onOtherRewarded = new();

    private IAdsService? subscribedTo;

    public bool AdsEnabled => adsEnabled.Value;

    public bool AdsAvailable => adsAvailable.Value;

    /// <summary>True while a watched video is being granted.</summary>
    public bool Watching => currentlyWatchingRV.Value;

    /// <summary>Advertising is on, no video is being granted and the service said it has one to show.</summary>
    public bool CanShow => adsEnabled.Value && !currentlyWatchingRV.Value && adsAvailable.Value;

    protected override void OnEnable()
    {
        subscribedTo = ambrel.Get(this);
        subscribedTo?.Events.onRewardedVideoAdRewardedEvent.Add(OnVideoRewarded);
    }

    protected override void OnDisable()
    {
        subscribedTo?.Events.onRewardedVideoAdRewardedEvent.Remove(OnVideoRewarded);
        subscribedTo = null;
    }

    /// <summary>Asks for the video when one can be shown; says whether it did.</summary>
    public bool TryShow()
    {
        if (!CanShow)
            return false;
        Show();
        return true;
    }

    /// <summary>Makes this offer's name the pending one and asks the service for its video.</summary>
    public void Show()
    {
        rvName.Value = rewardName;
        ambrel.Get(this)?.ShowRewardedVideoAd(rewardName);
    }

    private void OnVideoRewarded(VideoAdReward reward)
    {
        if (!string.Equals(rvName.Value, rewardName, StringComparison.Ordinal))
        {
            onOtherRewarded.Invoke();
            return;
        }
        currentlyWatchingRV.Value = true;
        onRewarded.Invoke();
        currentlyWatchingRV.Value = false;
    }
}
