using System.Globalization;

namespace Ravager.Bench.Balance;

/// <summary>
/// "releases [--seeds N] [--first-seed S] [--hours H] [--worlds W] [--threads T]": the bot check that
/// no world keeps its boss locked. Plays seeds S..S+N-1 (default 1-8) side by side as the balance
/// report does, each from a fresh save through every world (or its first W), and stops a seed once a
/// world has gone H hours of game time (default 2) without releasing its boss. Prints a line per
/// seed with the minutes each world took to release its boss, then
/// "releases seeds=A-B stalled=K slowest_release_min=M"; exits 1 when a world stalled.
/// </summary>
public static class ReleaseCheck
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var seeds = Math.Max(1, a.Int("--seeds", 8));
        var first = a.Int("--first-seed", 1);
        var limit = (int)Math.Round(Math.Max(0.001, a.Float("--hours", 2f)) * 60.0 * BalanceRun.FramesPerMinute);
        var worlds = Math.Max(1, a.Int("--worlds", int.MaxValue));
        var threads = Math.Clamp(a.Int("--threads", Math.Min(seeds, Environment.ProcessorCount)), 1, seeds);
        var results = new RunResult[seeds];
        // A run ends at its last world's boss, at a stall, or once it has beaten the worlds asked for.
        var runs = Enumerable.Range(first, seeds)
            .Select(seed => new BalanceRun(seed, int.MaxValue, null, (played, frames) => Stalled(played, frames, limit) || Beaten(played) >= worlds))
            .ToList();
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = threads }, i => results[i] = runs[i].Play());

        var stalled = 0;
        var slowest = 0.0;
        foreach (var r in results)
        {
            var stall = Stalled(r.Worlds, r.Frames, limit);
            stalled += stall ? 1 : 0;
            slowest = Math.Max(slowest, r.Worlds.Max(w => w.ReleaseMinutes ?? 0.0));
            var minutes = string.Join(' ', r.Worlds.Select(w => w.ReleaseMinutes is { } m ? m.ToString("F1", CultureInfo.InvariantCulture) : "-"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"releases seed={r.Seed} worlds={r.Worlds.Count} release_min={minutes}{(stall ? " STALLED" : "")}"));
            if (stall)
                Console.WriteLine($"  {r.Summary}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"releases seeds={first}-{first + seeds - 1} stalled={stalled} slowest_release_min={slowest:F1}"));
        return stalled == 0 ? 0 : 1;
    }

    /// <summary>The world being played has gone <paramref name="limit"/> frames without releasing its boss.</summary>
    private static bool Stalled(IReadOnlyList<WorldRecord> worlds, int frames, int limit) =>
        worlds.Count > 0 && worlds[^1] is { ReleasedFrame: null } last && frames - last.EnteredFrame >= limit;

    private static int Beaten(IReadOnlyList<WorldRecord> worlds) => worlds.Count(w => w.BossDeadFrame is not null);
}
