using Ravager.Game.Persistence;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>Which language the game speaks: the player's choice once made, before that the system's where the game speaks it.</summary>
public static class LanguageChoice
{
    /// <summary>
    /// Uses the stored language; with none stored (a first start, or a tag no table has) the one
    /// matching <paramref name="systemLanguage"/>, else the default. Only a choice the player makes is stored.
    /// </summary>
    public static void Apply(TextCatalog texts, SavedProgress progress, string? systemLanguage)
    {
        if (progress.Language is { } chosen && texts.Use(chosen))
            return;
        texts.Use(texts.Match(systemLanguage)?.Language ?? texts.Tables[0].Language);
    }

    /// <summary>The next language in the list becomes the game's and the player's choice.</summary>
    public static void Next(TextCatalog texts, SavedProgress progress)
    {
        var next = texts.Next();
        texts.Use(next.Language);
        progress.Language = next.Language;
    }
}
