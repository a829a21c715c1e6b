using System.Numerics;
using Ravager.Game.Services;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Services;

public sealed class AdOverlayViewTests : IDisposable
{
    /// <summary>
    /// Consent is left unanswered because the first test needs its panel to be up at the start.
    /// </summary>
    private readonly GameRun run = new(answerConsent: false);
    private readonly PublisherStandIn service;
    private readonly List<VideoAdReward> rewards = [];

    public AdOverlayViewTests()
    {
        service = (PublisherStandIn)run.Game.Services;
        service.Events.onRewardedVideoAdRewardedEvent.Add(rewards.Add);
        run.Host.Step();
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void The_first_run_asks_for_consent_and_a_tap_answers_it()
    {
        Assert.True(Panel("Consent").ActiveSelf);

        Button("Consent", "Accept").Click();
        run.Host.Step();

        Assert.False(Panel("Consent").ActiveSelf);
        Assert.True(service.ConsentGranted);
    }

    [Fact]
    public void The_rewarded_video_counts_down_on_screen_and_skipping_grants_nothing()
    {
        service.ShowRewardedVideoAd("Speed");
        run.Host.Step();
        Assert.True(Panel("Rewarded Video").ActiveSelf);
        Assert.Equal("Reward in 5", Text("Rewarded Video", "Countdown"));
        // About 5 - 2 = 3 seconds are left after this.
        run.Host.RunSeconds(2f);
        Assert.Equal("Reward in 3", Text("Rewarded Video", "Countdown"));

        Button("Rewarded Video", "Skip").Click();
        // 2 + 5 = 7 seconds is past the 5 at which the reward would have come, so an empty list
        // shows that skipping cancelled it.
        run.Host.RunSeconds(5f);

        Assert.False(Panel("Rewarded Video").ActiveSelf);
        Assert.Empty(rewards);
    }

    [Fact]
    public void The_interstitial_closes_from_its_button_and_the_banner_sits_at_the_bottom()
    {
        service.ShowInterstitial("interstial_120");
        run.Host.Step();
        Assert.True(Panel("Interstitial").ActiveSelf);
        Button("Interstitial", "Close").Click();
        run.Host.Step();
        Assert.False(Panel("Interstitial").ActiveSelf);

        service.LoadBanner(BannerSize.BANNER, BannerPosition.BOTTOM, Vector4.Zero);
        // The banner has to finish loading before ShowBanner can put it up.
        run.Host.RunSeconds(1f);
        service.ShowBanner();
        run.Host.Step();

        var banner = Panel("Banner");
        Assert.True(banner.ActiveSelf);
        var rect = banner.GetComponent<RectTransform>()!.ScreenRect;
        // Screen y grows downwards, so the bottom edge is at the screen height; one unit of
        // difference is allowed.
        Assert.Equal(run.Engine.Screen.Height, rect.YMax, 1f);
        Assert.Equal(run.Engine.Screen.Width, rect.Width, 1f);

        // It can lie over a button near the bottom edge, so it can always be put away.
        Button("Banner", "Hide Banner").Click();
        run.Host.Step();
        Assert.False(banner.ActiveSelf);
        Assert.False(service.BannerVisible);
    }

    /// <summary>
    /// Inactive entities are included because the tests also read ActiveSelf on panels that are
    /// hidden.
    /// </summary>
    private Entity Panel(string name) => run.Engine.Find(name, includeInactive: true)!;

    private UiButton Button(string panel, string name) =>
        Child(Panel(panel), name).GetComponent<UiButton>()!;

    private string Text(string panel, string name) => Child(Panel(panel), name).GetComponent<UiText>()!.Text;

    private static Entity Child(Entity parent, string name) =>
        TryChild(parent, name) ?? throw new InvalidOperationException($"'{parent.Name}' has no '{name}'.");

    /// <summary>
    /// Searches depth first: a child is compared before its own descendants, and those before the
    /// next sibling, so the first match in that order wins. The parent's own name is not compared.
    /// Null lets the caller's loop go on to the next sibling; Child turns a final null into an
    /// error naming both entities.
    /// </summary>
    private static Entity? TryChild(Entity parent, string name)
    {
        foreach (var t in parent.Transform.Children)
        {
            if (t.Entity.Name == name)
                return t.Entity;
            var found = TryChild(t.Entity, name);
            if (found is not null)
                return found;
        }
        return null;
    }
}
