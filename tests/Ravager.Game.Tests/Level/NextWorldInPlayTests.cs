/*
 * Plays one change of world from start to finish: the boss-death event is raised by name, the
 * unlock count and the button must react at once, and a click on the button must bring the next
 * world into play. The button is looked up afresh at every check, so the last one reads the world
 * reached by the click.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

/// <summary>The whole game: the boss's death opens the next world and the level HUD's NEXT WORLD button takes the player there.</summary>
public sealed class NextWorldInPlayTests
{
    /// <summary>
    /// Inactive entities are included because the button is hidden until a boss dies, and the first
    /// check needs it even then.
    /// </summary>
    private static Entity Button(GameRun run) => run.Engine.Find("Next World", includeInactive: true)!;

    private static void KillBoss(GameRun run) => new ScriptableEvent(run.Game.DataBank.Registry, "destroyedBossEvent").Invoke();

    [Fact]
    public void The_boss_dying_unlocks_the_next_world_and_the_button_goes_there()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var bank = run.Game.DataBank;
        Assert.False(Button(run).ActiveInHierarchy, "NEXT WORLD shows before any boss died");

        KillBoss(run);

        Assert.Equal(1, bank.levelsUnlocked.Value);
        Assert.True(Button(run).ActiveInHierarchy, "the boss died and NEXT WORLD did not show");
        Button(run).GetComponent<UiButton>()!.Click();
        run.Host.RunSeconds(1.1f);
        run.RunUntilPlaying();

        Assert.Equal(1, bank.currentLevel.Value);
        Assert.False(bank.levelJustUnlocked.Value);
        Assert.False(Button(run).ActiveInHierarchy, "NEXT WORLD still shows in the new world");
    }
}
