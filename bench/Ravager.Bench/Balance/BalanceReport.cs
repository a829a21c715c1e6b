/*
 * Turns the runs and per-world rows of a balance report into text: a Markdown page, three CSV
 * tables and a plain file of run summaries. Write has each text built in memory and saves it; the
 * builders touch no files and share only the invariant culture. Spreads reach the page through
 * Cell, which leaves an empty one blank, and the CSV through Num, which blanks null and NaN, so a
 * missing time shows as a gap and not as zero. The spend columns are headed from
 * SpendCategories.Names, so SpentBy must keep that order.
 */
using System.Globalization;
using System.Text;

namespace Ravager.Bench.Balance;

/// <summary>Writes the report's tables: the per-world table and the pacing checks as Markdown, every figure as CSV.</summary>
public static class BalanceReport
{
    public const string MarkdownFile = "report.md";
    public const string SummaryCsv = "worlds-summary.csv";
    public const string WorldsCsv = "worlds-by-seed.csv";
    public const string BankCsv = "bank-over-time.csv";
    public const string RunsFile = "runs.txt";

    /// <summary>
    /// Passed wherever a fraction is formatted: under a culture with decimal commas, 1.5 would
    /// become "1,5" and split into two CSV columns.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// The folder must exist before this is called; files of the same names in it are overwritten.
    /// The plots are names relative to that folder, not full paths.
    /// </summary>
    public static void Write(string dir, BalanceSettings settings, IReadOnlyList<RunResult> runs, IReadOnlyList<WorldRow> rows, TimeSpan took, IReadOnlyList<string> plots)
    {
        File.WriteAllText(Path.Combine(dir, MarkdownFile), Markdown(settings, runs, rows, took, plots));
        File.WriteAllText(Path.Combine(dir, SummaryCsv), SummaryTable(rows));
        File.WriteAllText(Path.Combine(dir, WorldsCsv), WorldsTable(runs));
        File.WriteAllText(Path.Combine(dir, BankCsv), BankTable(runs));
        File.WriteAllLines(Path.Combine(dir, RunsFile), runs.Select(r => $"seed={r.Seed} {r.Summary}"));
    }

    public static string Markdown(BalanceSettings settings, IReadOnlyList<RunResult> runs, IReadOnlyList<WorldRow> rows, TimeSpan took, IReadOnlyList<string> plots)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance report").AppendLine();
        // The last seed follows from the count, as seeds are consecutive: 8 seeds from 1 give 1-8.
        md.AppendLine(Inv, $"{runs.Count} seeds ({settings.FirstSeed}-{settings.FirstSeed + runs.Count - 1}) played by the autoplay bot from a fresh save, each up to {settings.Hours:0.##} h of game time or until the last world's boss dies; {runs.Count(r => r.AllWorldsBeaten)} of them beat every world. Made in {took.TotalSeconds:F0} s on {settings.Threads} threads.");
        md.AppendLine();
        md.AppendLine("Each cell is the median over the seeds, with the lowest and highest in brackets. Minutes count from entering the world; the other figures are over the seeds that beat it (all that entered it, where none did yet).");
        md.AppendLine();
        md.AppendLine("| world | entered / beaten | boss out (min) | boss dead (min) | kills | cash earned | cash spent | upgrades | items | pads | runs lost | survivors |");
        md.AppendLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            md.AppendLine(Inv, $"| {Name(r.World)} | {r.Entered} / {r.Beaten} | {Cell(r.Released, "F1")} | {Cell(r.BossDead, "F1")} | {Cell(r.Kills)} | {Cell(r.Earned)} | {Cell(r.Spent)} | {Cell(r.Upgrades)} | {Cell(r.Items)} | {Cell(r.Pads)} | {Cell(r.Losses)} | {Cell(r.Survivors)} |");
        }
        md.AppendLine();
        // Only worlds with a loss are listed, so an empty list means that no run was lost
        // anywhere.
        var reasons = rows.Where(r => r.LossReasons.Count > 0).Select(r => $"world {Name(r.World)}: {string.Join(", ", r.LossReasons.Select(kv => $"{kv.Key} {kv.Value}"))}").ToList();
        md.AppendLine(reasons.Count == 0 ? "No run was lost." : $"Runs lost, summed over the seeds: {string.Join("; ", reasons)}.");
        md.AppendLine();
        md.AppendLine("## Spend per category").AppendLine();
        md.AppendLine("| world | " + string.Join(" | ", SpendCategories.Names) + " |");
        // One separator cell for the world and one for each category; the count has to match the
        // heading above or the table won't render.
        md.AppendLine("|---|" + string.Concat(Enumerable.Repeat("---|", SpendCategories.Names.Length)));
        foreach (var r in rows)
            md.AppendLine($"| {Name(r.World)} | " + string.Join(" | ", r.SpentBy.Select(s => Cell(s))) + " |");
        md.AppendLine();
        md.AppendLine("## Pacing").AppendLine();
        md.AppendLine(Inv, $"Targets: the first world in {PacingTargets.FirstWorldMin:F0}-{PacingTargets.FirstWorldMax:F0} min, each of the first {PacingTargets.WorldsWithinMax} within {PacingTargets.WorldMax:F0} min, none over {PacingTargets.StepMax:F1}x the world before (medians), no seed over {PacingTargets.SeedMax:F0}x the median.");
        md.AppendLine();
        md.AppendLine("| world | boss dead, median (min) | x the world before | slowest seed / median | misses |");
        md.AppendLine("|---|---|---|---|---|");
        // The row of the world before, which the step ratio and the pacing check compare with. The
        // rows must therefore come in world order.
        WorldRow? before = null;
        foreach (var r in rows)
        {
            // Blank for the first world and where either world has no kill to count. Medians of
            // 5.0 and then 9.0 minutes give "1.80", which is over the 1.6 of StepMax, so Misses
            // reports it as well.
            var step = before is { BossDead.Count: > 0 } && r.BossDead.Count > 0 ? (r.BossDead.Median / before.BossDead.Median).ToString("F2", Inv) : "";
            var seedRatio = r.BossDead.Count > 0 ? r.BossDead.MaxOverMedian.ToString("F2", Inv) : "";
            var misses = PacingTargets.Misses(r, before);
            md.AppendLine(Inv, $"| {Name(r.World)} | {(r.BossDead.Count > 0 ? r.BossDead.Median.ToString("F1", Inv) : "")} | {step} | {seedRatio} | {(misses.Count == 0 ? "none" : string.Join("; ", misses))} |");
            // Moved on even when no seed beat this world, so the next one gets a blank step
            // instead of a ratio to a world two back.
            before = r;
        }
        md.AppendLine();
        if (plots.Count > 0)
        {
            md.AppendLine("## Plots").AppendLine();
            foreach (var p in plots)
                md.AppendLine($"![{Path.GetFileNameWithoutExtension(p)}]({p})");
            md.AppendLine();
        }
        md.AppendLine("## Runs").AppendLine();
        foreach (var r in runs)
            md.AppendLine($"- seed {r.Seed}: `{r.Summary}`");
        return md.ToString();
    }

    private static string SummaryTable(IReadOnlyList<WorldRow> rows)
    {
        // One list drives both the heading and the rows, so their columns can't drift apart. A
        // metric added here gets its median, min and max columns in both.
        var metrics = new List<(string Name, Func<WorldRow, Spread> Get)>
        {
            ("boss_out_min", r => r.Released), ("boss_dead_min", r => r.BossDead), ("kills", r => r.Kills),
            ("earned", r => r.Earned), ("spent", r => r.Spent),
        };
        for (var c = 0; c < SpendCategories.Names.Length; c++)
        {
            // The getters run after this loop has ended, and a for loop's variable is shared by
            // its lambdas: without the copy they would all read c at its final value, one past the
            // last category.
            var category = c;
            metrics.Add(("spent_" + SpendCategories.Names[c], r => r.SpentBy[category]));
        }
        metrics.AddRange([("upgrades", r => r.Upgrades), ("items", r => r.Items), ("pads", r => r.Pads), ("runs_lost", r => r.Losses), ("survivors", r => r.Survivors)]);
        var csv = new StringBuilder("world,entered,beaten");
        foreach (var (name, _) in metrics)
            csv.Append(Inv, $",{name}_median,{name}_min,{name}_max");
        csv.AppendLine(",runs_lost_by_reason");
        foreach (var r in rows)
        {
            csv.Append(Inv, $"{r.World + 1},{r.Entered},{r.Beaten}");
            foreach (var (_, get) in metrics)
            {
                var s = get(r);
                csv.Append(Inv, $",{Num(s.Median)},{Num(s.Min)},{Num(s.Max)}");
            }
            csv.AppendLine("," + Reasons(r.LossReasons));
        }
        return csv.ToString();
    }

    /// <summary>
    /// One line per seed and world entered. Unlike the summary, the heading and the values are
    /// written out separately, so a column added to one must go at the same place in the other.
    /// </summary>
    private static string WorldsTable(IReadOnlyList<RunResult> runs)
    {
        var csv = new StringBuilder("seed,world,entered_min,boss_out_min,boss_dead_min,kills,earned,spent,");
        csv.Append(string.Join(",", SpendCategories.Names.Select(n => "spent_" + n)));
        csv.AppendLine(",upgrades,items,pads,runs_lost,runs_lost_by_reason,survivors");
        foreach (var run in runs)
        {
            foreach (var w in run.Worlds)
            {
                // The release and kill times are null for a boss that never came out or never
                // died, and leave their cells empty.
                csv.Append(Inv, $"{run.Seed},{w.World + 1},{Num(w.EnteredFrame / BalanceRun.FramesPerMinute)},{Num(w.ReleaseMinutes)},{Num(w.BossDeadMinutes)},{w.Kills},{w.Earned},{w.Spent},");
                csv.Append(string.Join(",", w.SpentBy.Select(v => v.ToString(Inv))));
                csv.AppendLine(Inv, $",{w.Upgrades},{w.Items},{w.Pads},{w.LossCount},{Reasons(w.Losses)},{w.Survivors}");
            }
        }
        return csv.ToString();
    }

    private static string BankTable(IReadOnlyList<RunResult> runs)
    {
        var csv = new StringBuilder("seed,minute,bank\n");
        foreach (var run in runs)
        {
            // Minutes are fractions of 3600 frames: a sample at frame 600 is written as 0.167.
            foreach (var (frame, bank) in run.BankSamples)
                csv.AppendLine(Inv, $"{run.Seed},{Num(frame / BalanceRun.FramesPerMinute)},{bank}");
        }
        return csv.ToString();
    }

    /// <summary>1-based, as the player counts; the one past the tenth is the final world.</summary>
    public static string Name(int world) => world >= 10 ? $"{world + 1} (final)" : (world + 1).ToString(Inv);

    /// <summary>
    /// Gives "A:3 B:1", or nothing when there are no losses. Spaces part the pairs because the text
    /// fills a single unquoted CSV cell, where a comma would start a new column.
    /// </summary>
    private static string Reasons(IEnumerable<KeyValuePair<string, int>> reasons) => string.Join(" ", reasons.Select(kv => $"{kv.Key}:{kv.Value}"));

    /// <summary>
    /// The median, with the range in brackets only when the seeds differ: 5.2, 4 and 7.1 in "F1"
    /// give "5.2 (4.0-7.1)". The ends are compared before rounding, so 5.01 and 5.04 still show a
    /// range, "(5.0-5.0)".
    /// </summary>
    private static string Cell(Spread s, string format = "0.#")
    {
        if (s.Count == 0)
            return "";
        return s.Min == s.Max ? s.Median.ToString(format, Inv) : $"{s.Median.ToString(format, Inv)} ({s.Min.ToString(format, Inv)}-{s.Max.ToString(format, Inv)})";
    }

    /// <summary>
    /// At most three decimals and no thousands separators. A real zero is written as "0", which
    /// keeps it apart from the empty cell of a missing value.
    /// </summary>
    private static string Num(double? v) => v is { } d && !double.IsNaN(d) ? d.ToString("0.###", Inv) : "";
}
