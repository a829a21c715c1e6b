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
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<LevelManager> levelManager = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<VehicleWeapons> weapons = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    [Required] public IntScriptableData? cashInBank;
    public UiSprite? enoughCashForUpgrade;
    public UiSprite? notEnoughCashForUpgrade;
    public Entity? equipSawsPanel;
    public Entity? sawsUpgradePanel;
    public int priceToUnlockGun;
    public Entity? buyGunPanel;
    public Entity? gunUpgradePanel;
    public UiImage? purchaseGunCost;
    public int priceToUnlockRoller;
    public Entity? buyRollerPanel;
    public Entity? rollerUpgradePanel;
    public Entity? equipRollerPanel;
    public UiImage? purchaseRollerCost;
    public int priceToUnlockRocketLauncher;
    public Entity? buyRLPanel;
    public Entity? upgradeRLPanel;
    public UiImage? purchaseRLCost;
    [Required] public BoolScriptableData? adsEnabled;
    [Required] public BoolScriptableData? adsAvailable;
    public Entity? rvButtonGun;
    public Entity? rvButtonRL;
    public Entity? rvButtonRoller;

    /// <summary>Each weapon offered for a rewarded video, under its reward name; a watched one unlocks it free.</summary>
    [Required] public RewardedVideoOffer gunOffer = null!;
    [Required] public RewardedVideoOffer rollerOffer = null!;
    [Required] public RewardedVideoOffer rocketLauncherOffer = null!;

    protected override void OnCreate()
    {
        var saved = Engine.Saved;
        Show(buyGunPanel, !saved.UnlockedGun);
        Show(gunUpgradePanel, saved.UnlockedGun);
        Show(buyRLPanel, !saved.UnlockedRL);
        Show(upgradeRLPanel, saved.UnlockedRL);
        if (cashInBank is not null)
            cashInBank.Value = saved.CashInBank;
    }

    protected override void OnEnable()
    {
        if (cashInBank is not null)
            cashInBank.OnValueChange += OnCashChanged;
        CheckAdsAvailable();
        CheckEnoughCash();
    }

    protected override void OnDisable()
    {
        if (cashInBank is not null)
            cashInBank.OnValueChange -= OnCashChanged;
    }

    public void TryToPurchaseGun() => TryToPurchase(priceToUnlockGun, gunOffer, UnlockGun);

    public void TryToPurchaseRoller() => TryToPurchase(priceToUnlockRoller, rollerOffer, UnlockRoller);

    public void TryToPurchaseRL() => TryToPurchase(priceToUnlockRocketLauncher, rocketLauncherOffer, UnlockRocketLauncher);

    public void CheckAdsAvailable()
    {
        if (adsAvailable is not null)
            adsAvailable.Value = ambrel.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        var offer = IsOn(adsEnabled) && IsOn(adsAvailable);
        Show(rvButtonGun, offer && Cash < priceToUnlockGun);
        Show(rvButtonRoller, offer && Cash < priceToUnlockRoller);
        Show(rvButtonRL, offer && Cash < priceToUnlockRocketLauncher);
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
        if (cashInBank is null)
            return;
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

    private int Cash => cashInBank is not null && cashInBank.TryGetValue(out var c) ? c : 0;

    private void OnCashChanged(int _)
    {
        CheckEnoughCash();
        CheckAdsAvailable();
    }

    private void PriceLook(UiImage? image, int price)
    {
        if (image is not null)
            image.Sprite = Cash < price ? notEnoughCashForUpgrade : enoughCashForUpgrade;
    }

    private static void Show(Entity? e, bool on) => e?.SetActive(on);

    private static bool IsOn(BoolScriptableData? b) => b is not null && b.TryGetValue(out var v) && v;
}
