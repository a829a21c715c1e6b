/*
 * Checks which layout path LevelSpawner picks, how it spreads spawn areas over frames, and what it
 * does when the layout is missing. The tests build their spawner through Spawner, which wires the
 * data bank values, the remote config and an event whose handler notes the frame in eventFrames.
 * CountingArea notes its own frames in a static list, which the batching test points at
 * spawnFrames before it runs the host. xUnit makes a new instance for each test case, so the
 * engine, registry and lists start fresh.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Services.Remote;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Level;

public sealed class LevelSpawnerTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();
    private readonly List<int> spawnFrames = [];
    private readonly List<int> eventFrames = [];

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The three names wrap in both directions: world 4 gives index 1 and so B, and world -1 gives
    /// C, where a plain C# remainder would stay negative. The city rows use the world number
    /// itself, 7 or 12, without wrapping, and city wins when both flags are set.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, "Levels/A")]
    [InlineData(false, false, 4, "Levels/B")]
    [InlineData(false, true, 2, "Levels/AltLevels/C Alt")]
    [InlineData(true, false, 7, "Levels/City Levels/Level 7 City")]
    [InlineData(true, true, 12, "Levels/City Levels/Level 12 City")]
    [InlineData(false, false, -1, "Levels/C")]
    public void The_layout_path_follows_the_level_set_and_wraps_the_names(bool city, bool alt, int world, string path)
    {
        var spawner = Spawner(world, city, alt);

        Assert.Equal(path, spawner.LayoutPath());
    }

    [Theory]
    [InlineData(7, new[] { 3, 3, 1 })]
    [InlineData(6, new[] { 3, 3 })]
    [InlineData(0, new int[0])]
    public void Spawn_areas_run_three_per_frame_and_then_the_level_spawned_event_follows(int areas, int[] batches)
    {
        var template = t.Engine.CreateTemplate("A");
        for (var i = 0; i < areas; i++)
            t.Engine.CreateTemplate("Area", template.Transform).AddComponent<CountingArea>();
        t.Engine.Resources.Register("Levels/A", () => template);
        CountingArea.Frames = spawnFrames;
        var start = t.Engine.Time.FrameCount;

        Spawner(0, false, false);
        // Three frames more than the batches need, so a late batch or a second event would still
        // be seen.
        t.Host.Run(batches.Length + 3);

        var perFrame = spawnFrames.GroupBy(f => f).Select(g => g.Count());
        Assert.Equal(batches, perFrame);
        var eventFrame = Assert.Single(eventFrames);
        // With 7 areas there are three batches, so the event is due at start + 4; with none it is
        // due at start + 1.
        Assert.Equal(start + batches.Length + 1, eventFrame);
    }

    [Fact]
    public void A_missing_layout_is_reported_and_the_level_still_announces_itself()
    {
        var spawner = Spawner(0, false, false);
        t.Host.Run(3);

        Assert.Null(spawner.SpawnedLevel);
        Assert.True(t.Log.Contains(LogLevel.Error, "Levels/A"));
        Assert.Single(eventFrames);
    }

    private LevelSpawner Spawner(int world, bool city, bool alt)
    {
        var current = Int("currentLevel");
        current.Value = world;
        var spawned = new ScriptableEvent(registry, "levelSpawnEvent");
        spawned.OnInvoked += () => eventFrames.Add(t.Engine.Time.FrameCount);
        // With two dollar signs, single braces are JSON text and double braces interpolate. The
        // flags are spelled out because bool.ToString gives "True", which is not valid JSON.
        var remote = $$"""{"B_USING_CITY_LEVELS": {{(city ? "true" : "false")}}, "B_USING_SMALL_LEVELS": {{(alt ? "true" : "false")}}}""";
        return t.Create("Spawner").AddComponent<LevelSpawner>(s =>
        {
            s.levels = [new IntScriptableData(registry, "A"), new IntScriptableData(registry, "B"), new IntScriptableData(registry, "C")];
            s.currentLevel = current;
            s.levelSpawnEvent = spawned;
            s.usingAltLevels = Bool("usingAltLevels");
            s.overrideAltLevels = Bool("overrideAltLevels");
            s.overrideCityLevels = Bool("overrideCityLevels");
            s.useCityCreativeLevel = Bool("useCityCreativeLevel");
            s.dvr = new DVR(RemoteConfig.Parse("remote.json", remote, new Log()));
        });
    }

    private IntScriptableData Int(string name)
    {
        var a = new IntScriptableData(registry, name);
        a.Load();
        return a;
    }

    private BoolScriptableData Bool(string name)
    {
        var a = new BoolScriptableData(registry, name);
        a.Load();
        return a;
    }

    private sealed class CountingArea : Component, ISpawnArea
    {
        public static List<int> Frames = [];

        public void SpawnZombiesNow() => Frames.Add(Engine.Time.FrameCount);
    }
}
