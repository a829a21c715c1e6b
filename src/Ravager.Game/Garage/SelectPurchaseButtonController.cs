using System.Globalization;
using Ravager.Game.Console;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Garage;

/// <summary>
/// One garage item — a vehicle, a body colour, a decal or a blade — bought once with banked cash
/// or opened by a number of rewarded videos, then equipped and marked among its siblings with the
/// vehicle's upgrade feedback. Ownership and the video count are stored per item.
/// </summary>
public sealed partial class SelectPurchaseButtonController : Component
{
    public enum PurchaseType
    {
        Vehicle = 0,
        Skin = 1,
        Decal = 2,
        Blade = 3,
    }

    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<UAConsoleController> console = new();
    private readonly SingleRef<LevelManager> levelManager = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<VehicleLooks> looks = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    public string itemSaveKey = "";
    [Optional] public CallbackList eventOnEquip = new();
    [Required] public Entity price = null!;
    [Required] public Entity equipButton = null!;
    [Required] public Entity equippedButton = null!;
    [RuntimeState] public bool unlocked;
    public int priceToUnlock;
    [Required] public IntScriptableData cashInBank = null!;
    public bool overrideUnlocked;
    [Optional] public List<SelectPurchaseButtonController> selectPurchaseButtonControllers = [];
    [Required] public UiText priceText = null!;
    public PurchaseType purchaseType;
    public VehicleType vehicleType;
    public int materialIndexForColorSwap;
    public int decalIndex;
    public WeaponEquipped weaponBladeType;

    /// <summary>The item offered for rewarded videos, under its save key; each watched one counts toward opening it.</summary>
    [Required] public RewardedVideoOffer videoOffer = null!;

    /// <summary>The blade shown on the saws mount, which marks the blade item that is equipped.</summary>
    [Required] public IntScriptableData weaponsType = null!;

    [Required] public Entity rvButton = null!;
    [Required] public UiImage priceImage = null!;
    [Required] public UiSprite priceImageEnoughCash = null!;
    [Required] public UiSprite priceImageNotEnoughCash = null!;
    [RuntimeState] public int timesWatchedRV;
    [Required] public UiText timesWatchedRVText = null!;
    public int amountOfRVsToUnlock = 3;

    /// <summary>A separate holder of the video count, hidden once the item is owned; the count on the video button needs none.</summary>
    [Optional] public Entity? amountOfRVsToUnlockGO;

    private int Bank => cashInBank.Value;

    protected override void OnCreate()
    {
        priceText.SetText(TextIds.Money, priceToUnlock);
        unlocked = overrideUnlocked || Engine.Saved.IsGarageItemUnlocked(itemSaveKey);
        CheckEquipped();
    }

    protected override void OnEnable()
    {
        timesWatchedRV = Engine.Saved.GetTimesWatchedRV(itemSaveKey);
        UpdateRVsWatchedText();
        cashInBank.OnValueChange += OnCashChanged;
        CheckRV();
    }

    protected override void OnDisable() => cashInBank.OnValueChange -= OnCashChanged;

    /// <summary>The item's main button: equip when owned, else try to buy.</summary>
    public void Select()
    {
        if (unlocked)
            Equip();
        else
            TryToPurchaseToUnlock();
    }

    public void TryToPurchaseToUnlock()
    {
        if (Bank < priceToUnlock && videoOffer.TryShow())
            return;
        if (Bank >= priceToUnlock)
            PurchaseAndUnlock();
    }

    public void PurchaseAndUnlock()
    {
        cashInBank.Value -= priceToUnlock;
        // The spend is on record before the item is: a quit between the two never gives it free.
        Engine.Saved.CashInBank = cashInBank.Value;
        Unlock();
    }

    public void Unlock()
    {
        amountOfRVsToUnlockGO?.SetActive(false);
        ambrel.Get(this)?.TrackDesignEvent(UnlockEventName(), 0f);
        unlocked = true;
        Engine.Saved.UnlockGarageItem(itemSaveKey);
        Equip();
    }

    /// <summary>The design event of an unlock, named by the kind of item, with the world counted from 1.</summary>
    public string UnlockEventName()
    {
        var world = (levelManager.Get(this)?.currentLevel.Value ?? 0) + 1;
        var w = ":" + world.ToString(CultureInfo.InvariantCulture);
        return purchaseType switch
        {
            PurchaseType.Vehicle => "Unlock" + vehicleType + w,
            PurchaseType.Skin => "Unlock Skin " + itemSaveKey + w,
            PurchaseType.Decal => "Unlock Decal " + itemSaveKey + w,
            _ => "Unlock Blade" + BladeName(weaponBladeType) + w,
        };
    }

    /// <summary>A blade's stored name, as "Weapon Equipped" holds it.</summary>
    public static string BladeName(WeaponEquipped blade) => blade switch
    {
        WeaponEquipped.Maces => "maces",
        WeaponEquipped.Shurikens => "shurikens",
        WeaponEquipped.Roller => "roller",
        _ => "saw",
    };
}
