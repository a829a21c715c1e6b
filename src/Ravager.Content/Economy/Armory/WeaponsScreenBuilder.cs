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
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.Armory;

/// <summary>
/// The weapons menu the hub's weapons shop opens: three cards (gun, roller, rocket pod), each with
/// its price on a buy button that greys when the bank is short, a video offer, and "OWNED" once
/// bought; the roller's card also switches the front weapon between saws and roller.
/// </summary>
public static class WeaponsScreenBuilder
{
    public const int GunPrice = 150;
    public const int RollerPrice = 300;
    public const int RocketLauncherPrice = 400;

    public static readonly Vector2 CardSize = new(330f, 400f);

    public static WeaponsScreen Build(Engine engine, AppDataBank bank, VideoOfferWiring offers, BoolScriptableData inHubArea, WeaponsShop shop)
    {
        var canvas = UiBuilder.Canvas(engine, "Weapons Shop Screen", ShopScreenBuilder.SortOrder + 1);
        var notice = UiBuilder.Image(engine, "Bank First", canvas, UiBuilder.Panel, 20f);
        notice.OutlineWidth = 3f;
        notice.RaycastTarget = false;
        notice.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(620f, 90f));
        UiBuilder.Label(engine, "Text", notice.Entity, "BANK YOUR CASH FIRST", 40f).Rect!.Stretch(8f);
        notice.Entity.SetActive(false);

        var panel = UiBuilder.Cover(engine, "Weapons Panel", canvas, UiColor.FromBytes(8, 10, 20, 170)).Entity;
        // Opened on its pad: the driving keys and the stick drive away, which closes it.
        panel.AddComponent<UiNavigationScope>().LetsDrivingThrough = true;
        panel.SetActive(false);
        var frame = UiBuilder.Image(engine, "Frame", panel, UiBuilder.Panel, 28f);
        frame.OutlineWidth = 4f;
        frame.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1140f, 600f));
        UiBuilder.Label(engine, "Title", frame.Entity, "WEAPONS", 54f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(600f, 70f));
        var cash = UiBuilder.Label(engine, "Bank", frame.Entity, "$0", 40f, UiAlignment.MiddleLeft);
        cash.Color = UiBuilder.Go;
        cash.Rect!.Place(new Vector2(0f, 1f), new Vector2(190f, -44f), new Vector2(320f, 60f));
        cash.Entity.AddComponent<TextDataLink>(l =>
        {
            l.format = "${0}";
            l.data = bank.cashInBank;
            l.onDataChanged.Add(t => cash.Text = t);
        });

        var gun = Card(engine, frame.Entity, "GUN", "Roof turret, picks off\nthe crowd", GunPrice, -370f);
        var roller = Card(engine, frame.Entity, "ROLLER", "Spiked drum in place\nof the saws", RollerPrice, 0f);
        var rockets = Card(engine, frame.Entity, "ROCKETS", "Arcing rockets that\nblow up groups", RocketLauncherPrice, 370f);
        var useRoller = UiBuilder.Button(engine, "Use Roller", roller.Root, "USE ROLLER", UiBuilder.Accent, () => { });
        useRoller.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(250f, 64f));
        var useSaws = UiBuilder.Button(engine, "Use Saws", roller.Root, "USE SAWS", UiBuilder.Accent, () => { });
        useSaws.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(250f, 64f));
        var sawsOn = State(engine, roller.Root, "Saws On", "SAWS ON");
        State(engine, roller.Owned, "Roller On", "ROLLER ON");

        var gunOffer = RewardedVideoOfferBuilder.Add(frame.Entity, offers, PurchaseManager.GunRewardName);
        var rollerOffer = RewardedVideoOfferBuilder.Add(frame.Entity, offers, PurchaseManager.RollerRewardName);
        var rocketsOffer = RewardedVideoOfferBuilder.Add(frame.Entity, offers, PurchaseManager.RocketLauncherRewardName);
        var manager = frame.Entity.AddComponent<PurchaseManager>(m =>
        {
            m.cashInBank = bank.cashInBank;
            m.enoughCashForUpgrade = ShopScreenBuilder.Affordable;
            m.notEnoughCashForUpgrade = ShopScreenBuilder.Unaffordable;
            m.equipSawsPanel = useSaws.Entity;
            m.sawsUpgradePanel = sawsOn;
            m.priceToUnlockGun = GunPrice;
            m.buyGunPanel = gun.Buy;
            m.gunUpgradePanel = gun.Owned;
            m.purchaseGunCost = gun.Price;
            m.priceToUnlockRoller = RollerPrice;
            m.buyRollerPanel = roller.Buy;
            m.rollerUpgradePanel = roller.Owned;
            m.equipRollerPanel = useRoller.Entity;
            m.purchaseRollerCost = roller.Price;
            m.priceToUnlockRocketLauncher = RocketLauncherPrice;
            m.buyRLPanel = rockets.Buy;
            m.upgradeRLPanel = rockets.Owned;
            m.purchaseRLCost = rockets.Price;
            m.adsEnabled = offers.AdsEnabled;
            m.adsAvailable = offers.AdsAvailable;
            m.rvButtonGun = gun.Video;
            m.rvButtonRoller = roller.Video;
            m.rvButtonRL = rockets.Video;
            m.gunOffer = gunOffer;
            m.rollerOffer = rollerOffer;
            m.rocketLauncherOffer = rocketsOffer;
        });
        gunOffer.onRewarded.Add(manager.UnlockGun);
        rollerOffer.onRewarded.Add(manager.UnlockRoller);
        rocketsOffer.onRewarded.Add(manager.UnlockRocketLauncher);
        Wire(gun, manager.TryToPurchaseGun);
        Wire(roller, manager.TryToPurchaseRoller);
        Wire(rockets, manager.TryToPurchaseRL);
        Wire(useRoller, manager.UseRoller);
        Wire(useSaws, manager.UseSaws);
        canvas.AddComponent<RollerOnSale>(r => r.buyPanel = roller.Buy);
        // The toggle starts hidden: before the roller is owned its card only sells it, and once owned it shows the side that is on.
        foreach (var e in new[] { useRoller.Entity, useSaws.Entity, sawsOn })
            e.SetActive(false);
        roller.Root.AddComponent<CheckWeaponSelectedForUI>(c =>
        {
            c.enableIfSaws = [useRoller.Entity, sawsOn];
            c.disableIfSaws = [useSaws.Entity, roller.Owned];
        });

        var screen = canvas.AddComponent<WeaponsScreen>(s =>
        {
            s.panel = panel;
            s.openPanelEvent = shop.openPanelEvent;
            s.stashCashFirst = shop.stashCashFirst;
            s.stashCashNotice = notice.Entity;
        });
        ClosesWhenLeavingHubBuilder.Add(canvas, inHubArea, panel).onLeftHub.Add(screen.Close);
        var close = UiBuilder.Button(engine, "Close Weapons", frame.Entity, "X", UiBuilder.Stop, screen.Close);
        close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(72f, 72f));
        return screen;
    }

    private sealed record WeaponCard(Entity Root, Entity Buy, UiButton BuyButton, UiImage Price, Entity Video, UiButton VideoButton, Entity Owned);

    private static WeaponCard Card(Engine engine, Entity frame, string title, string blurb, int price, float x)
    {
        var back = UiBuilder.Image(engine, title, frame, ShopScreenBuilder.CardColor, 20f);
        back.OutlineWidth = 3f;
        back.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(x, -30f), CardSize);
        var e = back.Entity;
        UiBuilder.Label(engine, "Title", e, title, 40f).Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(300f, 50f));
        var text = UiBuilder.Label(engine, "Blurb", e, blurb, 22f);
        text.Bold = false;
        text.Color = UiColor.FromBytes(190, 200, 225);
        text.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(300f, 70f));

        var buy = UiBuilder.Rect(engine, "Buy Panel", e);
        buy.Stretch();
        var priceImage = UiBuilder.Image(engine, "Buy", buy.Entity, UiColor.White, 18f);
        priceImage.OutlineWidth = 3f;
        priceImage.Sprite = ShopScreenBuilder.Affordable;
        priceImage.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 130f), new Vector2(220f, 72f));
        UiBuilder.Label(engine, "Price", priceImage.Entity, "$" + price.ToString(CultureInfo.InvariantCulture), 38f).Rect!.Stretch(6f);
        var buyButton = priceImage.Entity.AddComponent<UiButton>();
        var video = UiBuilder.Button(engine, "Video", buy.Entity, "FREE", ShopScreenBuilder.VideoColor, () => { });
        video.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(160f, 56f));
        video.Entity.SetActive(false);

        var owned = UiBuilder.Rect(engine, "Owned Panel", e);
        owned.Stretch();
        var badge = UiBuilder.Label(engine, "Owned", owned.Entity, "OWNED", 44f);
        badge.Color = UiBuilder.Go;
        badge.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(280f, 56f));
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
