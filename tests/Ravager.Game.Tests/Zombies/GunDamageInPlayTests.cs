/*
 * Checks in whole runs of the game that one bullet deals the first level's damage times the gun
 * damage level plus one. One test raises the level in play while shooting the same zombie again
 * and again; the other puts the level in a store before the run is built. Both measure through
 * OneBullet, and both wait until play has begun before looking for a zombie.
 */
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Zombies;

/// <summary>The whole game: the gun's damage level decides how much one bullet takes off a zombie of the level.</summary>
public sealed class GunDamageInPlayTests
{
    /// <summary>Health is raised first so no bullet kills and each takes its full damage.</summary>
    private static float OneBullet(ZombieController zombie)
    {
        zombie.zombieHealth = 10_000f;
        zombie.ShootZombie();
        return 10_000f - zombie.zombieHealth;
    }

    private static ZombieController AnyZombie(GameRun run) =>
        ZombieManager.Instance(run.Engine)!.zombies.First(z => z is not null && !z.dead)!;

    [Fact]
    public void Each_gun_damage_level_bought_in_play_makes_the_next_bullet_hit_harder()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var zombie = AnyZombie(run);
        var first = OneBullet(zombie);
        Assert.True(first > 0f, "a bullet at the first level did no damage");

        var last = first;
        foreach (var level in new[] { 1, 2, 5 })
        {
            run.Game.DataBank.gunDamageLevel.Value = level;
            var damage = OneBullet(zombie);
            Assert.True(damage > last, $"level {level} dealt {damage}, not more than {last} before it");
            // Levels count from 0, so level 1 must deal twice the first bullet and level 5 six
            // times, compared to three decimals.
            Assert.Equal(first * (level + 1), damage, 3);
            last = damage;
        }
    }

    [Fact]
    public void A_gun_damage_level_kept_from_an_earlier_run_counts_from_the_first_bullet()
    {
        // The level has to be in the store before the run is built on it. Level 3 then gives 3 + 1
        // = 4 times the damage of a run with nothing saved.
        var store = new MemoryStore();
        store.SetInt(SaveKeys.GunDamageLevel, 3);
        using var saved = new GameRun(store, adsEnabled: false);
        saved.RunUntilPlaying();
        using var fresh = new GameRun(adsEnabled: false);
        fresh.RunUntilPlaying();

        var restored = OneBullet(AnyZombie(saved));
        var firstLevel = OneBullet(AnyZombie(fresh));

        Assert.Equal(3, saved.Game.DataBank.gunDamageLevel.Value);
        Assert.Equal(firstLevel * 4, restored, 3);
    }
}
