/*
 * Builds three garage cards on a TestEngine, sharing one bank, one set of advertising values and
 * one list of siblings. The constructor loads the shared values, then sets up the publisher and
 * answers consent, and only then makes the cards, which are wired to those values. A test acts on
 * a card, calls WatchVideo if a video is pending, and reads the result from the shared values or
 * DesignEvents. Disposing the fixture disposes the engine.
 */
using Ravager.Content.Services;
using Ravager.Game.DataBank;
using Ravager.Game.Garage;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;
using Kind = Ravager.Game.Garage.SelectPurchaseButtonController.PurchaseType;

namespace Ravager.Game.Tests.Garage;

/// <summary>A row of three decal items wired as the garage wires them, with the publisher stand-in and memory analytics.</summary>
internal sealed class GarageItemFixture : IDisposable
{
    public GarageItemFixture(int price, int cash, bool adsOn = false, IKeyValueStore? store = null)
    {
        T = new TestEngine(store);
        var r = new DataBankRegistry();
        CashInBank = new IntScriptableData(r, "cashInBank", cash);
        Watching = new BoolScriptableData(r, "currentlyWatchingRV");
        RvName = new StringScriptableData(r, "rvName");
        // One argument drives both the enabled and the available value, as well as the publisher
        // below, so a test has advertising wholly on or wholly off.
        AdsEnabled = new BoolScriptableData(r, "adsEnabled", adsOn);
        AdsAvailable = new BoolScriptableData(r, "adsAvailable", adsOn);
        WeaponsType = new IntScriptableData(r, "weaponsType");
        // The values are loaded before a component is given them, so the cards start from the cash
        // and flags passed in.
        CashInBank.Load();
        Watching.Load();
        RvName.Load();
        AdsEnabled.Load();
        AdsAvailable.Load();
        WeaponsType.Load();
        Services = T.Create("Services").AddComponent<PublisherStandIn>(p =>
        {
            p.adsEnabled = adsOn;
            // The recorder writes to the same memory sink that DesignEvents reads, which is how a
            // test sees what was reported.
            p.recorder = new AnalyticsRecorder(Analytics, T.Clock);
            p.rewardedVideoSeconds = 1f;
        });
        Services.AnswerConsent(true);
        // The one list goes to each card and grows as they are made, so it is empty when NONE is
        // built and holds all three only when the constructor ends.
        var siblings = new List<SelectPurchaseButtonController>();
        Items = [Item("Decal NONE", 0, 0, owned: true, siblings), Item("Decal STAR", 1, price, owned: false, siblings), Item("Decal BOLT", 2, price, owned: false, siblings)];
    }

    public TestEngine T { get; }

    public MemoryAnalyticsSink Analytics { get; } = new();

    public PublisherStandIn Services { get; }

    public IntScriptableData CashInBank { get; }

    public BoolScriptableData Watching { get; }

    public StringScriptableData RvName { get; }

    public BoolScriptableData AdsEnabled { get; }

    public BoolScriptableData AdsAvailable { get; }

    public IntScriptableData WeaponsType { get; }

    /// <summary>NONE (owned), STAR and BOLT, siblings of one another.</summary>
    public SelectPurchaseButtonController[] Items { get; }

    public SelectPurchaseButtonController Star => Items[1];

    /// <summary>
    /// The query runs afresh at each enumeration, so it reflects events recorded after the property
    /// was read.
    /// </summary>
    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.Kind == AnalyticsKinds.Design).Select(e => e.Name);

    /// <summary>
    /// A missing entity counts as not shown. Only the entity's own flag is read, so an active child
    /// of a hidden parent still counts as shown.
    /// </summary>
    public static bool Shown(Entity? e) => e is not null && e.ActiveSelf;

    /// <summary>Shows a rewarded video for the pending name and watches it to the end.</summary>
    public void WatchVideo()
    {
        // Uses the name left in RvName, so a card must have asked for a video first. The video
        // lasts 1 second here, and running 1.2 carries the host past its end to the reward.
        Services.ShowRewardedVideoAd(RvName.Value);
        T.Host.RunSeconds(1.2f);
    }

    public void Dispose() => T.Dispose();

    /// <summary>
    /// The key serves as entity name, save key and the name given to the video offer. An owned card
    /// is forced open through overrideUnlocked, so it needs no stored purchase.
    /// </summary>
    private SelectPurchaseButtonController Item(string key, int decal, int price, bool owned, List<SelectPurchaseButtonController> siblings)
    {
        var card = T.Create(key);
        Entity Child(string name) => T.Engine.CreateEntity(name, card.Transform);
        // The offer comes first because the controller is given it while being configured. The
        // reward handler can be attached only afterwards, once the item exists.
        var offer = RewardedVideoOfferBuilder.Add(card, new VideoOfferWiring(AdsEnabled, AdsAvailable, Watching, RvName), key);
        var item = card.AddComponent<SelectPurchaseButtonController>(c =>
        {
            c.itemSaveKey = key;
            c.price = Child("Price");
            c.equipButton = Child("Equip");
            c.equippedButton = Child("Equipped");
            c.priceToUnlock = price;
            c.cashInBank = CashInBank;
            c.overrideUnlocked = owned;
            c.priceText = Child("Price Text").AddComponent<UiText>();
            c.purchaseType = Kind.Decal;
            c.decalIndex = decal;
            c.videoOffer = offer;
            c.weaponsType = WeaponsType;
            c.rvButton = Child("Video");
            c.priceImage = Child("Price Image").AddComponent<UiImage>();
            c.priceImageEnoughCash = Enough;
            c.priceImageNotEnoughCash = NotEnough;
            c.timesWatchedRVText = Child("Count").AddComponent<UiText>();
            c.amountOfRVsToUnlockGO = Child("Count Display");
            c.selectPurchaseButtonControllers = siblings;
        });
        offer.onRewarded.Add(item.WatchedAnRv);
        siblings.Add(item);
        return item;
    }

    /// <summary>
    /// Both sprites are set by initialisers, which run before the constructor body, so they already
    /// exist when the cards take them. Each is one shared object, which lets a test compare by
    /// identity.
    /// </summary>
    public UiSprite Enough { get; } = UiSprite.Generate("enough", 2, 2, (_, _) => new(0.2f, 0.8f, 0.3f, 1f));

    public UiSprite NotEnough { get; } = UiSprite.Generate("not enough", 2, 2, (_, _) => new(0.5f, 0.5f, 0.5f, 1f));
}
