using System.Text.RegularExpressions;

// The benchmarks write their figures to the console, which is one per process.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ravager.Bench.Tests;

/// <summary>Runs every headless benchmark at a tiny size, so none goes stale: it must finish and print its line.</summary>
public class BenchSmokeTests
{
    [Theory]
    [InlineData(@"^core entities=50 ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+$", "core", "--entities", "50")]
    [InlineData(@"^churn entities=50 create_ms=\d+\.\d+ destroy_ms=\d+\.\d+$", "churn", "--entities", "50", "--rounds", "1")]
    [InlineData(@"^physics bodies=50 ms_per_step=\d+\.\d+ alloc_bytes_per_step=\d+", "physics", "--bodies", "50", "--steps", "30")]
    [InlineData(@"^nav agents=50 ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "nav", "--agents", "50", "--frames", "30")]
    [InlineData(@"^sim zombies=50 turrets=on ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "sim", "--zombies", "50", "--frames", "30", "--warmup", "30")]
    [InlineData(@"^sim zombies=50 turrets=off ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "sim", "--zombies", "50", "--frames", "30", "--warmup", "30", "--saws-only")]
    [InlineData(@"^ui elements=\d+ ms_per_frame=\d+\.\d+ alloc_bytes_per_frame=\d+", "ui", "--cards", "5")]
    public void Each_benchmark_runs_and_prints_its_figures(string lastLine, params string[] args)
    {
        var output = new StringWriter();
        var before = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = BenchMain.Run(args);
        }
        finally
        {
            Console.SetOut(before);
        }

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.NotEmpty(lines);
        Assert.Matches(new Regex(lastLine), lines[^1]);
    }
}
