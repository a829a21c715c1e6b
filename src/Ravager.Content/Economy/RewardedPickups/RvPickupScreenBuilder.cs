/*
 * Builds the boost card and connects it to the vehicle, the video offer and the sounds. A contact
 * with a pick-up calls ShowPickup on the screen, and the player's choice comes back through one of
 * three buttons. A watched video returns through the offer's reward callback, and closing travels
 * over a shared event that the vehicle listens to. The offer is made before the screen, which
 * keeps it, and its callbacks are added after.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.RewardedPickups;

/// <summary>
/// The rewarded pick-up card over the lower middle of the screen, clear of the banner, with the
/// pick-up floating in view above it: the boost's offer, and either the free button or the video
/// button with "No thanks" beside it. Wired to the vehicle both ways.
/// </summary>
public static class RvPickupScreenBuilder
{
    /// <summary>
    /// Above the daily bounties' 32, so the card lies over that panel and its banner.
    /// </summary>
    public const int SortOrder = 36;
    public const string FreeButtonName = "Take Boost";
    public const string VideoButtonName = "Watch For Boost";
    public const string DeclineButtonName = "No Thanks";

    public static RVCollectibleController Build(Engine engine, AppDataBank bank, ProgressAssets assets, DVR dvr, PlayerScene player)
    {
        var vehicle = player.Vehicle.Controller;
        // Goes both to the screen and to the listener at the end of this method, so the screen can
        // signal closing without holding a reference to the vehicle.
        var close = new ScriptableEvent(bank.Registry, "closeRVPickupScreen");
        var initiate = new ScriptableEvent(bank.Registry, "initiateRVPickupBoost");

        var (canvas, card) = ChoiceCardBuilder.Build(engine, "RV Pickup Screen", SortOrder, "Boost Card", lift: 235f, height: 300f, "boost.title", titleDrop: 44f);
        var description = UiBuilder.Label(engine, "Description", card.Entity, "", 34f);
        description.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(720f, 60f));
        var notice = UiBuilder.Label(engine, "No Video", card.Entity, "boost.no_video", 28f);
        notice.Color = UiColor.FromBytes(210, 220, 240);
        // Same anchor, offset and width as the video button, so the notice stands in its place and
        // the two should not show together.
        notice.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(-150f, 75f), new Vector2(320f, 100f));

        // The buttons call into the screen, which is made once they exist.
        RVCollectibleController? screen = null;
        // The lambdas capture the variable, not its present null, so clicks after the assignment
        // below reach the screen; an earlier click does nothing. The free button is centred where
        // the other two would sit, so it is an alternative to that pair.
        var free = Button(engine, card.Entity, FreeButtonName, "boost.free", UiBuilder.Go, () => screen?.CollectForFree(), new Vector2(0f, 75f), 380f);
        var video = Button(engine, card.Entity, VideoButtonName, "boost.watch", UiBuilder.Accent, () => screen?.WatchRVForPickup(), new Vector2(-150f, 75f), 320f);
        var decline = Button(engine, card.Entity, DeclineButtonName, "boost.decline", UiBuilder.Stop, () => screen?.Decline(), new Vector2(190f, 75f), 240f);
        var offers = VideoOfferWiring.Of(bank, assets);
        var offer = RewardedVideoOfferBuilder.Add(canvas, offers, RVCollectibleController.DefaultRewardName);
        screen = canvas.AddComponent<RVCollectibleController>(c =>
        {
            c.adsEnabled = offers.AdsEnabled;
            c.adsAvailable = offers.AdsAvailable;
            c.videoOffer = offer;
            c.initiateRVPickupBoost = initiate;
            c.closeRVPickupScreen = close;
            c.description = description;
            c.cashInBank = bank.cashInBank;
            c.rvEnabledButton = video;
            c.freeButton = free;
            c.panel = card.Entity;
            c.declineButton = decline;
            c.noVideoNotice = notice.Entity;
            c.dvr = dvr;
        });

        offer.onRewarded.Add(screen.OnVideoWatched);
        // Any other video keeps the shared "a video can be shown" flag current.
        offer.onOtherRewarded.Add(screen.CheckRV);
        // The way in: the vehicle's contacts report a pick-up, and the screen shows its offer.
        player.Vehicle.Contacts.showRVPickup.Add(screen.ShowPickup);
        screen.onBoostGranted.Add(player.Sfx.PlayUpgradeSound);
        canvas.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = player.Bank.pickedUpRVPickup;
            l.OnInvoked.Add(player.Sfx.PlayGasCanCollectSound);
        });
        // The way back: when the close event fires, the vehicle is told to end its side of the
        // pick-up.
        canvas.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = close;
            l.OnInvoked.Add(vehicle.CloseRVCollectibleScreen);
        });
        return screen;
    }

    /// <summary>
    /// Offsets count from the card's bottom middle, and the height is fixed at 96. Returns the
    /// entity, not the button, because that is what the screen's fields take.
    /// </summary>
    private static Entity Button(Engine engine, Entity card, string name, string text, Vector4 colour, Action onClick, Vector2 at, float width)
    {
        var button = UiBuilder.Button(engine, name, card, text, colour, onClick);
        button.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), at, new Vector2(width, 96f));
        return button.Entity;
    }
}
