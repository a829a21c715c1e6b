using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Game.Services.Remote;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Level;

/// <summary>
/// Picks the current world's layout (city, alternative or normal set), creates it from the game's
/// resources when the game scene is created, and runs its spawn areas, three per frame, before
/// announcing that the level has spawned.
/// </summary>
public sealed class LevelSpawner : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();

    private const int AreasPerFrame = 3;

    /// <summary>Only each asset's name is used: it names a layout resource.</summary>
    [Required] public List<IntScriptableData> levels = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public ScriptableEvent levelSpawnEvent = null!;
    [Required] public BoolScriptableData usingAltLevels = null!;
    [Required] public BoolScriptableData overrideAltLevels = null!;
    [Required] public BoolScriptableData overrideCityLevels = null!;
    [Required] public BoolScriptableData useCityCreativeLevel = null!;
    [Required] public DVR dvr = null!;

    private readonly List<ISpawnArea> areas = [];

    /// <summary>The layout created for this scene, if one was found.</summary>
    public Entity? SpawnedLevel { get; private set; }

    [DebuggableField("Levels")]
    public bool UseAlternativeLevels
    {
        get => usingAltLevels.Value;
        set
        {
            overrideAltLevels.Value = value;
            usingAltLevels.Value = value;
        }
    }

    [DebuggableField("Levels")]
    public bool UseCityCreativeLevel
    {
        get => useCityCreativeLevel.Value;
        set
        {
            overrideCityLevels.Value = value;
            useCityCreativeLevel.Value = value;
        }
    }

    /// <summary>The resource path of the current world's layout.</summary>
    public string LayoutPath()
    {
        if (useCityCreativeLevel.Value)
            return LevelPaths.City(currentLevel.Value);
        var name = levels[LevelPaths.Wrap(currentLevel.Value, levels.Count)].KeyName;
        return usingAltLevels.Value ? LevelPaths.Alternative(name) : LevelPaths.Normal(name);
    }

    public void SpawnLevel()
    {
        var path = LayoutPath();
        var template = Engine.Resources.Load<Entity>(path);
        if (template is null)
        {
            Engine.Log.Error($"No level layout at '{path}'.");
            return;
        }
        SpawnedLevel = Engine.Instantiate(template, template.Transform.Position, template.Transform.Rotation);
    }

    /// <summary>Starts the spawning routine; it ends with the level-start report and the level-spawned event.</summary>
    public void SpawnZombies() => StartRoutine(SpawnAreas());

    protected override void OnCreate()
    {
        if (!overrideAltLevels.Value)
            usingAltLevels.Value = dvr.USING_SMALL_LEVELS;
        if (!overrideCityLevels.Value)
            useCityCreativeLevel.Value = dvr.USING_CITY_LEVELS;
        SpawnLevel();
        SpawnZombies();
    }

    private IEnumerator SpawnAreas()
    {
        yield return Wait.EndOfFrame;
        areas.Clear();
        Engine.FindComponents(areas);
        var next = 0;
        while (next < areas.Count)
        {
            for (var end = Math.Min(next + AreasPerFrame, areas.Count); next < end; next++)
                areas[next].SpawnZombiesNow();
            yield return Wait.EndOfFrame;
        }
        areas.Clear();
        ambrel.Get(this)?.DefaultAnalytics.LevelStarted(currentLevel.Value + 1);
        levelSpawnEvent.Invoke();
    }
}
