using System.Diagnostics;
using System.Globalization;

namespace Ravager.Bench.Balance;

/// <summary>
/// "balance --seeds N [--hours H] [--first-seed S] [--threads T] [--out DIR]": plays seeds S..S+N-1
/// side by side, one engine per thread, each from a fresh save through every world (or for H hours
/// of game time, default 2), and writes the per-world tables (Markdown and CSV), each run's summary
/// line and the plots under DIR (default artifacts/balance/DATE-TIME). A progress line goes to the
/// error stream while it runs; the last lines are the figures and wall time, then the folder.
/// </summary>
public static class BalanceBench
{
    private static readonly TimeSpan ProgressEvery = TimeSpan.FromSeconds(10);

    public static int Run(string[] args)
    {
        var settings = BalanceSettings.From(new BenchArgs(args));
        Directory.CreateDirectory(Path.Combine(settings.OutDir, "logs"));
        var watch = Stopwatch.StartNew();
        var runs = Enumerable.Range(settings.FirstSeed, settings.Seeds)
            .Select(seed => new BalanceRun(seed, settings.MaxFrames, Path.Combine(settings.OutDir, "logs", $"seed-{seed.ToString(CultureInfo.InvariantCulture)}.log")))
            .ToList();
        var results = new RunResult[runs.Count];
        var playing = Task.Run(() => Parallel.For(0, runs.Count, new ParallelOptions { MaxDegreeOfParallelism = settings.Threads }, i => results[i] = runs[i].Play()));
        var next = ProgressEvery;
        while (!playing.Wait(250))
        {
            if (watch.Elapsed < next)
                continue;
            next += ProgressEvery;
            Console.Error.WriteLine(Progress(runs, settings, watch.Elapsed));
        }
        playing.GetAwaiter().GetResult();
        var rows = WorldRow.For(results);
        var plots = BalancePlots.Write(settings.OutDir, results, rows);
        var took = watch.Elapsed;
        BalanceReport.Write(settings.OutDir, settings, results, rows, took, plots);
        var minutes = results.Sum(r => r.Frames) / BalanceRun.FramesPerMinute;
        var beaten = Spread.Of(results.Select(r => (double)r.Worlds.Count(w => w.BossDeadFrame is not null)));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance seeds={settings.Seeds} hours={settings.Hours:0.###} threads={settings.Threads} worlds_beaten_median={beaten.Median:0.#} game_minutes={minutes:F0} component_exceptions={results.Sum(r => r.ComponentExceptions)} wall_s={took.TotalSeconds:F1}"));
        Console.WriteLine(settings.OutDir);
        return 0;
    }

    private static string Progress(IReadOnlyList<BalanceRun> runs, BalanceSettings settings, TimeSpan elapsed)
    {
        var played = runs.Average(r => r.FramesRun) / BalanceRun.FramesPerMinute;
        var worlds = runs.Where(r => r.World >= 0).Select(r => r.World + 1).DefaultIfEmpty(0).ToList();
        return string.Create(CultureInfo.InvariantCulture,
            $"balance: {runs.Count(r => r.Done)}/{runs.Count} seeds done, {played:F1} of {settings.Hours * 60:F0} min played per seed on average, worlds {worlds.Min()}-{worlds.Max()}, {elapsed.TotalSeconds:F0} s");
    }
}
