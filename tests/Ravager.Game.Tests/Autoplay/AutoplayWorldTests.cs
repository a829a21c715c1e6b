/*
 * Lets the bot play long stretches of the real game and checks the outcome in three places that
 * must agree: the RunStats system, the saved store and the live scene. The first test plays world
 * 0 from a new game to the next world, the second spends a prepared bank in the garage. RunStats
 * is added before the first RunUntil, so it counts from the start of the bot's play.
 */
using Ravager.Game.Autoplay;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;

namespace Ravager.Game.Tests.Autoplay;

public class AutoplayWorldTests
{
    /// <summary>
    /// In frames at 60 a second: 108,000.
    /// </summary>
    private const int ThirtyMinutes = 30 * 60 * 60;

    [Fact]
    public void A_seeded_bot_clears_world_zero_beats_its_boss_and_moves_on_within_half_an_hour()
    {
        using var run = new GameRun(adsEnabled: false);
        var bot = new AutoplayBot(run.Engine);
        run.Engine.Input.Source = bot;
        var stats = run.Engine.AddSystem(new RunStats(run.Engine, run.Game.DataBank.cashInBank, run.Game.DataBank.currentLevel));

        // Both are needed: the boss dead, and the game moved on to world 1.
        var done = run.Host.RunUntil(() => stats.BossDead && run.Game.DataBank.currentLevel.Value == 1, ThirtyMinutes);

        Assert.True(done, $"world 0 not beaten in 30 minutes: {stats.Summary(run.Host.FramesRun)}");
        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.LevelsUnlocked));
        Assert.True(stats.Upgrades >= 3, $"too few upgrades bought: {stats.Upgrades}");
        // Two separate counts, the game's and the bot's own, must match.
        Assert.Equal(stats.Upgrades, bot.UpgradesBought);
        Assert.Contains("Killed Boss Level0", run.AnalyticsNames);
        var saved = run.Engine.Store.GetInt(SaveKeys.SurvivorsSaved);
        Assert.True(saved >= 1, "the bot rescued nobody");
        // The new world's hub holds everyone the bot rescued.
        run.RunUntilPlaying();
        // Read after RunUntilPlaying, once the new world's hub is in play.
        Assert.Equal(saved, run.Engine.FindComponent<Game.Economy.Survivors.SpawnSurvivors>()!.survivors.Count);
        var summary = stats.Summary(run.Host.FramesRun);
        Assert.Contains($"upgrades={stats.Upgrades} boss=dead unlocked=1 survivors={saved}", summary);
    }

    [Fact]
    public void A_bot_with_the_gun_buys_the_motorbike_then_a_colour_and_a_decal_and_drives_them()
    {
        var store = new Ravager.Platform.Storage.MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "True");
        // Enough for all three items: 500 + 150 + 120 is 770, which leaves 230 even if the bot
        // banks nothing on the way.
        store.SetInt(SaveKeys.CashInBank, 1000);
        store.SetInt(SaveKeys.LevelsUnlocked, 2);
        // The vehicles tab came in the world before, so this garage presents the customs tab.
        store.SetString(SaveKeys.VehiclesTabAvailable, "True");
        using var run = new GameRun(store, adsEnabled: false, world: 2);
        var bot = new AutoplayBot(run.Engine);
        run.Engine.Input.Source = bot;
        var stats = run.Engine.AddSystem(new RunStats(run.Engine, run.Game.DataBank.cashInBank, run.Game.DataBank.currentLevel));

        // 10,800 frames. The decal is the last of the three purchases, so waiting for it covers
        // the motorbike and the colour too.
        var done = run.Host.RunUntil(() => store.GetInt("Decal FLAMES") == 1, 3 * 60 * 60);

        Assert.True(done, $"the bot did not buy its garage items in three minutes: {stats.Summary(run.Host.FramesRun)}");
        Assert.Equal("Motorbike", store.GetString(SaveKeys.VehicleEquipped));
        Assert.Equal(1, store.GetInt("Skin RED"));
        Assert.Equal(4, store.GetInt(SaveKeys.DecalIndex));
        // Paid for with the bank (the restored 1000 and what was banked since): nothing came free.
        Assert.True(run.Game.DataBank.cashInBank.Value <= 1000 + stats.Banked - 500 - 150 - 120, $"bank {run.Game.DataBank.cashInBank.Value} after banking {stats.Banked}");
        // After the purchases the game clock must be back at full speed.
        Assert.Equal(1f, run.Engine.Time.TimeScale);
        Assert.Contains(" vehicle=bike ", stats.Summary(run.Host.FramesRun));
    }
}
