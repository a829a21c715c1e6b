/*
 * Checks how LevelManager picks a sky, ends the loading state, handles a world change that fails
 * and sets up its counters. Manager builds the component with bank values from one registry;
 * currentLevel and loadingLevel are fields of the test class, so tests can set or read them from
 * outside. Time passes only when a test steps or runs the host.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Level;

public sealed class LevelManagerTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();
    private readonly IntScriptableData currentLevel;
    private readonly BoolScriptableData loadingLevel;

    public LevelManagerTests()
    {
        currentLevel = new IntScriptableData(registry, "currentLevel");
        currentLevel.Load();
        // Starts as true, so a test that finds it false has seen the manager clear it.
        loadingLevel = new BoolScriptableData(registry, "loadingLevel", true);
        loadingLevel.Load();
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// World 25 of 21 skies gives 25 - 21 = 4, and -1 wraps back to 20. A plain C# remainder would
    /// leave -1 there, which is no valid index.
    /// </summary>
    [Theory]
    [InlineData(3, 21, "3")]
    [InlineData(20, 21, "20")]
    [InlineData(25, 21, "4")]
    [InlineData(-1, 21, "20")]
    public void The_sky_is_taken_at_the_world_index_and_wraps_past_the_list(int world, int skies, string expected)
    {
        Manager(skies);
        currentLevel.Value = world;
        t.Host.Step();

        Assert.Equal(expected, t.Engine.Rendering.Settings.Skybox.Name);
    }

    [Fact]
    public void Without_skies_the_level_still_starts_and_changes_stay_possible()
    {
        Manager(0);
        t.Host.RunSeconds(0.6f);

        // With an empty list there is no count to wrap by, so the engine's own sky must stay in
        // place.
        Assert.Equal("Sky", t.Engine.Rendering.Settings.Skybox.Name);
        Assert.False(loadingLevel.Value);
    }

    [Fact]
    public void A_change_that_cannot_load_the_loading_scene_does_not_lock_later_changes()
    {
        var manager = Manager(1);
        // Lets the starting load finish first, so that the flag read at the end reflects the world
        // change and not the start.
        t.Host.RunSeconds(0.6f);

        manager.GoToWorld(1);
        t.Host.RunSeconds(1.1f);

        Assert.False(loadingLevel.Value);
        Assert.True(t.Log.Contains(LogLevel.Error, "World change failed"));
    }

    [Fact]
    public void Creation_resets_the_zombie_total_and_restores_the_unlocked_count()
    {
        t.Engine.Store.SetInt("Levels Unlocked", 4);
        var manager = Manager(1, zombies: 250);

        // No step has run, so the reset from 250 to 0 and the restored 4 both come from adding the
        // component.
        Assert.Equal(0, manager.totalAmountOfZombiesInLevel.Value);
        Assert.Equal(4, manager.levelsUnlocked.Value);
        Assert.Equal(10, manager.maxLevels);
        Assert.Same(manager, LevelManager.Instance(t.Engine));
    }

    private LevelManager Manager(int skies, int zombies = 0)
    {
        var total = new IntScriptableData(registry, "totalAmountOfZombiesInLevel", zombies);
        total.Load();
        return t.Create("Level Manager").AddComponent<LevelManager>(m =>
        {
            m.totalAmountOfZombiesInLevel = total;
            m.levelsUnlocked = Loaded(new IntScriptableData(registry, "levelsUnlocked"));
            // Each material is named after its index, so the skybox name tells which entry was
            // chosen.
            m.skyboxPerLevel = [.. Enumerable.Range(0, skies).Select(i => new Material(i.ToString(System.Globalization.CultureInfo.InvariantCulture), default, ShadingMode.Unlit))];
            m.currentLevel = currentLevel;
            m.loadingLevel = loadingLevel;
            m.levelJustUnlocked = Loaded(new BoolScriptableData(registry, "levelJustUnlocked"));
            m.cashInBank = Loaded(new IntScriptableData(registry, "cashInBank"));
            m.transitionUI = new ScriptableEvent(registry, "transitionUI");
            m.useAltLevels = Loaded(new BoolScriptableData(registry, "useAltLevels"));
            m.changeWorldEvent = new ScriptableEvent(registry, "changeWorldEvent");
        });
    }

    /// <summary>
    /// Loads a value and hands the same object back, so it can be used inside an assignment. Kinds
    /// other than int and bool come back without being loaded.
    /// </summary>
    private static T Loaded<T>(T a) where T : ScriptableData
    {
        switch (a)
        {
            case IntScriptableData i: i.Load(); break;
            case BoolScriptableData b: b.Load(); break;
        }
        return a;
    }
}
