/*
 * Pins the stored form of each SavedProgress member by writing through the member and reading the
 * raw entry from a memory store, or the other way round. The Writes table drives one theory that
 * checks the key, the kind and the number of writes. The remaining tests plant raw words or
 * numbers and check how they are understood, including absent and misspelled ones. Both fields
 * share one store, which is new for each test case.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

/// <summary>
/// The save format as players' files hold it: each member writes one key, spelled as written
/// here, in the kind (int, float or text) and wording shown. Keys are literal on purpose, so a
/// renamed constant cannot move a key unnoticed.
/// </summary>
public class SavedProgressFormTests
{
    /// <summary>
    /// The tests use this store directly to see or plant raw entries, while saved works on the same
    /// entries through its members.
    /// </summary>
    private readonly MemoryStore store = new();
    private readonly SavedProgress saved;

    public SavedProgressFormTests() => saved = new SavedProgress(store);

    /// <summary>
    /// Each row holds a name for the failure message, the write, the literal key and the expected
    /// stored value. The runtime type of the last column decides the kind: 3 means an int, 61.25f a
    /// float, "Car" a text. The kinds are not uniform, so check them before adding a row: one
    /// yes/no value is stored as 1 (UsingCustomColor), another as "True" (UnlockedGun), and a
    /// bought area as "true" in lower case. Rows that repeat a key cover its different values.
    /// </summary>
    public static TheoryData<string, Action<SavedProgress>, string, object> Writes => new()
    {
        { "current level", s => s.CurrentLevel = 3, "Current Level", 3 },
        { "levels unlocked", s => s.LevelsUnlocked = 2, "Levels Unlocked", 2 },
        { "cash in bank", s => s.CashInBank = 45, "CashInBank", 45 },
        { "upgrade level", s => s.SetUpgradeLevel("SawQualityLevel", 4), "SawQualityLevel", 4 },
        { "capacity level", s => s.SetCapacityLevel("Motorbike", 2), "Motorbike CapacityLevel", 2 },
        { "speed level", s => s.SetSpeedLevel("Flying", 1), "Flying CarSpeedLevel", 1 },
        { "vehicle car", s => s.VehicleEquipped = VehicleType.Car, "Vehicle Equipped", "Car" },
        { "vehicle bike", s => s.VehicleEquipped = VehicleType.Motorbike, "Vehicle Equipped", "Motorbike" },
        { "vehicle flying", s => s.VehicleEquipped = VehicleType.Flying, "Vehicle Equipped", "Flying" },
        { "weapon saws", s => s.WeaponEquipped = WeaponEquipped.Saws, "Weapon Equipped", "saw" },
        { "weapon roller", s => s.WeaponEquipped = WeaponEquipped.Roller, "Weapon Equipped", "roller" },
        { "weapon maces", s => s.WeaponEquipped = WeaponEquipped.Maces, "Weapon Equipped", "maces" },
        { "weapon shurikens", s => s.WeaponEquipped = WeaponEquipped.Shurikens, "Weapon Equipped", "shurikens" },
        { "gun unlocked", s => s.UnlockedGun = true, "Unlocked Gun", "True" },
        { "launcher unlocked", s => s.UnlockedRL = true, "Unlocked RL", "True" },
        { "roller unlocked", s => s.UnlockedRoller = true, "Unlocked Roller", "True" },
        { "custom colour on", s => s.UsingCustomColor = true, "UsingCustomColor", 1 },
        { "custom colour off", s => s.UsingCustomColor = false, "UsingCustomColor", 0 },
        { "custom colour", s => s.CustomColor = 5, "CustomColor", 5 },
        { "decal", s => s.DecalIndex = 2, "Decal Index", 2 },
        { "garage item", s => s.UnlockGarageItem("Blue Paint"), "Blue Paint", 1 },
        { "rewarded views", s => s.SetTimesWatchedRV("Blue Paint", 2), "TimesWatchedRV: Blue Paint", 2 },
        { "survivors saved", s => s.SurvivorsSaved = 7, "Survivors Saved", 7 },
        { "survivor unlocked", s => s.UnlockSurvivor(1, 2), "Level_1_Survivor_Unlocked 2", "True" },
        { "last time saved", s => s.LastTimeSaved = 45296.5f, "Last Time Saved", 45296.5f },
        { "first level of session", s => s.FirstLevelOfSession = 1, "FirstLevelOfSession", 1 },
        { "lock zone", s => s.UnlockLockZone("UnlockedBounties"), "UnlockedBounties", "Unlocked" },
        { "area purchased", s => s.PurchaseArea("0"), "Buy_Area_Purchased0", "true" },
        { "price remaining", s => s.SetBuyPriceRemaining("0", 47), "Buy_Price_Remaining0", 47 },
        { "last date", s => s.LastDate = new DateTime(2026, 5, 4, 23, 59, 0), "LastDate", "05/04/2026" },
        { "dailies loaded today", s => s.DailyEventsLoadedToday = true, "DailyEventsLoadedToday", 1 },
        { "daily slot", s => s.SetDailyEvent(1, 4), "DailyEvent1", 4 },
        { "daily remaining", s => s.SetDailyEventAmountToComplete(2, 30), "DailyEvent2AmountToComplete", 30 },
        { "daily completed", s => s.SetDailyEventCompleted(0, true), "DailyEventCompleted0", "True" },
        { "daily not completed", s => s.SetDailyEventCompleted(0, false), "DailyEventCompleted0", "False" },
        { "boost seen", s => s.MarkSeenBefore("Speed"), "SeenBeforeSpeed", "True" },
        { "timer", s => s.Timer = 61.25f, "Timer", 61.25f },
        { "sound off", s => s.SoundOn = false, "SoundOn", "False" },
        { "haptics on", s => s.HapticsOn = true, "HapticsOn", "True" },
        { "switch on", s => s.WriteSwitch("SoundOn", true), "SoundOn", "True" },
        { "switch off", s => s.WriteSwitch("HapticsOn", false), "HapticsOn", "False" },
        { "consent granted", s => s.SetConsentAnswer("AmbrelConsent", true), "AmbrelConsent", "Granted" },
        { "consent declined", s => s.SetConsentAnswer("AmbrelConsent", false), "AmbrelConsent", "Declined" },
        { "tutorial shown", s => s.ShownTutorialBefore = true, "ShownTutorialBefore", 1 },
        { "home tutorial shown", s => s.ShownHomeTutorialBefore = true, "ShownHomeTutorialBefore", 1 },
        { "stash tutorial", s => s.StashCashTutorial = true, "StashCashTutorial", 1 },
        { "upgrade tutorial", s => s.UpgradeCarTutorial = true, "UpgradeCarTutorial", 1 },
        { "vehicles tab", s => s.VehiclesTabAvailable = true, "VehiclesTabAvailable", "True" },
        { "customs tab", s => s.CustomsTabAvailable = true, "CustomsTabAvailable", "True" },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void Each_member_writes_its_one_key_in_the_stored_form(string fact, Action<SavedProgress> write, string key, object stored)
    {
        write(saved);

        Assert.True(store.HasKey(key), $"{fact}: '{key}' was not written");
        // The count covers the whole store, so a member that also wrote a second key would fail
        // here even with its own key right.
        Assert.Equal(1, store.PendingWrites);
        // The entry is read as all three kinds, each with a fallback no row uses. Only the kind
        // that was stored gives a real value: CurrentLevel = 3 must give ("\0", 3, NaN), so a 3
        // saved as text or float fails.
        Assert.Equal(Raw(stored), (store.GetString(key, "\0"), store.GetInt(key, int.MinValue), store.GetFloat(key, float.NaN)));
    }

    /// <summary>
    /// The word is matched with its capital: "true" reads as off, although a bought area accepts
    /// it.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    [InlineData("true", false)]
    [InlineData("on", false)]
    public void A_setting_switch_is_on_only_for_the_stored_word_true(string stored, bool on)
    {
        store.SetString("HapticsOn", stored);

        Assert.Equal(on, saved.ReadSwitch("HapticsOn"));
        // Reading leaves an unknown word in place; only an absent switch gets written.
        Assert.Equal(stored, store.GetString("HapticsOn"));
    }

    [Fact]
    public void A_setting_switch_never_set_reads_on_and_is_written_on()
    {
        // The read itself stores the default, so the check of the stored word has to come second.
        Assert.True(saved.ReadSwitch("SoundOn"));
        Assert.Equal("True", store.GetString("SoundOn"));
    }

    /// <summary>
    /// Null stands for a key that is never written and reads as no answer. A word that is present
    /// but unknown, such as "granted", counts as a refusal and not as unanswered.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData("Granted", true)]
    [InlineData("Declined", false)]
    [InlineData("granted", false)]
    public void Consent_is_unanswered_until_stored_and_granted_only_for_its_word(string? stored, bool? answer)
    {
        // The absent case has to skip the write, since any stored text already counts as an
        // answer.
        if (stored is not null)
            store.SetString("AmbrelConsent", stored);

        Assert.Equal(answer, saved.ConsentAnswer("AmbrelConsent"));
    }

    /// <summary>
    /// Only the exact word opens a zone. The "True" used by other flags does not, so the two forms
    /// are not interchangeable.
    /// </summary>
    [Theory]
    [InlineData("Unlocked", true)]
    [InlineData("unlocked", false)]
    [InlineData("True", false)]
    public void A_lock_zone_is_open_only_for_the_stored_word_unlocked(string stored, bool open)
    {
        // The zone's name is the whole key, with no prefix.
        store.SetString("Gate A", stored);

        Assert.Equal(open, saved.IsLockZoneUnlocked("Gate A"));
    }

    [Fact]
    public void Counts_left_on_a_tile_or_a_daily_slot_are_absent_until_stored()
    {
        Assert.Null(saved.BuyPriceRemaining("0"));
        Assert.Null(saved.GetDailyEventAmountToComplete(1));

        // A stored 0 must come back as 0 and not as null, so that nothing left to pay stays apart
        // from never stored.
        store.SetInt("Buy_Price_Remaining0", 0);
        store.SetInt("DailyEvent1AmountToComplete", 3);

        Assert.Equal(0, saved.BuyPriceRemaining("0"));
        Assert.Equal(3, saved.GetDailyEventAmountToComplete(1));
    }

    /// <summary>
    /// The setters write 1, but a 2 counts as shown as well, so a reader that compares with 1 would
    /// break the last case.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_tutorial_counts_as_shown_for_any_level_but_zero(int stored, bool shown)
    {
        store.SetInt("StashCashTutorial", stored);
        store.SetInt("UpgradeCarTutorial", stored);

        Assert.Equal(shown, saved.StashCashTutorial);
        Assert.Equal(shown, saved.UpgradeCarTutorial);
    }

    /// <summary>
    /// Builds the triple that the three reads must give for one stored value: the value sits in the
    /// slot of its own kind and the fallbacks fill the others. Comparing them works although NaN !=
    /// NaN, because tuples compare floats with Equals, which treats NaN as equal to itself. A row
    /// with another type, such as a bool or a double literal, throws instead of passing unnoticed.
    /// </summary>
    private static (string, int, float) Raw(object stored) => stored switch
    {
        string s => (s, int.MinValue, float.NaN),
        int i => ("\0", i, float.NaN),
        float f => ("\0", int.MinValue, f),
        _ => throw new ArgumentException("no stored kind for " + stored.GetType().Name),
    };
}
