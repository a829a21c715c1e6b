/*
 * Runs the balance bench once and checks that its console lines, CSV tables, Markdown and plots
 * agree with one another. SmallBalanceReport is an xUnit class fixture: one instance is made
 * before the first test, handed to each test and disposed after the last. The tests only read from
 * it, so their order does not matter. One of them runs the bench again, into a folder of its own,
 * to compare a seed played alone with the same seed played beside another.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Ravager.Bench.Balance;
using SkiaSharp;

namespace Ravager.Bench.Tests;

/// <summary>A balance report of two seeds over a few minutes of play, made once for the tests below.</summary>
public sealed class SmallBalanceReport : IDisposable
{
    /// <summary>
    /// 7.2 minutes of play, kept as text because it goes on the command line as it stands. The run
    /// of a single seed has to use the same length to be comparable, and the pattern for the
    /// figures line spells the value out too.
    /// </summary>
    public const string Hours = "0.12";

    public SmallBalanceReport()
    {
        // Dir has to be set first, as the run writes its files there.
        Dir = Directory.CreateTempSubdirectory("ravager-balance-test-").FullName;
        Lines = BenchConsole.Run("balance", "--seeds", "2", "--hours", Hours, "--out", Dir);
    }

    public string Dir { get; }

    public string[] Lines { get; }

    public string[] Read(string file) => File.ReadAllLines(Path.Combine(Dir, file));

    /// <summary>The rows of a CSV file by column name.</summary>
    public List<Dictionary<string, string>> Csv(string file)
    {
        // Cells are split at each comma, with no regard for quotes. The header "seed,minute,bank"
        // and the row "1,0,25" give seed=1, minute=0, bank=25. Zip stops at the shorter side, so a
        // row that is too short lacks its last columns, and asking for one of them throws.
        var lines = Read(file);
        var header = lines[0].Split(',');
        return [.. lines.Skip(1).Select(l => header.Zip(l.Split(',')).ToDictionary(p => p.First, p => p.Second))];
    }

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}

public class BalanceBenchTests(SmallBalanceReport report) : IClassFixture<SmallBalanceReport>
{
    [Fact]
    public void The_folder_is_the_last_line_after_the_figures_and_holds_every_table_and_plot()
    {
        Assert.Equal(report.Dir, report.Lines[^1]);
        // The median of two seeds may fall halfway, as 2 and 3 give 2.5, so its decimal is
        // optional.
        Assert.Matches(@"^balance seeds=2 hours=0\.12 threads=2 worlds_beaten_median=\d+(\.\d)? game_minutes=\d+ component_exceptions=0 wall_s=\d+\.\d$", report.Lines[^2]);
        Assert.StartsWith("world,entered,beaten,boss_out_min_median,boss_out_min_min,boss_out_min_max,boss_dead_min_median,", report.Read(BalanceReport.SummaryCsv)[0], StringComparison.Ordinal);
        Assert.Equal(
            "seed,world,entered_min,boss_out_min,boss_dead_min,kills,earned,spent,spent_upgrades,spent_weapons,spent_garage,spent_pads,spent_other,upgrades,items,pads,runs_lost,runs_lost_by_reason,survivors",
            report.Read(BalanceReport.WorldsCsv)[0]);
        Assert.Equal("seed,minute,bank", report.Read(BalanceReport.BankCsv)[0]);
        var md = string.Join('\n', report.Read(BalanceReport.MarkdownFile));
        Assert.Contains("| world | entered / beaten | boss out (min) | boss dead (min) | kills | cash earned | cash spent | upgrades | items | pads | runs lost | survivors |", md, StringComparison.Ordinal);
        // Each world in the CSV needs its row in the Markdown. One digit is enough for the counts,
        // as only two seeds play.
        foreach (var row in report.Csv(BalanceReport.SummaryCsv))
            Assert.Matches(new Regex($@"^\| {row["world"]} \| \d / \d \|", RegexOptions.Multiline), md);
    }

    [Theory]
    [InlineData(BalancePlots.MinutesPng)]
    [InlineData(BalancePlots.BankPng)]
    [InlineData(BalancePlots.SpendPng)]
    public void Each_plot_is_a_picture_with_something_drawn_on_it(string file)
    {
        using var bitmap = SKBitmap.Decode(Path.Combine(report.Dir, file));

        Assert.NotNull(bitmap);
        Assert.Equal((1200, 700), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<SKColor>();
        // Looks at every seventh pixel each way, 172 by 100 samples, which is enough to tell a
        // drawn plot from an empty one.
        for (var y = 0; y < bitmap.Height; y += 7)
        {
            for (var x = 0; x < bitmap.Width; x += 7)
                colours.Add(bitmap.GetPixel(x, y));
        }
        Assert.True(colours.Count > 20, $"{file} shows only {colours.Count} colours");
    }

    [Fact]
    public void Each_seeds_worlds_add_up_to_its_summary_line()
    {
        var runs = report.Read(BalanceReport.RunsFile);
        Assert.Equal(2, runs.Length);
        var worlds = report.Csv(BalanceReport.WorldsCsv);
        foreach (var run in runs)
        {
            var seed = Field(run, "seed");
            var mine = worlds.Where(w => w["seed"] == seed).ToList();
            Assert.NotEmpty(mine);
            Assert.Equal(Field(run, "kills"), Sum(mine, "kills"));
            Assert.Equal(Field(run, "banked"), Sum(mine, "earned"));
            Assert.Equal(Field(run, "upgrades"), Sum(mine, "upgrades"));
            Assert.Equal(Field(run, "survivors"), Sum(mine, "survivors"));
            // From a fresh save the bank is what came in less what went out.
            Assert.Equal(int.Parse(Field(run, "bank"), CultureInfo.InvariantCulture), int.Parse(Sum(mine, "earned"), CultureInfo.InvariantCulture) - int.Parse(Sum(mine, "spent"), CultureInfo.InvariantCulture));
            // A world counts as unlocked for each boss killed; boss_dead_min is blank where the
            // boss was not.
            Assert.Equal(Field(run, "unlocked"), mine.Count(w => w["boss_dead_min"].Length > 0).ToString(CultureInfo.InvariantCulture));
            // The run line counts worlds from 0 and the table from 1, so world=2 goes with a
            // highest row of 3.
            Assert.Equal(int.Parse(Field(run, "world"), CultureInfo.InvariantCulture) + 1, mine.Max(w => int.Parse(w["world"], CultureInfo.InvariantCulture)));
            foreach (var w in mine)
                Assert.Equal(w["spent"], Sum([w], "spent_upgrades", "spent_weapons", "spent_garage", "spent_pads", "spent_other"));
        }
    }

    [Fact]
    public void The_summary_table_holds_the_median_and_spread_of_the_seeds_minutes()
    {
        var worlds = report.Csv(BalanceReport.WorldsCsv);
        var first = Assert.Single(report.Csv(BalanceReport.SummaryCsv), r => r["world"] == "1");
        // Worlds whose boss survived have no minute and are left out, as they are from the beaten
        // count.
        var minutes = worlds.Where(w => w["world"] == "1" && w["boss_dead_min"].Length > 0).Select(w => double.Parse(w["boss_dead_min"], CultureInfo.InvariantCulture)).Order().ToList();

        Assert.NotEmpty(minutes);
        Assert.Equal(minutes.Count.ToString(CultureInfo.InvariantCulture), first["beaten"]);
        Assert.Equal(minutes.Min(), double.Parse(first["boss_dead_min_min"], CultureInfo.InvariantCulture), 3);
        Assert.Equal(minutes.Max(), double.Parse(first["boss_dead_min_max"], CultureInfo.InvariantCulture), 3);
        // The mean stands in for the median, which holds for at most two values: 3 and 4 give 3.5
        // either way. With more seeds in the report this would no longer be true.
        Assert.Equal(minutes.Average(), double.Parse(first["boss_dead_min_median"], CultureInfo.InvariantCulture), 2);
    }

    [Fact]
    public void A_seed_played_beside_another_ends_as_it_does_played_alone()
    {
        var alone = Directory.CreateTempSubdirectory("ravager-balance-alone-").FullName;
        try
        {
            BenchConsole.Run("balance", "--seeds", "1", "--first-seed", "2", "--hours", SmallBalanceReport.Hours, "--out", alone);

            // The space after the 2 keeps a seed such as 20 from matching. The whole line is
            // compared, so state leaking between seeds played side by side would show in any of
            // its figures.
            var together = Assert.Single(report.Read(BalanceReport.RunsFile), l => l.StartsWith("seed=2 ", StringComparison.Ordinal));
            Assert.Equal(together, Assert.Single(File.ReadAllLines(Path.Combine(alone, BalanceReport.RunsFile))));
        }
        finally
        {
            Directory.Delete(alone, recursive: true);
        }
    }

    /// <summary>
    /// Takes the value up to the next space: "kills" in "seed=2 kills=31" gives "31". The name must
    /// follow a space or the line's start, so it cannot match the tail of a longer name. A missing
    /// field gives an empty string.
    /// </summary>
    private static string Field(string line, string name) => Regex.Match(line, $@"(?:^| ){name}=(\S+)").Groups[1].Value;

    /// <summary>
    /// Adds the named columns over all rows and returns text, ready to compare with Field. A blank
    /// cell makes int.Parse throw, so only columns that are always filled can be summed.
    /// </summary>
    private static string Sum(IEnumerable<Dictionary<string, string>> rows, params string[] columns) =>
        rows.Sum(r => columns.Sum(c => int.Parse(r[c], CultureInfo.InvariantCulture))).ToString(CultureInfo.InvariantCulture);
}
