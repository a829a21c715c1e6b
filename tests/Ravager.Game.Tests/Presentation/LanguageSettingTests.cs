/*
 * Starts whole games over an in-memory store, in a given system language, and reads back the text
 * table in use and the labels on screen. A start takes a stored language it knows, else the
 * system's, else English. The button test clicks through the languages in one run, disposes it,
 * and starts a second run over the same store, which is all the two share.
 */
using Ravager.Content.Texts;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The language the game starts in, and the settings' button that switches it in play.</summary>
public sealed class LanguageSettingTests
{
    /// <summary>
    /// pt_BR.UTF-8 ends at pt-BR, but es-MX at plain es, and ja_JP.UTF-8, which has no match, at
    /// en. A stored "xx" is passed over for the system's de, and still reads "xx" afterwards,
    /// because starting does not rewrite what is stored.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("pt_BR.UTF-8", null, "pt-BR")]
    [InlineData("es-MX", null, "es")]
    [InlineData("ja_JP.UTF-8", null, "en")]
    [InlineData(null, null, "en")]
    [InlineData("de_DE.UTF-8", "fr", "fr")]
    [InlineData("de_DE.UTF-8", "xx", "de")]
    public void A_start_speaks_the_chosen_language_else_the_system_s_where_the_game_speaks_it(string? system, string? stored, string expected)
    {
        var store = new MemoryStore();
        if (stored is not null)
            store.SetString(SaveKeys.Language, stored);
        using var run = new GameRun(store, systemLanguage: system);
        run.RunUntilPlaying();
        Assert.Equal(expected, run.Engine.Ui.Texts.Current.Language);
        // Following the system is no choice of the player's: a later start follows it again.
        Assert.Equal(stored, run.Engine.Saved.Language);
    }

    [Fact]
    public void The_language_button_steps_through_every_language_at_once_and_the_next_start_keeps_the_choice()
    {
        var store = new MemoryStore();
        using (var run = new GameRun(store, adsEnabled: false))
        {
            run.RunUntilPlaying();
            var menu = run.Engine.FindComponent<PauseMenu>(includeInactive: true)!;
            menu.Pause();
            menu.ShowSettings();
            run.Host.Run(2);
            var button = run.Engine.Find("LANGUAGE Toggle", includeInactive: true)!.GetComponent<Ravager.Platform.Ui.UiButton>()!;
            var shownOnButton = button.Entity.GetComponentInChildren<UiText>()!;
            // This label belongs to the HUD, not to the settings page, so it shows that the switch
            // reaches texts outside the menu as well.
            var goal = run.Engine.Find("Goal", includeInactive: true)!.GetComponent<UiText>()!;
            // Skipping the first language and adding en at the end expects the clicks to go once
            // round the list and come back to English.
            foreach (var language in GameTexts.Languages.Skip(1).Append("en"))
            {
                button.Click();
                run.Host.Run(1);
                var table = GameTexts.Tables.Single(t => t.Language == language);
                Assert.Equal(language, run.Engine.Saved.Language);
                Assert.Equal(table.Texts[TextTable.NameId], shownOnButton.Text);
                Assert.Equal(table.Texts["hud.goal"], goal.Text);
            }
            // One more click leaves es stored, which is neither the en of the last pass nor the fr
            // of the next start's system, so only a kept choice can give it.
            button.Click();
            run.Host.Run(2);
        }
        using var again = new GameRun(store, adsEnabled: false, systemLanguage: "fr_FR.UTF-8");
        again.RunUntilPlaying();
        Assert.Equal("es", again.Engine.Ui.Texts.Current.Language);
    }

    [Fact]
    public void The_notice_of_a_save_set_aside_reads_in_the_player_s_language()
    {
        using var run = new GameRun(adsEnabled: false, startupNotice: SqliteStore.SetAsideNotice, systemLanguage: "de_DE.UTF-8");
        run.RunUntilPlaying();
        var card = run.Engine.Find("Startup Notice", includeInactive: true)!;
        var german = GameTexts.Tables.Single(t => t.Language == "de").Texts["notice.set_aside"];
        Assert.Equal(german, card.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
        // The card is already built here and no frame runs before the next check, so its text must
        // follow a change of table at once.
        run.Engine.Ui.Texts.Use("en");
        Assert.Equal(SqliteStore.SetAsideNotice, card.GetComponentInChildren<UiText>(includeInactive: true)!.Text);
    }
}
