using System.Globalization;
using Ravager.Platform.Storage;

namespace Ravager.Game.Persistence;

/// <summary>
/// Reads and writes every saved fact in its stored form. Absent keys read as their catalogue
/// default; a text holding anything but its expected words reads as "no".
/// </summary>
public sealed class SavedProgress(IKeyValueStore store)
{
    private const string True = "True";
    private const string False = "False";

    public IKeyValueStore Store { get; } = store;

    public int CurrentLevel
    {
        get => Store.GetInt(SaveKeys.CurrentLevel);
        set => Store.SetInt(SaveKeys.CurrentLevel, value);
    }

    public bool HasCurrentLevel => Store.HasKey(SaveKeys.CurrentLevel);

    public int LevelsUnlocked
    {
        get => Store.GetInt(SaveKeys.LevelsUnlocked);
        set => Store.SetInt(SaveKeys.LevelsUnlocked, value);
    }

    /// <summary>Banked cash; a negative stored amount reads as 0, so no reader can turn a debt into money.</summary>
    public int CashInBank
    {
        get => Math.Max(0, Store.GetInt(SaveKeys.CashInBank));
        set => Store.SetInt(SaveKeys.CashInBank, value);
    }

    public int GetUpgradeLevel(string upgradeKey) => Store.GetInt(upgradeKey);

    public void SetUpgradeLevel(string upgradeKey, int level) => Store.SetInt(upgradeKey, level);

    public int GetCapacityLevel(string vehicleTypeName) => Store.GetInt(SaveKeys.CapacityLevel(vehicleTypeName));

    public void SetCapacityLevel(string vehicleTypeName, int level) => Store.SetInt(SaveKeys.CapacityLevel(vehicleTypeName), level);

    public int GetSpeedLevel(string vehicleTypeName) => Store.GetInt(SaveKeys.CarSpeedLevel(vehicleTypeName));

    public void SetSpeedLevel(string vehicleTypeName, int level) => Store.SetInt(SaveKeys.CarSpeedLevel(vehicleTypeName), level);

    /// <summary>"Car", "Motorbike" or "Flying"; anything else stored selects the car.</summary>
    public string VehicleEquipped
    {
        get => Store.GetString(SaveKeys.VehicleEquipped) switch
        {
            "Motorbike" => "Motorbike",
            "Flying" => "Flying",
            _ => "Car",
        };
        set => Store.SetString(SaveKeys.VehicleEquipped, value);
    }

    /// <summary>"saw", "roller", "maces" or "shurikens"; null (apply nothing) for anything else.</summary>
    public string? WeaponEquipped
    {
        get => Store.GetString(SaveKeys.WeaponEquipped) switch
        {
            ("saw" or "roller" or "maces" or "shurikens") and var w => w,
            _ => null,
        };
        set => Store.SetString(SaveKeys.WeaponEquipped, value ?? string.Empty);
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
        get => Store.GetInt(SaveKeys.SurvivorsSaved);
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

    public bool IsLockZoneUnlocked(string zoneKeyName) => Store.GetString(zoneKeyName) == "Unlocked";

    public void UnlockLockZone(string zoneKeyName) => Store.SetString(zoneKeyName, "Unlocked");

    /// <summary>Read back with a case-insensitive yes/no parse.</summary>
    public bool IsAreaPurchased(string tileId) =>
        bool.TryParse(Store.GetString(SaveKeys.BuyAreaPurchased(tileId)), out var b) && b;

    public void PurchaseArea(string tileId) => Store.SetString(SaveKeys.BuyAreaPurchased(tileId), "true");

    /// <summary>The remaining price when one is stored; the game itself never stores it.</summary>
    public int? BuyPriceRemaining(string tileId) =>
        Store.HasKey(SaveKeys.BuyPriceRemaining(tileId)) ? Store.GetInt(SaveKeys.BuyPriceRemaining(tileId)) : null;

    /// <summary>Collected cash of the idle-arcade manager when one is stored; the game itself never stores it.</summary>
    public int? IdleArcadeCash => Store.HasKey(SaveKeys.Cash) ? Store.GetInt(SaveKeys.Cash) : null;

    public bool UnlockedBounties => Store.GetString(SaveKeys.UnlockedBounties) == "Unlocked";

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

    public int GetDailyEventAmountToComplete(int slot) => Store.GetInt(SaveKeys.DailyEventAmountToComplete(slot));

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

    /// <summary>On unless "False" is stored; a first read writes "True" so the choice is on record.</summary>
    public bool SoundOn
    {
        get => ReadToggle(SaveKeys.SoundOn);
        set => Store.SetString(SaveKeys.SoundOn, value ? True : False);
    }

    /// <summary>On unless "False" is stored; a first read writes "True".</summary>
    public bool HapticsOn
    {
        get => ReadToggle(SaveKeys.HapticsOn);
        set => Store.SetString(SaveKeys.HapticsOn, value ? True : False);
    }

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

    public bool StashCashTutorial
    {
        get => Store.GetInt(SaveKeys.StashCashTutorial) == 1;
        set => Store.SetInt(SaveKeys.StashCashTutorial, value ? 1 : 0);
    }

    public bool UpgradeCarTutorial
    {
        get => Store.GetInt(SaveKeys.UpgradeCarTutorial) == 1;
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

    private bool ReadToggle(string key)
    {
        if (!Store.HasKey(key))
        {
            Store.SetString(key, True);
            return true;
        }
        return Store.GetString(key) != False;
    }
}
