using System.Globalization;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Persistence;

/// <summary>
/// Reads and writes every saved fact in its stored form. Absent keys read as their catalogue
/// default; a text holding anything but its expected words reads as "no". The game reaches the
/// one of its engine through <c>Engine.Saved</c>.
/// </summary>
public sealed partial class SavedProgress(IKeyValueStore store)
{
    private const string True = "True";
    private const string False = "False";
    private const string Unlocked = "Unlocked";
    private const string Granted = "Granted";
    private const string Declined = "Declined";

    private int? worldThisRun;

    private IKeyValueStore Store { get; } = store;

    /// <summary>The world to play: the one chosen for this run when there is one, else the stored one; storing a world ends the run's choice.</summary>
    public int CurrentLevel
    {
        get => worldThisRun ?? Store.GetInt(SaveKeys.CurrentLevel);
        set
        {
            worldThisRun = null;
            Store.SetInt(SaveKeys.CurrentLevel, value);
        }
    }

    public bool HasCurrentLevel => Store.HasKey(SaveKeys.CurrentLevel);

    public int LevelsUnlocked
    {
        get => Store.GetInt(SaveKeys.LevelsUnlocked);
        set => Store.SetInt(SaveKeys.LevelsUnlocked, value);
    }

    /// <summary>Banked cash; a negative stored amount reads as 0, so no reader can turn a debt into money, and one beyond the 32-bit range as the largest bank.</summary>
    public int CashInBank
    {
        get => Math.Max(0, Store.GetInt(SaveKeys.CashInBank));
        set => Store.SetInt(SaveKeys.CashInBank, value);
    }

    public bool HasCashInBank => Store.HasKey(SaveKeys.CashInBank);

    public int GetUpgradeLevel(string upgradeKey) => Store.GetInt(upgradeKey);

    public void SetUpgradeLevel(string upgradeKey, int level) => Store.SetInt(upgradeKey, level);

    public int GetCapacityLevel(string vehicleTypeName) => Store.GetInt(SaveKeys.CapacityLevel(vehicleTypeName));

    public void SetCapacityLevel(string vehicleTypeName, int level) => Store.SetInt(SaveKeys.CapacityLevel(vehicleTypeName), level);

    public int GetSpeedLevel(string vehicleTypeName) => Store.GetInt(SaveKeys.CarSpeedLevel(vehicleTypeName));

    public void SetSpeedLevel(string vehicleTypeName, int level) => Store.SetInt(SaveKeys.CarSpeedLevel(vehicleTypeName), level);

    /// <summary>Stored as "Car", "Motorbike" or "Flying"; anything else stored selects the car.</summary>
    public VehicleType VehicleEquipped
    {
        get => ParseVehicleType(Store.GetString(SaveKeys.VehicleEquipped));
        set => Store.SetString(SaveKeys.VehicleEquipped, value.ToString());
    }

    /// <summary>The vehicle a stored text names, exactly as spelled; anything else is the car.</summary>
    public static VehicleType ParseVehicleType(string stored) => stored switch
    {
        "Motorbike" => VehicleType.Motorbike,
        "Flying" => VehicleType.Flying,
        _ => VehicleType.Car,
    };

    /// <summary>Stored as "saw", "roller", "maces" or "shurikens"; null (apply nothing) for anything else.</summary>
    public WeaponEquipped? WeaponEquipped
    {
        get => Store.GetString(SaveKeys.WeaponEquipped) switch
        {
            "saw" => Vehicle.WeaponEquipped.Saws,
            "roller" => Vehicle.WeaponEquipped.Roller,
            "maces" => Vehicle.WeaponEquipped.Maces,
            "shurikens" => Vehicle.WeaponEquipped.Shurikens,
            _ => null,
        };
        set => Store.SetString(SaveKeys.WeaponEquipped, value switch
        {
            Vehicle.WeaponEquipped.Saws => "saw",
            Vehicle.WeaponEquipped.Roller => "roller",
            Vehicle.WeaponEquipped.Maces => "maces",
            Vehicle.WeaponEquipped.Shurikens => "shurikens",
            _ => string.Empty,
        });
    }

    public bool UnlockedGun
    {
        get => IsTrue(SaveKeys.UnlockedGun);
        set => SetTrueIf(SaveKeys.UnlockedGun, value);
    }

    public bool UnlockedRL
    {
        get => IsTrue(SaveKeys.UnlockedRL);
        set => SetTrueIf(SaveKeys.UnlockedRL, value);
    }

    public bool UnlockedRoller
    {
        get => IsTrue(SaveKeys.UnlockedRoller);
        set => SetTrueIf(SaveKeys.UnlockedRoller, value);
    }

    /// <summary>Whether a weapon's key was ever written, whatever its value (the shop suggests a video only before).</summary>
    public bool HasUnlockedGunKey => Store.HasKey(SaveKeys.UnlockedGun);

    public bool HasUnlockedRLKey => Store.HasKey(SaveKeys.UnlockedRL);

    public bool HasUnlockedRollerKey => Store.HasKey(SaveKeys.UnlockedRoller);

    public bool UsingCustomColor
    {
        get => Store.GetInt(SaveKeys.UsingCustomColor) == 1;
        set => Store.SetInt(SaveKeys.UsingCustomColor, value ? 1 : 0);
    }

    public int CustomColor
    {
        get => Store.GetInt(SaveKeys.CustomColor);
        set => Store.SetInt(SaveKeys.CustomColor, value);
    }

    public int DecalIndex
    {
        get => Store.GetInt(SaveKeys.DecalIndex);
        set => Store.SetInt(SaveKeys.DecalIndex, value);
    }

    public bool IsGarageItemUnlocked(string itemKeyName) => Store.GetInt(itemKeyName) == 1;

    public void UnlockGarageItem(string itemKeyName) => Store.SetInt(itemKeyName, 1);

    public int GetTimesWatchedRV(string itemKeyName) => Store.GetInt(SaveKeys.TimesWatchedRV(itemKeyName));

    public void SetTimesWatchedRV(string itemKeyName, int times) => Store.SetInt(SaveKeys.TimesWatchedRV(itemKeyName), times);

    public int SurvivorsSaved
    {
        // A count edited below zero reads as none saved.
        get => Math.Max(0, Store.GetInt(SaveKeys.SurvivorsSaved));
        set => Store.SetInt(SaveKeys.SurvivorsSaved, value);
    }

    public bool IsSurvivorUnlocked(int worldIndex, int survivorIndex) => IsTrue(SaveKeys.SurvivorUnlocked(worldIndex, survivorIndex));

    public void UnlockSurvivor(int worldIndex, int survivorIndex) => Store.SetString(SaveKeys.SurvivorUnlocked(worldIndex, survivorIndex), True);

    /// <summary>Seconds since local midnight at the last quit.</summary>
    public float LastTimeSaved
    {
        get => Store.GetFloat(SaveKeys.LastTimeSaved);
        set => Store.SetFloat(SaveKeys.LastTimeSaved, value);
    }

    /// <summary>
    /// The full moment of the last time save, in UTC, stored beside the time of day so an absence
    /// over midnight, over days or with the clock set back is measured rightly; null when absent or
    /// not a moment of the stored form.
    /// </summary>
    public DateTime? LastTimeSavedUtc
    {
        get => DateTime.TryParseExact(Store.GetString(SaveKeys.LastTimeSavedUtc), SaveKeys.MomentFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)
            ? DateTime.SpecifyKind(d, DateTimeKind.Utc)
            : null;
        set => Store.SetString(SaveKeys.LastTimeSavedUtc, value is { } d ? DateTime.SpecifyKind(d, DateTimeKind.Utc).ToString(SaveKeys.MomentFormat, CultureInfo.InvariantCulture) : string.Empty);
    }

    /// <summary>Seconds since local midnight of a moment, as "Last Time Saved" holds it.</summary>
    public static float SecondsSinceMidnight(DateTime local) => local.Hour * 3600 + local.Minute * 60 + local.Second;

    /// <summary>Null when absent (the offline-earnings controller decides what absence means).</summary>
    public int? FirstLevelOfSession
    {
        get => Store.HasKey(SaveKeys.FirstLevelOfSession) ? Store.GetInt(SaveKeys.FirstLevelOfSession) : null;
        set => Store.SetInt(SaveKeys.FirstLevelOfSession, value ?? 0);
    }

    public bool IsLockZoneUnlocked(string zoneKeyName) => Store.GetString(zoneKeyName) == Unlocked;

    public void UnlockLockZone(string zoneKeyName) => Store.SetString(zoneKeyName, Unlocked);

    /// <summary>Read back with a case-insensitive yes/no parse.</summary>
    public bool IsAreaPurchased(string tileId) =>
        bool.TryParse(Store.GetString(SaveKeys.BuyAreaPurchased(tileId)), out var b) && b;

    public void PurchaseArea(string tileId) => Store.SetString(SaveKeys.BuyAreaPurchased(tileId), "true");

    /// <summary>What is left to pay on a tile paid in part; null when nothing was paid yet.</summary>
    public int? BuyPriceRemaining(string tileId) =>
        Store.HasKey(SaveKeys.BuyPriceRemaining(tileId)) ? Store.GetInt(SaveKeys.BuyPriceRemaining(tileId)) : null;

    public void SetBuyPriceRemaining(string tileId, int price) => Store.SetInt(SaveKeys.BuyPriceRemaining(tileId), price);

    /// <summary>Collected cash of the idle-arcade manager when one is stored; the game itself never stores it.</summary>
    public int? IdleArcadeCash => Store.HasKey(SaveKeys.Cash) ? Store.GetInt(SaveKeys.Cash) : null;

    public bool UnlockedBounties => Store.GetString(SaveKeys.UnlockedBounties) == Unlocked;

    /// <summary>The day the daily events were last drawn; null when absent or not a date of the stored form.</summary>
    public DateTime? LastDate
    {
        get => DateTime.TryParseExact(Store.GetString(SaveKeys.LastDate), SaveKeys.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d
            : null;
        set => Store.SetString(SaveKeys.LastDate, value?.ToString(SaveKeys.DateFormat, CultureInfo.InvariantCulture) ?? string.Empty);
    }

    public bool DailyEventsLoadedToday
    {
        get => Store.GetInt(SaveKeys.DailyEventsLoadedToday) == 1;
        set => Store.SetInt(SaveKeys.DailyEventsLoadedToday, value ? 1 : 0);
    }

    public int GetDailyEvent(int slot) => Store.GetInt(SaveKeys.DailyEvent(slot));

    public void SetDailyEvent(int slot, int eventIndex) => Store.SetInt(SaveKeys.DailyEvent(slot), eventIndex);

    /// <summary>The count still needed in a slot; null when none is stored (the task's own count applies).</summary>
    public int? GetDailyEventAmountToComplete(int slot) =>
        Store.HasKey(SaveKeys.DailyEventAmountToComplete(slot)) ? Store.GetInt(SaveKeys.DailyEventAmountToComplete(slot)) : null;

    public void SetDailyEventAmountToComplete(int slot, int amount) => Store.SetInt(SaveKeys.DailyEventAmountToComplete(slot), amount);

    public bool IsDailyEventCompleted(int slot) => IsTrue(SaveKeys.DailyEventCompleted(slot));

    public void SetDailyEventCompleted(int slot, bool completed) => Store.SetString(SaveKeys.DailyEventCompleted(slot), completed ? True : False);

    public bool HasSeenBefore(string boostName) => IsTrue(SaveKeys.SeenBefore(boostName));

    public void MarkSeenBefore(string boostName) => Store.SetString(SaveKeys.SeenBefore(boostName), True);

    public float Timer
    {
        get => Store.GetFloat(SaveKeys.Timer);
        set => Store.SetFloat(SaveKeys.Timer, value);
    }

    public bool SoundOn
    {
        get => ReadSwitch(SaveKeys.SoundOn);
        set => WriteSwitch(SaveKeys.SoundOn, value);
    }

    public bool HapticsOn
    {
        get => ReadSwitch(SaveKeys.HapticsOn);
        set => WriteSwitch(SaveKeys.HapticsOn, value);
    }

    /// <summary>An on/off setting: on only when "True" is stored; a first read writes "True" so the choice is on record.</summary>
    public bool ReadSwitch(string switchKey)
    {
        if (!Store.HasKey(switchKey))
        {
            Store.SetString(switchKey, True);
            return true;
        }
        return Store.GetString(switchKey) == True;
    }

    public void WriteSwitch(string switchKey, bool on) => Store.SetString(switchKey, on ? True : False);

    /// <summary>The player's answer to the consent prompt: null until asked, then whether "Granted" is stored.</summary>
    public bool? ConsentAnswer(string consentKey) =>
        Store.HasKey(consentKey) ? Store.GetString(consentKey) == Granted : null;

    public void SetConsentAnswer(string consentKey, bool granted) => Store.SetString(consentKey, granted ? Granted : Declined);

    public bool ShownTutorialBefore
    {
        get => Store.GetInt(SaveKeys.ShownTutorialBefore) == 1;
        set => Store.SetInt(SaveKeys.ShownTutorialBefore, value ? 1 : 0);
    }

    /// <summary>Presence of the key is what counts.</summary>
    public bool ShownHomeTutorialBefore
    {
        get => Store.HasKey(SaveKeys.ShownHomeTutorialBefore);
        set
        {
            if (value)
                Store.SetInt(SaveKeys.ShownHomeTutorialBefore, 1);
            else
                Store.DeleteKey(SaveKeys.ShownHomeTutorialBefore);
        }
    }

    /// <summary>Any level stored but 0 counts as shown.</summary>
    public bool StashCashTutorial
    {
        get => Store.GetInt(SaveKeys.StashCashTutorial) != 0;
        set => Store.SetInt(SaveKeys.StashCashTutorial, value ? 1 : 0);
    }

    /// <summary>Any level stored but 0 counts as shown.</summary>
    public bool UpgradeCarTutorial
    {
        get => Store.GetInt(SaveKeys.UpgradeCarTutorial) != 0;
        set => Store.SetInt(SaveKeys.UpgradeCarTutorial, value ? 1 : 0);
    }

    public bool VehiclesTabAvailable
    {
        get => IsTrue(SaveKeys.VehiclesTabAvailable);
        set => SetTrueIf(SaveKeys.VehiclesTabAvailable, value);
    }

    public bool CustomsTabAvailable
    {
        get => IsTrue(SaveKeys.CustomsTabAvailable);
        set => SetTrueIf(SaveKeys.CustomsTabAvailable, value);
    }

    /// <summary>Forgets everything, the service's own keys too: the next start is a fresh install.</summary>
    public void DeleteAll() => Store.DeleteAll();

    private bool IsTrue(string key) => Store.GetString(key) == True;

    private void SetTrueIf(string key, bool value)
    {
        if (value)
            Store.SetString(key, True);
        else
            Store.DeleteKey(key);
    }
}
