/*
 * Draws three PNG charts from the finished runs of a balance report into one folder. Write is the
 * way in: it has a private builder make each Plot, saves them at one shared size and answers the
 * file names for the report to link. The builders only read the runs and rows they are given and
 * keep nothing between calls. A seed has the same colour in both line charts, because the palette
 * is indexed by the run's place in the list.
 */
using ScottPlot;

namespace Ravager.Bench.Balance;

/// <summary>The report's pictures: minutes per world, the bank over time and the spend per category, every seed in each.</summary>
public static class BalancePlots
{
    public const string MinutesPng = "minutes-per-world.png";
    public const string BankPng = "bank-over-time.png";
    public const string SpendPng = "spend-per-category.png";

    private const int Width = 1200;
    private const int Height = 700;

    /// <summary>
    /// Matched by index to SpendCategories.Names, so a new category needs a colour here too;
    /// without one the spend plot throws on the index.
    /// </summary>
    private static readonly Color[] CategoryColours =
        [Color.FromHex("#3A86FF"), Color.FromHex("#FF006E"), Color.FromHex("#8338EC"), Color.FromHex("#FB5607"), Color.FromHex("#8D99AE")];

    /// <summary>Draws the three plots into <paramref name="dir"/>; answers their file names.</summary>
    public static List<string> Write(string dir, IReadOnlyList<RunResult> runs, IReadOnlyList<WorldRow> rows)
    {
        MinutesPerWorld(runs, rows).SavePng(Path.Combine(dir, MinutesPng), Width, Height);
        BankOverTime(runs).SavePng(Path.Combine(dir, BankPng), Width, Height);
        SpendPerCategory(runs).SavePng(Path.Combine(dir, SpendPng), Width, Height);
        // Bare names, not paths: the Markdown page lies in the same folder and uses them as
        // relative links.
        return [MinutesPng, BankPng, SpendPng];
    }

    private static Plot MinutesPerWorld(IReadOnlyList<RunResult> runs, IReadOnlyList<WorldRow> rows)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < runs.Count; i++)
        {
            var beaten = runs[i].Worlds.Where(w => w.BossDeadMinutes is not null).ToList();
            // A seed that beat no world has no points to draw. Its index is still used up, so the
            // seeds after it keep their colours.
            if (beaten.Count == 0)
                continue;
            var line = plot.Add.Scatter(beaten.Select(w => w.World + 1.0).ToArray(), beaten.Select(w => w.BossDeadMinutes!.Value).ToArray());
            line.Color = palette.GetColor(i).WithAlpha(0.6);
            line.LineWidth = 1.5f;
            line.MarkerSize = 5;
            line.LegendText = $"seed {runs[i].Seed}";
        }
        // Worlds that no seed beat have no median and are left out. Added after the seeds' lines,
        // the thick black one is drawn over them.
        var median = rows.Where(r => r.BossDead.Count > 0).ToList();
        if (median.Count > 0)
        {
            var m = plot.Add.Scatter(median.Select(r => r.World + 1.0).ToArray(), median.Select(r => r.BossDead.Median).ToArray());
            m.Color = Colors.Black;
            m.LineWidth = 3.5f;
            m.MarkerSize = 9;
            m.LegendText = "median";
        }
        // The line crosses the whole plot, though PacingTargets holds only the first ten worlds to
        // it.
        var limit = plot.Add.HorizontalLine(PacingTargets.WorldMax);
        limit.Color = Colors.Red.WithAlpha(0.5);
        limit.LinePattern = LinePattern.Dashed;
        limit.LegendText = $"{PacingTargets.WorldMax:F0} min";
        plot.Title("Minutes from entering a world to its boss's death");
        plot.XLabel("world");
        plot.YLabel("minutes of play");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        // The top is at least 17, two above the 15-minute limit, so that line stays in view, and
        // otherwise 8% over the slowest kill: 20 minutes gives 21.6, 12 gives 17. An unbeaten
        // world counts as 0, and DefaultIfEmpty keeps Max from throwing when there are no worlds.
        plot.Axes.SetLimitsY(0, Math.Max(PacingTargets.WorldMax + 2, runs.SelectMany(r => r.Worlds).Select(w => w.BossDeadMinutes ?? 0).DefaultIfEmpty(0).Max() * 1.08));
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot BankOverTime(IReadOnlyList<RunResult> runs)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (var i = 0; i < runs.Count; i++)
        {
            var samples = runs[i].BankSamples;
            if (samples.Count == 0)
                continue;
            // FramesPerMinute is a double, so frame 1800 lands at minute 0.5 instead of being cut
            // to 0.
            var line = plot.Add.ScatterLine(samples.Select(s => s.Frame / BalanceRun.FramesPerMinute).ToArray(), samples.Select(s => (double)s.Bank).ToArray());
            line.Color = palette.GetColor(i);
            line.LineWidth = 1.5f;
            line.LegendText = $"seed {runs[i].Seed}";
            // The first world is left out, since entering it is just the start of the run.
            foreach (var w in runs[i].Worlds.Where(w => w.World > 0))
            {
                var entered = plot.Add.VerticalLine(w.EnteredFrame / BalanceRun.FramesPerMinute);
                entered.Color = palette.GetColor(i).WithAlpha(0.25);
                entered.LineWidth = 1;
                entered.LinePattern = LinePattern.Dotted;
            }
        }
        plot.Title("Cash in the bank (dotted: a new world entered)");
        plot.XLabel("minutes of play");
        plot.YLabel("bank");
        // Max throws on an empty sequence; with no samples the fallback of 1 puts the top at 1.08.
        plot.Axes.SetLimitsY(0, runs.SelectMany(r => r.BankSamples).Select(s => (double)s.Bank).DefaultIfEmpty(1).Max() * 1.08);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }

    private static Plot SpendPerCategory(IReadOnlyList<RunResult> runs)
    {
        var plot = new Plot();
        var bars = new List<Bar>();
        for (var i = 0; i < runs.Count; i++)
        {
            var bottom = 0.0;
            for (var c = 0; c < SpendCategories.Names.Length; c++)
            {
                var spent = runs[i].Worlds.Sum(w => w.SpentBy[c]);
                // Value is the bar's top on the axis, not its length: spends of 100 and then 50
                // give bars from 0 to 100 and from 100 to 150. The seed number is the position, so
                // the axis reads as seeds.
                bars.Add(new Bar { Position = runs[i].Seed, ValueBase = bottom, Value = bottom + spent, FillColor = CategoryColours[c], LineWidth = 0 });
                bottom += spent;
            }
        }
        plot.Add.Bars(bars);
        // The bars carry no legend text of their own, so the entries are made by hand, in the
        // order and colours of the stack.
        for (var c = 0; c < SpendCategories.Names.Length; c++)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = SpendCategories.Names[c], FillColor = CategoryColours[c] });
        plot.Title("Cash spent over the whole run, by what it bought");
        plot.XLabel("seed");
        plot.YLabel("cash spent");
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(1);
        plot.Axes.Margins(bottom: 0);
        plot.ShowLegend(Alignment.UpperLeft);
        return plot;
    }
}
