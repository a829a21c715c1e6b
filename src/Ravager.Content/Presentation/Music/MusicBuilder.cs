/*
 * Puts the music on a single entity: three audio sources and a MusicDirector that is handed the
 * sources, the tracks, and the events and menus it reacts to. The tracks are static, so a scene
 * built again reuses them, and each holds a function that composes its clip rather than the clip
 * itself.
 */
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Survivors;
using Ravager.Content.Level;
using Ravager.Content.Vehicle;
using Ravager.Game.Level;
using Ravager.Game.Presentation.Music;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Presentation.Music;

/// <summary>The game scene's music: two decks to cross-fade on, one for stings, and the director that chooses what plays.</summary>
public static class MusicBuilder
{
    /// <summary>Every track of the soundtrack, rendered once per process on first use.</summary>
    private static readonly MusicTrack[] Moods = [.. MusicStyles.Moods.Select(style => new MusicTrack(style.Name, () => MusicComposer.Loop(style)))];
    /// <summary>
    /// The lambda puts off the composing until the track is first needed; calling Loop here would
    /// render the theme as soon as the class initialises.
    /// </summary>
    private static readonly MusicTrack BossTheme = new("Boss", () => MusicComposer.Loop(MusicStyles.Boss));
    private static readonly MusicTrack WorldBeaten = new("World Beaten", MusicComposer.WorldBeaten);
    private static readonly MusicTrack SurvivorSaved = new("Survivor Saved", MusicComposer.SurvivorSaved);
    private static readonly MusicTrack RunLost = new("Run Lost", MusicComposer.RunLost);

    public static MusicDirector Build(Engine engine, AppDataBank bank, LevelSpawner levels, ProgressContent.Built progress, PlayerScene player)
    {
        var music = engine.CreateEntity("Music");
        var deckA = music.AddComponent<AudioSource>();
        var deckB = music.AddComponent<AudioSource>();
        var stings = music.AddComponent<AudioSource>();
        // The sources are made before the director so that its setup can refer to them.
        return music.AddComponent<MusicDirector>(d =>
        {
            d.deckA = deckA;
            d.deckB = deckB;
            d.stingSource = stings;
            d.gameLoading = bank.gameCurrentlyLoading;
            d.levels = levels;
            d.levelSpawned = bank.levelSpawnEvent;
            d.bossRose = progress.Assets.activateBossEvent;
            d.bossDied = progress.Assets.destroyedBossEvent;
            d.survivorSaved = new SurvivorBank(bank.Registry).droppedOffSurvivor;
            d.ranOutOfGas = player.Bank.ranOutOfGas;
            d.caughtByCharger = player.Bank.killPlayer;
            // Keeps the order of MusicStyles.Moods, which the numbers from MoodOf index: "Snow"
            // gives 2, the Frost loop. Reordering one without the other plays the wrong music.
            d.moods = Moods;
            d.bossTheme = BossTheme;
            d.worldBeaten = WorldBeaten;
            d.survivorSting = SurvivorSaved;
            d.runLost = RunLost;
            d.hubMenus = progress.Pause.HubMenus;
            d.pauseMenu = progress.Pause.Menu;
        });
    }
}
