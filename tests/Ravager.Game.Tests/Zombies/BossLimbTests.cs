/*
 * Exercises sawing limbs off the boss, from the first touch to the kill. A test adds limbs to a
 * BossFixture, runs the intro, starts a limb's hit routine and lets time pass while the routine
 * repeats by itself. The outcome is read from the limb, the boss's attackPhase and the logged "Hit
 * Limb" messages. The limbs depend on one another through the boss: while it recovers from one
 * loss, another limb cannot break.
 */
using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Zombies;

public class BossLimbTests
{
    [Fact]
    public void One_touch_keeps_the_hits_coming_until_the_sixth_breaks_a_level_two_limb()
    {
        using var f = new BossFixture(world: 2, unlocked: 2);
        var limb = f.AddLimb("Left Arm", baseHealth: 100f);
        f.ReleaseAndIntro();
        // The base of 100 has been scaled to 600 for level 2; at 100 damage a hit, that is six
        // hits.
        Assert.Equal(600f, limb.limbHealth);

        limb.StartHittingBossLimb();
        f.Run(1.2f); // a hit every 0.25 s from the touch: five so far
        Assert.False(limb.destroyed);
        // Five hits have landed, at 0, 0.25, 0.5, 0.75 and 1 s, so 600 - 500 = 100 is left.
        Assert.Equal(100f, limb.limbHealth);

        f.Run(0.25f);
        Assert.True(limb.destroyed);
        Assert.Equal(1, f.Boss.attackPhase);
        // The limb on the boss is shrunk to nothing, while a separate "Fallen" piece takes its
        // place in the scene.
        Assert.Equal(Vector3.Zero, limb.limbToShrink!.Transform.LocalScale);
        Assert.NotNull(f.W.T.Engine.Find("Fallen Left Arm"));
    }

    [Fact]
    public void A_destroyed_limb_counts_once_and_ignores_later_hits()
    {
        using var f = new BossFixture();
        // At level 0 this limb breaks within the 0.3 s run, so the rest of the test deals with an
        // already lost limb.
        var limb = f.AddLimb("Left Arm", baseHealth: 50f);
        f.ReleaseAndIntro();
        limb.StartHittingBossLimb();
        f.Run(0.3f);
        Assert.True(limb.destroyed);
        var hits = f.W.T.Log.Recent.Count(e => e.Message == "Hit Limb");

        f.Run(5f); // past the recovery: a still-running hit routine would destroy it again
        limb.StartHittingBossLimb();
        // Calls the destruction directly as well, so the guard is tested apart from the one on
        // starting hits.
        limb.DestroyLimb();
        f.Run(1f);

        Assert.Equal(1, f.Boss.attackPhase);
        Assert.Equal(1, f.LimbsLost);
        Assert.False(f.Boss.dead);
        Assert.Equal(hits, f.W.T.Log.Recent.Count(e => e.Message == "Hit Limb"));
    }

    [Fact]
    public void A_limb_broken_while_the_boss_recovers_waits_for_the_next_hit_after_it()
    {
        using var f = new BossFixture();
        var first = f.AddLimb("Left Arm", baseHealth: 50f);
        var second = f.AddLimb("Right Arm", baseHealth: 50f);
        f.ReleaseAndIntro();

        first.StartHittingBossLimb();
        f.Run(0.1f);
        Assert.True(f.Boss.losingArm);
        // Starts while losingArm is still set, so this hit may not break the limb even though the
        // same base health broke the first one.
        second.StartHittingBossLimb();
        f.Run(0.1f);
        Assert.False(second.destroyed);
        Assert.Equal(1, f.Boss.attackPhase);

        f.Run(1.6f); // recovered; the second limb's routine hits again
        Assert.True(second.destroyed);
        Assert.Equal(2, f.Boss.attackPhase);
    }

    [Fact]
    public void Three_limbs_sawn_off_kill_the_boss_and_unlock_the_next_world()
    {
        using var f = new BossFixture();
        var limbs = new[] { f.AddLimb("Left Arm", 50f), f.AddLimb("Right Arm", 50f), f.AddLimb("Left Leg", 50f) };
        f.ReleaseAndIntro();

        foreach (var limb in limbs)
        {
            limb.StartHittingBossLimb();
            // Longer than the boss's recovery, so the next limb can break on its first hit.
            f.Run(1.7f);
        }

        Assert.All(limbs, l => Assert.True(l.destroyed));
        Assert.True(f.Boss.dead);
        Assert.Equal(0f, f.BossHealth.Value);
        Assert.Equal(1, f.W.T.Engine.Store.GetInt(SaveKeys.LevelsUnlocked));
        Assert.Equal(["Killed Boss Level0", "Unlocked world 2", "LevelCompleted"], f.W.Reports);
        f.Run(4f);
        Assert.False(f.Boss.IsAlive);
    }

    [Fact]
    public void A_hit_flashes_only_that_limb_and_comes_back()
    {
        using var f = new BossFixture();
        // Enough health for the limb to survive, so the test sees a flash and not a break.
        var hit = f.AddLimb("Left Arm", 1000f);
        var other = f.AddLimb("Right Arm", 1000f);
        f.ReleaseAndIntro();

        hit.StartHittingBossLimb();
        // Falls between the first hit and the next one at 0.25 s, while the flash is showing.
        f.Run(0.125f);

        var flashed = hit.renderer!.Materials[0].Color;
        Assert.True(flashed.X > BossFixture.Skin.X + 0.3f, $"no flash: {flashed}");
        Assert.Equal(BossFixture.Skin, other.renderer!.GetDrawMaterial(0)!.Color);
        // The shared material keeps its colour, so the flash must be on the limb's own copy.
        Assert.Equal(BossFixture.Skin, f.SharedSkin.Color);
        Assert.True(f.W.T.Log.Contains(LogLevel.Info, "Hit Limb"));
    }
}
