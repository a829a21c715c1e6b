/*
 * Runs the whole game with a LoadTimes system watching the loading flag and the world change
 * event, and checks that the two durations are kept apart. Both tests add the system by hand, play
 * until loading is over, then step one more frame so that the system has run after the flag fell.
 */
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Level;

public sealed class LoadTimesTests
{
    [Fact]
    public void Start_up_counts_the_time_before_the_first_frame_and_ends_when_the_loading_screen_lets_go()
    {
        using var run = new GameRun();
        var bank = run.Game.DataBank;
        // The 700 is time already spent before the first frame, in milliseconds, so the start-up
        // result can't fall below it; the range check further down rests on that.
        var times = run.Engine.AddSystem(new LoadTimes(run.Log, bank.gameCurrentlyLoading, bank.changeWorldEvent, 700));

        run.Host.Step();
        Assert.True(bank.gameCurrentlyLoading.Value, "the loading screen should hold the first frame");
        Assert.Null(times.StartupMs);

        run.RunUntilPlaying();
        run.Host.Step();

        Assert.NotNull(times.StartupMs);
        Assert.InRange(times.StartupMs.Value, 700, 60_000);
        Assert.Null(times.WorldChangeMs);
        Assert.True(run.Log.Contains(LogLevel.Info, "Start-up took"), "the start-up time should be logged");
    }

    [Fact]
    public void A_world_change_is_timed_from_the_change_to_the_next_frame_the_player_drives_in()
    {
        using var run = new GameRun();
        var bank = run.Game.DataBank;
        var times = run.Engine.AddSystem(new LoadTimes(run.Log, bank.gameCurrentlyLoading, bank.changeWorldEvent, 0));
        run.RunUntilPlaying();
        run.Host.Step();
        var startup = times.StartupMs;

        LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.Step();
        Assert.Null(times.WorldChangeMs);
        // The flag has to be seen true again first, or the wait for play could end at once on the
        // world being left.
        Assert.True(run.Host.RunUntil(() => bank.gameCurrentlyLoading.Value, 600), "the loading screen never came back");
        run.RunUntilPlaying();
        run.Host.Step();

        Assert.NotNull(times.WorldChangeMs);
        Assert.Equal(startup, times.StartupMs);
        Assert.True(run.Log.Contains(LogLevel.Info, "World change took"), "the world change should be logged");
    }
}
