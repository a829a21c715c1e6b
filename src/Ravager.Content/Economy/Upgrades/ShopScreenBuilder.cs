/*
 * Builds the upgrade menu's entities once and wires them together. Build makes the canvas, the
 * open button and the panel, turns each catalogue entry into a card through Card, and then adds
 * the ShopScreen that holds the cards' controllers. Buttons are created before the objects they
 * call, so some start with an empty handler that is replaced once the target exists. A purchase
 * reaches the card's controller either straight from the buy button or through the card's own
 * event, and both end in the same method.
 */
using System.Numerics;
using Ravager.Content.Hub;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Services.Remote;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.Upgrades;

/// <summary>
/// The hub's upgrade menu: a grid of cards, one per upgrade, each with its level, a meter, the next
/// price on a buy button that greys when the bank cannot pay, a video offer and a maxed-out badge.
/// </summary>
public static class ShopScreenBuilder
{
    public const int SortOrder = 30;
    /// <summary>
    /// Four columns with 14 between them take 4 x 272 + 3 x 14 = 1130 units. The parts inside a
    /// card have fixed sizes and offsets, so they need checking when this changes.
    /// </summary>
    public static readonly Vector2 CardSize = new(272f, 176f);

    public static readonly Vector4 CardColor = UiColor.FromBytes(44, 58, 92, 255);
    public static readonly Vector4 VideoColor = UiColor.FromBytes(150, 80, 220);
    public static readonly Vector4 MeterBack = UiColor.FromBytes(20, 26, 44);
    public static readonly Vector4 MeterFill = UiColor.FromBytes(255, 196, 42);

    /// <summary>The buy button when the bank can pay.</summary>
    public static readonly UiSprite Affordable = Solid("Price Affordable", UiColor.FromBytes(76, 200, 90));

    /// <summary>The buy button greyed out when the bank is short.</summary>
    public static readonly UiSprite Unaffordable = Solid("Price Unaffordable", UiColor.FromBytes(118, 122, 132));

    public static ShopScreen Build(Engine engine, ShopWiring wiring)
    {
        var canvas = UiBuilder.Canvas(engine, "Upgrade Shop", SortOrder);
        // The empty handler is a placeholder, as the shop it should open is only created further
        // down.
        var open = UiBuilder.Button(engine, "Open Upgrades", canvas, "shop.upgrades", UiBuilder.Accent, () => { });
        open.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-150f, 150f), new Vector2(240f, 84f));

        var (panel, frame) = MenuPanelBuilder.Build(engine, canvas, "Upgrades Panel", "shop.upgrades", 54f, wiring.CashInBank);

        var grid = UiBuilder.Rect(engine, "Cards", frame);
        // Stretched over the frame but 40 narrower and 120 shorter, then moved down 40. That
        // leaves 20 at the sides and bottom and 100 at the top for the title and close button.
        grid.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(-40f, -120f));
        grid.Entity.AddComponent<UiGridLayout>(g =>
        {
            g.CellSize = CardSize;
            g.Spacing = new Vector2(14f, 14f);
            g.Constraint = UiGridConstraint.FixedColumnCount;
            g.ConstraintCount = 4;
            g.ChildAlignment = UiAlignment.UpperCenter;
        });
        var buttons = new List<UpgradeButtonController>();
        // Catalogue order becomes both the grid order and the order of the shop's button list.
        // With capacity and speed levels supplied there are twelve cards, three full rows; without
        // either there are ten.
        foreach (var card in UpgradeCatalogue.Cards(wiring.Levels))
            buttons.Add(Card(engine, grid.Entity, card, wiring));

        // Comes before the shop, which takes it as a reference; its event is then tied back to the
        // shop's Close.
        var hubOnly = ClosesWhenLeavingHubBuilder.Add(canvas, wiring.InHubArea, panel, open.Entity);
        var shop = canvas.AddComponent<ShopScreen>(s =>
        {
            s.panel = panel;
            s.hubOnly = hubOnly;
            s.adsAvailable = wiring.Offers.AdsAvailable;
            s.buttons = buttons;
        });
        hubOnly.onLeftHub.Add(shop.Close);
        var close = UiBuilder.Button(engine, "Close", frame, "X", UiBuilder.Stop, shop.Close);
        close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(72f, 72f));
        // Drops the placeholder before the real handler goes in. The close button needs no such
        // step because the shop already exists when it is made.
        open.OnClick.Clear();
        open.OnClick.Add(shop.Open);
        return shop;
    }

    /// <summary>
    /// Lays out one card and returns its controller. The visible parts come first because the
    /// controller is given references to them, and the click handlers come last because they call
    /// the controller.
    /// </summary>
    private static UpgradeButtonController Card(Engine engine, Entity grid, UpgradeCard card, ShopWiring wiring)
    {
        var back = UiBuilder.Image(engine, UiBuilder.NameOf(card.Title), grid, CardColor, 20f);
        back.OutlineWidth = 3f;
        var e = back.Entity;
        UiBuilder.Label(engine, "Title", e, card.Title, 30f, UiAlignment.MiddleLeft).Rect!.Place(new Vector2(0f, 1f), new Vector2(128f, -24f), new Vector2(236f, 40f));
        var blurb = UiBuilder.Label(engine, "Blurb", e, card.Blurb, 20f, UiAlignment.MiddleLeft);
        blurb.Bold = false;
        blurb.Color = UiColor.FromBytes(190, 200, 225);
        blurb.Rect!.Place(new Vector2(0f, 1f), new Vector2(112f, -56f), new Vector2(204f, 28f));
        UiBuilder.Label(engine, "Lvl", e, "shop.lvl", 20f, UiAlignment.MiddleRight).Rect!.Place(new Vector2(1f, 1f), new Vector2(-56f, -58f), new Vector2(50f, 28f));
        var level = UiBuilder.Label(engine, "Level", e, "1", 30f, UiAlignment.MiddleCenter);
        level.Color = UiBuilder.Accent;
        level.Rect!.Place(new Vector2(1f, 1f), new Vector2(-22f, -58f), new Vector2(40f, 34f));

        var meterBack = UiBuilder.Image(engine, "Meter", e, MeterBack, 6f);
        meterBack.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(240f, 14f));
        // A child stretched over the track, so the fill amount reads as a share of the full 240
        // width. It starts empty.
        var meter = UiBuilder.Image(engine, "Meter Fill", meterBack.Entity, MeterFill, 6f);
        meter.Rect!.Stretch();
        meter.FillMethod = UiFillMethod.Horizontal;
        meter.FillAmount = 0f;

        // White leaves the sprite's own colour unchanged, so swapping between the two price
        // sprites is enough to turn the button green or grey.
        var price = UiBuilder.Image(engine, "Buy", e, UiColor.White, 18f);
        price.OutlineWidth = 3f;
        price.Sprite = Affordable;
        // Narrow enough to leave a gap before the FREE button at the card's right.
        price.Rect!.Place(new Vector2(0f, 0f), new Vector2(82f, 40f), new Vector2(140f, 56f));
        var priceText = UiBuilder.Label(engine, "Price", price.Entity, "0", 32f);
        priceText.Rect!.Stretch(6f);
        // On the same entity as the price image, so the sprite swap recolours the button itself.
        var buy = price.Entity.AddComponent<UiButton>();

        var video = UiBuilder.Button(engine, "Video", e, "shop.free", VideoColor, () => { });
        // On a 272-wide card this spans 160 to 260, while the buy button spans 12 to 152, leaving
        // a gap of 8.
        video.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-62f, 40f), new Vector2(100f, 56f));
        video.Entity.GetComponentInChildren<UiText>(includeInactive: true)!.FontSize = 26f;

        var maxed = UiBuilder.Label(engine, "Maxed Out", e, "shop.max", 40f);
        maxed.Color = UiBuilder.Accent;
        maxed.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(220f, 56f));
        // Shares the bottom row with the two buttons, so it starts hidden.
        maxed.Entity.SetActive(false);

        // The save key in the name gives each card its own event, so a video watched for one card
        // does not buy another's level.
        var upgradeEvent = new ScriptableEvent(wiring.Registry, "upgradeEvent " + card.SaveKey);
        // Before the card, so the card wakes with the equipped vehicle's table and key.
        var byVehicle = card.ByVehicle is null ? null : e.AddComponent<CheckVehicleTypeOnCreate>();
        // Made before the controller, which holds it; the offer's reward is tied to the controller
        // afterwards.
        var offer = RewardedVideoOfferBuilder.Add(e, wiring.Offers, card.Level.KeyName);
        var button = e.AddComponent<UpgradeButtonController>(b =>
        {
            b.cashInBank = wiring.CashInBank;
            b.prices = card.Prices;
            b.upgradeLevel = card.Level;
            b.rvButton = video.Entity;
            b.upgradeEvent = upgradeEvent;
            b.videoOffer = offer;
            b.upgradeLevelText = level;
            b.priceText = priceText;
            b.upgradeSaveKeyName = card.SaveKey;
            b.maxedOut = maxed.Entity;
            b.priceImage = price;
            b.priceImageEnoughCash = Affordable;
            b.priceImageNotEnoughCash = Unaffordable;
            b.upgradeButtonMeterFill = meter;
            b.upgradeType = card.Kind;
            b.dvr = wiring.Dvr;
            // Only the cash stack card passes an action here, and only when the levels supply one.
            if (card.Bought is { } bought)
                b.onBought.Add(bought);
        });
        offer.onRewarded.Add(button.OnVideoWatched);
        // The component was added before the controller but can only be filled now, since it needs
        // the controller to act on.
        if (byVehicle is not null && card.ByVehicle is { } tables)
            ByVehicle(byVehicle, button, tables);
        // A watched video raises the card's event, which buys the level on the spot.
        e.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = upgradeEvent;
            l.OnInvoked.Add(button.TryToPurchaseUpgrade);
        });
        // The same method the event listener calls, so cash and video purchases run through one
        // path.
        buy.OnClick.Add(button.TryToPurchaseUpgrade);
        video.OnClick.Clear();
        video.OnClick.Add(button.UpgradeWithRV);
        // Added last so that the cover lies over the buy row.
        if (card.Requires is { } weapon)
            Lock(engine, e, weapon);
        return button;
    }

    /// <summary>A cover over the buy row naming the shop that sells the weapon; it takes the pointer, so nothing under it is bought.</summary>
    private static void Lock(Engine engine, Entity card, WeaponCardLock.Weapon weapon)
    {
        var cover = UiBuilder.Image(engine, "Locked", card, UiColor.FromBytes(20, 26, 44, 240), 16f);
        // Spans 8 to 264 across and 7 to 77 up, which takes in both buttons (12 to 260 across, 12
        // to 68 up). Moving or enlarging a button means checking this.
        cover.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(256f, 70f));
        // The last arm serves the rocket launcher and also any weapon without an arm of its own,
        // so a new weapon needs one to be named correctly.
        var name = weapon switch
        {
            WeaponCardLock.Weapon.Gun => "shop.locked_gun",
            WeaponCardLock.Weapon.Roller => "shop.locked_roller",
            _ => "shop.locked_rockets",
        };
        var text = UiBuilder.Label(engine, "Text", cover.Entity, name, 17f);
        text.Color = UiBuilder.Accent;
        text.Rect!.Stretch(4f);
        // Sits on the card rather than on the cover, so deactivating the cover leaves this
        // component running.
        card.AddComponent<WeaponCardLock>(l =>
        {
            l.weapon = weapon;
            l.lockedPanel = cover.Entity;
        });
    }

    /// <summary>
    /// Hands over the three price tables and ties each vehicle type to its own save key. The keys
    /// are worked out when an event fires, from the enum member's name, so renaming a member of
    /// VehicleType would change the key and lose touch with levels already stored.
    /// </summary>
    private static void ByVehicle(CheckVehicleTypeOnCreate check, UpgradeButtonController button, VehicleTables tables)
    {
        check.upgradeButton = button;
        check.pricesCar = tables.Car;
        check.pricesBike = tables.Bike;
        check.pricesFlying = tables.Flying;
        check.eventOnCreateIfCar.Add(() => button.ChangeUpgradeSaveKey(tables.Key(nameof(VehicleType.Car))));
        check.eventOnCreateIfBike.Add(() => button.ChangeUpgradeSaveKey(tables.Key(nameof(VehicleType.Motorbike))));
        check.eventOnCreateIfFlying.Add(() => button.ChangeUpgradeSaveKey(tables.Key(nameof(VehicleType.Flying))));
    }

    /// <summary>
    /// Every pixel gets the same colour whatever its position, so four by four is enough at any
    /// button size.
    /// </summary>
    private static UiSprite Solid(string name, Vector4 color) => UiSprite.Generate(name, 4, 4, (_, _) => color);
}

/// <summary>What the shop is wired to.</summary>
public sealed class ShopWiring
{
    /// <summary>
    /// Each card's upgrade event is created in this registry.
    /// </summary>
    public required DataBankRegistry Registry { get; init; }

    public required IntScriptableData CashInBank { get; init; }

    public required BoolScriptableData InHubArea { get; init; }

    /// <summary>
    /// Shared by all the cards' video offers and by the shop's own check for whether adverts are
    /// available.
    /// </summary>
    public required VideoOfferWiring Offers { get; init; }

    /// <summary>
    /// Leaving Capacity or Speed null here drops that card from the shop.
    /// </summary>
    public required UpgradeLevels Levels { get; init; }

    public required DVR Dvr { get; init; }
}
