using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Game.Services.Analytics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Services.StandIn;

/// <summary>
/// Our stand-in for the publisher's package. Adverts are overlays: a rewarded video counts down
/// in real time and grants only when it runs to the end (closing early grants nothing); an
/// interstitial stays until closed; the banner is a strip at the bottom. Play is paused while an
/// overlay covers the screen. Consent is asked once, on the first run, and remembered in the store.
/// With advertising off nothing is ever shown and no video is offered, so every reward is earned in play.
/// </summary>
public sealed class PublisherStandIn : Ambrel
{
    /// <summary>Stored answer to the consent prompt: "Granted" or "Declined".</summary>
    public const string ConsentKey = "AmbrelConsent";

    public bool adsEnabled = true;
    public float rewardedVideoSeconds = 5f;
    public float bannerLoadSeconds = 0.5f;
    [Required] public AnalyticsRecorder recorder = null!;

    private readonly AdEvents events = new();
    private DefaultAnalytics? defaultAnalytics;
    private float bannerLoadLeft = -1f;
    private bool bannerVisible;
    private float pausedTimeScale = 1f;

    public override AdEvents Events => events;

    public override DefaultAnalytics DefaultAnalytics => defaultAnalytics ??= new DefaultAnalytics(recorder);

    /// <summary>The advert on screen, if any.</summary>
    public AdOverlay? Overlay { get; private set; }

    public bool BannerLoaded { get; private set; }

    public override bool BannerVisible => bannerVisible;

    /// <summary>True until the player has answered the first-run consent prompt.</summary>
    public bool ConsentPending { get; private set; }

    public bool ConsentGranted => Engine.Saved.ConsentAnswer(ConsentKey) == true;

    public int RewardsGranted { get; private set; }

    public override void ShowRewardedVideoAd(string placementName)
    {
        if (!IsRewardedVideoAdAvailable())
        {
            Engine.Log.Info($"No rewarded video to show for '{placementName}'.");
            return;
        }
        Open(new AdOverlay(AdOverlayKind.RewardedVideo, placementName, rewardedVideoSeconds));
    }

    public override bool IsRewardedVideoAdAvailable() => adsEnabled && Overlay is null;

    public override void ShowInterstitial(string placementName)
    {
        if (!adsEnabled || Overlay is not null)
            return;
        Open(new AdOverlay(AdOverlayKind.Interstitial, placementName, 0f));
    }

    public override void LoadBanner(BannerSize size, BannerPosition position, Vector4 backgroundColor)
    {
        if (!adsEnabled || BannerLoaded || bannerLoadLeft >= 0f)
            return;
        bannerLoadLeft = bannerLoadSeconds;
    }

    public override void ShowBanner() => bannerVisible = adsEnabled && BannerLoaded;

    public override void HideBanner() => bannerVisible = false;

    public override void TrackDesignEvent(string eventName, float eventValue) =>
        recorder.Record(AnalyticsKinds.Design, eventName, ("value", eventValue));

    public override void TrackProgressionEvent(ProgressionStatus status, string name, int score) =>
        recorder.Record(AnalyticsKinds.Progression, name, ("status", status.ToString()), ("score", score));

    /// <summary>The close tap. A rewarded video closed before its end grants nothing.</summary>
    public void CloseOverlay()
    {
        if (Overlay is null)
            return;
        if (Overlay.Kind == AdOverlayKind.RewardedVideo)
            Engine.Log.Info($"Rewarded video '{Overlay.PlacementName}' closed early; no reward.");
        Close();
    }

    /// <summary>The player's answer to the consent prompt, kept for every later run.</summary>
    public void AnswerConsent(bool granted)
    {
        Engine.Saved.SetConsentAnswer(ConsentKey, granted);
        ConsentPending = false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ConsentPending = Engine.Saved.ConsentAnswer(ConsentKey) is null;
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.UnscaledDeltaTime;
        if (bannerLoadLeft >= 0f)
        {
            bannerLoadLeft -= dt;
            if (bannerLoadLeft < 0f)
            {
                BannerLoaded = true;
                events.onBannerAdLoadedEvent.Raise("Banner");
            }
        }
        if (Overlay is not { Kind: AdOverlayKind.RewardedVideo } video)
            return;
        video.SecondsLeft = MathF.Max(0f, video.SecondsLeft - dt);
        if (video.SecondsLeft > 0f)
            return;
        Close();
        RewardsGranted++;
        events.onRewardedVideoAdRewardedEvent.Raise(new VideoAdReward(video.PlacementName, "Reward", 1));
    }

    private void Open(AdOverlay overlay)
    {
        Overlay = overlay;
        pausedTimeScale = Engine.Time.TimeScale;
        Engine.Time.TimeScale = 0f;
    }

    private void Close()
    {
        Overlay = null;
        Engine.Time.TimeScale = pausedTimeScale;
    }
}
