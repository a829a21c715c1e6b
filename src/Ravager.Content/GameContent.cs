/*
 * Install sets the game up in one pass: texts and language, services, tuning and the data bank,
 * then the levels and the two scenes, and finally it loads the loading scene. Levels and scenes
 * are registered as functions that build on demand, and they all capture the same bank, zombie
 * data and console, so state carries over from one scene to the next.
 */
using Ravager.Content.Console;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Survivors;
using Ravager.Content.Level;
using Ravager.Content.Scenes;
using Ravager.Content.Services;
using Ravager.Content.Texts;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services.Remote;
using Ravager.Game.Services.StandIn;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Content;

/// <summary>What an installed game holds for the whole application.</summary>
public sealed record InstalledGame(AppDataBank DataBank, DVR Dvr, PublisherStandIn Services);

/// <summary>Registers the game's scenes and resources with an engine and loads the first scene.</summary>
public static class GameContent
{
    /// <summary>
    /// Scenes are registered and loaded by these numbers, so the two must stay distinct.
    /// </summary>
    public const int LoadingSceneIndex = 0;
    public const int GameSceneIndex = 1;

    /// <summary>Call once, before the first frame: the services and the application's data bank are created here and live until the end.</summary>
    public static InstalledGame Install(Engine engine, GameSetup setup)
    {
        GameTexts.Install(engine);
        // The choice is saved only when the texts accept it, so an unknown language leaves the
        // saved one alone. What is stored is the name the texts settled on, not the string passed
        // in.
        if (setup.Language is { } language && engine.Ui.Texts.Use(language))
            engine.Saved.Language = engine.Ui.Texts.Current.Language;
        LanguageChoice.Apply(engine.Ui.Texts, engine.Saved, setup.SystemLanguage);
        var services = ServiceSetup.Start(engine, setup);
        // The flag tells the loader whether the path was given explicitly or is the default one.
        var dvr = new DVR(RemoteConfig.Load(setup.ResolvedRemoteConfigPath, engine.Log, named: setup.RemoteConfigPath is not null));
        var bank = new AppDataBank(new DataBankRegistry(), setup.AdsEnabled, setup.SkipTutorial);
        var zombies = new ZombieBank(bank.Registry);
        var look = new ZombieLook();
        var console = bank.Console;
        engine.AddSystem(new TuningBoard(engine, ConsoleMenu.Entries(), ConsoleMenu.Aliases));

        var layouts = new LevelLayoutBuilder(engine, new LevelMeshes(), console.toggleWaterOn);
        // Nothing is built here. When a path is requested, the bare level is built first, then
        // dressed with zombies, then with survivor stands.
        foreach (var (path, layout, city) in LevelLayouts.All())
            engine.Resources.Register(path, () => SurvivorStandBuilder.Dress(engine, ZombieLevelDressing.Dress(engine, layouts.Build(layout, city), layout, bank, zombies, look, city, setup.Crowd, console.turnOffZombieCullingBool), layout, bank));

        // World 0 is a valid choice, so the test is for null rather than zero.
        if (setup.World is int world)
            engine.Saved.PlayWorldThisRun(world);

        engine.Scenes.Register(new SceneDefinition(LoadingSceneIndex, "Loading", _ => LoadingSceneBuilder.Build(engine, bank)));
        engine.Scenes.Register(new SceneDefinition(GameSceneIndex, "Game", _ =>
        {
            // Comes first because the builders after it need the player, crowd and tuning it
            // returns.
            var (player, crowd, tuning) = GameSceneBuilder.Build(engine, bank, zombies, look, console, setup.Console, dvr);
            ZombieSceneBuilder.Build(engine, bank, zombies, crowd, player.Vehicle.Controller);
            HordeSoundBuilder.Build(engine, bank, player.Bank, crowd);
            ConsoleBuilder.Dress(engine, tuning, console, player);
        }));
        // Last, since the scene must be registered and its data ready before it can load.
        engine.Scenes.LoadScene(LoadingSceneIndex);
        return new InstalledGame(bank, dvr, services);
    }
}
