/*
 * Guards the rule that words shown to the player come from the text tables, from three sides. The
 * tables are compared with the English one, the built game's labels and signs are read in each
 * language, and the source code is searched for worded literals given to a Text property. Shown
 * gathers the texts of a running game, and Worded decides for both the game and the source search
 * what counts as a word. One test plants a literal on purpose to prove that Shown would reveal it.
 */
using System.Text.RegularExpressions;
using Ravager.Content.Texts;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>
/// The text tables: every language holds every text with the same holes, and every word the built
/// game puts on screen comes from them, in each language.
/// </summary>
public sealed partial class GameTextsTests
{
    /// <summary>
    /// The first language is left out because the others are measured against the default table.
    /// </summary>
    public static TheoryData<string> Languages() => [.. GameTexts.Languages.Skip(1)];

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_holds_every_text_of_the_default_with_the_same_holes(string language)
    {
        var english = GameTexts.English.Texts;
        var table = GameTexts.Tables.Single(t => t.Language == language).Texts;
        var missing = english.Keys.Except(table.Keys).ToList();
        var extra = table.Keys.Except(english.Keys).ToList();
        // This has to pass before the holes are compared, because the lookup by key below would
        // throw for a missing text.
        Assert.True(missing.Count == 0 && extra.Count == 0, $"{language} lacks {string.Join(", ", missing)}; has unknown {string.Join(", ", extra)}");
        // Holes are compared as sets, so a translation may reorder or repeat them: "{0} of {1}"
        // matches "{1}: {0}". The format is part of a hole, so "{0:0.0}" doesn't match "{0}".
        var holes = english.Where(e => !Holes(e.Value).SetEquals(Holes(table[e.Key]))).Select(e => $"{e.Key}: \"{table[e.Key]}\" against \"{e.Value}\"").ToList();
        Assert.True(holes.Count == 0, $"{language} fills other holes:\n" + string.Join("\n", holes));
        // The two number separators are exempt, as a blank can be a proper separator.
        Assert.All(table.Where(t => t.Key != TextTable.GroupSeparatorId && t.Key != TextTable.DecimalSeparatorId), t => Assert.False(string.IsNullOrWhiteSpace(t.Value), $"{language} {t.Key} is empty"));
    }

    /// <summary>Labels built with no table text behind them, still to be moved into the tables.</summary>
    private static readonly string[] NotYetInTables = [];

    [Fact]
    public void Every_word_on_the_built_game_s_screens_comes_from_the_tables_in_every_language()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        // A sorted set drops repeats and gives the faults in a stable order, and collecting them
        // reports all of them in one failure.
        var faults = new SortedSet<string>();
        foreach (var table in GameTexts.Tables)
        {
            // The language is switched in the running game, so the labels are read again on each
            // round, now with that table in use.
            run.Engine.Ui.Texts.Use(table.Language);
            foreach (var (path, id, shown) in Shown(run))
            {
                if (NotYetInTables.Any(path.StartsWith))
                    continue;
                if (id is null)
                    faults.Add($"{path} shows \"{shown}\", which is no text of the tables");
                else if (!table.Texts.ContainsKey(id))
                    faults.Add($"{path} shows text {id}, which {table.Language} lacks");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_literal_written_into_a_label_is_caught()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var canvas = run.Engine.Find("HUD")!;
        Ravager.Content.Presentation.UiBuilder.Label(run.Engine, "New Label", canvas, "FRESH TEXT", 20f);
        // Single demands exactly one match, so the test also fails if Shown misses the new label.
        var found = Shown(run).Where(s => s.Path.EndsWith("/New Label", StringComparison.Ordinal)).ToList();
        var (_, id, shown) = Assert.Single(found);
        Assert.Equal("FRESH TEXT", shown);
        // The label may have no id or an id unknown to the table. Either one is what the screen
        // test reports as a fault.
        Assert.False(id is not null && GameTexts.English.Texts.ContainsKey(id), "a sentence written into a builder passed for a table text");
    }

    /// <summary>
    /// The source side of the same rule, for texts components write only in play: no label's text is
    /// set to a string literal with a word in it anywhere in the game's or the builders' code.
    /// </summary>
    [Fact]
    public void No_code_writes_a_worded_literal_into_a_label()
    {
        // Climbs from the test's output folder until the solution file is found. At the top of the
        // drive GetDirectoryName returns null, which ends the search with an exception instead of
        // an endless loop.
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "Ravager.slnx")))
            root = Path.GetDirectoryName(root) ?? throw new DirectoryNotFoundException("the source tree is not above the tests");
        var faults = new List<string>();
        foreach (var project in new[] { "Ravager.Game", "Ravager.Content" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    if (!TextAssignment().IsMatch(lines[i]))
                        continue;
                    // Only literals with a word in them count, so a line that sets Text to "" or
                    // "+" passes.
                    if (Literal().Matches(lines[i]).Any(m => Worded(m.Groups[1].Value)))
                        faults.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        Assert.True(faults.Count == 0, "labels given words outside the tables:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Matches an assignment to Text, but not a comparison with == or an expression body with
    /// =&gt;. The word boundary keeps names that merely end in Text out.
    /// </summary>
    [GeneratedRegex(@"\bText\s*=[^=>]")]
    private static partial Regex TextAssignment();

    /// <summary>
    /// Group 1 is the content between the quotes. A backslash takes the next character with it, so
    /// an escaped quote doesn't end the literal.
    /// </summary>
    [GeneratedRegex(@"""((?:[^""\\]|\\.)*)""")]
    private static partial Regex Literal();

    /// <summary>Every label and world sign in the scene, shown or not, with a word in what it reads (a lone letter is a key's cap).</summary>
    private static IEnumerable<(string Path, string? Id, string Shown)> Shown(GameRun run)
    {
        var labels = new List<UiText>();
        run.Engine.FindComponents(labels, includeInactive: true);
        var signs = new List<WorldText>();
        run.Engine.FindComponents(signs, includeInactive: true);
        foreach (var l in labels.Where(l => Worded(l.Text)))
            yield return (PathOf(l.Transform), l.TextId, l.Text);
        foreach (var s in signs.Where(s => Worded(s.Text)))
            yield return (PathOf(s.Transform), s.TextId, s.Text);
    }

    private static bool Worded(string text) => WordRegex().IsMatch(text);

    /// <summary>
    /// Two letters in a row make a word, in any script: "OK" counts, while "E" and "x2" don't.
    /// </summary>
    [GeneratedRegex(@"\p{L}\p{L}")]
    private static partial Regex WordRegex();

    /// <summary>
    /// Joins the names from the root down, as in "HUD/New Label", by calling itself on the parent
    /// first.
    /// </summary>
    private static string PathOf(Ravager.Platform.Scenes.Transform t) => t.Parent is null ? t.Entity.Name : PathOf(t.Parent) + "/" + t.Entity.Name;

    private static HashSet<string> Holes(string text) => [.. HoleRegex().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches numbered holes with or without a format, such as {0} and {1:0.0}. Braces around
    /// anything but a number are ignored.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex HoleRegex();
}
