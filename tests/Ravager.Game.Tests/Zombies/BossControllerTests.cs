/*
 * Drives a real BossController through its encounter and checks it from outside: placement, intro,
 * chase, slam, limb loss, death and wandering. Each test builds its own BossFixture, moves
 * simulated time on with Run, and reads the boss's flags, its agent and the shared data values.
 * ReleaseAndIntro comes before the fight steps, since the chase only begins once the intro delay
 * has passed. The death tests also follow the destroyed-boss event into the unlocked level count,
 * the save store and the reports.
 */
using System.Numerics;
using Ravager.Game.Persistence;

namespace Ravager.Game.Tests.Zombies;

public class BossControllerTests
{
    [Fact]
    public void The_released_boss_takes_its_start_point_and_chases_after_its_intro()
    {
        using var f = new BossFixture();
        // The fixture creates the boss at (-30, 0, -30), so finding it at BossPos after this short
        // run proves that it was moved there.
        f.Run(0.2f);
        Assert.Equal(BossFixture.BossPos.X, f.Boss.Transform.Position.X, 1);
        Assert.Equal(BossFixture.BossPos.Z, f.Boss.Transform.Position.Z, 1);
        Assert.Same(f.Vehicle.Transform, f.Boss.target);

        f.Boss.StartChasingPlayerAfterIntro();
        Assert.Equal(1f, f.BossHealth.Value);
        // The two runs bracket the intro delay: no chase at 2.4 s after the call, a chase by 2.6
        // s.
        f.Run(2.4f);
        Assert.False(f.Boss.chasingPlayer);
        f.Run(0.2f);
        Assert.True(f.Boss.chasingPlayer);
    }

    [Fact]
    public void The_intro_ends_idle_while_the_vehicle_is_in_the_hub()
    {
        using var f = new BossFixture();
        // Set before the intro runs, so the flag is already true when the delay ends and the boss
        // has to choose between chasing and idling.
        f.InHubArea.Value = true;

        f.ReleaseAndIntro();

        Assert.False(f.Boss.chasingPlayer);
    }

    [Fact]
    public void Close_to_the_vehicle_the_boss_slams_with_a_kill_volume()
    {
        using var f = new BossFixture();
        // 5 m away is inside the fixture's attack distance of 8 m, so the boss attacks instead of
        // closing in.
        f.Vehicle.Transform.Position = BossFixture.BossPos + new Vector3(5f, 0f, 0f);
        f.ReleaseAndIntro();
        f.Run(0.3f); // the first re-targeting after the chase begins

        Assert.True(f.Boss.currentlyAttacking);
        Assert.True(f.Boss.agent.IsStopped);
        Assert.True(f.Slam.InProgress);
        var live = false;
        // The kill volume is only live for part of the slam, so it is polled frame by frame for up
        // to 120 frames, or 2 s, rather than sampled once at a guessed moment.
        for (var i = 0; i < 120 && !live; i++)
        {
            f.Run(1f / 60f);
            live = f.KillVolume.ActiveSelf;
        }
        Assert.True(live, "the slam never presented its kill volume");
        f.Run(0.5f);
        Assert.False(f.KillVolume.ActiveSelf);
    }

    [Theory]
    [InlineData("limb")]
    [InlineData("wander")]
    public void After_its_slam_the_boss_stays_still_until_a_lost_limb_or_a_wander_releases_it(string release)
    {
        using var f = new BossFixture();
        f.Vehicle.Transform.Position = BossFixture.BossPos + new Vector3(5f, 0f, 0f);
        f.ReleaseAndIntro();
        f.Run(0.3f);
        Assert.True(f.Boss.currentlyAttacking);
        // Wind-up, impact, flop and get-up are over well within 8 s; the vehicle has moved off meanwhile.
        f.Vehicle.Transform.Position = BossFixture.BossPos + new Vector3(-12f, 0f, 0f);
        f.Run(8.5f);
        Assert.False(f.Slam.InProgress);
        Assert.False(f.Boss.currentlyAttacking);
        // Taken once the slam is over, so the 3 s that follow measure only whether the idle boss
        // drifts.
        var stoodAt = f.Boss.Transform.Position;

        f.Run(3f);

        Assert.False(f.Boss.chasingPlayer);
        Assert.True(f.Boss.agent.IsStopped);
        Assert.True(Vector3.Distance(stoodAt, f.Boss.Transform.Position) < 0.01f, $"the boss moved from {stoodAt} to {f.Boss.Transform.Position}");

        if (release == "limb")
        {
            f.Boss.DestroyedLimb();
            // Losing a limb puts the boss into a recovery first; 1.6 s outlasts it, and the chase
            // is back on afterwards.
            f.Run(1.6f);
            Assert.True(f.Boss.chasingPlayer);
        }
        else
        {
            // A wander frees the agent within this call, so no time has to pass before IsStopped
            // is checked.
            f.Boss.PlayerWentIntoHub();
        }
        Assert.False(f.Boss.agent.IsStopped);
        f.Run(1f);
        Assert.True(Vector3.Distance(stoodAt, f.Boss.Transform.Position) > 0.1f, "the released boss did not move");
    }

    [Fact]
    public void Three_lost_limbs_show_the_parts_health_then_zero_and_kill_the_boss()
    {
        using var f = new BossFixture();
        f.ReleaseAndIntro();
        var shown = new List<float> { f.BossHealth.Value };

        f.Boss.DestroyedLimb();
        shown.Add(f.BossHealth.Value);
        Assert.True(f.Boss.losingArm);
        f.Run(1.6f);
        Assert.False(f.Boss.losingArm);
        f.Boss.DestroyedLimb();
        shown.Add(f.BossHealth.Value);
        f.Run(1.6f);
        f.Boss.DestroyedLimb();

        // The first value is the full bar after the intro, then 0.3 and 0.15 for one and two of
        // three limbs lost. Rounding to four places absorbs float error.
        Assert.Equal([1f, 0.3f, 0.15f], shown.Select(v => MathF.Round(v, 4)));
        // The last limb empties the bar outright; BossRules.HealthAfterLimb(3, 3) alone would give
        // 0.1.
        Assert.Equal(0f, f.BossHealth.Value);
        Assert.Equal(3, f.LimbsLost);
        Assert.True(f.Boss.dead);
        Assert.Equal(1, f.W.LevelsUnlocked.Value);
        Assert.Equal(1, f.W.T.Engine.Store.GetInt(SaveKeys.LevelsUnlocked));
        Assert.Equal(["Killed Boss Level0", "Unlocked world 2", "LevelCompleted"], f.W.Reports);

        // Death is flagged at once, but the boss entity is removed only after a delay that 4 s
        // covers.
        f.Run(4f);
        Assert.False(f.Boss.IsAlive);
    }

    [Fact]
    public void Beating_the_boss_of_the_world_after_every_other_completes_it_and_offers_it_again()
    {
        using var f = new BossFixture(world: 10, unlocked: 10);
        f.ReleaseAndIntro();
        LoseEveryLimb(f);

        Assert.True(f.Boss.dead);
        // The count stays at 10 in memory and in the store, and no "Unlocked world" report
        // appears, yet the level still counts as completed and levelJustUnlocked is raised.
        Assert.Equal(10, f.W.LevelsUnlocked.Value);
        Assert.Equal(10, f.W.T.Engine.Store.GetInt(SaveKeys.LevelsUnlocked));
        Assert.True(f.W.Levels.levelJustUnlocked.Value);
        Assert.Equal(["Killed Boss Level10", "LevelCompleted"], f.W.Reports);
    }

    [Fact]
    public void A_boss_beaten_on_an_older_world_dies_without_unlocking_another()
    {
        using var f = new BossFixture(world: 0, unlocked: 2);
        f.ReleaseAndIntro();
        LoseEveryLimb(f);

        Assert.True(f.Boss.dead);
        Assert.Equal(2, f.W.LevelsUnlocked.Value);
        // World 0 lies below the unlocked count of 2, so only the kill is reported, with neither
        // an unlock nor a completion.
        Assert.Equal(["Killed Boss Level0"], f.W.Reports);
        Assert.False(f.Boss.IsAlive);
    }

    [Fact]
    public void Entering_the_hub_stops_the_chase_and_sends_the_boss_wandering()
    {
        using var f = new BossFixture();
        f.ReleaseAndIntro();
        Assert.True(f.Boss.chasingPlayer);

        f.Boss.PlayerWentIntoHub();

        Assert.False(f.Boss.chasingPlayer);
        Assert.False(f.Boss.agent.IsStopped);
        // A successful search leaves the try counter at zero, ready for the next wander.
        Assert.Equal(0, f.Boss.triesToGetRandomPos);
        // The fixture's walkRadius is 15 m; the extra 0.5 m is tolerance for where the destination
        // ends up.
        Assert.True(Vector3.Distance(f.Boss.agent.Destination, f.Boss.Transform.Position) <= 15.5f);
    }

    [Fact]
    public void A_wander_that_once_gave_up_can_still_succeed_later()
    {
        using var f = new BossFixture(withSurface: false);
        f.ReleaseAndIntro();

        f.Boss.PlayerWentIntoHub();
        // With no surface there is no point to walk to, so the search gives up with the counter at
        // 51 and leaves the agent stopped.
        Assert.Equal(51, f.Boss.triesToGetRandomPos);
        Assert.True(f.Boss.agent.IsStopped);

        f.BakeSurface();
        // The agent was created before any surface existed, so it is put onto the new one before
        // it is asked to wander again.
        f.Boss.agent.Warp(BossFixture.BossPos);
        f.Boss.PlayerWentIntoHub();

        Assert.Equal(0, f.Boss.triesToGetRandomPos);
        Assert.False(f.Boss.agent.IsStopped);
    }

    private static void LoseEveryLimb(BossFixture f)
    {
        // One loss per attack phase up to lastAttackPhase, the last of which kills. The 1.6 s
        // after each loss outlasts losingArm, so the next one meets a recovered boss.
        for (var i = 0; i < f.Boss.lastAttackPhase; i++)
        {
            f.Boss.DestroyedLimb();
            f.Run(1.6f);
        }
    }
}
