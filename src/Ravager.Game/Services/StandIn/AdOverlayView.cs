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

    protected override void OnLateUpdate()
    {
        var overlay = service.Overlay;
        rewardedPanel.SetActive(overlay?.Kind == AdOverlayKind.RewardedVideo);
        if (overlay?.Kind == AdOverlayKind.RewardedVideo)
            rewardedCountdown.Text = overlay.CountdownText;
        interstitialPanel.SetActive(overlay?.Kind == AdOverlayKind.Interstitial);
        bannerStrip.SetActive(service.BannerVisible);
        consentPanel.SetActive(service.ConsentPending);
    }
}
