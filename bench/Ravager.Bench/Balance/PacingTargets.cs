namespace Ravager.Bench.Balance;

/// <summary>The pace the worlds are tuned to, in minutes of bot play from entering a world to its boss's death.</summary>
public static class PacingTargets
{
    public const double FirstWorldMin = 4.0;
    public const double FirstWorldMax = 6.0;

    /// <summary>Every world of the first ten is beaten within this.</summary>
    public const double WorldMax = 15.0;

    public const int WorldsWithinMax = 10;

    /// <summary>A world takes at most this many times the world before it (medians).</summary>
    public const double StepMax = 1.6;

    /// <summary>No seed takes more than this many times the median on any world.</summary>
    public const double SeedMax = 2.0;

    /// <summary>What a world misses of the targets, empty when it meets them all.</summary>
    public static List<string> Misses(WorldRow row, WorldRow? before)
    {
        var misses = new List<string>();
        var m = row.BossDead.Median;
        if (row.BossDead.Count == 0)
            return ["not beaten"];
        if (row.Beaten < row.Entered)
            misses.Add($"{row.Entered - row.Beaten} of {row.Entered} seeds did not beat it");
        if (row.World == 0 && m is < FirstWorldMin or > FirstWorldMax)
            misses.Add($"first world outside {FirstWorldMin:F0}-{FirstWorldMax:F0} min");
        if (row.World < WorldsWithinMax && m > WorldMax)
            misses.Add($"over {WorldMax:F0} min");
        if (before is { BossDead.Count: > 0 } && m > StepMax * before.BossDead.Median)
            misses.Add($"over {StepMax:F1}x the world before");
        if (row.BossDead.MaxOverMedian > SeedMax)
            misses.Add($"a seed over {SeedMax:F0}x the median");
        return misses;
    }
}
