using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services;
using Ravager.Game.Vehicle;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.Armory;

/// <summary>
/// The weapons menu: sells the gun, the roller and the rocket launcher once each for banked cash,
/// or for a rewarded video when the bank is short and videos can be shown, and switches the front
/// weapon between saws and roller. Every spend goes through <see cref="cashInBank"/>, whose keeper
/// stores it in the same step.
/// </summary>
public sealed partial class PurchaseManager : Component
{
    public const string GunRewardName = "UnlockGunRV";
    public const string RollerRewardName = "UnlockRollerRV";
    public const string RocketLauncherRewardName = "UnlockRocketLauncherRV";

    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<UAConsoleController> console = new();
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<LevelManager> levelManager = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<VehicleWeapons> weapons = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    [Required] public IntScriptableData cashInBank = null!;
    [Required] public UiSprite enoughCashForUpgrade = null!;
    [Required] public UiSprite notEnoughCashForUpgrade = null!;
    [Required] public Entity equipSawsPanel = null!;
    [Required] public Entity sawsUpgradePanel = null!;
    public int priceToUnlockGun;
    [Required] public Entity buyGunPanel = null!;
    [Required] public Entity gunUpgradePanel = null!;
    [Required] public UiImage purchaseGunCost = null!;
    public int priceToUnlockRoller;
    [Required] public Entity buyRollerPanel = null!;
    [Required] public Entity rollerUpgradePanel = null!;
    [Required] public Entity equipRollerPanel = null!;
    [Required] public UiImage purchaseRollerCost = null!;
    public int priceToUnlockRocketLauncher;
    [Required] public Entity buyRLPanel = null!;
    [Required] public Entity upgradeRLPanel = null!;
    [Required] public UiImage purchaseRLCost = null!;
    [Required] public BoolScriptableData adsEnabled = null!;
    [Required] public BoolScriptableData adsAvailable = null!;
    [Required] public Entity rvButtonGun = null!;
    [Required] public Entity rvButtonRL = null!;
    [Required] public Entity rvButtonRoller = null!;

    /// <summary>Each weapon offered for a rewarded video, under its reward name; a watched one unlocks it free.</summary>
    [Required] public RewardedVideoOffer gunOffer = null!;
    [Required] public RewardedVideoOffer rollerOffer = null!;
    [Required] public RewardedVideoOffer rocketLauncherOffer = null!;

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        ChooseLayout();
        LoadOwnedPages();
        cashInBank.Value = Engine.Saved.CashInBank;
    }

    /// <summary>The gun's and the rocket launcher's cards as the store has them; the roller's follows the toggle.</summary>
    private void LoadOwnedPages()
    {
        var saved = Engine.Saved;
        buyGunPanel.SetActive(!saved.UnlockedGun);
        gunUpgradePanel.SetActive(saved.UnlockedGun);
        buyRLPanel.SetActive(!saved.UnlockedRL);
        upgradeRLPanel.SetActive(saved.UnlockedRL);
    }

    protected override void OnEnable()
    {
        cashInBank.OnValueChange += OnCashChanged;
        CheckAdsAvailable();
        CheckEnoughCash();
    }

    protected override void OnDisable() => cashInBank.OnValueChange -= OnCashChanged;

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    public void TryToPurchaseGun() => TryToPurchase(priceToUnlockGun, gunOffer, UnlockGun);

    public void TryToPurchaseRoller() => TryToPurchase(priceToUnlockRoller, rollerOffer, UnlockRoller);

    public void TryToPurchaseRL() => TryToPurchase(priceToUnlockRocketLauncher, rocketLauncherOffer, UnlockRocketLauncher);

    public void CheckAdsAvailable()
    {
        adsAvailable.Value = ambrel.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        var offer = IsOn(adsEnabled) && IsOn(adsAvailable);
        rvButtonGun.SetActive(offer && Cash < priceToUnlockGun);
        rvButtonRoller.SetActive(offer && Cash < priceToUnlockRoller);
        rvButtonRL.SetActive(offer && Cash < priceToUnlockRocketLauncher);
    }

    /// <summary>Each price background greys while the bank is short of that weapon's price.</summary>
    public void CheckEnoughCash()
    {
        PriceLook(purchaseGunCost, priceToUnlockGun);
        PriceLook(purchaseRollerCost, priceToUnlockRoller);
        PriceLook(purchaseRLCost, priceToUnlockRocketLauncher);
    }

    /// <summary>Pays when the bank can; otherwise offers the weapon's video when one can be shown; otherwise only a sound.</summary>
    private void TryToPurchase(int price, RewardedVideoOffer offer, Action unlock)
    {
        if (cashInBank.Value >= price)
        {
            cashInBank.Value -= price;
            unlock();
            return;
        }
        if (offer.TryShow())
            return;
        Engine.Log.Info("Not enough cash");
        soundManager.Get(this)?.PlayNotEnoughCashSound();
    }

    private int Cash => cashInBank.TryGetValue(out var c) ? c : 0;

    private void OnCashChanged(int _)
    {
        CheckEnoughCash();
        CheckAdsAvailable();
    }

    private void PriceLook(UiImage image, int price) => image.Sprite = Cash < price ? notEnoughCashForUpgrade : enoughCashForUpgrade;

    private static bool IsOn(BoolScriptableData b) => b.TryGetValue(out var v) && v;
}
