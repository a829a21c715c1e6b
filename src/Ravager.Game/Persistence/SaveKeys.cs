/*
 * Supplies the texts under which SavedProgress reads and writes the key-value store. Fixed keys
 * are constants, while keys per vehicle, tile, survivor, slot or action are joined on demand, with
 * numbers passing through Num. Nothing here touches the store: SavedProgress picks each value's
 * type and what an absent key means. Changing a text leaves the value saved under the old one
 * unread, so it reads as absent. Garage items, lock zones and consent answers use names their
 * callers pass in, which share one key space with these texts.
 */
using System.Globalization;

namespace Ravager.Game.Persistence;

/// <summary>Every key of saved progress. The set of keys is the save format; keys built at run time join their parts as shown.</summary>
public static class SaveKeys
{
    public const string CurrentLevel = "Current Level";
    /// <summary>
    /// Holds the index of the highest unlocked world rather than a count: CurrentLevelWithin uses
    /// it as the inclusive upper bound, so a stored 2 allows worlds 0, 1 and 2.
    /// </summary>
    public const string LevelsUnlocked = "Levels Unlocked";
    public const string CashInBank = "CashInBank";

    /// <summary>
    /// The upgrade keys also look up LoadData.levelCounts; a key missing there loses its upper
    /// limit and is only kept from going negative.
    /// </summary>
    public const string SawQuantityLevel = "SawQuantityLevel";
    public const string SawQualityLevel = "SawQualityLevel";
    public const string GunFireRateLevel = "GunFireRateLevel";
    public const string GunDamageLevel = "GunDamageLevel";
    public const string RLDamageLevel = "RLDamageLevel";
    public const string RLBoomAreaLevel = "RLBoomAreaLevel";
    public const string FuelAmountLevel = "FuelAmountLevel";
    public const string FuelRefillLevel = "FuelRefillLevel";
    public const string RollerQualityLevel = "RollerQualityLevel";
    public const string RollerSizeLevel = "RollerSizeLevel";

    /// <summary>The ten upgrade levels, in the order the loader restores them.</summary>
    public static readonly string[] UpgradeLevels =
    [
        SawQuantityLevel, SawQualityLevel, GunFireRateLevel, GunDamageLevel, RLDamageLevel,
        RLBoomAreaLevel, FuelAmountLevel, FuelRefillLevel, RollerQualityLevel, RollerSizeLevel,
    ];

    public const string VehicleEquipped = "Vehicle Equipped";
    public const string WeaponEquipped = "Weapon Equipped";
    /// <summary>
    /// The three weapon unlocks hold "True" or are deleted, never "False", because the
    /// HasUnlocked...Key properties test for mere presence.
    /// </summary>
    public const string UnlockedGun = "Unlocked Gun";
    public const string UnlockedRL = "Unlocked RL";
    public const string UnlockedRoller = "Unlocked Roller";
    public const string UsingCustomColor = "UsingCustomColor";
    public const string CustomColor = "CustomColor";
    public const string DecalIndex = "Decal Index";
    public const string SurvivorsSaved = "Survivors Saved";
    public const string LastTimeSaved = "Last Time Saved";
    public const string LastTimeSavedUtc = "Last Time Saved UTC";
    public const string FirstLevelOfSession = "FirstLevelOfSession";
    public const string Cash = "Cash";
    public const string UnlockedBounties = "UnlockedBounties";
    public const string LastDate = "LastDate";

    /// <summary>The keys that hold the moment of the wall clock progress was last saved at.</summary>
    public static readonly IReadOnlyCollection<string> ClockReadings = [LastTimeSaved, LastTimeSavedUtc];
    public const string DailyEventsLoadedToday = "DailyEventsLoadedToday";
    public const string Timer = "Timer";
    /// <summary>
    /// Reading this switch or the next while absent stores "True", so a read can create the key.
    /// </summary>
    public const string SoundOn = "SoundOn";
    public const string HapticsOn = "HapticsOn";
    public const string ShownTutorialBefore = "ShownTutorialBefore";
    public const string ShownHomeTutorialBefore = "ShownHomeTutorialBefore";
    public const string StashCashTutorial = "StashCashTutorial";
    public const string UpgradeCarTutorial = "UpgradeCarTutorial";
    public const string VehiclesTabAvailable = "VehiclesTabAvailable";
    public const string CustomsTabAvailable = "CustomsTabAvailable";
    public const string ShownControlsHint = "ShownControlsHint";

    /// <summary>The key a driving or menu action is bound to, by the action's name ("Key DriveUp").</summary>
    public static string KeyBinding(string action) => "Key " + action;

    public const string MasterVolume = "MasterVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string MusicVolume = "MusicVolume";
    public const string Fullscreen = "Fullscreen";
    public const string Vsync = "Vsync";
    /// <summary>
    /// Presence matters here: while the key is absent the setting follows Fullscreen, so a stored
    /// "False" differs from no key.
    /// </summary>
    public const string DynamicResolution = "DynamicResolution";
    public const string InterfaceScale = "InterfaceScale";
    public const string Language = "Language";
    public const string MotionEffects = "ShakeAndFlashes";
    public const string ColourVision = "ColourVision";
    public const string Captions = "Captions";

    /// <summary>The moment form of "Last Time Saved UTC" (round-trip, so it parses back exactly).</summary>
    public const string MomentFormat = "o";

    /// <summary>The date form of "LastDate".</summary>
    public const string DateFormat = "MM/dd/yyyy";

    /// <summary>
    /// The space before the suffix is part of the key: "Car" gives "Car CapacityLevel".
    /// </summary>
    public static string CapacityLevel(string vehicleTypeName) => vehicleTypeName + " CapacityLevel";

    public static string CarSpeedLevel(string vehicleTypeName) => vehicleTypeName + " CarSpeedLevel";

    public static string TimesWatchedRV(string garageItemKeyName) => "TimesWatchedRV: " + garageItemKeyName;

    /// <summary>
    /// World 2, survivor 5 gives "Level_2_Survivor_Unlocked 5"; the text between the numbers keeps
    /// pairs such as 1, 12 and 11, 2 apart.
    /// </summary>
    public static string SurvivorUnlocked(int worldIndex, int survivorIndex) =>
        "Level_" + Num(worldIndex) + "_Survivor_Unlocked " + Num(survivorIndex);

    public static string BuyAreaPurchased(string tileId) => "Buy_Area_Purchased" + tileId;

    public static string BuyPriceRemaining(string tileId) => "Buy_Price_Remaining" + tileId;

    public static string DailyEvent(int slot) => "DailyEvent" + Num(slot);

    /// <summary>
    /// Slot 1 gives "DailyEvent1AmountToComplete", beside "DailyEvent1" for the event index and
    /// "DailyEventCompleted1" for the finished mark.
    /// </summary>
    public static string DailyEventAmountToComplete(int slot) => "DailyEvent" + Num(slot) + "AmountToComplete";

    public static string DailyEventCompleted(int slot) => "DailyEventCompleted" + Num(slot);

    public static string SeenBefore(string boostName) => "SeenBefore" + boostName;

    /// <summary>
    /// The invariant culture keeps a key the same under any system language, since a culture may
    /// write the minus sign differently.
    /// </summary>
    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
