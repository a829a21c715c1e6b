/*
 * Checks the life of a plain zombie: health from its level, contact hits, death, and the cash,
 * burst and stain a kill leaves. StartHittingZombie hits at once and then keeps one routine going
 * that hits every 0.25 seconds until each touching volume has called StopHittingZombie. Hits that
 * bring health to zero end in a kill, and KillZombie can also be called directly. Tests usually
 * call Start on the fixture first, then read the manager's kill count or count live pooled
 * entities.
 */
using System.Numerics;
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public sealed class ZombieControllerTests
{
    /// <summary>
    /// Health is 30 plus 70 for each level, so level 4 gives 30 + 280 = 310.
    /// </summary>
    [Theory]
    [InlineData(0, 30f)]
    [InlineData(1, 100f)]
    [InlineData(2, 170f)]
    [InlineData(4, 310f)]
    public void A_zombie_rolls_its_health_from_its_level_and_bears_its_level_as_its_name(int level, float health)
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(level);
        Assert.Equal(health, z.zombieHealth);
        Assert.Equal(health, ZombieController.HealthForLevel(level));
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), z.Entity.Name);
        Assert.InRange(z.updateTimer, 0f, z.updateTimeStep);
    }

    [Fact]
    public void At_quality_0_a_level_1_zombie_dies_on_the_second_contact_hit_at_exactly_zero()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(1);
        f.Start();
        z.StartHittingZombie(burn: false);
        // The first hit lands inside the call, before any time passes: 100 - 50 = 50. The second
        // comes 0.25 seconds later, within the run below.
        Assert.Equal(50f, z.zombieHealth);
        Assert.False(z.dead);
        f.Test.Host.RunSeconds(0.3f);
        Assert.Equal(0f, z.zombieHealth);
        Assert.True(z.dead);
        Assert.Equal(1, f.Manager.KillCount);
        // The dead flag is set at once, but the entity is only checked for removal after a further
        // step.
        f.Test.Host.Step();
        Assert.False(z.Entity.IsAlive);
    }

    [Fact]
    public void Quality_upgrades_add_their_damage_to_every_contact_hit()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(4);
        f.Start();
        f.Manager.currentWeaponQualityValue = 2;
        z.HitZombie();
        // Quality 2 adds 2 x 20 to the base of 50, so one hit takes 90.
        Assert.Equal(310f - 90f, z.zombieHealth);
    }

    [Fact]
    public void Two_volumes_drive_one_hit_routine_and_the_touch_count_never_goes_below_zero()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(4);
        f.Start();
        z.StartHittingZombie(false);
        // The second volume only raises the touch count; a hit here as well would leave 210
        // instead of 260.
        z.StartHittingZombie(false);
        Assert.Equal(260f, z.zombieHealth);
        f.Test.Host.RunSeconds(0.3f);
        Assert.Equal(210f, z.zombieHealth);
        // One volume still touches, so the routine goes on and its next hit takes health to 160.
        z.StopHittingZombie();
        f.Test.Host.RunSeconds(0.25f);
        Assert.Equal(160f, z.zombieHealth);
        z.StopHittingZombie();
        // One stop more than there were starts. If the count fell to -1, the next start would
        // bring it to 0 and the zombie would count as untouched.
        z.StopHittingZombie();
        Assert.Equal(0, z.hurtObjectsTouching);
        Assert.False(z.hittingZombie);
        f.Test.Host.RunSeconds(1f);
        Assert.Equal(160f, z.zombieHealth);
        z.StartHittingZombie(false);
        Assert.Equal(1, z.hurtObjectsTouching);
        Assert.Equal(110f, z.zombieHealth);
    }

    [Fact]
    public void A_second_kill_in_the_same_frame_counts_and_drops_nothing()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(1, new Vector3(3f, 0f, 4f));
        f.Start();
        f.Manager.zombieCashSpawnAmount = 5;
        // Each task starts at 2 so that a second counted kill would show as 0 instead of 1.
        var tasks = f.DailyKills(2);
        z.KillZombie();
        // Whether a kill drops cash is left to chance, so the count is recorded here and compared
        // later instead of being fixed at 5.
        var drops = f.Live(f.Money);
        var bursts = f.Live(f.Burst[1]);
        z.KillZombie();
        z.zombieHealth = -10f;
        // With health already below zero, this tries the other way to a kill, through a hit.
        z.HitZombie();
        Assert.Equal(1, f.Manager.KillCount);
        Assert.Equal(drops, f.Live(f.Money));
        Assert.Equal(bursts, f.Live(f.Burst[1]));
        Assert.Equal(1, bursts);
        Assert.All(tasks, t => Assert.Equal(1, t.amountToCompleteRuntime));
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 0.8f)]
    public void Kills_drop_cash_seven_or_eight_times_in_ten(bool fleeMode, float share)
    {
        using var f = new ZombieFixture();
        f.FleeMode.Value = fleeMode;
        // With 1500 kills the share strays by about 0.012 (one standard deviation), so the margin
        // of 0.05 is over four times that.
        const int kills = 1500;
        for (var i = 0; i < kills; i++)
            f.Zombie(0).KillZombie();
        Assert.InRange(f.Live(f.Money) / (float)kills, share - 0.05f, share + 0.05f);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void A_dropping_kill_spawns_the_remote_count_of_bills_at_one_point(int amount, int expected)
    {
        using var f = new ZombieFixture();
        f.Manager.zombieCashSpawnAmount = amount;
        var spawned = 0;
        // A kill may drop nothing, so zombies are killed until one pays out. Twenty misses in a
        // row at a 0.7 chance are about 3 in 100 billion. Rows that expect 0 run all twenty.
        for (var i = 0; i < 20 && spawned == 0; i++)
        {
            f.Zombie(0, new Vector3(2f, 0f, 7f)).KillZombie();
            spawned = f.Live(f.Money);
        }
        Assert.Equal(expected, spawned);
        if (expected > 0)
            Assert.Equal(new Vector3(2f, 1.2f, 7f), f.Engine.Find("Money")!.Transform.Position);
    }

    [Fact]
    public void A_kill_leaves_a_burst_and_a_stain_that_return_to_their_pools()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(2, new Vector3(1f, 0f, 1f));
        z.KillZombie();
        Assert.Equal(1, f.Live(f.Burst[2]));
        Assert.Equal(1, f.Live(f.Stain[2]));
        Assert.Equal(new Vector3(1f, 0.2f, 1f), f.Engine.Find("Stain 2")!.Transform.Position);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), f.Engine.Find("Burst 2")!.Transform.Position);
        // The burst is back in its pool by 2.1 seconds, while the stain stays until some time
        // before 3.1.
        f.Test.Host.RunSeconds(2.1f);
        Assert.Equal(0, f.Live(f.Burst[2]));
        Assert.Equal(1, f.Live(f.Stain[2]));
        f.Test.Host.RunSeconds(1f);
        Assert.Equal(0, f.Live(f.Stain[2]));
    }

    [Fact]
    public void An_explosion_kills_a_zombie_of_any_health_at_once()
    {
        using var f = new ZombieFixture();
        // Level 9 has 30 + 630 = 660 health, which would take 14 contact hits. It is also past the
        // fixture's three burst and stain templates, for levels 0 to 2.
        var z = f.Zombie(9);
        f.Start();
        z.KillZombie();
        Assert.True(z.dead);
        Assert.Equal(1, f.Manager.KillCount);
    }

    [Fact]
    public void The_manager_counts_every_zombie_of_the_scene_inactive_ones_included()
    {
        using var f = new ZombieFixture();
        f.Zombie();
        f.Zombie().Entity.SetActive(false);
        f.Zombie();
        f.Start();
        Assert.Equal(3, f.Manager.totalZombies);
        Assert.Equal(20f, f.Manager.sawDamageAmountPerLevelValue);
    }

    [Fact]
    public void A_hit_flashes_the_body_red_and_back_to_its_own_colour()
    {
        using var f = new ZombieFixture();
        var z = f.Zombie(4);
        f.Start();
        var own = z.renderer!.Material!.Color;
        z.StartHittingZombie(false);
        // Half the hit interval has passed, so this reads the flash of the first hit before a
        // second one lands.
        f.Test.Host.RunSeconds(0.125f);
        Assert.Equal(f.Manager.flashRedColor, z.renderer.Material!.Color);
        z.StopHittingZombie();
        // Level 4 matters here: the zombie survives with 260 health, so its renderer is still
        // there to show the colour coming back.
        f.Test.Host.RunSeconds(0.2f);
        Assert.Equal(own, z.renderer.Material!.Color);
        Assert.False(z.flashingRed);
    }
}
