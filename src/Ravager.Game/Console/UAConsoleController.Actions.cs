/*
 * Gives the console its one-shot operations, which act at once where the properties hold a value.
 * Loading a world ends in the same reload that ResetLevel offers alone, and a boss comes from
 * invoking an event, directly or after a routine's wait.
 */
using Ravager.Game.Persistence;
using Ravager.Platform.Routines;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Console;

public sealed partial class UAConsoleController
{
    [DebuggableAction("Levels")]
    public void LoadNewLevel()
    {
        currentLevel.Value = newLevelToLoad;
        // Footage may need a world the player has not reached: it is played, not stored.
        var saved = Engine.Saved;
        // With 3 as LevelsUnlocked, choosing 3 is stored as CurrentLevel, while 4 goes through
        // PlayWorldThisRun.
        if (newLevelToLoad <= saved.LevelsUnlocked)
            saved.CurrentLevel = newLevelToLoad;
        else
            saved.PlayWorldThisRun(newLevelToLoad);
        ResetLevel();
    }

    [DebuggableAction("Gameplay/Boss")]
    public void SpawnBoss() => spawnBoss.Invoke();

    [DebuggableAction("Gameplay/Boss")]
    public void SpawnBossAfterFiveSeconds() => StartRoutine(SpawnBossLater());

    [DebuggableAction("General")]
    public void ClearStoredKeys() => Engine.Saved.DeleteAll();

    [DebuggableAction("General")]
    public void ResetLevel()
    {
        Engine.Tweens.KillAll();
        Engine.Scenes.ReloadActiveScene();
    }

    private System.Collections.IEnumerator SpawnBossLater()
    {
        yield return Wait.Seconds(5f);
        SpawnBoss();
    }
}
