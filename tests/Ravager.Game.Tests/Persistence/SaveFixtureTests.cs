/*
 * Runs each stored progress file through three checks: its values read back through SavedProgress,
 * its entries match what the current setters write, and a whole game starts from it. OpenCopy
 * gives each test its own copy of the database in a temporary folder that Dispose removes. The
 * expected values come from SaveFixture, partly by name and partly as literals repeated from its
 * Write method, so the two must change together.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

/// <summary>
/// Saves written by a released version keep loading: each fixture is a progress file that version
/// wrote with every key filled in (see <see cref="SaveFixture"/>). A change to the stored keys keeps
/// these green, or brings a migration that they cover.
/// </summary>
public sealed class SaveFixtureTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has a folder of
    /// its own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("ravager-save-fixture-").FullName;

    /// <summary>
    /// This runs after the test body, whose using declarations have been disposed by then.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// Each entry feeds all three theories and needs a file named progress-, the version and .db in
    /// the Fixtures folder of the test output; without it the copy in OpenCopy throws.
    /// </summary>
    public static TheoryData<string> Versions => ["0.1.0"];

    [Theory]
    [MemberData(nameof(Versions))]
    public void Every_value_of_an_old_save_reads_back_as_written(string version)
    {
        using var store = OpenCopy(version);
        // Checked before any value, so that a save the store set aside fails with the store's own
        // notice and not with a puzzling value mismatch.
        Assert.True(store.MovedAsidePath is null, $"the {version} save was set aside: {store.Notice}");
        var p = new SavedProgress(store);

        Assert.Equal(2, p.CurrentLevel);
        Assert.True(p.HasCurrentLevel);
        Assert.Equal(3, p.LevelsUnlocked);
        Assert.Equal(12345, p.CashInBank);
        // The loops use a message instead of a plain equality check, because the two numbers alone
        // would not tell which key failed.
        foreach (var (key, level) in SaveFixture.UpgradeLevels)
            Assert.True(level == p.GetUpgradeLevel(key), $"{key}: {p.GetUpgradeLevel(key)}, wrote {level}");
        foreach (var (vehicle, capacity, speed) in SaveFixture.VehicleLevels)
        {
            Assert.True(capacity == p.GetCapacityLevel(vehicle), $"{vehicle} capacity: {p.GetCapacityLevel(vehicle)}, wrote {capacity}");
            Assert.True(speed == p.GetSpeedLevel(vehicle), $"{vehicle} speed: {p.GetSpeedLevel(vehicle)}, wrote {speed}");
        }
        Assert.Equal(VehicleType.Motorbike, p.VehicleEquipped);
        Assert.Equal(WeaponEquipped.Roller, p.WeaponEquipped);
        Assert.True(p.UnlockedGun);
        Assert.True(p.UnlockedRL);
        Assert.True(p.UnlockedRoller);
        Assert.True(p.UsingCustomColor);
        Assert.Equal(5, p.CustomColor);
        Assert.Equal(3, p.DecalIndex);
        Assert.True(p.IsGarageItemUnlocked(SaveFixture.GarageItem));
        Assert.Equal(2, p.GetTimesWatchedRV(SaveFixture.GarageItem));
        Assert.Equal(4, p.SurvivorsSaved);
        foreach (var (world, survivor) in SaveFixture.Survivors)
            Assert.True(p.IsSurvivorUnlocked(world, survivor), $"survivor {survivor} of world {world} reads as locked");
        // This pair was never written, so a reader that ignores its arguments or always answers
        // yes fails here.
        Assert.False(p.IsSurvivorUnlocked(0, 0));
        Assert.Equal(45296f, p.LastTimeSaved);
        Assert.Equal(1, p.FirstLevelOfSession);
        // The same stored entry is read in two ways, by zone key and by its own property, and both
        // must see it as unlocked.
        Assert.True(p.IsLockZoneUnlocked(SaveKeys.UnlockedBounties));
        Assert.True(p.UnlockedBounties);
        Assert.True(p.IsAreaPurchased(SaveFixture.TileId));
        Assert.Equal(20, p.BuyPriceRemaining(SaveFixture.TileId));
        Assert.Equal(SaveFixture.LastDate, p.LastDate);
        Assert.True(p.DailyEventsLoadedToday);
        for (var slot = 0; slot < SaveFixture.DailySlots.Length; slot++)
        {
            var (evt, remaining, completed) = SaveFixture.DailySlots[slot];
            Assert.True(evt == p.GetDailyEvent(slot), $"daily slot {slot}: event {p.GetDailyEvent(slot)}, wrote {evt}");
            Assert.True(remaining == p.GetDailyEventAmountToComplete(slot), $"daily slot {slot}: {p.GetDailyEventAmountToComplete(slot)} to go, wrote {remaining}");
            Assert.True(completed == p.IsDailyEventCompleted(slot), $"daily slot {slot}: completed {p.IsDailyEventCompleted(slot)}, wrote {completed}");
        }
        Assert.True(p.HasSeenBefore(SaveFixture.Boost));
        Assert.Equal(87.5f, p.Timer);
        Assert.False(p.SoundOn);
        Assert.False(p.HapticsOn);
        Assert.True(p.ShownTutorialBefore);
        Assert.True(p.ShownHomeTutorialBefore);
        Assert.True(p.StashCashTutorial);
        Assert.True(p.UpgradeCarTutorial);
        Assert.True(p.VehiclesTabAvailable);
        Assert.True(p.CustomsTabAvailable);
        Assert.True(p.ConsentAnswer(PublisherStandIn.ConsentKey));
        Assert.Equal(SaveFixture.LastTimeSavedUtc, p.LastTimeSavedUtc);
        // Neither 0.6 nor 0.4 is exact in binary, so these hold only if the store gives back the
        // very float it was given.
        Assert.Equal(0.6f, p.MasterVolume);
        Assert.Equal(0.4f, p.EffectsVolume);
        Assert.True(p.Fullscreen);
        Assert.False(p.Vsync);
        Assert.Equal(0.75f, p.InterfaceScale);
        Assert.True(p.ShownControlsHint);
        Assert.Equal(Ravager.Platform.Input.InputKey.I, p.GetKeyBinding(Ravager.Platform.Input.BoundAction.DriveUp));
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void This_version_stores_every_value_in_the_form_an_old_save_holds(string version)
    {
        using var old = OpenCopy(version);
        // The memory store starts empty, so its entries are just what Write puts there.
        using var fresh = new MemoryStore();
        SaveFixture.Write(new SavedProgress(fresh));

        // Keys added after that version are new entries; every entry the old save holds is written the same way.
        var written = fresh.Entries();
        // Except keeps the old entries that have no equal among the fresh ones. A changed key or
        // value therefore lands in the list and is named in the message, while an entry only the
        // fresh store has does not.
        var missing = old.Entries().Except(written).ToList();
        Assert.True(missing.Count == 0, $"entries of the {version} save this version writes differently or not at all: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Versions))]
    public void The_game_plays_on_from_an_old_save(string version)
    {
        using var run = new GameRun(OpenCopy(version));
        // The stored levels have to reach the data bank first, so the values are read only once
        // the game is playing.
        run.RunUntilPlaying();

        var bank = run.Game.DataBank;
        Assert.Equal(2, bank.currentLevel.Value);
        Assert.Equal(3, bank.levelsUnlocked.Value);
        Assert.Equal(12345, bank.cashInBank.Value);
        // This level lies within its table and arrives unchanged, unlike the refill level below.
        Assert.Equal(5, bank.sawQualityLevel.Value);
        // Stored as 7, past the refill table's last level.
        Assert.Equal(Content.Economy.Upgrades.UpgradeCatalogue.FuelRefill.Length - 1, bank.fuelRefillLevel.Value);
        // The event name carries the restored level, which shows that play began there and not at
        // level 0.
        Assert.Contains("Level Start 2", run.AnalyticsNames);
    }

    /// <summary>
    /// A running game writes to its store, so each test opens a copy and leaves the fixture as it
    /// was for the others.
    /// </summary>
    private SqliteStore OpenCopy(string version)
    {
        var path = Path.Combine(dir, $"progress-{version}.db");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", $"progress-{version}.db"), path, overwrite: true);
        // The store's clock stands about a week after the latest date among the fixture values.
        return SqliteStore.Open(path, new Log(), new ManualClock(new DateTime(2027, 1, 1)));
    }
}
