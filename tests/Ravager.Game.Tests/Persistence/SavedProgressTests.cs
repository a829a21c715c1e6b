/*
 * Checks how SavedProgress interprets what is in the store: defaults for absent keys, fallbacks
 * for unknown words, and limits on bad numbers. Most tests plant a raw entry in the shared memory
 * store and read it through the matching member; a few go the other way or check the key builders
 * in SaveKeys and the static helpers. Each test case gets a new store, so absent really means
 * never written.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

public class SavedProgressTests
{
    private readonly MemoryStore store = new();
    private readonly SavedProgress saved;

    public SavedProgressTests() => saved = new SavedProgress(store);

    [Fact]
    public void A_fresh_install_reads_every_default_and_turns_sound_and_vibration_on()
    {
        Assert.Equal(0, saved.CurrentLevel);
        // A level of 0 is also a valid stored value, so this flag is what tells a new player from
        // one on level 0. HasCashInBank does the same for the bank.
        Assert.False(saved.HasCurrentLevel);
        Assert.Equal(0, saved.LevelsUnlocked);
        Assert.Equal(0, saved.CashInBank);
        Assert.False(saved.HasCashInBank);
        Assert.All(SaveKeys.UpgradeLevels, k => Assert.Equal(0, saved.GetUpgradeLevel(k)));
        Assert.Equal(VehicleType.Car, saved.VehicleEquipped);
        Assert.Null(saved.WeaponEquipped);
        Assert.False(saved.UnlockedGun || saved.UnlockedRL || saved.UnlockedRoller);
        Assert.False(saved.UsingCustomColor);
        Assert.Null(saved.FirstLevelOfSession);
        Assert.Null(saved.LastDate);
        Assert.Null(saved.BuyPriceRemaining("T1"));
        Assert.Null(saved.IdleArcadeCash);
        Assert.False(saved.ShownHomeTutorialBefore);

        // The first read of an absent switch returns true and stores "True", so these two reads
        // must come before the raw checks below.
        Assert.True(saved.SoundOn);
        Assert.True(saved.HapticsOn);
        Assert.Equal("True", store.GetString(SaveKeys.SoundOn));
        Assert.Equal("True", store.GetString(SaveKeys.HapticsOn));
    }

    /// <summary>
    /// Only the exact spelling selects a vehicle. Enum.TryParse would accept " Flying" and "1",
    /// which have to give the car here, so it cannot simply replace the parser.
    /// </summary>
    [Theory]
    [InlineData("Motorbike", VehicleType.Motorbike)]
    [InlineData("Flying", VehicleType.Flying)]
    [InlineData("Car", VehicleType.Car)]
    [InlineData("motorbike", VehicleType.Car)]
    [InlineData("FLYING", VehicleType.Car)]
    [InlineData(" Flying", VehicleType.Car)]
    [InlineData("1", VehicleType.Car)]
    [InlineData("", VehicleType.Car)]
    [InlineData("Tank", VehicleType.Car)]
    public void An_unknown_vehicle_selects_the_car(string stored, VehicleType read)
    {
        store.SetString(SaveKeys.VehicleEquipped, stored);

        Assert.Equal(read, saved.VehicleEquipped);
        // The static parser must agree with the property on each word.
        Assert.Equal(read, SavedProgress.ParseVehicleType(stored));
    }

    /// <summary>
    /// The stored words are not the enum names: Saws is saved as "saw", and "Saws" is unknown.
    /// Unknown words give null, where an unknown vehicle falls back to a default.
    /// </summary>
    [Theory]
    [InlineData("saw", WeaponEquipped.Saws)]
    [InlineData("roller", WeaponEquipped.Roller)]
    [InlineData("maces", WeaponEquipped.Maces)]
    [InlineData("shurikens", WeaponEquipped.Shurikens)]
    [InlineData("Saw", null)]
    [InlineData("Saws", null)]
    [InlineData("", null)]
    public void An_unknown_weapon_applies_nothing(string stored, WeaponEquipped? read)
    {
        store.SetString(SaveKeys.WeaponEquipped, stored);

        Assert.Equal(read, saved.WeaponEquipped);
    }

    /// <summary>
    /// The limit works from below only: -250 reads as 0, while 900 passes through.
    /// </summary>
    [Theory]
    [InlineData(-250, 0)]
    [InlineData(0, 0)]
    [InlineData(900, 900)]
    public void A_negative_bank_reads_as_nothing(int stored, int read)
    {
        store.SetInt(SaveKeys.CashInBank, stored);

        Assert.Equal(read, saved.CashInBank);
    }

    [Theory]
    [InlineData(-20, 0)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    public void A_negative_survivor_count_reads_as_none_saved(int stored, int read)
    {
        store.SetInt(SaveKeys.SurvivorsSaved, stored);

        Assert.Equal(read, saved.SurvivorsSaved);
    }

    /// <summary>
    /// Letter case does not matter for this flag, unlike the switches and lock zones, which need
    /// their exact word. Other words, "yes" among them, mean not bought.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    public void Bought_areas_read_back_with_a_case_insensitive_yes_no(string stored, bool read)
    {
        store.SetString(SaveKeys.BuyAreaPurchased("Tile7"), stored);

        Assert.Equal(read, saved.IsAreaPurchased("Tile7"));
    }

    /// <summary>
    /// "05/04/2026" is the fourth of May. The second case has 31 in the middle, which only a
    /// month-first reading accepts.
    /// </summary>
    [Theory]
    [InlineData("05/04/2026", 2026, 5, 4)]
    [InlineData("12/31/2025", 2025, 12, 31)]
    public void The_daily_date_is_month_day_year_whatever_the_culture(string stored, int y, int m, int d)
    {
        store.SetString(SaveKeys.LastDate, stored);
        Assert.Equal(new DateTime(y, m, d), saved.LastDate);

        // One minute before midnight must still store the same day: the time is dropped, not
        // rounded up.
        saved.LastDate = new DateTime(y, m, d, 23, 59, 0);
        Assert.Equal(stored, store.GetString(SaveKeys.LastDate));
    }

    /// <summary>
    /// The second case is day-first, so its month would be 31. It must give null like the other
    /// two, without throwing.
    /// </summary>
    [Theory]
    [InlineData("2026-05-04")]
    [InlineData("31/12/2025")]
    [InlineData("garbage")]
    public void A_date_not_in_the_stored_form_reads_as_never(string stored)
    {
        store.SetString(SaveKeys.LastDate, stored);

        Assert.Null(saved.LastDate);
    }

    /// <summary>
    /// The separators differ from key to key: a space, a colon and space, or nothing. In the
    /// survivor key the world stands in the middle and the survivor at the end, so (2, 1) gives
    /// "Level_2_Survivor_Unlocked 1".
    /// </summary>
    [Fact]
    public void Built_keys_join_their_parts_as_the_save_format_says()
    {
        Assert.Equal("Motorbike CapacityLevel", SaveKeys.CapacityLevel("Motorbike"));
        Assert.Equal("Flying CarSpeedLevel", SaveKeys.CarSpeedLevel("Flying"));
        Assert.Equal("TimesWatchedRV: Decal3", SaveKeys.TimesWatchedRV("Decal3"));
        Assert.Equal("Level_2_Survivor_Unlocked 1", SaveKeys.SurvivorUnlocked(2, 1));
        Assert.Equal("Buy_Area_PurchasedT9", SaveKeys.BuyAreaPurchased("T9"));
        Assert.Equal("Buy_Price_RemainingT9", SaveKeys.BuyPriceRemaining("T9"));
        Assert.Equal("DailyEvent1AmountToComplete", SaveKeys.DailyEventAmountToComplete(1));
        Assert.Equal("DailyEventCompleted2", SaveKeys.DailyEventCompleted(2));
        Assert.Equal("SeenBeforeMoneyMagnet", SaveKeys.SeenBefore("MoneyMagnet"));
    }

    [Fact]
    public void Per_vehicle_levels_are_independent()
    {
        saved.SetCapacityLevel("Car", 3);
        saved.SetCapacityLevel("Motorbike", 1);
        saved.SetSpeedLevel("Car", 2);

        Assert.Equal(3, saved.GetCapacityLevel("Car"));
        Assert.Equal(1, saved.GetCapacityLevel("Motorbike"));
        // Speed was set for the car and capacity for the motorbike, yet this pair was not, so a
        // key that drops either part would read a number other than 0.
        Assert.Equal(0, saved.GetSpeedLevel("Motorbike"));
    }

    [Fact]
    public void Seconds_since_midnight_count_hours_minutes_and_seconds()
    {
        // That is 46800 + 300 + 9 = 47109; the 700 milliseconds are cut off.
        Assert.Equal(13 * 3600 + 5 * 60 + 9, SavedProgress.SecondsSinceMidnight(new DateTime(2026, 1, 1, 13, 5, 9, 700)));
    }

    [Fact]
    public void Deleting_everything_is_a_fresh_install_again()
    {
        saved.CurrentLevel = 4;
        saved.UnlockedGun = true;
        saved.SoundOn = false;
        // This key is written past SavedProgress, to show that deleting clears such entries too.
        store.SetString("AmbrelConsent", "Granted");

        saved.DeleteAll();

        Assert.False(store.HasKey(SaveKeys.CurrentLevel));
        Assert.False(saved.UnlockedGun);
        // Sound was switched off above, so true here means the entry is gone and the default
        // applies again.
        Assert.True(saved.SoundOn);
        Assert.False(store.HasKey("AmbrelConsent"));
    }
}
