using Ravager.Content.Texts;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>Every character of every language's texts has a glyph of its own in the face the labels use, and in the built-in font a machine without one falls back to.</summary>
[Collection(WindowCollection.Name)]
public class FontCoverageWindowTests
{
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_font_draws_every_character_of_the_text_tables(bool systemFace)
    {
        using var engine = new Engine();
        using var window = new TestWindow(engine, 320, 200);
        var characters = GameTexts.Tables.SelectMany(t => t.Characters()).Where(c => !char.IsControl(c)).Distinct().ToList();
        using var font = new UiFont(characters, systemFace);
        Skip.If(systemFace && font.Source == "built-in", "no bold face on this machine; the built-in case covers it");
        var missing = characters.Where(c => !font.Covers(c)).Select(c => $"'{c}' U+{(int)c:X4}").ToList();
        Assert.True(missing.Count == 0, $"{font.Source} has no glyph for {string.Join(", ", missing)}");
        // The tables do write beyond ASCII; a check of plain letters only would prove nothing.
        Assert.Contains('ß', characters);
    }
}
