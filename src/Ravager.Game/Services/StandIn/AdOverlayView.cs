using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Services.StandIn;

/// <summary>Shows the stand-in's state on screen: the advert overlays, the bottom banner strip and the consent prompt.</summary>
public sealed class AdOverlayView : Component
{
    [Required] public PublisherStandIn service = null!;
    [Required] public Entity rewardedPanel = null!;
    [Required] public UiText rewardedCountdown = null!;
    [Required] public Entity interstitialPanel = null!;
    [Required] public Entity bannerStrip = null!;
    [Required] public Entity consentPanel = null!;

    /// <summary>The seconds the countdown reads, so its text is made again only when they change.</summary>
    private int shownSeconds = -1;

    protected override void OnLateUpdate()
    {
        var overlay = service.Overlay;
        rewardedPanel.SetActive(overlay?.Kind == AdOverlayKind.RewardedVideo);
        if (overlay?.Kind == AdOverlayKind.RewardedVideo && overlay.CountdownSeconds != shownSeconds)
        {
            shownSeconds = overlay.CountdownSeconds;
            rewardedCountdown.SetText("ads.reward_in", shownSeconds);
        }
        interstitialPanel.SetActive(overlay?.Kind == AdOverlayKind.Interstitial);
        bannerStrip.SetActive(service.BannerVisible);
        consentPanel.SetActive(service.ConsentPending);
    }
}
