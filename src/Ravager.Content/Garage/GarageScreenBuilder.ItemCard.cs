/*
 * Turns one GarageItem into a card and the controller that runs it. Row calls ItemCard for each
 * item of a row; the card's look is laid out first, then the video offer is made, then the
 * controller, which is handed every part it has to show, hide or write to. Clicks and the offer's
 * reward are joined to the controller last, because it does not exist while the buttons are being
 * built. Picture chooses the drawing by the item's kind.
 */
using System.Numerics;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Game.Garage;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Kind = Ravager.Game.Garage.SelectPurchaseButtonController.PurchaseType;

namespace Ravager.Content.Garage;

public static partial class GarageScreenBuilder
{
    /// <summary>One item: title and a picture of it above; below, the price (or EQUIP once owned, or EQUIPPED) and the video offer.</summary>
    private static SelectPurchaseButtonController ItemCard(Engine engine, Entity page, GarageWiring wiring, GarageItem item, Vector2 at, Vector2 size)
    {
        // Card height alone picks between two layouts: the 330-high vehicle cards are big, the
        // 150-high customs cards are not. A card height near 200 would need its own offsets.
        var big = size.Y > 200f;
        var back = UiBuilder.Image(engine, item.Title, page, ShopScreenBuilder.CardColor, 18f);
        back.OutlineWidth = 3f;
        back.Rect!.Place(new Vector2(0.5f, 0.5f), at, size);
        var e = back.Entity;
        UiBuilder.Label(engine, "Title", e, item.TitleId, big ? 36f : 22f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, big ? -34f : -18f), new Vector2(size.X - 12f, big ? 50f : 28f));
        var pictureSize = big ? new Vector2(size.X - 30f, 150f) : new Vector2(size.X - 12f, 66f);
        ItemPictures.Slot(engine, e, Picture(engine, wiring, item, pictureSize), new Vector2(0f, big ? -136f : -70f), pictureSize);

        // Only the vehicles carry a blurb. Its offset of 228 below the top edge is fixed, so a
        // blurb on a 150-high card would land beneath the card.
        if (item.Blurb.Length > 0)
        {
            var blurb = UiBuilder.Label(engine, "Blurb", e, item.Blurb, 24f);
            blurb.Bold = false;
            blurb.Color = UiColor.FromBytes(190, 200, 225);
            blurb.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -228f), new Vector2(size.X - 12f, 30f));
        }

        var buttonSize = big ? new Vector2(200f, 64f) : new Vector2(size.X - 70f, 40f);
        // The buy and equip buttons share this spot and size, so just one of them can be on show
        // at a time; the controller receives both entities.
        var buttonAt = new Vector2(big ? -50f : -28f, big ? 50f : 28f);
        var font = big ? 32f : 22f;
        var price = UiBuilder.Image(engine, "Buy", e, UiColor.White, 14f);
        price.OutlineWidth = 3f;
        price.Sprite = ShopScreenBuilder.Affordable;
        price.Rect!.Place(new Vector2(0.5f, 0f), buttonAt, buttonSize);
        var priceText = UiBuilder.Label(engine, "Price", price.Entity, "$0", font);
        priceText.Rect!.Stretch(4f);
        var buy = price.Entity.AddComponent<UiButton>();

        // The click action is empty here because Select belongs to the controller, which is added
        // further down.
        var equip = UiBuilder.Button(engine, "Equip", e, "garage.equip", EquipColor, () => { });
        equip.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), buttonAt, buttonSize);
        equip.Entity.GetComponentInChildren<UiText>(includeInactive: true)!.FontSize = font;
        var equipped = UiBuilder.Label(engine, "Equipped", e, "garage.equipped", font);
        equipped.Color = UiBuilder.Go;
        equipped.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, buttonAt.Y), new Vector2(size.X - 10f, buttonSize.Y));

        var videoSize = big ? new Vector2(110f, 64f) : new Vector2(58f, 40f);
        var video = UiBuilder.Button(engine, "Video", e, "", ShopScreenBuilder.VideoColor, () => { });
        // Anchored to the right edge: half the width plus 8 keeps the button's side 8 units inside
        // the card, whichever size it has.
        video.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0f), new Vector2(-(videoSize.X * 0.5f) - 8f, buttonAt.Y), videoSize);
        var count = video.Entity.GetComponentInChildren<UiText>(includeInactive: true)!;
        count.FontSize = big ? 30f : 20f;

        // The offer comes before the controller, which stores it; the link back, from reward to
        // controller, can only follow afterwards.
        var offer = RewardedVideoOfferBuilder.Add(e, wiring.Offers, item.SaveKey);
        var controller = e.AddComponent<SelectPurchaseButtonController>(c =>
        {
            c.itemSaveKey = item.SaveKey;
            c.price = price.Entity;
            c.equipButton = equip.Entity;
            c.equippedButton = equipped.Entity;
            c.priceToUnlock = item.Price;
            c.cashInBank = wiring.CashInBank;
            c.overrideUnlocked = item.Owned;
            c.priceText = priceText;
            c.purchaseType = item.Kind;
            // An item sets just the field its own kind uses and leaves the others at their
            // defaults, so a mace passes colour 0 and decal 0. These values mean something only
            // together with purchaseType.
            c.vehicleType = item.Vehicle;
            c.materialIndexForColorSwap = item.Colour;
            c.decalIndex = item.Decal;
            c.weaponBladeType = item.Blade;
            c.videoOffer = offer;
            c.weaponsType = wiring.WeaponsType;
            c.rvButton = video.Entity;
            c.priceImage = price;
            c.priceImageEnoughCash = ShopScreenBuilder.Affordable;
            c.priceImageNotEnoughCash = ShopScreenBuilder.Unaffordable;
            c.timesWatchedRVText = count;
        });
        offer.onRewarded.Add(controller.WatchedAnRv);
        // Buying and equipping both go through Select, so the controller has to tell from its own
        // state which one is meant.
        buy.OnClick.Add(controller.Select);
        equip.OnClick.Add(controller.Select);
        video.OnClick.Add(controller.TryToPurchaseUpgradeWithRV);
        return controller;
    }

    /// <summary>
    /// Anything that is not a vehicle, skin or decal is drawn as a blade, the same fallback TitleId
    /// uses; a new kind needs a case in both.
    /// </summary>
    private static ModelPicture Picture(Engine engine, GarageWiring wiring, GarageItem item, Vector2 size) => item.Kind switch
    {
        Kind.Vehicle => ItemPictures.Vehicle(engine, item.Vehicle, size),
        Kind.Skin => ItemPictures.Colour(engine, wiring.Palette, item.Colour, size),
        Kind.Decal => ItemPictures.Decal(engine, item.Decal, size),
        _ => ItemPictures.Blade(engine, item.Blade, size),
    };
}
