using System.Text.Json;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Texts;

/// <summary>
/// The game's texts: one table per language, each a JSON file of id and text beside this one, built
/// into the assembly. English comes first and is the default.
/// </summary>
public static class GameTexts
{
    /// <summary>The languages in the order the settings step through them.</summary>
    public static readonly IReadOnlyList<string> Languages = ["en", "es", "de", "fr", "pt-BR"];

    private static readonly Lazy<IReadOnlyList<TextTable>> Loaded = new(Load);

    public static IReadOnlyList<TextTable> Tables => Loaded.Value;

    public static TextTable English => Tables[0];

    public static void Install(Engine engine)
    {
        foreach (var table in Tables)
            engine.Ui.Texts.Add(table);
    }

    private static IReadOnlyList<TextTable> Load()
    {
        var assembly = typeof(GameTexts).Assembly;
        return [.. Languages.Select(language =>
        {
            using var stream = assembly.GetManifestResourceStream($"Ravager.Content.Texts.{language}.json")
                ?? throw new InvalidOperationException($"the {language} text table is not built into the game");
            var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
                ?? throw new InvalidOperationException($"the {language} text table is empty");
            return new TextTable(language, texts);
        })];
    }
}
