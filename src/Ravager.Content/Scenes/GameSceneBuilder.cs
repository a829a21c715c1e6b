/*
 * Builds the game scene in one straight run in which later steps use what earlier ones return. The
 * data banks, the palette and the bill template come first, because the console and the vehicle
 * builder take them. Entities wired to the bank's values follow, then the crowd, the level spawner
 * and the player. Progress, rewards, tutorial, survivors and music come last, since they are built
 * around the finished player. Moving a call up usually means that one of its arguments does not
 * exist yet.
 */
using System.Numerics;
using Ravager.Content.Console;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.RewardedPickups;
using Ravager.Content.Economy.Survivors;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Level;
using Ravager.Content.Presentation.Music;
using Ravager.Content.Tutorial;
using Ravager.Content.Vehicle;
using Ravager.Content.Zombies;
using Ravager.Game.Console;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Services.Remote;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Scenes;

/// <summary>The game scene: the tuning console first, the saved-progress loader, remote switches, the sun, the level manager with the skies, the crowd's services, the level spawner, and the player's side with its first-run tutorial.</summary>
public static class GameSceneBuilder
{
    /// <summary>
    /// The one dvr passed in goes to the DVR manager, the crowd, the spawner, the progress and the
    /// rewards, so they work from the same instance.
    /// </summary>
    public static (PlayerScene Player, ZombieManager Crowd, UAConsoleController Console) Build(Engine engine, AppDataBank bank, ZombieBank zombies, ZombieLook look, ConsoleBank consoleBank, bool shortcuts, DVR dvr)
    {
        // One instance serves the vehicle's bank, the level manager, the crowd and the progress;
        // pass this one on instead of making another.
        var scene = new SceneDataBank(bank.Registry);
        var vehicleBank = new VehicleDataBank(bank, scene);
        var palette = new VehiclePalette();
        // The console and the vehicle scene are both handed this same template, so it has to exist
        // before either is built.
        var bill = VehicleBuilder.BillTemplate(engine, palette);
        var console = ConsoleBuilder.Build(engine, bank, consoleBank, zombies, vehicleBank, bill, shortcuts);

        engine.CreateEntity("Load Data").AddComponent<LoadData>(l =>
        {
            l.currentLevelSawUpgradeQuantity = bank.sawQuantityLevel;
            l.currentLevelSawUpgradeQuality = bank.sawQualityLevel;
            l.currentLevelGunUpgradeFireRate = bank.gunFireRateLevel;
            l.currentLevelGunUpgradeDamage = bank.gunDamageLevel;
            l.currentLevelRLDamage = bank.rlDamageLevel;
            l.currentLevelRLBoomArea = bank.rlBoomAreaLevel;
            l.fuelAmountLevel = bank.fuelAmountLevel;
            l.fuelRefillLevel = bank.fuelRefillLevel;
            // The bank calls this level quality while the loader calls it damage; both names stand
            // for the same upgrade.
            l.currentLevelRollerDamage = bank.rollerQualityLevel;
            l.currentLevelRollerSize = bank.rollerSizeLevel;
            l.levelCounts = UpgradeCatalogue.LevelCounts;
        });

        engine.CreateEntity("Banked Cash").AddComponent<BankedCashKeeper>(k => k.cashInBank = bank.cashInBank);

        engine.CreateEntity("DVR Manager").AddComponent<DVR_Manager>(d =>
        {
            d.fuelEnabled = bank.fuelEnabled;
            d.homeButtonEnabled = bank.homeButtonEnabled;
            d.fleeMechanicsEnabled = bank.fleeMechanicsEnabled;
            d.overrideFleeMechanics = bank.overrideFleeMechanics;
            d.turnOffFuelUI = bank.turnOffFuelUI;
            d.dvr = dvr;
        });

        var sun = engine.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, 35f, 0f);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 0.62f);

        engine.CreateEntity("Level Manager").AddComponent<LevelManager>(m =>
        {
            // The one value here that comes from the scene's bank; the crowd's builder receives
            // that bank too.
            m.totalAmountOfZombiesInLevel = scene.totalAmountOfZombiesInLevel;
            // Set by hand, while the spawner takes its list from bank.levels. Nothing in this
            // method ties the two together, so look at both when levels are added or removed.
            m.maxLevels = 10;
            m.levelsUnlocked = bank.levelsUnlocked;
            m.skyboxPerLevel = Skyboxes.PerLevel();
            m.currentLevel = bank.currentLevel;
            m.loadingLevel = bank.loadingLevel;
            m.levelJustUnlocked = bank.levelJustUnlocked;
            m.cashInBank = bank.cashInBank;
            m.transitionUI = bank.transitionUI;
            m.useAltLevels = bank.useAltLevels;
            m.changeWorldEvent = bank.changeWorldEvent;
        });

        // The level's zombies come alive with the level and read the crowd's tuning and walk references as they are set up.
        var crowd = ZombieSceneBuilder.BuildCrowd(engine, bank, scene, zombies, look, dvr);

        // Everything the spawner needs is set inside this callback, because SpawnedLevel is read
        // from it as soon as the call returns.
        var spawner = engine.CreateEntity("Level Spawner").AddComponent<LevelSpawner>(s =>
        {
            // The spread builds a new collection, so levels added to or removed from the bank's
            // list later do not reach the spawner.
            s.levels = [.. bank.levels];
            s.currentLevel = bank.currentLevel;
            s.levelSpawnEvent = bank.levelSpawnEvent;
            s.usingAltLevels = bank.usingAltLevels;
            s.overrideAltLevels = bank.overrideAltLevels;
            s.overrideCityLevels = bank.overrideCityLevels;
            s.useCityCreativeLevel = bank.useCityCreativeLevel;
            s.dvr = dvr;
        });

        var player = VehicleSceneBuilder.Build(engine, vehicleBank, palette, bill, spawner.SpawnedLevel);
        // The result is kept because the rewards take its assets, and the tutorial and the music
        // take the whole of it.
        var progress = ProgressContent.Build(engine, bank, scene, dvr, player);
        RewardsContent.Build(engine, bank, progress.Assets, dvr, player);
        // Arguments are evaluated before the call, so the home button is already on the HUD when
        // the tutorial looks for its parts.
        TutorialBuilder.Build(engine, bank, player, progress, HomeButtonBuilder.Build(engine, bank, player));
        SurvivorSceneBuilder.Build(engine, bank, player);
        MusicBuilder.Build(engine, bank, spawner, progress, player);
        return (player, crowd, console);
    }
}
