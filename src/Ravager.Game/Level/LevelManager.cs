using System.Collections;
using System.Globalization;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Services;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// World progression: the current world, the worlds unlocked and the world count; the sky of the
/// world; the level-start report; moving to another world (by reloading the loading scene) and unlocking the next.
/// </summary>
public sealed class LevelManager : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();

    public const int LoadingSceneIndex = 0;

    [Required] public IntScriptableData totalAmountOfZombiesInLevel = null!;
    public int maxLevels = 10;
    [Required] public IntScriptableData levelsUnlocked = null!;
    [Required] public List<Material> skyboxPerLevel = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public BoolScriptableData loadingLevel = null!;
    [Required] public BoolScriptableData levelJustUnlocked = null!;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public ScriptableEvent transitionUI = null!;
    [Required] public BoolScriptableData useAltLevels = null!;
    [Required] public ScriptableEvent changeWorldEvent = null!;

    /// <summary>The level manager of the current game scene, or null.</summary>
    public static LevelManager? Instance(Engine engine) => engine.Singles.Get<LevelManager>();

    /// <summary>
    /// Moves to world <paramref name="worldNo"/>; ignored during a change or for the current world.
    /// A world past the unlocked ones is played this run and not stored, as a stored world is held to the unlocked ones.
    /// </summary>
    public void GoToWorld(int worldNo)
    {
        if (loadingLevel.Value || worldNo == currentLevel.Value)
            return;
        changeWorldEvent.Invoke();
        currentLevel.Value = worldNo;
        if (worldNo <= levelsUnlocked.Value)
            Engine.Saved.CurrentLevel = worldNo;
        else
            Engine.Saved.PlayWorldThisRun(worldNo);
        Engine.Tweens.KillAll();
        StartRoutine(Reload());
    }

    /// <summary>Moves to the highest unlocked world, even the current one; ignored during a change so repeated taps reload once.</summary>
    public void GoToLatestWorld()
    {
        if (loadingLevel.Value)
            return;
        currentLevel.Value = levelsUnlocked.Value;
        levelJustUnlocked.Value = false;
        changeWorldEvent.Invoke();
        Engine.Saved.CurrentLevel = currentLevel.Value;
        Engine.Tweens.KillAll();
        StartRoutine(Reload());
    }

    /// <summary>
    /// Unlocks the next world once the current one is beaten; the player moves there later. The
    /// count stops at <see cref="maxLevels"/>: beating that last world completes it, and the
    /// next-world button plays it afresh.
    /// </summary>
    public void UnlockedNewWorld()
    {
        levelJustUnlocked.Value = true;
        var ads = ambrel.Get(this);
        if (levelsUnlocked.Value < maxLevels)
        {
            levelsUnlocked.Add(1);
            ads?.TrackProgressionEvent(ProgressionStatus.Complete, "Unlocked world " + Num(levelsUnlocked.Value + 1), 0);
            Engine.Saved.LevelsUnlocked = levelsUnlocked.Value;
        }
        ads?.DefaultAnalytics.LevelCompleted();
    }

    public void SaveCashInBank() => Engine.Saved.CashInBank = cashInBank.Value;

    /// <summary>The sky of a world; worlds beyond the list wrap round it.</summary>
    public Material? SkyFor(int worldIndex) =>
        skyboxPerLevel.Count == 0 ? null : skyboxPerLevel[LevelPaths.Wrap(worldIndex, skyboxPerLevel.Count)];

    protected override void OnCreate()
    {
        totalAmountOfZombiesInLevel.Value = 0;
        if (useAltLevels.Value)
            maxLevels = 20;
        // The world is read here, with the world count known, before the spawner picks its layout.
        levelsUnlocked.Value = Engine.Saved.LevelsUnlockedWithin(maxLevels);
        currentLevel.Value = Engine.Saved.CurrentLevelWithin(maxLevels);
        if (Engine.Saved.WorldThisRun is int chosen && chosen != currentLevel.Value)
            Engine.Log.Warn($"World {chosen} does not exist with this tuning; playing world {currentLevel.Value}, the last.");
        Engine.Singles.Set(this);
    }

    protected override void OnStart() => StartRoutine(BeginLevel());

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    private IEnumerator BeginLevel()
    {
        var sky = SkyFor(currentLevel.Value);
        if (sky is not null)
            Engine.Rendering.Settings.Skybox = sky;
        yield return Wait.Seconds(0.5f);
        loadingLevel.Value = false;
        ambrel.Get(this)?.TrackProgressionEvent(ProgressionStatus.Start, "Level Start " + Num(currentLevel.Value), 0);
    }

    private IEnumerator Reload()
    {
        loadingLevel.Value = true;
        transitionUI.Invoke();
        yield return Wait.Seconds(1f);
        try
        {
            Engine.Scenes.LoadScene(LoadingSceneIndex, LoadSceneMode.Single);
        }
        catch (Exception ex)
        {
            // Whatever stops the change (no loading scene, a scene that fails to start), stay playable instead of locking every later change.
            Engine.Log.Error($"World change failed: {ex.Message}");
            loadingLevel.Value = false;
        }
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
