using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Level;
using Ravager.Game.Presentation;
using Ravager.Game.Services;
using Ravager.Game.Services.Remote;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.Upgrades;

/// <summary>
/// One card of the upgrade shop: bound to one upgrade level, its stored key and its price table.
/// Shows the next level and price, buys it with banked cash or, when short and videos are on,
/// offers it for a rewarded video.
/// </summary>
public sealed partial class UpgradeButtonController : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<InterstitialManager> interstitials = new();
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<LevelManager> levelManager = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<VehicleWeapons> weapons = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    /// <summary>Which part of the vehicle answers a purchase.</summary>
    public enum UpgradeType
    {
        Saws = 0,
        Gun = 1,
        RocketLauncher = 2,
        Vehicle = 3,
    }

    [Required] public IntScriptableData cashInBank = null!;
    public int[] prices = [];
    [Required] public IntScriptableData upgradeLevel = null!;
    [Required] public Entity rvButton = null!;
    [Required] public ScriptableEvent upgradeEvent = null!;

    /// <summary>Told after each level bought, once the card shows it (the cash stack's card rebuilds the vehicle for it).</summary>
    [Optional] public CallbackList onBought = new();

    /// <summary>The level offered for a rewarded video, under the upgrade level's name.</summary>
    [Required] public RewardedVideoOffer videoOffer = null!;

    [Required] public UiText upgradeLevelText = null!;
    [Required] public UiText priceText = null!;
    public string upgradeSaveKeyName = "";
    [Required] public Entity maxedOut = null!;
    [Required] public UiImage priceImage = null!;
    [Required] public UiSprite priceImageEnoughCash = null!;
    [Required] public UiSprite priceImageNotEnoughCash = null!;
    [Required] public UiImage upgradeButtonMeterFill = null!;
    public UpgradeType upgradeType;
    [RuntimeState] public string uniqueRVName = "";

    /// <summary>The remote tuning of this run; its price multiplier scales every price.</summary>
    [Required] public DVR dvr = null!;

    /// <summary>The price of the next level, as shown and charged.</summary>
    public int NextPrice => CurrentPrice;

    /// <summary>True once the last level of the table has been bought.</summary>
    public bool IsMaxedOut => Level >= LastLevel;

    private int Level => upgradeLevel.Value;

    private int LastLevel => UpgradePricing.LastLevel(prices);

    private int CurrentPrice => UpgradePricing.Price(prices, Level, dvr.UPGRADE_PRICE_MULTIPLIER);

    protected override void OnCreate() => uniqueRVName = BuildRVName(Level + 1);

    protected override void OnEnable()
    {
        CheckRV();
        SetUpgradeButtonText();
        UpdateMeter();
        cashInBank.OnValueChange += OnCashChanged;
    }

    protected override void OnDisable() => cashInBank.OnValueChange -= OnCashChanged;

    public void ChangeUpgradeSaveKey(string newName) => upgradeSaveKeyName = newName;

    public void ChangePrices(int[] newPrices) => prices = newPrices;

    private string BuildRVName(int levelField)
    {
        var world = levelManager.Get(this)?.currentLevel.Value ?? 0;
        var vehicle = (ravager.Get(this)?.currentVehicleType ?? VehicleType.Car).ToString();
        return UpgradeAnalyticsName.Build(upgradeLevel.KeyName, world, levelField, vehicle);
    }
}
