/*
 * Seeds a store with known progress, runs the game briefly, disposes it and only then asks
 * RunStats for the line. The order matters, because shutdown still credits bills in flight and the
 * summary has to include them. For that reason the runs are disposed by hand and not with a using
 * declaration.
 */
using Ravager.Game.Autoplay;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Autoplay;

/// <summary>The summary line tells what the run did, made after the engine has shut down as the app does.</summary>
public sealed class RunSummaryTests
{
    private static MemoryStore StoredProgress()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.CurrentLevel, 2);
        store.SetInt(SaveKeys.LevelsUnlocked, 2);
        store.SetInt(SaveKeys.CashInBank, 500);
        return store;
    }

    private static RunStats Stats(GameRun run) =>
        run.Engine.AddSystem(new RunStats(run.Engine, run.Game.DataBank.cashInBank, run.Game.DataBank.currentLevel));

    [Fact]
    public void A_run_that_ends_before_the_game_scene_loads_reports_the_stored_world_and_bank()
    {
        var run = new GameRun(StoredProgress());
        var stats = Stats(run);
        // Two frames end the run before the game scene loads, so world and bank can only come from
        // the store, and the vehicle figures stay at their starting values.
        run.Host.Run(2);
        run.Dispose();

        Assert.Equal("run world=2 frames=2 kills=0 banked=0 bank=500 fuel=0.00 upgrades=0 boss=alive unlocked=2 survivors=0 weapons=saws vehicle=car boosts=0", stats.Summary(2));
    }

    /// <summary>
    /// With 25 banked and 3 bills in flight, the bank ends at 500 + 25 + 3 = 528 and banked reads
    /// 28; the stored 500 never counts as banked.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 0)]
    [InlineData(25, 3)]
    public void Banked_counts_only_the_run_and_the_bank_includes_bills_credited_at_shutdown(int bankedInPlay, int billsInFlight)
    {
        var run = new GameRun(StoredProgress());
        var stats = Stats(run);
        run.RunUntilPlaying();
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        run.Game.DataBank.cashInBank.Value += bankedInPlay;
        run.Host.Step();
        // The stack is filled first, so that there are bills for the second loop to stash.
        for (var i = 0; i < billsInFlight; i++)
            vehicle.AddCashToStack();
        // The target lies 10 units away, so the bills are still travelling after the single step
        // below, as the InFlight check confirms.
        for (var i = 0; i < billsInFlight; i++)
            vehicle.StashCash(vehicle.Transform.Position + new System.Numerics.Vector3(0f, 0f, 10f), addRandomness: false);
        run.Host.Step();
        Assert.Equal(billsInFlight, vehicle.Cash.InFlight);
        // Kept in a local so the saved bank can be read after the run is disposed.
        var store = run.Engine.Store;

        run.Dispose();

        var bank = 500 + bankedInPlay + billsInFlight;
        Assert.Contains($" banked={bankedInPlay + billsInFlight} bank={bank} ", stats.Summary(run.Host.FramesRun), StringComparison.Ordinal);
        Assert.StartsWith("run world=2 ", stats.Summary(run.Host.FramesRun), StringComparison.Ordinal);
        Assert.Equal(bank, store.GetInt(SaveKeys.CashInBank));
    }
}
