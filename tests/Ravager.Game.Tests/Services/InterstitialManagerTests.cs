using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Services;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.Remote;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Services;

/// <summary>The advert pacing on the publisher stand-in, driven frame by frame.</summary>
public sealed class InterstitialManagerTests : IDisposable
{
    /// <summary>
    /// Shared by the engine and by the SavedProgress objects a test makes, so a test can plant a
    /// saved countdown and read back what the manager saved.
    /// </summary>
    private readonly MemoryStore store = new();
    private readonly TestEngine t;
    private readonly MemoryAnalyticsSink analytics = new();
    private readonly DataBankRegistry registry = new();
    private readonly BoolScriptableData adsEnabled;
    private readonly BoolScriptableData watching;
    private readonly BoolScriptableData loading;
    private readonly PublisherStandIn service;

    public InterstitialManagerTests()
    {
        t = new TestEngine(store);
        adsEnabled = Loaded(new BoolScriptableData(registry, "adsEnabled", true));
        watching = Loaded(new BoolScriptableData(registry, "currentlyWatchingRV"));
        loading = Loaded(new BoolScriptableData(registry, "gameCurrentlyLoading"));
        // One second replaces the longer default video, so 0.5 seconds is a skip halfway and 1.1
        // seconds is a full watch.
        service = t.Create("Services").AddComponent<PublisherStandIn>(p =>
        {
            p.recorder = new AnalyticsRecorder(analytics, t.Clock);
            p.rewardedVideoSeconds = 1f;
        });
        service.AnswerConsent(true);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Hands the same object back after loading it, so each field is assigned in one expression.
    /// </summary>
    private static BoolScriptableData Loaded(BoolScriptableData data)
    {
        data.Load();
        return data;
    }

    /// <summary>
    /// With no remote text the config is an empty object, so the interval takes its default of 120
    /// seconds.
    /// </summary>
    private InterstitialManager Start(string? remote = null) =>
        t.Create("Interstitial Manager").AddComponent<InterstitialManager>(m =>
        {
            m.adsEnabled = adsEnabled;
            m.currentlyWatchingRV = watching;
            m.gameLoading = loading;
            m.dvr = new DVR(RemoteConfig.Parse("remote-config.json", remote ?? "{}", t.Log));
        });

    /// <summary>
    /// Null both when nothing is shown and when the overlay is of another kind, so a rewarded video
    /// is not mistaken for an interstitial.
    /// </summary>
    private string? Interstitial => service.Overlay is { Kind: AdOverlayKind.Interstitial } o ? o.PlacementName : null;

    [Theory]
    [InlineData(null, 119.9f, null)]
    [InlineData(null, 120.1f, "interstial_120")]
    [InlineData("{\"F_IS_TIMER\": 45}", 44.9f, null)]
    [InlineData("{\"F_IS_TIMER\": 45}", 45.1f, "interstial_45")]
    public void An_interstitial_is_asked_for_once_play_passes_the_remote_interval(string? remote, float seconds, string? placement)
    {
        // Each interval is tried 0.1 seconds short and 0.1 seconds over. The placement name
        // carries the interval: 45 gives the name ending in 45.
        var manager = Start(remote);

        t.Host.RunSeconds(seconds);

        Assert.Equal(placement, Interstitial);
        Assert.Equal(placement is null ? 0 : 1, manager.InterstitialsRequested);
    }

    [Fact]
    public void The_countdown_starts_again_after_each_interstitial_and_stands_still_while_one_is_shown()
    {
        var manager = Start();
        t.Host.RunSeconds(120.1f);
        Assert.NotNull(Interstitial);

        // The overlay stops play, so the countdown waits for the close.
        t.Host.RunSeconds(200f);
        Assert.Equal(1, manager.InterstitialsRequested);
        service.CloseOverlay();
        // 119 seconds is short of 120 and the next 1.2 make 120.2. Had the 200 seconds under the
        // overlay counted, the second request would have come at once.
        t.Host.RunSeconds(119f);
        Assert.Equal(1, manager.InterstitialsRequested);
        t.Host.RunSeconds(1.2f);
        Assert.Equal(2, manager.InterstitialsRequested);
    }

    [Fact]
    public void The_countdown_stands_still_while_a_rewarded_video_is_being_granted()
    {
        var manager = Start();
        t.Host.RunSeconds(100f);

        // The 100 seconds already counted must survive the 300 spent watching; 100 + 20.2 then
        // passes 120.
        watching.Value = true;
        t.Host.RunSeconds(300f);
        Assert.Equal(0, manager.InterstitialsRequested);
        Assert.InRange(manager.timer, 99.9f, 100.1f);

        watching.Value = false;
        t.Host.RunSeconds(20.2f);
        Assert.Equal(1, manager.InterstitialsRequested);
    }

    [Fact]
    public void A_watched_rewarded_video_restarts_the_countdown_and_a_skipped_one_does_not()
    {
        var manager = Start();
        t.Host.RunSeconds(100f);
        // Closed halfway through the one-second video. The timer stays near 100: it neither
        // restarts nor runs on under the overlay.
        service.ShowRewardedVideoAd("InitiateSpeedBoost");
        t.Host.RunSeconds(0.5f);
        service.CloseOverlay();
        Assert.InRange(manager.timer, 99.9f, 100.1f);

        service.ShowRewardedVideoAd("InitiateSpeedBoost");
        t.Host.RunSeconds(1.1f);
        Assert.Equal(1, service.RewardsGranted);
        // The timer restarts when the reward is granted, so only the rest of the 1.1 seconds has
        // been counted.
        Assert.True(manager.timer < 0.1f, $"the countdown stood at {manager.timer}");

        // Without the restart the timer would reach about 200 here and an interstitial would have
        // been requested.
        t.Host.RunSeconds(100f);
        Assert.Equal(0, manager.InterstitialsRequested);
    }

    [Fact]
    public void The_banner_follows_the_advertising_switch_and_the_countdown_stops_while_it_is_off()
    {
        var manager = Start();
        t.Host.RunSeconds(1f);
        Assert.True(service.BannerVisible);
        Assert.True(manager.bannerUp);

        // No frame runs before the assertions, so the change of value must itself take the banner
        // down, and below put it back up.
        adsEnabled.Value = false;
        Assert.False(service.BannerVisible);
        Assert.False(manager.bannerUp);
        t.Host.RunSeconds(300f);
        Assert.Equal(0, manager.InterstitialsRequested);

        adsEnabled.Value = true;
        Assert.True(service.BannerVisible);
    }

    [Fact]
    public void A_banner_loaded_behind_the_loading_screen_waits_for_the_screen_to_go()
    {
        // Set before Start, so that the banner finishes loading while the loading screen is still
        // up.
        loading.Value = true;
        var manager = Start();
        t.Host.RunSeconds(1f);
        Assert.True(service.BannerLoaded);
        Assert.False(service.BannerVisible);

        loading.Value = false;

        Assert.True(service.BannerVisible);
        Assert.True(manager.bannerUp);
    }

    [Fact]
    public void With_advertising_off_no_banner_or_interstitial_ever_shows()
    {
        // Two switches are turned off: the value the manager reads and the service's own. 400
        // seconds would otherwise cover three intervals of 120.
        adsEnabled.Value = false;
        service.adsEnabled = false;
        var manager = Start();

        t.Host.RunSeconds(400f);

        Assert.False(service.BannerVisible);
        Assert.Null(service.Overlay);
        Assert.Equal(0, manager.InterstitialsRequested);
    }

    [Fact]
    public void Disabling_the_manager_removes_every_handler_it_added()
    {
        var events = service.Events;
        // The counts before Start are the baseline, so the test holds whatever handlers the
        // service already has.
        var rewarded = events.onRewardedVideoAdRewardedEvent.HandlerCount;
        var banner = events.onBannerAdLoadedEvent.HandlerCount;
        var manager = Start();
        Assert.Equal(rewarded + 1, events.onRewardedVideoAdRewardedEvent.HandlerCount);
        Assert.Equal(banner + 1, events.onBannerAdLoadedEvent.HandlerCount);

        manager.Entity.SetActive(false);

        Assert.Equal(rewarded, events.onRewardedVideoAdRewardedEvent.HandlerCount);
        Assert.Equal(banner, events.onBannerAdLoadedEvent.HandlerCount);
        // A banner that finishes loading now is not put up by the disabled manager.
        t.Host.RunSeconds(1f);
        Assert.False(service.BannerVisible);
    }

    [Fact]
    public void The_countdown_is_kept_across_a_scene_change_but_not_across_a_restart()
    {
        // Written before Start because the manager takes up the saved countdown when it starts; 30
        // + 10 seconds then gives about 40.
        new SavedProgress(store).Timer = 30f;
        var manager = Start();
        Assert.Equal(30f, manager.timer);
        t.Host.RunSeconds(10f);

        manager.SaveTimer();
        Assert.InRange(new SavedProgress(store).Timer, 39.9f, 40.1f);

        // Quitting writes zero over the value just saved, so the next run counts from the
        // beginning.
        t.Engine.Quit();
        Assert.Equal(0f, new SavedProgress(store).Timer);
    }

    [Fact]
    public void Suggested_videos_are_reported_to_analytics()
    {
        Start().ShowSuggestedRV("InitiateMoneyMagnet");

        // Picks the event by name, so other recorded events do not disturb the check.
        var suggested = Assert.Single(analytics.Events, e => e.Name == "SuggestedRewardedAd");
        Assert.Equal("InitiateMoneyMagnet", suggested.Field("name"));
    }
}
