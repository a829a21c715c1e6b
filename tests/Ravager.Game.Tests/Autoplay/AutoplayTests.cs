/*
 * Plays the game in-process with AutoplayBot as the input source and RunStats as an engine system
 * that gathers figures for the summary line. Both are attached before the first frame runs, so
 * nothing in the run escapes them. One test checks the figures against the game's own state, the
 * other that a run can be repeated.
 */
using System.Text.RegularExpressions;
using Ravager.Game.Autoplay;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Autoplay;

public sealed partial class AutoplayTests
{
    /// <summary>
    /// Group 3 is the bank, compared with the data bank below. The optional tail lets further
    /// fields follow the fuel.
    /// </summary>
    [GeneratedRegex(@"^run world=0 frames=3600 kills=(\d+) banked=(\d+) bank=(\d+) fuel=\d+\.\d\d( .+)?$")]
    private static partial Regex SummaryLine();

    [Fact]
    public void The_bot_answers_the_first_run_prompt_hunts_zombies_and_the_run_ends_with_its_summary()
    {
        using var run = new GameRun();
        var stats = run.Engine.AddSystem(new RunStats(run.Engine, run.Game.DataBank.cashInBank, run.Game.DataBank.currentLevel));
        run.Engine.Input.Source = new AutoplayBot(run.Engine);
        run.Host.Run(3600);
        var manager = ZombieManager.Instance(run.Engine)!;
        Assert.True(stats.Kills > 0, "the bot killed nothing in a minute");
        // The zombie manager keeps its own count, so the two tallies check each other.
        Assert.Equal(manager.KillCount, stats.Kills);
        var line = stats.Summary(run.Host.FramesRun);
        var m = SummaryLine().Match(line);
        Assert.True(m.Success, line);
        Assert.Equal(run.Game.DataBank.cashInBank.Value.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Groups[3].Value);
        Assert.NotNull(run.Engine.Singles.Get<RavagerController>());
    }

    [Fact]
    public void Two_runs_with_the_same_seed_play_the_same_game()
    {
        // Builds a fresh GameRun per call. The vehicle's position joins the summary because it
        // shows small drifts that the rounded totals could hide.
        string Play()
        {
            using var run = new GameRun();
            var stats = run.Engine.AddSystem(new RunStats(run.Engine, run.Game.DataBank.cashInBank, run.Game.DataBank.currentLevel));
            run.Engine.Input.Source = new AutoplayBot(run.Engine);
            run.Host.Run(1800);
            var v = run.Engine.Singles.Get<RavagerController>()!;
            return stats.Summary(run.Host.FramesRun) + " at " + v.Transform.Position;
        }
        Assert.Equal(Play(), Play());
    }
}
