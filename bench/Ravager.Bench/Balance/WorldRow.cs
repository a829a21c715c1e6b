/*
 * Folds the world records of many seeded runs into one row of spreads per world. For collects the
 * worlds that occur in the runs and builds a row for each in ascending order, so a world nobody
 * entered has no row. The constructor picks out that world's records and computes the figures from
 * them. Times are spread over the records that have the time, counts over a narrower basis chosen
 * in the constructor.
 */
namespace Ravager.Bench.Balance;

/// <summary>One world's figures over every seed that entered it.</summary>
public sealed class WorldRow
{
    public WorldRow(int world, IReadOnlyList<RunResult> runs)
    {
        World = world;
        var records = runs.SelectMany(r => r.Worlds).Where(w => w.World == world).ToList();
        Entered = records.Count;
        Beaten = records.Count(r => r.BossDeadFrame is not null);
        Released = Spread.Of(records.Where(r => r.ReleaseMinutes is not null).Select(r => r.ReleaseMinutes!.Value));
        BossDead = Spread.Of(records.Where(r => r.BossDeadMinutes is not null).Select(r => r.BossDeadMinutes!.Value));
        // Counts are over the seeds that beat the world, so an unfinished world at the horizon does not pull them down.
        var beaten = records.Where(r => r.BossDeadFrame is not null).ToList();
        // With no boss killed in any seed, the counts fall back to all records. If 8 seeds entered
        // and 5 beat the world, Kills has a Count of 5 while Released can have up to 8.
        var basis = beaten.Count > 0 ? beaten : records;
        Kills = Spread.Of(basis.Select(r => (double)r.Kills));
        Earned = Spread.Of(basis.Select(r => (double)r.Earned));
        Spent = Spread.Of(basis.Select(r => (double)r.Spent));
        // Indexed by the SpendCategories constants. Each median is taken on its own, so they need
        // not add up to the median of Spent.
        SpentBy = [.. Enumerable.Range(0, SpendCategories.Names.Length).Select(c => Spread.Of(basis.Select(r => (double)r.SpentBy[c])))];
        Upgrades = Spread.Of(basis.Select(r => (double)r.Upgrades));
        Items = Spread.Of(basis.Select(r => (double)r.Items));
        Pads = Spread.Of(basis.Select(r => (double)r.Pads));
        Losses = Spread.Of(basis.Select(r => (double)r.LossCount));
        Survivors = Spread.Of(basis.Select(r => (double)r.Survivors));
        LossReasons = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Goes over all records, not the basis, so these sums can exceed what the Losses spread
        // covers.
        foreach (var (reason, n) in records.SelectMany(r => r.Losses))
            LossReasons[reason] = LossReasons.GetValueOrDefault(reason) + n;
    }

    /// <summary>0-based; printed 1-based.</summary>
    public int World { get; }

    public int Entered { get; }

    public int Beaten { get; }

    public Spread Released { get; }

    public Spread BossDead { get; }

    public Spread Kills { get; }

    public Spread Earned { get; }

    public Spread Spent { get; }

    public Spread[] SpentBy { get; }

    public Spread Upgrades { get; }

    public Spread Items { get; }

    public Spread Pads { get; }

    public Spread Losses { get; }

    public Spread Survivors { get; }

    /// <summary>Runs lost here, by reason, summed over the seeds.</summary>
    public SortedDictionary<string, int> LossReasons { get; }

    public static List<WorldRow> For(IReadOnlyList<RunResult> runs) =>
        [.. runs.SelectMany(r => r.Worlds).Select(w => w.World).Distinct().Order().Select(w => new WorldRow(w, runs))];
}
