using System.Numerics;
using Ravager.Content.Presentation;
using Ravager.Game.Services.StandIn;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Content.Services;

/// <summary>The stand-in's screens, above everything else: rewarded video, interstitial, banner strip, consent prompt and the start's notice.</summary>
public static class ServiceScreenBuilder
{
    public const int CanvasSortOrder = 500;
    public const float BannerHeight = 70f;
    public const string SkipVideoButtonName = "Skip";
    public const string HideBannerButtonName = "Hide Banner";
    public const string ConsentWithAdverts = "consent.with_ads";
    public const string ConsentWithoutAdverts = "consent.without_ads";

    public static AdOverlayView Build(Engine engine, Entity host, PublisherStandIn service, string? startupNotice = null)
    {
        var canvas = UiBuilder.Canvas(engine, "Service Screens", CanvasSortOrder, host.Transform);
        // The banner is the strip the other screens keep clear of; its own canvas is laid out over the whole screen.
        canvas.GetComponent<UiCanvas>()!.RespectsSafeArea = false;

        var banner = UiBuilder.Image(engine, "Banner", canvas, UiColor.FromBytes(250, 250, 250));
        banner.Entity.AddComponent<UiSafeAreaEdge>();
        banner.Rect!.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, BannerHeight));
        var bannerText = UiBuilder.Label(engine, "Banner Text", banner.Entity, "ads.banner", 30f);
        bannerText.Rect!.Stretch();
        bannerText.Color = UiColor.FromBytes(60, 60, 70);
        bannerText.OutlineWidth = 0f;
        // The strip may lie over a button near the bottom edge; the player can always put it away.
        UiBuilder.Button(engine, HideBannerButtonName, banner.Entity, "X", UiColor.FromBytes(120, 120, 130), service.HideBanner)
            .Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(56f, 56f));

        var rewarded = UiBuilder.Cover(engine, "Rewarded Video", canvas, new Vector4(0.05f, 0.05f, 0.1f, 0.92f));
        Title(engine, rewarded.Entity, "ads.rewarded");
        var countdown = UiBuilder.Label(engine, "Countdown", rewarded.Entity, "", 56f);
        countdown.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 90f));
        countdown.Color = UiBuilder.Accent;
        // In a top corner, away from the lower middle where the buttons that start a video sit, so a
        // second tap on one of them does not throw the reward away.
        UiBuilder.Button(engine, SkipVideoButtonName, rewarded.Entity, "ads.skip", UiBuilder.Stop, service.CloseOverlay)
            .Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-190f, -60f), new Vector2(340f, 76f));

        var interstitial = UiBuilder.Cover(engine, "Interstitial", canvas, new Vector4(0.1f, 0.12f, 0.2f, 0.95f));
        Title(engine, interstitial.Entity, "ads.banner");
        UiBuilder.Button(engine, "Close", interstitial.Entity, "X", UiBuilder.Stop, service.CloseOverlay)
            .Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-70f, -70f), new Vector2(90f, 90f));

        var consent = UiBuilder.Cover(engine, "Consent", canvas, new Vector4(0f, 0f, 0f, 0.6f));
        // Advert overlays and the consent question take the keys and the gamepad while they are shown.
        foreach (var overlay in new[] { rewarded, interstitial, consent })
            overlay.Entity.AddComponent<UiNavigationScope>();
        var panel = UiBuilder.Image(engine, "Panel", consent.Entity, UiBuilder.Panel, 32f);
        panel.OutlineWidth = 4f;
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 420f));
        panel.Rect!.KeepInside = true;
        var question = UiBuilder.Label(engine, "Question", panel.Entity, service.adsEnabled ? ConsentWithAdverts : ConsentWithoutAdverts, 32f);
        question.Rect!.Place(new Vector2(0.5f, 0.65f), Vector2.Zero, new Vector2(740f, 200f));
        UiBuilder.Button(engine, "Accept", panel.Entity, "consent.accept", UiBuilder.Go, () => service.AnswerConsent(true))
            .Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(170f, 0f), new Vector2(280f, 80f));
        UiBuilder.Button(engine, "Decline", panel.Entity, "consent.decline", UiBuilder.Stop, () => service.AnswerConsent(false))
            .Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.2f), new Vector2(-170f, 0f), new Vector2(280f, 80f));

        if (startupNotice is not null)
            StartupNotice(engine, canvas, service, startupNotice);

        return canvas.AddComponent<AdOverlayView>(v =>
        {
            v.service = service;
            v.rewardedPanel = rewarded.Entity;
            v.rewardedCountdown = countdown;
            v.interstitialPanel = interstitial.Entity;
            v.bannerStrip = banner.Entity;
            v.consentPanel = consent.Entity;
        });
    }

    /// <summary>A dark red card at the top, between the HUD's corners, clear of the tutorial panel and the vehicle; a tap on it puts it away.</summary>
    private static void StartupNotice(Engine engine, Entity canvas, PublisherStandIn service, string notice)
    {
        StartupNoticeView? view = null;
        // The store's own notice reads in the player's language; any other is shown as it came.
        var shown = notice == SqliteStore.SetAsideNotice ? "notice.set_aside" : notice;
        var card = UiBuilder.Button(engine, "Startup Notice", canvas, shown, UiColor.FromBytes(120, 20, 20, 235), () => view!.Dismiss());
        card.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(620f, 104f));
        var text = card.Entity.Transform.Find("Label")!.Entity.GetComponent<UiText>()!;
        text.FontSize = 26f;
        text.Bold = false;
        view = canvas.AddComponent<StartupNoticeView>(v =>
        {
            v.service = service;
            v.panel = card.Entity;
        });
    }

    /// <summary>
    /// Three quarters of the way up the parent, which leaves the centre free for the rewarded
    /// video's countdown.
    /// </summary>
    private static void Title(Engine engine, Entity parent, string text) =>
        UiBuilder.Label(engine, "Title", parent, text, 64f).Rect!.Place(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900f, 100f));
}
