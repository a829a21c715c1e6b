/*
 * Pairs sample save values with one routine that writes them through SavedProgress. Values that
 * need a key part, or come in sets, are named members, which the tests loop over or pass back in.
 * The single values are literals inside Write, so a test that reads them back repeats the number
 * and has to change together with it. Write works on whatever store lies behind the SavedProgress
 * it is given.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Persistence;

/// <summary>
/// The values held by the save fixtures under Fixtures/: every key the game stores, each with a
/// value unlike its default, so a key that stops being read shows as a default in the check.
/// </summary>
internal static class SaveFixture
{
    /// <summary>
    /// One tile serves two keys: the purchase flag and the price still to pay.
    /// </summary>
    public const string TileId = "0";

    public const string GarageItem = "Flames Decal";

    public const string Boost = "Flamethrower";

    /// <summary>
    /// An absent level reads as 0, so none of these is 0. The fuel refill level of 7 lies past its
    /// table's end, which lets a test see it held to the table in play.
    /// </summary>
    public static readonly (string Key, int Level)[] UpgradeLevels =
    [
        (SaveKeys.SawQuantityLevel, 3), (SaveKeys.SawQualityLevel, 5), (SaveKeys.GunFireRateLevel, 2),
        (SaveKeys.GunDamageLevel, 4), (SaveKeys.RLDamageLevel, 1), (SaveKeys.RLBoomAreaLevel, 2),
        (SaveKeys.FuelAmountLevel, 6), (SaveKeys.FuelRefillLevel, 7), (SaveKeys.RollerQualityLevel, 3),
        (SaveKeys.RollerSizeLevel, 2),
    ];

    /// <summary>
    /// Capacity and speed differ within each vehicle, so a mix-up of the two keys would show.
    /// </summary>
    public static readonly (string Vehicle, int Capacity, int Speed)[] VehicleLevels =
    [
        ("Car", 4, 3), ("Motorbike", 2, 1), ("Flying", 1, 2),
    ];

    /// <summary>
    /// The array index is the slot number. Slot 0 stores a remaining count of 0, which still
    /// differs from an absent count, as that reads as null.
    /// </summary>
    public static readonly (int Event, int Remaining, bool Completed)[] DailySlots =
    [
        (4, 0, true), (7, 50, false), (8, 30, false),
    ];

    /// <summary>
    /// The pair (0, 0) must stay out of this list, because the read-back test expects that survivor
    /// to be locked.
    /// </summary>
    public static readonly (int World, int Survivor)[] Survivors = [(0, 1), (1, 0)];

    /// <summary>
    /// It has no time of day, because the stored form keeps only month, day and year; a time here
    /// would not read back equal.
    /// </summary>
    public static readonly DateTime LastDate = new(2026, 12, 24);

    public static readonly DateTime LastTimeSavedUtc = new(2026, 12, 24, 12, 34, 56, DateTimeKind.Utc);

    /// <summary>Writes every value through the current setters (how a fixture is made for a new version).</summary>
    public static void Write(SavedProgress p)
    {
        p.CurrentLevel = 2;
        p.LevelsUnlocked = 3;
        p.CashInBank = 12345;
        foreach (var (key, level) in UpgradeLevels)
            p.SetUpgradeLevel(key, level);
        foreach (var (vehicle, capacity, speed) in VehicleLevels)
        {
            p.SetCapacityLevel(vehicle, capacity);
            p.SetSpeedLevel(vehicle, speed);
        }
        p.VehicleEquipped = VehicleType.Motorbike;
        p.WeaponEquipped = WeaponEquipped.Roller;
        p.UnlockedGun = true;
        p.UnlockedRL = true;
        p.UnlockedRoller = true;
        p.UsingCustomColor = true;
        p.CustomColor = 5;
        p.DecalIndex = 3;
        // The item's name is the whole key of its unlock entry, and the last part of the key for
        // its view count.
        p.UnlockGarageItem(GarageItem);
        p.SetTimesWatchedRV(GarageItem, 2);
        p.SurvivorsSaved = 4;
        foreach (var (world, survivor) in Survivors)
            p.UnlockSurvivor(world, survivor);
        // This is 12:34:56 in seconds since midnight: 12 * 3600 + 34 * 60 + 56 = 45296, the same
        // time of day as LastTimeSavedUtc.
        p.LastTimeSaved = 45296f;
        p.FirstLevelOfSession = 1;
        p.UnlockLockZone(SaveKeys.UnlockedBounties);
        p.PurchaseArea(TileId);
        p.SetBuyPriceRemaining(TileId, 20);
        p.LastDate = LastDate;
        p.DailyEventsLoadedToday = true;
        for (var slot = 0; slot < DailySlots.Length; slot++)
        {
            p.SetDailyEvent(slot, DailySlots[slot].Event);
            p.SetDailyEventAmountToComplete(slot, DailySlots[slot].Remaining);
            p.SetDailyEventCompleted(slot, DailySlots[slot].Completed);
        }
        p.MarkSeenBefore(Boost);
        p.Timer = 87.5f;
        // Sound and haptics read as on when absent, so off is the value that proves the key was
        // read.
        p.SoundOn = false;
        p.HapticsOn = false;
        p.ShownTutorialBefore = true;
        p.ShownHomeTutorialBefore = true;
        p.StashCashTutorial = true;
        p.UpgradeCarTutorial = true;
        p.VehiclesTabAvailable = true;
        p.CustomsTabAvailable = true;
        p.SetConsentAnswer(PublisherStandIn.ConsentKey, granted: true);
        p.LastTimeSavedUtc = LastTimeSavedUtc;
        p.MasterVolume = 0.6f;
        p.EffectsVolume = 0.4f;
        p.Fullscreen = true;
        p.Vsync = false;
        p.InterfaceScale = 0.75f;
        p.ShownControlsHint = true;
        p.SetKeyBinding(Ravager.Platform.Input.BoundAction.DriveUp, Ravager.Platform.Input.InputKey.I);
    }
}
