/*
 * Plays the core loop end to end with a bot in the player's seat: drive, kill, collect cash, bank
 * it. The bot only supplies input, so movement, saws, drops, stacking and saving run as they do in
 * play. The checks follow the money from the kill count through the vehicle's stack to the bank
 * and the save store.
 */
using Ravager.Game.Autoplay;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public sealed class KillCollectBankScenarioTests
{
    /// <summary>The whole loop through the player's input path: saws kill, cash drops onto the stack, the bank stores it.</summary>
    [Fact]
    public void Driving_the_saws_through_the_crowd_kills_collects_and_banks()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var bot = new AutoplayBot(run.Engine);
        run.Engine.Input.Source = bot;
        var manager = ZombieManager.Instance(run.Engine)!;
        var effects = SpawnParticleEffects.Instance(run.Engine)!;
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        var total = manager.totalZombies;

        // At most 3600 frames, a minute at 60 frames a second; RunUntil returns false if the stack
        // never reaches five.
        Assert.True(run.Host.RunUntil(() => vehicle.stackedCash.Count >= 5, 60 * 60), "no cash reached the stack");
        Assert.True(manager.KillCount > 0);
        // A killed zombie's slot compares equal to null, so survivors and kills must add up to the
        // starting total.
        Assert.Equal(total - manager.KillCount, manager.zombies.Count(z => z != null));
        Assert.True(run.Engine.Pools.CreatedCount(effects.moneyPickup!) > 0);
        Assert.Equal(vehicle.stackedCash.Count, run.Game.DataBank.cashInBank.Registry.Data<int>()["cashInCart"]);

        // Let the bot fill up and bank.
        Assert.True(run.Host.RunUntil(() => run.Game.DataBank.cashInBank.Value >= 5, 60 * 240), "nothing was banked");
        // The bank value must already be in the store, not only in memory.
        Assert.Equal(run.Game.DataBank.cashInBank.Value, run.Engine.Store.GetInt(SaveKeys.CashInBank));
    }
}
