namespace Ravager.Bench.Balance;

/// <summary>What a balance report asks for: how many seeds from which, how long each may play, on how many threads, and where it goes.</summary>
public sealed record BalanceSettings(int Seeds, int FirstSeed, double Hours, int Threads, string OutDir)
{
    public int MaxFrames => (int)Math.Min(int.MaxValue, Math.Round(Hours * 60.0 * BalanceRun.FramesPerMinute));

    public static BalanceSettings From(BenchArgs a)
    {
        var seeds = Math.Max(1, a.Int("--seeds", 8));
        var threads = Math.Clamp(a.Int("--threads", Math.Min(seeds, Environment.ProcessorCount)), 1, seeds);
        var outDir = a.Text("--out") ?? Path.Combine("artifacts", "balance", DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture));
        return new BalanceSettings(seeds, a.Int("--first-seed", 1), Math.Max(0.001, a.Float("--hours", 2f)), threads, Path.GetFullPath(outDir));
    }
}
