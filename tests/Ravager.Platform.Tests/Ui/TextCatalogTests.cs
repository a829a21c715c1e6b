/*
 * Checks how a catalog of text tables picks a language, fills gaps and formats numbers, and how
 * labels follow a change of language. The tests share three small tables: English has all the
 * texts, and the other two lack some, so lookups reach the fallback. The label test adds the same
 * tables to an engine's catalog and switches language there.
 */
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

public class TextCatalogTests
{
    private static TextCatalog Catalog()
    {
        var catalog = new TextCatalog();
        catalog.Add(new TextTable("en", new Dictionary<string, string> { ["go"] = "GO", ["only.en"] = "ONLY", ["cash"] = "${0:N0}", [TextTable.GroupSeparatorId] = "," }));
        catalog.Add(new TextTable("de", new Dictionary<string, string> { ["go"] = "LOS", ["cash"] = "${0:N0}", [TextTable.GroupSeparatorId] = "." }));
        catalog.Add(new TextTable("pt-BR", new Dictionary<string, string> { ["go"] = "VAI", [TextTable.GroupSeparatorId] = "." }));
        return catalog;
    }

    /// <summary>
    /// Encoding and modifier suffixes and letter case do not matter. pt_PT has no table of its own,
    /// so its language part leads to pt-BR.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("de-AT", "de")]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT", "pt-BR")]
    [InlineData("en_US@euro", "en")]
    [InlineData("DE", "de")]
    [InlineData("ja_JP.UTF-8", null)]
    [InlineData("C", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void A_system_language_finds_its_table_or_the_same_language_of_another_region(string? system, string? expected) =>
        Assert.Equal(expected, Catalog().Match(system)?.Language);

    [Fact]
    public void A_text_the_language_lacks_reads_as_the_default_s_and_an_unknown_id_as_itself()
    {
        var catalog = Catalog();
        Assert.True(catalog.Use("de"));
        Assert.Equal("LOS", catalog.Get("go"));
        Assert.Equal("ONLY", catalog.Get("only.en"));
        Assert.Equal("no.such.text", catalog.Get("no.such.text"));
        // N0 asks for grouping, and the German table's separator makes 12500 read 12.500.
        Assert.Equal("$12.500", catalog.Format("cash", [12500]));
    }

    [Fact]
    public void Choosing_a_language_with_no_table_changes_nothing()
    {
        var catalog = Catalog();
        catalog.Use("de");
        var version = catalog.Version;
        Assert.False(catalog.Use("xx"));
        Assert.Equal("de", catalog.Current.Language);
        Assert.Equal(version, catalog.Version);
        Assert.Equal("pt-BR", catalog.Next().Language);
        catalog.Use("pt-BR");
        // Next follows the order in which tables were added and wraps from the last to the first.
        // It only reports the table; Use makes the switch.
        Assert.Equal("en", catalog.Next().Language);
    }

    [Fact]
    public void A_label_and_its_copy_read_their_text_again_in_a_new_language_with_its_figures()
    {
        using var engine = new Engine();
        foreach (var table in Catalog().Tables)
            engine.Ui.Texts.Add(table);
        var label = engine.CreateEntity("Label").AddComponent<UiText>();
        label.SetText("cash", 1234567);
        // Copied before the switch, so the copy must carry the text id and the figure, not just
        // the finished string.
        var copy = engine.Instantiate(label.Entity).GetComponent<UiText>()!;
        Assert.Equal("$1,234,567", label.Text);
        engine.Ui.Texts.Use("de");
        Assert.Equal("$1.234.567", label.Text);
        Assert.Equal("$1.234.567", copy.Text);
        Assert.Equal("cash", copy.TextId);
        // Plain text drops the id, so the next change of language leaves it alone.
        label.Text = "7";
        Assert.Null(label.TextId);
        engine.Ui.Texts.Use("en");
        Assert.Equal("7", label.Text);
    }
}
