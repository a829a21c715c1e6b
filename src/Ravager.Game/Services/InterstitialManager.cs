using System.Globalization;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Services;

/// <summary>
/// Paces interstitials by play time and keeps the bottom banner in step with the advertising
/// switch. The countdown runs on scaled time while advertising is on and no rewarded video is
/// being granted; past the remote interval it asks for an interstitial and starts again. A watched
/// rewarded video restarts it too, so a player is not shown an advert right after choosing one.
/// </summary>
public sealed class InterstitialManager : Component
{
    public const string PlacementPrefix = "interstial_";

    private readonly SingleRef<Ambrel> ambrel = new();

    [Required] public BoolScriptableData adsEnabled = null!;
    [RuntimeState] public float timer;
    [RuntimeState] public float timeTillAd;
    [Required] public BoolScriptableData currentlyWatchingRV = null!;
    [RuntimeState] public bool currentlyWatchingRVValue;
    [RuntimeState] public bool adsEnabledValue;
    [RuntimeState] public bool bannerUp;
    [Required] public BoolScriptableData gameLoading = null!;

    /// <summary>The remote tuning of this run: the interval between interstitials.</summary>
    [Required] public DVR dvr = null!;

    private IAdsService? subscribedTo;

    public static InterstitialManager? Instance(Engine engine) => engine.Singles.Get<InterstitialManager>();

    /// <summary>Interstitials requested since this manager was created.</summary>
    public int InterstitialsRequested { get; private set; }

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        timeTillAd = (float)dvr.IS_TIMER;
        timer = Engine.Saved.Timer;
        ChangeCurrentlyWatchingRV();
        ChangeAdsEnabled();
    }

    protected override void OnEnable()
    {
        subscribedTo = ambrel.Get(this);
        subscribedTo?.Events.onRewardedVideoAdRewardedEvent.Add(OnRewardedVideoAdRewardedEvent);
        subscribedTo?.Events.onBannerAdLoadedEvent.Add(OnBannerAdLoadedEvent);
        subscribedTo?.LoadBanner(BannerSize.BANNER, BannerPosition.BOTTOM, Vector4.Zero);
        adsEnabled.OnValueChange += OnAdsEnabledChanged;
        currentlyWatchingRV.OnValueChange += OnWatchingChanged;
        gameLoading.OnValueChange += OnLoadingChanged;
    }

    // Every handler goes, the banner-loaded one too, so a manager of a scene left behind never
    // puts a banner up over the next one.
    protected override void OnDisable()
    {
        subscribedTo?.Events.onRewardedVideoAdRewardedEvent.Remove(OnRewardedVideoAdRewardedEvent);
        subscribedTo?.Events.onBannerAdLoadedEvent.Remove(OnBannerAdLoadedEvent);
        subscribedTo = null;
        adsEnabled.OnValueChange -= OnAdsEnabledChanged;
        currentlyWatchingRV.OnValueChange -= OnWatchingChanged;
        gameLoading.OnValueChange -= OnLoadingChanged;
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnUpdate()
    {
        if (!adsEnabledValue || currentlyWatchingRVValue)
            return;
        timer += Engine.Time.DeltaTime;
        if (timer <= timeTillAd)
            return;
        timer = 0f;
        InterstitialsRequested++;
        ambrel.Get(this)?.ShowInterstitial(PlacementPrefix + timeTillAd.ToString(CultureInfo.InvariantCulture));
    }

    // The countdown outlives a world change within a run but not a restart.
    protected override void OnApplicationQuit() => Engine.Saved.Timer = 0f;

    public void ChangeCurrentlyWatchingRV() => currentlyWatchingRVValue = currentlyWatchingRV.Value;

    public void ChangeAdsEnabled()
    {
        adsEnabledValue = adsEnabled.Value;
        if (adsEnabledValue)
            ShowBanner();
        else
            HideBanner();
    }

    public void ShowBanner()
    {
        if (!adsEnabled.Value)
            return;
        ambrel.Get(this)?.ShowBanner();
        bannerUp = true;
    }

    public void HideBanner()
    {
        ambrel.Get(this)?.HideBanner();
        bannerUp = false;
    }

    /// <summary>A shop button or the pick-up screen offers a video: reported to analytics.</summary>
    public void ShowSuggestedRV(string rvName) => ambrel.Get(this)?.DefaultAnalytics.SuggestedRewardedAd(rvName);

    /// <summary>Keeps the countdown for the next game scene of this run.</summary>
    public void SaveTimer() => Engine.Saved.Timer = timer;

    public void OnRewardedVideoAdRewardedEvent(VideoAdReward reward) => timer = 0f;

    public void OnBannerAdLoadedEvent(string placement)
    {
        if (adsEnabled.Value && !gameLoading.Value)
        {
            ambrel.Get(this)?.ShowBanner();
            bannerUp = true;
        }
    }

    private void OnAdsEnabledChanged(bool on) => ChangeAdsEnabled();

    private void OnWatchingChanged(bool watching) => ChangeCurrentlyWatchingRV();

    // The loading screen has gone: the banner loaded behind it may show now.
    private void OnLoadingChanged(bool loading)
    {
        if (!loading)
            ChangeAdsEnabled();
    }
}
