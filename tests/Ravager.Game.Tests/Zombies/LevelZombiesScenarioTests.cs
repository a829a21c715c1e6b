/*
 * Starts the full game in an early, a middle and a late world and checks that the horde and its
 * effect pools are ready when play begins.
 */
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public sealed class LevelZombiesScenarioTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Every_world_fills_with_hundreds_of_zombies_before_play_begins(int world)
    {
        using var run = new GameRun(world: world);
        run.RunUntilPlaying();
        var manager = ZombieManager.Instance(run.Engine);
        Assert.NotNull(manager);
        Assert.InRange(manager!.totalZombies, 200, 3000);
        // The array holds exactly the counted zombies, with no spare slots.
        Assert.Equal(manager.totalZombies, manager.zombies.Length);
        var effects = SpawnParticleEffects.Instance(run.Engine);
        Assert.NotNull(effects);
        // The effect pools are warm for the levels present.
        var level = manager.zombies[0]!.zombieLevel;
        // Checked for the level of the first zombie; enough splats must lie free in the pool for
        // kills not to have to create them.
        Assert.True(run.Engine.Pools.FreeCount(effects!.zombieSplatByLevel[level]!) >= SpawnParticleEffects.WarmCount);
    }
}
