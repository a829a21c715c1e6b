/*
 * Checks the adverts, consent and analytics of PublisherStandIn on a test engine, and how
 * ServiceEvent holds and raises its handlers. Start adds a service that records to the shared sink
 * and puts its rewards in the shared list; calling it twice in a test gives two services over one
 * store. Countdowns and banner loading move only as the host runs, so tests run simulated seconds
 * between a call and its result. The ServiceEvent test needs no engine.
 */
using System.Numerics;
using Ravager.Game.Services;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Services;

public sealed class PublisherStandInTests : IDisposable
{
    /// <summary>
    /// Outlives each service a test starts, which is how a second service finds the consent answer
    /// given to the first.
    /// </summary>
    private readonly MemoryStore store = new();
    private readonly TestEngine t;
    private readonly MemoryAnalyticsSink sink = new();
    private readonly List<VideoAdReward> rewards = [];

    public PublisherStandInTests()
    {
        t = new TestEngine(store);
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_rewarded_video_watched_to_the_end_grants_once_and_play_pauses_while_it_runs()
    {
        var ads = Start();

        ads.ShowRewardedVideoAd("Speed");
        Assert.Equal(AdOverlayKind.RewardedVideo, ads.Overlay!.Kind);
        Assert.Equal(5, ads.Overlay.CountdownSeconds);
        // Play is stopped by a time scale of zero, yet the video still ends below, so its
        // countdown must not depend on scaled time.
        Assert.Equal(0f, t.Engine.Time.TimeScale);
        Assert.False(ads.IsRewardedVideoAdAvailable());

        // 4.9 seconds is just short of the 5-second video; the next 0.2 make 5.1 and finish it.
        t.Host.RunSeconds(4.9f);
        Assert.Empty(rewards);
        t.Host.RunSeconds(0.2f);

        var reward = Assert.Single(rewards);
        Assert.Equal("Speed", reward.PlacementName);
        Assert.Null(ads.Overlay);
        Assert.Equal(1f, t.Engine.Time.TimeScale);
        // Longer than a whole video, so a second grant would show up here.
        t.Host.RunSeconds(6f);
        Assert.Single(rewards);
    }

    [Fact]
    public void Closing_a_rewarded_video_early_grants_nothing()
    {
        var ads = Start();
        ads.ShowRewardedVideoAd("InstantCash");
        t.Host.RunSeconds(4f);

        ads.CloseOverlay();
        // 4 + 3 seconds is past the 5-second end, so a countdown still running after the close
        // would have granted by now.
        t.Host.RunSeconds(3f);

        Assert.Empty(rewards);
        Assert.Null(ads.Overlay);
        Assert.True(ads.IsRewardedVideoAdAvailable());
    }

    [Fact]
    public void An_interstitial_stays_until_closed()
    {
        var ads = Start();

        ads.ShowInterstitial("interstial_120");
        t.Host.RunSeconds(30f);
        Assert.Equal(AdOverlayKind.Interstitial, ads.Overlay!.Kind);

        ads.CloseOverlay();
        Assert.Null(ads.Overlay);
        Assert.Empty(rewards);
    }

    [Fact]
    public void The_banner_loads_then_shows_and_hides()
    {
        var ads = Start();
        var loaded = new List<string>();
        ads.Events.onBannerAdLoadedEvent.Add(loaded.Add);

        // Asking before anything is loaded shows nothing; the working order is load, wait, then
        // show.
        ads.ShowBanner();
        Assert.False(ads.BannerVisible);
        ads.LoadBanner(BannerSize.BANNER, BannerPosition.BOTTOM, Vector4.Zero);
        t.Host.RunSeconds(1f);
        Assert.Single(loaded);

        ads.ShowBanner();
        Assert.True(ads.BannerVisible);
        ads.HideBanner();
        Assert.False(ads.BannerVisible);
    }

    [Fact]
    public void With_advertising_off_nothing_shows_and_no_video_is_offered()
    {
        var ads = Start(adsEnabled: false);
        var loaded = 0;
        ads.Events.onBannerAdLoadedEvent.Add(_ => loaded++);

        Assert.False(ads.IsRewardedVideoAdAvailable());
        ads.ShowRewardedVideoAd("Speed");
        ads.ShowInterstitial("interstial_120");
        ads.LoadBanner(BannerSize.BANNER, BannerPosition.BOTTOM, Vector4.Zero);
        // Long enough for both a video and a banner load to have finished had either begun.
        t.Host.RunSeconds(10f);
        ads.ShowBanner();

        Assert.Null(ads.Overlay);
        Assert.Empty(rewards);
        Assert.Equal(0, loaded);
        Assert.False(ads.BannerVisible);
        // A refused advert must not leave play paused.
        Assert.Equal(1f, t.Engine.Time.TimeScale);
    }

    [Fact]
    public void Consent_is_asked_on_the_first_run_only()
    {
        var first = Start();
        Assert.True(first.ConsentPending);

        // A refusal is an answer too: it is remembered, so the second service neither asks again
        // nor counts consent as granted.
        first.AnswerConsent(granted: false);

        Assert.False(first.ConsentPending);
        var second = Start();
        Assert.False(second.ConsentPending);
        Assert.False(second.ConsentGranted);
    }

    [Fact]
    public void The_last_service_created_is_the_one_the_game_reaches()
    {
        Start();
        var second = Start();

        Assert.Same(second, Ambrel.Instance(t.Engine));
        // The first service still exists, but the lookup gives null and does not fall back to it.
        t.Engine.Destroy(second.Entity);
        t.Host.Step();
        Assert.Null(Ambrel.Instance(t.Engine));
    }

    [Fact]
    public void Analytics_calls_are_recorded_with_their_kind_name_and_fields()
    {
        var ads = Start();

        ads.TrackProgressionEvent(ProgressionStatus.Complete, "Unlocked world 2", 0);
        ads.TrackDesignEvent("MoneyDeposit:1", 250f);
        ads.DefaultAnalytics.LevelStarted(3);
        ads.DefaultAnalytics.SuggestedRewardedAd("Speed");

        // Events are kept in call order, so the names, the kinds and the indexes below line up.
        Assert.Equal(["Unlocked world 2", "MoneyDeposit:1", "LevelStarted", "SuggestedRewardedAd"], sink.Events.Select(e => e.Name));
        Assert.Equal(["progression", "design", "default", "default"], sink.Events.Select(e => e.Kind));
        Assert.Equal("Complete", sink.Events[0].Field("status"));
        Assert.Equal(250f, sink.Events[1].Field("value"));
        Assert.Equal(3, sink.Events[2].Field("level"));
        Assert.Equal(t.Clock.UtcNow, sink.Events[0].Time);
    }

    /// <summary>
    /// The recorder is set in the callback, while the component is being created; the reward
    /// handler can only be added once the service exists.
    /// </summary>
    private PublisherStandIn Start(bool adsEnabled = true)
    {
        var ads = t.Create("Services").AddComponent<PublisherStandIn>(p =>
        {
            p.adsEnabled = adsEnabled;
            p.recorder = new AnalyticsRecorder(sink, t.Clock);
        });
        ads.Events.onRewardedVideoAdRewardedEvent.Add(rewards.Add);
        return ads;
    }
}

public class ServiceEventTests
{
    [Fact]
    public void A_handler_is_held_once_and_one_removed_during_a_raise_still_hears_that_raise()
    {
        var e = new ServiceEvent<string>();
        var heard = new List<string>();
        // Declared before the first handler because that one's lambda refers to it.
        Action<string> second = s => heard.Add("second " + s);
        Action<string> first = s =>
        {
            heard.Add("first " + s);
            e.Remove(second);
        };
        e.Add(first);
        e.Add(first);
        e.Add(second);

        // The first handler removes the second during this raise, yet the second still hears "a":
        // a raise goes to the handlers held when it began. "b" then reaches only the first, whose
        // repeated Remove finds nothing to take out.
        e.Raise("a");
        e.Raise("b");

        Assert.Equal(["first a", "second a", "first b"], heard);
        // Adding the first handler twice kept one copy, and the second is gone.
        Assert.Equal(1, e.HandlerCount);
    }
}
