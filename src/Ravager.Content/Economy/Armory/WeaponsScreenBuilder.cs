using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Hub;
using Ravager.Content.Presentation;
using Ravager.Content.Services;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Presentation;
using Ravager.Game.Level.Map;
using Ravager.Game.Persistence;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.Armory;

/// <summary>
/// The weapons menu the hub's weapons shop opens: three cards (gun, roller, rocket pod), each with
/// a picture of its weapon, its price on a buy button that greys when the bank is short, a video offer, and "weapons.owned" once
/// bought; the roller's card also switches the front weapon between saws and roller. The large
/// layout shows the three side by side; the paged one shows a card a page, turned with arrows
/// under a row of dots. Looking at a weapon not yet owned reports the video it could be had for.
/// </summary>
public static class WeaponsScreenBuilder
{
    public const int GunPrice = 150;
    public const int RollerPrice = 300;
    public const int RocketLauncherPrice = 400;
    public const string PagedFrameName = "Paged Frame";

    public static readonly Vector2 CardSize = new(330f, 400f);

    /// <summary>The weapon's picture between the card's title and its blurb.</summary>
    public static readonly Vector2 PictureSize = new(290f, 104f);

    /// <summary>Card to card in the paged layout: a card and its gap.</summary>
    public const float PageWidth = 370f;

    public static WeaponsScreen Build(Engine engine, AppDataBank bank, VideoOfferWiring offers, BoolScriptableData inHubArea, WeaponsShop shop)
    {
        var canvas = UiBuilder.Canvas(engine, "Weapons Shop Screen", ShopScreenBuilder.SortOrder + 1);
        var notice = UiBuilder.Image(engine, "Bank First", canvas, UiBuilder.Panel, 20f);
        notice.OutlineWidth = 3f;
        notice.RaycastTarget = false;
        notice.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(620f, 90f));
        UiBuilder.Label(engine, "Text", notice.Entity, "weapons.bank_first", 40f).Rect!.Stretch(8f);
        notice.Entity.SetActive(false);

        var panel = UiBuilder.Cover(engine, "Weapons Panel", canvas, UiColor.FromBytes(8, 10, 20, 170)).Entity;
        // Opened on its pad: the driving keys and the stick drive away, which closes it.
        panel.AddComponent<UiNavigationScope>().LetsDrivingThrough = true;
        panel.SetActive(false);
        var big = Frame(engine, "Frame", panel, bank, 1140f);
        var large = Cards(engine, big, [-370f, 0f, 370f]);
        var paged = Frame(engine, PagedFrameName, panel, bank, 560f);
        var (strip, pages) = Pages(engine, paged);
        var small = Cards(engine, strip, [0f, PageWidth, PageWidth * 2f]);

        var gunOffer = RewardedVideoOfferBuilder.Add(panel, offers, PurchaseManager.GunRewardName);
        var rollerOffer = RewardedVideoOfferBuilder.Add(panel, offers, PurchaseManager.RollerRewardName);
        var rocketsOffer = RewardedVideoOfferBuilder.Add(panel, offers, PurchaseManager.RocketLauncherRewardName);
        // On the live canvas, so the menu is set up with the scene (and the console reaches it) before it first opens.
        var manager = canvas.AddComponent<PurchaseManager>(m =>
        {
            m.cashInBank = bank.cashInBank;
            m.enoughCashForUpgrade = ShopScreenBuilder.Affordable;
            m.notEnoughCashForUpgrade = ShopScreenBuilder.Unaffordable;
            m.equipSawsPanel = small.UseSaws.Entity;
            m.sawsUpgradePanel = small.SawsOn;
            m.priceToUnlockGun = GunPrice;
            m.buyGunPanel = small.Gun.Buy;
            m.gunUpgradePanel = small.Gun.Owned;
            m.purchaseGunCost = small.Gun.Price;
            m.priceToUnlockRoller = RollerPrice;
            m.buyRollerPanel = small.Roller.Buy;
            m.rollerUpgradePanel = small.Roller.Owned;
            m.equipRollerPanel = small.UseRoller.Entity;
            m.purchaseRollerCost = small.Roller.Price;
            m.priceToUnlockRocketLauncher = RocketLauncherPrice;
            m.buyRLPanel = small.Rockets.Buy;
            m.upgradeRLPanel = small.Rockets.Owned;
            m.purchaseRLCost = small.Rockets.Price;
            m.adsEnabled = offers.AdsEnabled;
            m.adsAvailable = offers.AdsAvailable;
            m.rvButtonGun = small.Gun.Video;
            m.rvButtonRoller = small.Roller.Video;
            m.rvButtonRL = small.Rockets.Video;
            m.gunOffer = gunOffer;
            m.rollerOffer = rollerOffer;
            m.rocketLauncherOffer = rocketsOffer;
            m.usingBigUpgradePanel = bank.usingBigUpgradePanel;
            m.smallLayout = paged;
            m.bigLayout = big;
            m.bigUpgradeEquipSawsPanel = large.UseSaws.Entity;
            m.bigUpgradeSawsUpgradePanel = large.SawsOn;
            m.bigUpgradeBuyGunPanel = large.Gun.Buy;
            m.bigUpgradeGunUpgradePanel = large.Gun.Owned;
            m.bigUpgradePurchaseGunCost = large.Gun.Price;
            m.bigUpgradeBuyRollerPanel = large.Roller.Buy;
            m.bigUpgradeRollerUpgradePanel = large.Roller.Owned;
            m.bigUpgradeEquipRollerPanel = large.UseRoller.Entity;
            m.bigUpgradePurchaseRollerCost = large.Roller.Price;
            m.bigUpgradeBuyRLPanel = large.Rockets.Buy;
            m.bigUpgradeUpgradeRLPanel = large.Rockets.Owned;
            m.bigUpgradePurchaseRLCost = large.Rockets.Price;
            m.bigUpgradeRVButtonGun = large.Gun.Video;
            m.bigUpgradeRVButtonRL = large.Rockets.Video;
            m.bigUpgradeRVButtonRoller = large.Roller.Video;
        });
        gunOffer.onRewarded.Add(manager.UnlockGun);
        rollerOffer.onRewarded.Add(manager.UnlockRoller);
        rocketsOffer.onRewarded.Add(manager.UnlockRocketLauncher);
        foreach (var layout in new[] { large, small })
        {
            Wire(layout.Gun, manager.TryToPurchaseGun);
            Wire(layout.Roller, manager.TryToPurchaseRoller);
            Wire(layout.Rockets, manager.TryToPurchaseRL);
            Wire(layout.UseRoller, manager.UseRoller);
            Wire(layout.UseSaws, manager.UseSaws);
            canvas.AddComponent<RollerOnSale>(r => r.buyPanel = layout.Roller.Buy);
        }
        // Each weapon not yet owned suggests its video when it comes into view: all three at once in
        // the large layout, a page at a time in the paged one.
        big.AddComponent<BoolCheckWhenEnabled>(c =>
        {
            c.boolToCheck = bank.usingBigUpgradePanel;
            c.actionOnTrue.Add(manager.OpenAllUnlockPages);
        });
        pages.onPageShown.Add(manager.OpenUnlockPage);

        var screen = canvas.AddComponent<WeaponsScreen>(s =>
        {
            s.panel = panel;
            s.openPanelEvent = shop.openPanelEvent;
            s.stashCashFirst = shop.stashCashFirst;
            s.stashCashNotice = notice.Entity;
            s.onOpened.Add(manager.CheckAdsAvailable);
            s.onOpened.Add(manager.CheckEnoughCash);
        });
        ClosesWhenLeavingHubBuilder.Add(canvas, inHubArea, panel).onLeftHub.Add(screen.Close);
        foreach (var frame in new[] { big, paged })
        {
            var close = UiBuilder.Button(engine, "Close Weapons", frame, "X", UiBuilder.Stop, screen.Close);
            close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(72f, 72f));
        }
        return screen;
    }

    /// <summary>A layout's frame with the title and the bank; its close button comes last, after the cards.</summary>
    private static Entity Frame(Engine engine, string name, Entity panel, AppDataBank bank, float width)
    {
        var frame = UiBuilder.Image(engine, name, panel, UiBuilder.Panel, 28f);
        frame.OutlineWidth = 4f;
        frame.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, 600f));
        frame.Rect!.KeepInside = true;
        UiBuilder.Label(engine, "Title", frame.Entity, "weapons.title", 54f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(MathF.Min(600f, width - 220f), 70f));
        // The bank sits left of the title on the wide frame, under it on the narrow one.
        var wide = width > 800f;
        var cash = UiBuilder.Label(engine, "Bank", frame.Entity, "$0", wide ? 40f : 30f, wide ? UiAlignment.MiddleLeft : UiAlignment.MiddleCenter);
        cash.Color = UiBuilder.Go;
        if (wide)
            cash.Rect!.Place(new Vector2(0f, 1f), new Vector2(190f, -44f), new Vector2(320f, 60f));
        else
            cash.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -102f), new Vector2(300f, 40f));
        cash.Entity.AddComponent<TextDataLink>(l =>
        {
            l.format = "${0}";
            l.data = bank.cashInBank;
            l.onDataChanged.Add(t => cash.Text = t);
        });
        return frame.Entity;
    }

    /// <summary>The paged layout's window one card wide, the strip of cards behind it, the arrows and a dot a page.</summary>
    private static (Entity Strip, ScrollPanelController Pages) Pages(Engine engine, Entity frame)
    {
        var window = UiBuilder.Rect(engine, "Pages", frame);
        window.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(CardSize.X + 10f, CardSize.Y + 10f));
        window.ClipChildren = true;
        var strip = UiBuilder.Rect(engine, "Page Strip", window.Entity);
        strip.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), CardSize);
        ScrollPanelController? pages = null;
        var left = UiBuilder.Button(engine, "Page Left", frame, "<", UiBuilder.Accent, () => pages?.ArrowLeft());
        left.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(52f, -30f), new Vector2(64f, 96f));
        var right = UiBuilder.Button(engine, "Page Right", frame, ">", UiBuilder.Accent, () => pages?.ArrowRight());
        right.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 0.5f), new Vector2(-52f, -30f), new Vector2(64f, 96f));
        var dots = new UiImage[3];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = UiBuilder.Image(engine, "Page Dot " + (i + 1).ToString(CultureInfo.InvariantCulture), frame, UiColor.WithAlpha(UiColor.White, i == 0 ? 1f : 0.3f), 10f);
            dot.RaycastTarget = false;
            dot.Rect!.Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 34f, 30f), new Vector2(20f, 20f));
            dots[i] = dot;
        }
        pages = frame.AddComponent<ScrollPanelController>(p =>
        {
            p.contentToScroll = strip.Entity;
            p.amountToMoveX = PageWidth;
            p.maxScrollIndex = dots.Length - 1;
            p.leftArrow = left.Entity;
            p.rightArrow = right.Entity;
            p.pageCircles = dots;
        });
        return (strip.Entity, pages);
    }

    private sealed record LayoutCards(WeaponCard Gun, WeaponCard Roller, WeaponCard Rockets, UiButton UseRoller, UiButton UseSaws, Entity SawsOn);

    /// <summary>The three cards at <paramref name="xs"/> across <paramref name="parent"/>, with the roller card's saws/roller toggle.</summary>
    private static LayoutCards Cards(Engine engine, Entity parent, float[] xs)
    {
        var gun = Card(engine, parent, "weapons.gun", "weapons.gun.blurb", ItemPictures.Gun(engine, PictureSize), GunPrice, xs[0]);
        var roller = Card(engine, parent, "weapons.roller", "weapons.roller.blurb", ItemPictures.Roller(engine, PictureSize), RollerPrice, xs[1]);
        var rockets = Card(engine, parent, "weapons.rockets", "weapons.rockets.blurb", ItemPictures.RocketLauncher(engine, PictureSize), RocketLauncherPrice, xs[2]);
        var useRoller = UiBuilder.Button(engine, "Use Roller", roller.Root, "weapons.use_roller", UiBuilder.Accent, () => { });
        useRoller.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(250f, 64f));
        var useSaws = UiBuilder.Button(engine, "Use Saws", roller.Root, "weapons.use_saws", UiBuilder.Accent, () => { });
        useSaws.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(250f, 64f));
        var sawsOn = State(engine, roller.Root, "Saws On", "weapons.saws_on");
        State(engine, roller.Owned, "Roller On", "weapons.roller_on");
        // The toggle starts hidden: before the roller is owned its card only sells it, and once owned it shows the side that is on.
        foreach (var e in new[] { useRoller.Entity, useSaws.Entity, sawsOn })
            e.SetActive(false);
        roller.Root.AddComponent<CheckWeaponSelectedForUI>(c =>
        {
            c.enableIfSaws = [useRoller.Entity, sawsOn];
            c.disableIfSaws = [useSaws.Entity, roller.Owned];
        });
        return new LayoutCards(gun, roller, rockets, useRoller, useSaws, sawsOn);
    }

    private sealed record WeaponCard(Entity Root, Entity Buy, UiButton BuyButton, UiImage Price, Entity Video, UiButton VideoButton, Entity Owned);

    private static WeaponCard Card(Engine engine, Entity frame, string title, string blurb, ModelPicture picture, int price, float x)
    {
        var back = UiBuilder.Image(engine, UiBuilder.NameOf(title), frame, ShopScreenBuilder.CardColor, 20f);
        back.OutlineWidth = 3f;
        back.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -30f), CardSize);
        var e = back.Entity;
        UiBuilder.Label(engine, "Title", e, title, 40f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 50f));
        ItemPictures.Slot(engine, e, picture, new Vector2(0f, -120f), PictureSize);

        // The blurb sells the weapon; once it is owned the badge takes its place.
        var buy = UiBuilder.Rect(engine, "Buy Panel", e);
        buy.Stretch();
        var text = UiBuilder.Label(engine, "Blurb", buy.Entity, blurb, 20f);
        text.Bold = false;
        text.Color = UiColor.FromBytes(190, 200, 225);
        text.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -199f), new Vector2(300f, 50f));
        var priceImage = UiBuilder.Image(engine, "Buy", buy.Entity, UiColor.White, 18f);
        priceImage.OutlineWidth = 3f;
        priceImage.Sprite = ShopScreenBuilder.Affordable;
        priceImage.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(220f, 72f));
        var priceText = UiBuilder.Label(engine, "Price", priceImage.Entity, "", 38f);
        priceText.SetText(TextIds.Money, price);
        priceText.Rect!.Stretch(6f);
        var buyButton = priceImage.Entity.AddComponent<UiButton>();
        var video = UiBuilder.Button(engine, "Video", buy.Entity, "shop.free", ShopScreenBuilder.VideoColor, () => { });
        video.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(160f, 56f));
        video.Entity.SetActive(false);

        var owned = UiBuilder.Rect(engine, "Owned Panel", e);
        owned.Stretch();
        var badge = UiBuilder.Label(engine, "Owned", owned.Entity, "weapons.owned", 44f);
        badge.Color = UiBuilder.Go;
        badge.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -205f), new Vector2(280f, 56f));
        owned.Entity.SetActive(false);
        return new WeaponCard(e, buy.Entity, buyButton, priceImage, video.Entity, video, owned.Entity);
    }

    private static Entity State(Engine engine, Entity parent, string name, string text)
    {
        var label = UiBuilder.Label(engine, name, parent, text, 26f);
        label.Color = UiBuilder.Accent;
        label.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(280f, 40f));
        return label.Entity;
    }

    private static void Wire(WeaponCard card, Action buy)
    {
        card.BuyButton.OnClick.Add(buy);
        Wire(card.VideoButton, buy);
    }

    private static void Wire(UiButton button, Action click)
    {
        button.OnClick.Clear();
        button.OnClick.Add(click);
    }
}
