/*
 * Plays the game twice on one database file and checks that what the first run stored is what the
 * second finds. The first run fills the store partly through the game's own calls and partly
 * through WriteCatalogue, then records the raw form of each key in CatalogueKeys. After it is
 * disposed, the second run compares the raw entries before it plays, and then checks that the
 * values reach the data bank, the spawned level and the analytics.
 */
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Persistence;

public sealed class StoreAcrossRunsTests : IDisposable
{
    /// <summary>
    /// A random folder name keeps parallel or earlier runs apart, while both runs within the test
    /// share the path.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ravager-tests", Guid.NewGuid().ToString("N"));

    public StoreAcrossRunsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_key_written_in_one_run_is_there_in_the_next()
    {
        var written = new Dictionary<string, object>();
        // The block ends the first run before the second opens the same file, and its disposal
        // triggers the quit save that the expectations below allow for.
        using (var run = new GameRun(Open()))
        {
            run.RunUntilPlaying();
            var manager = LevelManager.Instance(run.Engine)!;
            // These calls supply the entries WriteCatalogue leaves out: current level, levels
            // unlocked, cash and the consent answer.
            manager.UnlockedNewWorld();
            run.Game.DataBank.cashInBank.Value = 1234;
            manager.SaveCashInBank();
            ((PublisherStandIn)run.Game.Services).AnswerConsent(true);
            // Written straight to the store under the running game, through a second SavedProgress
            // on the same entries.
            WriteCatalogue(new SavedProgress(run.Engine.Store));
            manager.GoToWorld(1);
            run.Host.RunSeconds(1.1f);
            run.RunUntilPlaying();
            // The snapshot waits until the new world is playing, so that whatever the game writes
            // during the change is part of the expectation.
            foreach (var key in CatalogueKeys)
                written[key] = Read(run.Engine.Store, key);
            // The quit notice at the end of the run saves the time again, in both its forms, and the
            // quit; the advert countdown starts afresh with the next run.
            var quit = new MemoryStore();
            // A scratch store turns the expected values into the same triple that Read returns,
            // without spelling out their stored form. The clock is read inside the block, as the
            // run is gone afterwards.
            new SavedProgress(quit) { LastTimeSaved = SavedProgress.SecondsSinceMidnight(run.Clock.Now), LastTimeSavedUtc = run.Clock.UtcNow, FirstLevelOfSession = 1, Timer = 0f };
            foreach (var key in new[] { SaveKeys.LastTimeSaved, SaveKeys.LastTimeSavedUtc, SaveKeys.FirstLevelOfSession, SaveKeys.Timer })
                written[key] = Read(quit, key);
        }

        using (var second = new GameRun(Open()))
        {
            // Compared before the second run plays, because playing writes to the store again.
            foreach (var key in CatalogueKeys)
                Assert.Equal(written[key], Read(second.Engine.Store, key));
            Assert.False(((PublisherStandIn)second.Game.Services).ConsentPending);

            second.RunUntilPlaying();

            var bank = second.Game.DataBank;
            // World indexes count from 0 but level names from 1, so index 1 goes with the spawned
            // "Level 2", while the analytics event carries the index itself.
            Assert.Equal(1, bank.currentLevel.Value);
            Assert.Equal(1, bank.levelsUnlocked.Value);
            // Gun damage is the fourth upgrade key, so i + 1 stored 4, which lies within its
            // table.
            Assert.Equal(4, bank.gunDamageLevel.Value);
            // Stored as 10, past the big-roller table's last level.
            Assert.Equal(Content.Economy.Upgrades.UpgradeCatalogue.RollerSize.Length - 1, bank.rollerSizeLevel.Value);
            Assert.Equal("Level 2", second.Engine.FindComponent<LevelSpawner>()!.SpawnedLevel!.Name);
            Assert.Contains("Level Start 1", second.AnalyticsNames);
        }
    }

    /// <summary>
    /// The literal entries are built keys for the arguments used in WriteCatalogue, so both must
    /// change together: a key listed here that nothing writes fails in Read with its name.
    /// </summary>
    private static readonly string[] CatalogueKeys =
    [
        SaveKeys.CurrentLevel, SaveKeys.LevelsUnlocked, SaveKeys.CashInBank, .. SaveKeys.UpgradeLevels,
        "Car CapacityLevel", "Motorbike CarSpeedLevel", SaveKeys.VehicleEquipped, SaveKeys.WeaponEquipped,
        SaveKeys.UnlockedGun, SaveKeys.UnlockedRL, SaveKeys.UnlockedRoller, SaveKeys.UsingCustomColor, SaveKeys.CustomColor,
        SaveKeys.DecalIndex, "Blue Paint", "TimesWatchedRV: Blue Paint", SaveKeys.SurvivorsSaved, "Level_1_Survivor_Unlocked 2",
        SaveKeys.LastTimeSaved, SaveKeys.LastTimeSavedUtc, SaveKeys.FirstLevelOfSession, "Gate A", "Buy_Area_PurchasedT3", SaveKeys.LastDate,
        SaveKeys.DailyEventsLoadedToday, "DailyEvent0", "DailyEvent2AmountToComplete", "DailyEventCompleted1",
        "SeenBeforeSpeed", SaveKeys.Timer, SaveKeys.SoundOn, SaveKeys.HapticsOn, SaveKeys.ShownTutorialBefore,
        SaveKeys.ShownHomeTutorialBefore, SaveKeys.StashCashTutorial, SaveKeys.UpgradeCarTutorial,
        SaveKeys.VehiclesTabAvailable, SaveKeys.CustomsTabAvailable, PublisherStandIn.ConsentKey,
    ];

    private static void WriteCatalogue(SavedProgress s)
    {
        // Each level gets its own number, from 1 for the first key to 10 for the last, so levels
        // swapped between keys would show.
        for (var i = 0; i < SaveKeys.UpgradeLevels.Length; i++)
            s.SetUpgradeLevel(SaveKeys.UpgradeLevels[i], i + 1);
        s.SetCapacityLevel("Car", 2);
        s.SetSpeedLevel("Motorbike", 3);
        s.VehicleEquipped = Ravager.Game.Vehicle.VehicleType.Flying;
        s.WeaponEquipped = Ravager.Game.Vehicle.WeaponEquipped.Roller;
        s.UnlockedGun = true;
        s.UnlockedRL = true;
        s.UnlockedRoller = true;
        s.UsingCustomColor = true;
        s.CustomColor = 4;
        s.DecalIndex = 2;
        s.UnlockGarageItem("Blue Paint");
        s.SetTimesWatchedRV("Blue Paint", 2);
        s.SurvivorsSaved = 7;
        s.UnlockSurvivor(1, 2);
        // This value and the timer below do not survive the first run: the quit save replaces
        // them, and the test overwrites their expectations to match.
        s.LastTimeSaved = 45296.5f;
        s.LastTimeSavedUtc = new DateTime(2026, 5, 3, 12, 34, 56, DateTimeKind.Utc);
        s.FirstLevelOfSession = 1;
        s.UnlockLockZone("Gate A");
        s.PurchaseArea("T3");
        s.LastDate = new DateTime(2026, 5, 4);
        s.DailyEventsLoadedToday = true;
        s.SetDailyEvent(0, 5);
        s.SetDailyEventAmountToComplete(2, 30);
        s.SetDailyEventCompleted(1, true);
        s.MarkSeenBefore("Speed");
        s.Timer = 61.25f;
        s.SoundOn = false;
        s.HapticsOn = true;
        s.ShownTutorialBefore = true;
        s.ShownHomeTutorialBefore = true;
        s.StashCashTutorial = true;
        s.UpgradeCarTutorial = true;
        s.VehiclesTabAvailable = true;
        s.CustomsTabAvailable = true;
    }

    /// <summary>
    /// Returns the entry read as text, int and float, boxed so that it can be compared without
    /// knowing the key's kind. A fallback shows in the slots of the other kinds, so a change of
    /// kind between runs fails like a change of value. The key must exist, or two sets of fallbacks
    /// would compare as equal.
    /// </summary>
    private static object Read(IKeyValueStore store, string key)
    {
        Assert.True(store.HasKey(key), $"'{key}' was not stored");
        return (store.GetString(key, "\0"), store.GetInt(key, int.MinValue), store.GetFloat(key, float.NaN));
    }

    /// <summary>
    /// Each call opens a new store on the same file, so a value can pass between runs only through
    /// the disk.
    /// </summary>
    private SqliteStore Open() => SqliteStore.Open(Path.Combine(dir, "progress.db"), new Log(), new ManualClock(new DateTime(2026, 5, 4)));
}
