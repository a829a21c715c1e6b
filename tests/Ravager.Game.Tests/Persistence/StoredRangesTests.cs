/*
 * Checks that stored worlds, unlocked counts, bank sums and vehicle levels outside their ranges
 * come back as usable values, first from SavedProgress alone, then from the level manager and from
 * whole game runs. Cases that need no file share a MemoryStore between the writer and the reader.
 * The others open progress.db in a temporary folder that belongs to one test instance. Several
 * tests also read the raw store, to show that holding a value in range happens on reading and
 * leaves what was stored untouched.
 */
using Microsoft.Data.Sqlite;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

/// <summary>Stored values out of range, each read back as a value the game can use.</summary>
public sealed class StoredRangesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ravager-ranges-").FullName;

    /// <summary>
    /// Runs after the test body, when the using declarations have closed their stores; a database
    /// file still open would stop the delete on Windows.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string DbPath => Path.Combine(dir, "progress.db");

    [Theory]
    [InlineData(3, 5, 3, 5)]
    [InlineData(7, 2, 2, 2)]
    [InlineData(-1, 2, 0, 2)]
    [InlineData(4, -3, 0, 0)]
    [InlineData(30, 40, 10, 10)]
    [InlineData(int.MaxValue, int.MaxValue, 10, 10)]
    public void A_stored_world_and_unlocked_count_are_held_to_the_worlds_that_exist(int world, int unlocked, int worldRead, int unlockedRead)
    {
        // The unlocked count is held to 0..10 first, and the world then to 0..that count. World 7
        // with 2 unlocked reads as 2; world 4 with -3 unlocked reads as 0, because the count
        // itself became 0.
        var saved = new SavedProgress(new MemoryStore()) { CurrentLevel = world, LevelsUnlocked = unlocked };

        Assert.Equal(unlockedRead, saved.LevelsUnlockedWithin(10));
        Assert.Equal(worldRead, saved.CurrentLevelWithin(10));
        // The plain property still gives the stored number, so reading within a range must not
        // write the held value back.
        Assert.Equal(world, saved.CurrentLevel);
    }

    [Theory]
    [InlineData(7, 2, 10, 2, 2)]
    [InlineData(15, 40, 10, 10, 10)]
    [InlineData(15, 40, 20, 15, 20)]
    [InlineData(-4, 3, 10, 0, 3)]
    public void The_level_manager_starts_in_the_held_world(int world, int unlocked, int maxLevels, int worldRead, int unlockedRead)
    {
        // The upper limit follows maxLevels: the same stored 15 and 40 read as 10 and 10 with ten
        // levels, but as 15 and 20 with twenty.
        using var w = new WorldFixture(world, unlocked, maxLevels);

        Assert.Equal(worldRead, w.CurrentLevel.Value);
        Assert.Equal(unlockedRead, w.LevelsUnlocked.Value);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    public void Going_to_a_world_stores_it_only_when_it_is_unlocked(int world, int stored)
    {
        using var w = new WorldFixture(world: 1, unlocked: 2);

        w.Levels.GoToWorld(world);

        // Reads the raw key, because the stored world and the played one may differ: going to
        // world 3 with 2 unlocked plays 3 and leaves the earlier 1 in the store.
        Assert.Equal(stored, w.T.Engine.Store.GetInt(SaveKeys.CurrentLevel));
        Assert.Equal(world, w.T.Engine.Saved.CurrentLevelWithin(10));
    }

    [Theory]
    [InlineData(5, 1, 5)]
    [InlineData(50, 1, 10)]
    [InlineData(0, 4, 0)]
    public void A_world_chosen_for_the_run_is_played_past_the_unlocked_ones_and_never_stored(int chosen, int unlocked, int played)
    {
        var store = new MemoryStore();
        var saved = new SavedProgress(store) { CurrentLevel = 1, LevelsUnlocked = unlocked };

        // A choice for the run skips the unlocked limit but not the number of worlds: 5 with 1
        // unlocked stays 5, while 50 is held to 10.
        saved.PlayWorldThisRun(chosen);

        Assert.Equal(played, saved.CurrentLevelWithin(10));
        Assert.Equal(1, store.GetInt(SaveKeys.CurrentLevel));
        // Setting the saved world ends the run's choice; if the choice lasted, the next read would
        // still give the chosen world.
        saved.CurrentLevel = 0;
        Assert.Equal(0, saved.CurrentLevelWithin(10));
    }

    [Fact]
    public void The_world_option_past_the_unlocked_worlds_plays_that_world_and_the_next_start_is_back_on_the_saved_one()
    {
        using var store = Open();
        store.SetInt(SaveKeys.CurrentLevel, 1);
        store.SetInt(SaveKeys.LevelsUnlocked, 1);
        store.Save();
        using (var run = new GameRun(store, world: 6))
        {
            run.RunUntilPlaying();
            Assert.Equal(6, run.Game.DataBank.currentLevel.Value);
            // Worlds count from 0 and level names from 1, so world 6 spawns "Level 7".
            Assert.Equal("Level 7", run.Engine.FindComponent<Game.Level.LevelSpawner>()!.SpawnedLevel!.Name);
            Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.CurrentLevel));
        }
    }

    [Theory]
    [InlineData("5000000000", int.MaxValue)]
    [InlineData("4294967396", int.MaxValue)]
    [InlineData("-5000000000", 0)]
    [InlineData("-3", 0)]
    [InlineData("750", 750)]
    public void A_bank_stored_beyond_the_32_bit_range_in_a_real_file_reads_as_the_largest_bank(string stored, int read)
    {
        // Opening the store once creates the file with its kv table, which the raw INSERT below
        // relies on.
        Open().Dispose();
        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open past the test.
        using (var conn = new SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            conn.Open();
            using var cmd = conn.CreateCommand();
            // Written as raw SQL because SetInt takes an int and could not store these sums.
            cmd.CommandText = $"INSERT INTO kv (key, kind, ival) VALUES ('{SaveKeys.CashInBank}', 0, {stored})";
            cmd.ExecuteNonQuery();
        }

        using var store = Open();

        // 4294967396 is 2^32 + 100, so a plain cut to 32 bits would give 100; the reader has to
        // compare the full 64-bit value before narrowing it.
        Assert.Equal(read, new SavedProgress(store).CashInBank);
    }

    [Theory]
    [InlineData(2, 1, 2, 1)]
    [InlineData(9, 40, 4, 4)]
    [InlineData(-3, -1, 0, 0)]
    [InlineData(int.MaxValue, int.MinValue, 4, 0)]
    public void Capacity_and_speed_levels_are_held_to_the_models_the_vehicle_has(int capacity, int speed, int capacityRead, int speedRead)
    {
        var store = new MemoryStore();
        var saved = new SavedProgress(store);
        saved.SetCapacityLevel("Car", capacity);
        saved.SetSpeedLevel("Car", speed);
        // Built after the levels are stored, so the vehicle starts from them.
        using var run = new GameRun(store);

        run.RunUntilPlaying();

        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        Assert.Equal(capacityRead, vehicle.ravagerCapacityLevel!.Value);
        Assert.Equal(speedRead, vehicle.currentLevelSpeedUpgrade!.Value);
        Assert.NotNull(vehicle.looks.currentVehicleInstance);
        // The held level is also the index into the template names, so a level past the last one
        // would have no model to show.
        Assert.Equal(vehicle.currentVehicle.vehicleTemplateName[capacityRead], vehicle.looks.currentVehicleInstance!.Name);
        Assert.Equal(capacity, store.GetInt(SaveKeys.CapacityLevel("Car")));
    }

    private SqliteStore Open() => SqliteStore.Open(DbPath, new Log(), new ManualClock(new DateTime(2026, 5, 4)));
}
