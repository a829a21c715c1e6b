/*
 * Runs BenchMain inside the test process with tiny workloads and matches the printed lines against
 * regular expressions, so it is the shape of the output that is held, not the speed. Runs that
 * should succeed go through Run to BenchConsole, which captures the output and requires exit code
 * 0. The stalled release check expects exit code 1, so it calls BenchMain itself and does its own
 * capture.
 */
using System.Text.RegularExpressions;

// The benchmarks write their figures to the console, which is one per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ravager.Bench.Tests;

/// <summary>Runs every headless benchmark at a tiny size, so none goes stale: it must finish and print its line.</summary>
public class BenchSmokeTests
{
    /// <summary>
    /// Each pattern is followed by the command line. A pattern without a closing $ lets more
    /// figures follow on the line. The audio row also holds values: peak must lie from 0.000 to
    /// 0.899 and alloc_bytes_per_block must be 0.
    /// </summary>
    [Theory]
    [InlineData(@"^core entities=50 ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+$", "core", "--entities", "50")]
    [InlineData(@"^churn entities=50 create_ms=\d+\.\d+ destroy_ms=\d+\.\d+$", "churn", "--entities", "50", "--rounds", "1")]
    [InlineData(@"^physics bodies=50 ms_per_step=\d+\.\d+ alloc_bytes_per_step=\d+", "physics", "--bodies", "50", "--steps", "30")]
    [InlineData(@"^ragdoll figures=5 base_ms_per_frame=\d+\.\d+ ms_per_frame=\d+\.\d+ added_ms=-?\d+\.\d+ alloc_bytes_per_frame=\d+$", "ragdoll", "--figures", "5", "--frames", "20")]
    [InlineData(@"^nav agents=50 ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "nav", "--agents", "50", "--frames", "30")]
    [InlineData(@"^sim zombies=50 turrets=on ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "sim", "--zombies", "50", "--frames", "30", "--warmup", "30")]
    [InlineData(@"^sim zombies=50 turrets=off ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "sim", "--zombies", "50", "--frames", "30", "--warmup", "30", "--saws-only")]
    [InlineData(@"^ui elements=\d+ ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "ui", "--cards", "5")]
    [InlineData(@"^audio ms_per_10ms=\d+\.\d+ peak=0\.[0-8]\d\d unlimited_peak=\d+\.\d+ alloc_bytes_per_block=0$", "audio", "--seconds", "3")]
    public void Each_benchmark_runs_and_prints_its_figures(string lastLine, params string[] args)
    {
        var lines = Run(args);

        Assert.Matches(new Regex(lastLine), lines[^1]);
    }

    [Fact]
    public void Game_benchmark_prints_its_figures_where_the_median_frame_goes_and_the_load_times()
    {
        var lines = Run("game", "--headless", "--world", "1", "--frames", "20", "--warmup", "5", "--crowd", "2", "--change-to", "0");

        // Counted from the end: the frame figures come second to last and the median split last,
        // whatever was printed before them.
        Assert.Matches(@"^game world=1 frames=20 median_ms=\d+\.\d+ p99_ms=\d+\.\d+ max_ms=\d+\.\d+ alloc_bytes_per_frame=\d+$", lines[^2]);
        Assert.Matches(@"^median frame: update_ms=\d+\.\d+ physics_ms=\d+\.\d+ navigation_ms=\d+\.\d+$", lines[^1]);
        // Single fails on a missing load line and on a second one; the prefix keeps the "game
        // world=" line out.
        var load = Assert.Single(lines, l => l.StartsWith("game startup_ms=", StringComparison.Ordinal));
        Assert.Matches(@"^game startup_ms=\d+ world_change_ms=\d+ cpu_ms_per_frame=\d+\.\d+ component_exceptions=0$", load);
    }

    [Fact]
    public void The_release_check_plays_a_seed_through_its_first_world_and_reports_when_the_boss_came_out()
    {
        var lines = Run("releases", "--seeds", "1", "--first-seed", "3", "--worlds", "1", "--hours", "0.5");

        // With --worlds 1 the line may still count one or two worlds.
        Assert.Matches(@"^releases seed=3 worlds=[12] release_min=\d+\.\d", lines[^2]);
        Assert.Matches(@"^releases seeds=3-3 stalled=0 slowest_release_min=\d+\.\d$", lines[^1]);
    }

    [Fact]
    public void The_release_check_fails_a_world_that_keeps_its_boss_longer_than_it_allows()
    {
        // Half a minute of play: no world releases its boss that soon.
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            // 0.008 hours is 28.8 seconds. BenchConsole would fail this run for its exit code.
            code = BenchMain.Run(["releases", "--seeds", "1", "--hours", "0.008"]);
        }
        finally
        {
            // Without this, a throwing benchmark would leave later tests writing into this buffer.
            Console.SetOut(before);
        }

        Assert.Equal(1, code);
        Assert.Contains("releases seed=1 worlds=1 release_min=- STALLED", output.ToString());
        Assert.Contains("releases seeds=1-1 stalled=1 ", output.ToString());
    }

    private static string[] Run(params string[] args) => BenchConsole.Run(args);
}
