/*
 * Plays whole game runs from boot to gameplay and checks what a world change does to scenes, saved
 * values, analytics and the data bank. Each test starts from the run in the field, or disposes it
 * and builds another when the store, remote tuning or options must differ from the first frame.
 * RunUntilPlaying brings the game to gameplay; a change is then asked of the LevelManager and the
 * host is run on until the new world plays. World indices count from zero while layout names count
 * from one, so world 2 loads "Level 3".
 */
using Ravager.Content;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Rendering;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Level;

public sealed class WorldFlowTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests swap in a run with other options; Dispose then releases
    /// whichever run is current.
    /// </summary>
    private GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_first_run_plays_world_zero_from_the_first_layout_and_reports_in_order()
    {
        run.RunUntilPlaying();

        var bank = run.Game.DataBank;
        Assert.Equal(0, bank.currentLevel.Value);
        Assert.Equal(0, bank.levelsUnlocked.Value);
        Assert.Equal("Level 1", Spawner().SpawnedLevel!.Name);
        Assert.Equal(["MainMenuLoaded", "LevelStarted", "Level Start 0", "GameplayStarted"], run.AnalyticsNames);
        // The level field counts from one, so world 0 is reported as 1, whereas the name of the
        // next event, "Level Start 0", keeps the zero-based index.
        Assert.Equal(1, run.Analytics.Events[1].Field("level"));
        Assert.Equal("Start", run.Analytics.Events[2].Field("status"));
        Assert.StartsWith("Sky 0 ", run.Engine.Rendering.Settings.Skybox.Name, StringComparison.Ordinal);
        Assert.Same(run.Engine.Scenes.GetLoaded(GameContent.GameSceneIndex), run.Engine.Scenes.ActiveScene);
    }

    [Fact]
    public void A_world_change_reloads_through_the_loading_scene_into_the_new_world()
    {
        // World 2 is made available before the game boots, while the current world stays 0.
        run.Engine.Saved.LevelsUnlocked = 2;
        run.RunUntilPlaying();
        var bank = run.Game.DataBank;
        var events = new List<string>();
        bank.changeWorldEvent.OnInvoked += () => events.Add("change");
        bank.transitionUI.OnInvoked += () => events.Add("transition");
        // Kept from before the reload, so the test can show below that the new world has a manager
        // of its own.
        var oldManager = LevelManager.Instance(run.Engine)!;

        oldManager.GoToWorld(2);

        // Checked without stepping the host: both events, the loading flag and the stored level
        // are set inside the GoToWorld call itself.
        Assert.Equal(["change", "transition"], events);
        Assert.True(bank.loadingLevel.Value);
        Assert.Equal(2, run.Engine.Store.GetInt(SaveKeys.CurrentLevel));
        // Stops the clock part way through the change, when the loading scene is in and the game
        // scene is already gone.
        run.Host.RunSeconds(1.1f);
        Assert.NotNull(run.Engine.Scenes.GetLoaded(GameContent.LoadingSceneIndex));
        Assert.Null(run.Engine.Scenes.GetLoaded(GameContent.GameSceneIndex));
        Assert.True(bank.gameCurrentlyLoading.Value);

        run.RunUntilPlaying();

        Assert.NotSame(oldManager, LevelManager.Instance(run.Engine));
        Assert.Equal(2, bank.currentLevel.Value);
        Assert.Equal("Level 3", Spawner().SpawnedLevel!.Name);
        Assert.StartsWith("Sky 2 ", run.Engine.Rendering.Settings.Skybox.Name, StringComparison.Ordinal);
        Assert.Equal(
            ["MainMenuLoaded", "LevelStarted", "Level Start 0", "GameplayStarted", "MainMenuLoaded", "LevelStarted", "Level Start 2", "GameplayStarted"],
            run.AnalyticsNames);
        // Event 5 is the second LevelStarted, after four events of the first run and the second
        // MainMenuLoaded; world 2 is reported as level 3.
        Assert.Equal(3, run.Analytics.Events[5].Field("level"));
    }

    [Fact]
    public void Going_to_the_current_world_or_going_anywhere_during_a_change_does_nothing()
    {
        run.RunUntilPlaying();
        var bank = run.Game.DataBank;
        var changes = 0;
        bank.changeWorldEvent.OnInvoked += () => changes++;
        var manager = LevelManager.Instance(run.Engine)!;

        manager.GoToWorld(0);
        Assert.Equal(0, changes);
        Assert.False(bank.loadingLevel.Value);

        // The first call starts the change, and the next two arrive while it is under way. If
        // either got through, there would be more than one change event, or the run would end in a
        // world other than 1.
        manager.GoToWorld(1);
        manager.GoToWorld(3);
        manager.GoToLatestWorld();
        run.RunUntilPlaying();

        Assert.Equal(1, changes);
        Assert.Equal(1, bank.currentLevel.Value);
        Assert.Equal(2, run.AnalyticsNames.Count(n => n == "MainMenuLoaded"));
    }

    [Fact]
    public void Going_to_the_latest_world_reloads_even_when_already_there()
    {
        run.RunUntilPlaying();
        var bank = run.Game.DataBank;
        bank.levelJustUnlocked.Value = true;

        LevelManager.Instance(run.Engine)!.GoToLatestWorld();
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        // Nothing has been unlocked, so the latest world is world 0, where the player already is.
        // The cleared flag and the second MainMenuLoaded are what show that a reload took place.
        Assert.False(bank.levelJustUnlocked.Value);
        Assert.Equal(2, run.AnalyticsNames.Count(n => n == "MainMenuLoaded"));
        Assert.Equal(0, bank.currentLevel.Value);
    }

    [Fact]
    public void Unlocking_from_zero_reports_world_two_then_completion_and_stores_one()
    {
        run.RunUntilPlaying();
        var manager = LevelManager.Instance(run.Engine)!;

        manager.UnlockedNewWorld();

        Assert.Equal(1, run.Game.DataBank.levelsUnlocked.Value);
        Assert.True(run.Game.DataBank.levelJustUnlocked.Value);
        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.LevelsUnlocked));
        // The event name counts from one: unlocking world index 1 stores 1 and reports "world 2".
        Assert.Equal(["Unlocked world 2", "LevelCompleted"], run.AnalyticsNames.TakeLast(2));
        Assert.Equal("Complete", run.Analytics.Events[^2].Field("status"));
        // Unlocking alone does not travel, so the player is still in world 0.
        Assert.Equal(0, run.Game.DataBank.currentLevel.Value);
    }

    [Fact]
    public void Banked_cash_is_stored_on_request()
    {
        run.RunUntilPlaying();
        run.Game.DataBank.cashInBank.Value = 345;

        LevelManager.Instance(run.Engine)!.SaveCashInBank();

        Assert.Equal(345, run.Engine.Store.GetInt(SaveKeys.CashInBank));
    }

    [Fact]
    public void A_console_override_of_the_level_set_survives_the_reload()
    {
        run.RunUntilPlaying();
        // Set on the spawner of a scene that is about to be unloaded. The choice has to come back
        // through the data bank's usingAltLevels for the next spawner to use it.
        Spawner().UseAlternativeLevels = true;

        LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        Assert.True(run.Game.DataBank.usingAltLevels.Value);
        Assert.Equal("Level 2 Alt", Spawner().SpawnedLevel!.Name);
    }

    [Theory]
    [InlineData("""{"B_USING_CITY_LEVELS": true}""", 4, "Level 4 City")]
    [InlineData("""{"B_USING_SMALL_LEVELS": true}""", 4, "Level 5 Alt")]
    [InlineData("""{"B_USING_SMALL_LEVELS": true, "B_USING_CITY_LEVELS": true}""", 13, "Level 13 City")]
    [InlineData("{}", 13, "Level 4")]
    public void Remote_tuning_picks_the_level_set(string remote, int world, string layout)
    {
        // The run made by the field initializer must go first, since Dispose reaches only the run
        // held at the end.
        run.Dispose();
        var store = new MemoryStore();
        // The store is filled before the run is built, so the game boots straight into the given
        // world. World 13 with empty tuning gets "Level 4", the name that belongs to index 3, ten
        // lower, while its sky and its analytics still carry 13.
        store.SetInt(SaveKeys.CurrentLevel, world);
        store.SetInt(SaveKeys.LevelsUnlocked, world);
        run = new GameRun(store, remote);
        // Switched on in all four cases, so only the remote text and the world decide which layout
        // is expected.
        run.Game.DataBank.useAltLevels.Value = true;

        run.RunUntilPlaying();

        Assert.Equal(layout, Spawner().SpawnedLevel!.Name);
        Assert.StartsWith("Sky " + world + " ", run.Engine.Rendering.Settings.Skybox.Name, StringComparison.Ordinal);
        Assert.Contains("Level Start " + world, run.AnalyticsNames);
    }

    [Fact]
    public void The_alternative_world_count_is_twenty()
    {
        run.RunUntilPlaying();
        run.Game.DataBank.useAltLevels.Value = true;

        // The flag was switched on during play; the count is read after the reload, from the
        // manager of the new world.
        LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        Assert.Equal(20, LevelManager.Instance(run.Engine)!.maxLevels);
    }

    [Fact]
    public void The_world_option_starts_in_that_world()
    {
        run.Dispose();
        run = new GameRun(world: 5);

        run.RunUntilPlaying();

        Assert.Equal("Level 6", Spawner().SpawnedLevel!.Name);
    }

    [Fact]
    public void The_game_plays_through_a_world_change_with_advertising_off()
    {
        run.Dispose();
        run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();

        LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        Assert.Equal("Level 2", Spawner().SpawnedLevel!.Name);
        Assert.False(run.Game.DataBank.adsEnabled.Value);
    }

    [Fact]
    public void Application_values_outlive_a_world_change_and_values_of_one_run_start_again()
    {
        run.RunUntilPlaying();
        var bank = run.Game.DataBank;
        // Built on the game's own registry, so the values take part in the reset that a world
        // change brings.
        var cartCash = new IntScriptableData(bank.Registry, "cashInCart");
        var fuel = new FloatScriptableData(bank.Registry, "gasAmount");
        bank.cashInBank.Value = 500;
        cartCash.Value = 40;
        fuel.Value = 0.2f;

        LevelManager.Instance(run.Engine)!.GoToWorld(1);
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        // The bank keeps its 500, while the cart goes from 40 back to 0 and the fuel from 0.2 back
        // to 1.
        Assert.Equal(500, bank.cashInBank.Value);
        Assert.Equal(0, cartCash.Value);
        Assert.Equal(1f, fuel.Value);
    }

    [Fact]
    public void Each_world_shows_its_own_ground_fog_and_sky_and_the_chase_camera_is_live()
    {
        run.Dispose();
        run = new GameRun(world: 2);
        run.RunUntilPlaying();

        var theme = WorldThemes.Normal[2];
        var ground = run.Engine.FindWithTag(LevelLayoutBuilder.GroundTag)!;
        Assert.Equal(theme.Ground, ground.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        Assert.Equal(theme.Fog, run.Engine.Rendering.Settings.Fog.Color);
        Assert.Equal(theme.SkyTint, run.Engine.Rendering.Settings.Skybox.GetColor(Skyboxes.ZenithColor));
        // With the vehicle in the scene its chase camera outranks the overview.
        Assert.Equal("Camera Target", run.Engine.Cameras.LiveCamera!.Follow!.Entity.Name);
    }

    /// <summary>
    /// Searches again on each call, because a world change unloads the game scene and a spawner
    /// kept from before would belong to the old one.
    /// </summary>
    private LevelSpawner Spawner() => run.Engine.FindComponent<LevelSpawner>()!;
}
