/*
 * Builds a single upgrade card with the data, services and advert pacing it depends on, so tests
 * can press it and read the results. The constructor loads the data first, then starts the
 * services, then creates the card's parts, and adds the button last because it takes all of them.
 * Two paths lead to a purchase: the upgrade event calls the button directly, and a rewarded video
 * reaches it through the offer's callback. The card, the offer and the interstitial manager share
 * the same data objects, so a value set by a test is seen by all three.
 */
using Ravager.Content.Services;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Services;
using Ravager.Game.Services.Analytics;
using Ravager.Game.Services.Remote;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Economy.Upgrades;

/// <summary>One upgrade card wired as the shop wires it, with the publisher stand-in and memory analytics.</summary>
internal sealed class ShopFixture : IDisposable
{
    /// <summary>
    /// Takes the price list, the cash and the level to start from. adsOn switches the service and
    /// both advert flags together, so they cannot disagree at the start.
    /// </summary>
    public ShopFixture(int[] prices, int cash, bool adsOn = false, double multiplier = 1d, int level = 0)
    {
        var r = new DataBankRegistry();
        CashInBank = Load(new IntScriptableData(r, "cashInBank", cash));
        Level = Load(new IntScriptableData(r, "sawQualityLevel", level));
        Watching = Load(new BoolScriptableData(r, "currentlyWatchingRV"));
        RvName = Load(new StringScriptableData(r, "rvName"));
        AdsEnabled = Load(new BoolScriptableData(r, "adsEnabled", adsOn));
        AdsAvailable = Load(new BoolScriptableData(r, "adsAvailable", adsOn));
        UpgradeEvent = new ScriptableEvent(r, "sawQualityUpgradeEvent");
        // Settings are given in the callback, so the component has its recorder and advert state
        // when it is added. A rewarded video lasts one second here, which keeps tests that watch
        // one short.
        Services = T.Create("Services").AddComponent<PublisherStandIn>(p =>
        {
            p.adsEnabled = adsOn;
            p.recorder = new AnalyticsRecorder(Analytics, T.Clock);
            p.rewardedVideoSeconds = 1f;
        });
        Services.AnswerConsent(true);
        // The multiplier is written in the invariant culture because JSON needs a point: 1.5 would
        // become 1,5 on a machine with a decimal comma and break the text.
        var dvr = new DVR(RemoteConfig.Parse("remote-config.json", $"{{\"F_UPGRADE_PRICE_MULTIPLIER\": {multiplier.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}", T.Log));
        // The cards report their video offers through the advert pacing, as in the game scene.
        T.Create("Interstitial Manager").AddComponent<InterstitialManager>(m =>
        {
            m.adsEnabled = AdsEnabled;
            m.currentlyWatchingRV = Watching;
            m.gameLoading = Load(new BoolScriptableData(r, "gameCurrentlyLoading"));
            m.dvr = dvr;
        });

        var card = T.Create("Card");
        LevelText = Label(card, "Level");
        PriceText = Label(card, "Price");
        PriceImage = T.Engine.CreateEntity("Price", card.Transform).AddComponent<UiImage>();
        var meterFrame = T.Engine.CreateEntity("Meter", card.Transform);
        Meter = T.Engine.CreateEntity("Meter Fill", meterFrame.Transform).AddComponent<UiImage>();
        RvButton = T.Engine.CreateEntity("Video", card.Transform);
        MaxedOut = T.Engine.CreateEntity("Maxed Out", card.Transform);
        // Hidden at first, so a test that finds it active knows the button showed it.
        MaxedOut.SetActive(false);
        // Must come before the button, whose settings take the offer.
        Offer = RewardedVideoOfferBuilder.Add(card, new VideoOfferWiring(AdsEnabled, AdsAvailable, Watching, RvName), Level.KeyName);
        Button = card.AddComponent<UpgradeButtonController>(b =>
        {
            b.cashInBank = CashInBank;
            b.prices = prices;
            b.upgradeLevel = Level;
            b.rvButton = RvButton;
            b.upgradeEvent = UpgradeEvent;
            b.videoOffer = Offer;
            b.upgradeLevelText = LevelText;
            b.priceText = PriceText;
            b.upgradeSaveKeyName = "SawQualityLevel";
            b.maxedOut = MaxedOut;
            b.priceImage = PriceImage;
            b.priceImageEnoughCash = Enough;
            b.priceImageNotEnoughCash = NotEnough;
            b.upgradeButtonMeterFill = Meter;
            b.upgradeType = UpgradeButtonController.UpgradeType.Saws;
            b.dvr = dvr;
        });
        // Hooked up only now, because the callback needs the finished button.
        Offer.onRewarded.Add(Button.OnVideoWatched);
        // The upgrade event buys the level on the same card, before the raise returns.
        UpgradeEvent.OnInvoked += Button.TryToPurchaseUpgrade;
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the engine, the analytics sink and
    /// the two sprites already exist when the wiring starts.
    /// </summary>
    public TestEngine T { get; } = new();

    public MemoryAnalyticsSink Analytics { get; } = new();

    public PublisherStandIn Services { get; }

    public IntScriptableData CashInBank { get; }

    public IntScriptableData Level { get; }

    public BoolScriptableData Watching { get; }

    public StringScriptableData RvName { get; }

    public BoolScriptableData AdsEnabled { get; }

    public BoolScriptableData AdsAvailable { get; }

    public ScriptableEvent UpgradeEvent { get; }

    public UiSprite Enough { get; } = UiSprite.Generate("enough", 2, 2, (_, _) => new(0.2f, 0.8f, 0.3f, 1f));

    /// <summary>
    /// A separate sprite object from Enough, so a test can tell by reference which of the two the
    /// price image shows.
    /// </summary>
    public UiSprite NotEnough { get; } = UiSprite.Generate("not enough", 2, 2, (_, _) => new(0.5f, 0.5f, 0.5f, 1f));

    public UiText LevelText { get; }

    public UiText PriceText { get; }

    public UiImage PriceImage { get; }

    public UiImage Meter { get; }

    public Entity RvButton { get; }

    public Entity MaxedOut { get; }

    public UpgradeButtonController Button { get; }

    public RewardedVideoOffer Offer { get; }

    /// <summary>
    /// Evaluated anew on each enumeration, so a test that keeps it also sees events recorded later.
    /// </summary>
    public IEnumerable<string> DesignEvents => Analytics.Events.Where(e => e.Kind == AnalyticsKinds.Design).Select(e => e.Name);

    public void Dispose() => T.Dispose();

    private UiText Label(Entity card, string name) => T.Engine.CreateEntity(name, card.Transform).AddComponent<UiText>();

    /// <summary>
    /// Loads the asset and hands the same object back in its own type, so creation and loading fit
    /// in one expression. Only int, bool and string data are loaded; another kind would come back
    /// as it went in, so a new kind needs its own case.
    /// </summary>
    private static TData Load<TData>(TData asset) where TData : ScriptableData
    {
        switch (asset)
        {
            case IntScriptableData i: i.Load(); break;
            case BoolScriptableData b: b.Load(); break;
            case StringScriptableData s: s.Load(); break;
        }
        return asset;
    }
}
