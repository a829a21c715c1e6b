/*
 * Times the gun's firing cycle by stepping the host and watching a zombie lose health. GunScene
 * wires the gun to a hand-filled range list, a bullet template and a fuel flag, and the tests
 * change one of these while the cycle runs. Hits are worked out from lost health, and bullets in
 * flight from the fixture's live count. A scene has to exist before targets are added, since it
 * owns the range list.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Zombies;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The roof gun's cycle on a bare engine: a gun at the origin, its range list filled by hand.</summary>
public sealed class GunControllerTests
{
    private sealed class GunScene
    {
        public GunScene(ZombieFixture f, float period = 1.2f)
        {
            F = f;
            var registry = new DataBankRegistry();
            OutOfFuel = new BoolScriptableData(registry, "outOfFuel");
            OutOfFuel.Load();
            var rate = new IntScriptableData(registry, "gunFireRateLevel");
            rate.Load();
            Range = f.Engine.CreateEntity("Range").AddComponent<DetectZombiesWithinGunRange>();
            Bullet = f.Engine.CreateTemplate("Bullet");
            var e = f.Engine.CreateEntity("Gun");
            Gun = e.AddComponent<GunController>(g =>
            {
                g.fireRateLevel = rate;
                // A single entry serves fire-rate level 0, the level this scene leaves in place.
                g.timeToShootPerLevel = [period];
                g.detectZombiesWithinGunRange = Range;
                g.gun = e.Transform;
                g.bullet = Bullet;
                g.outOfFuel = OutOfFuel;
                g.gunScale = new FloatScriptableData(registry, "gunScale", 1f);
            });
            f.Start();
            // Two points of damage a bullet, so a level-0 zombie (30) counts fifteen hits.
            f.Manager.fireDamageValueMultiplierValue = 1f;
        }

        public ZombieFixture F { get; }

        public GunController Gun { get; }

        public DetectZombiesWithinGunRange Range { get; }

        public Entity Bullet { get; }

        public BoolScriptableData OutOfFuel { get; }

        /// <summary>
        /// Creates a level-0 zombie and lists it as in range at once, whatever its distance.
        /// </summary>
        public ZombieController Target(Vector3 at)
        {
            var z = F.Zombie(0, at);
            Range.zombies.Add(z.Entity);
            return z;
        }

        /// <summary>
        /// Turns lost health into bullets at 2 points each: with 30 at the start and 24 left, (30 -
        /// 24) / 2 gives 3 hits. Rounding absorbs float error. The result holds only while the
        /// damage multiplier set in the constructor is unchanged.
        /// </summary>
        public int Hits(ZombieController z) => (int)MathF.Round((ZombieController.HealthForLevel(0) - z.zombieHealth) / 2f);

        /// <summary>The seconds at which each hit landed, over <paramref name="seconds"/> of play.</summary>
        public List<float> HitTimes(ZombieController z, float seconds)
        {
            var times = new List<float>();
            var host = F.Test.Host;
            // Starting from the present count keeps hits made before the call out of the list.
            // Times are measured from the call, and a frame adds one entry at the most.
            var last = Hits(z);
            for (var frame = 1; frame <= (int)(seconds * 60f); frame++)
            {
                host.Step();
                if (Hits(z) > last)
                    times.Add(frame / 60f);
                last = Hits(z);
            }
            return times;
        }
    }

    [Fact]
    public void With_a_period_of_1_2_and_a_target_15_away_a_shot_lands_every_1_1_seconds()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        var z = s.Target(new Vector3(0f, 0f, 15f));

        var times = s.HitTimes(z, 4.5f);

        // Shots land near 1.1, 2.2, 3.3 and 4.4 seconds; the fifth, at 5.5, is outside the 4.5
        // second window.
        Assert.Equal(4, times.Count);
        for (var i = 0; i < times.Count; i++)
            Assert.InRange(times[i], (1.1f * (i + 1)) - 0.05f, (1.1f * (i + 1)) + 0.05f);
    }

    [Fact]
    public void With_nothing_in_range_the_gun_fires_nothing_and_swings_back_to_rest()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        s.Gun.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);

        f.Test.Host.RunSeconds(1f);

        Assert.Equal(0, f.Engine.Pools.CreatedCount(s.Bullet));
        // For unit quaternions the dot product is the cosine of half the angle between them. The
        // starting turn of 1.2 radians gives about 0.83, while 0.9999 allows less than 2 degrees.
        Assert.True(Quaternion.Dot(s.Gun.Transform.LocalRotation, Quaternion.Identity) > 0.9999f, "the gun never went back to rest");
    }

    [Fact]
    public void Without_fuel_the_gun_holds_fire_and_resumes_by_itself_when_fuel_returns()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        var z = s.Target(new Vector3(0f, 0f, 15f));
        s.OutOfFuel.Value = true;

        // Three seconds would hold two shots at the 1.1 second rhythm, so an empty list means the
        // gun held its fire.
        Assert.Empty(s.HitTimes(z, 3f));

        s.OutOfFuel.Value = false;
        Assert.NotEmpty(s.HitTimes(z, 1.5f));
    }

    [Fact]
    public void A_target_killed_while_the_bullet_flies_takes_no_hit_and_the_next_cycle_still_starts()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        var gone = s.Target(new Vector3(0f, 0f, 15f));
        var host = f.Test.Host;
        // Waits for the moment a bullet is in the air, so that the kill falls between the shot and
        // its landing.
        Assert.True(host.RunUntil(() => f.Live(s.Bullet) == 1, 120), "no bullet left the gun");
        gone.KillZombie();
        host.Step();
        // The new target is listed after the first one has died, so the bullet in flight was not
        // aimed at it.
        var next = s.Target(new Vector3(0f, 0f, 15f));

        host.RunSeconds(0.2f);
        Assert.Equal(0, f.Live(s.Bullet));
        Assert.NotEmpty(s.HitTimes(next, 2.5f));
    }

    [Fact]
    public void A_target_that_left_the_range_after_being_chosen_is_still_hit()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        var z = s.Target(new Vector3(0f, 0f, 15f));
        Assert.True(f.Test.Host.RunUntil(() => f.Live(s.Bullet) == 1, 120));
        // Takes the zombie off the list but leaves it alive in the scene; the bullet keeps the
        // target it was fired at.
        s.Range.RemoveZombie(z.Entity);

        // Long enough for this bullet to land and too short for another cycle, so exactly one hit
        // is expected.
        f.Test.Host.RunSeconds(0.2f);

        Assert.Equal(1, s.Hits(z));
    }

    [Fact]
    public void Switching_the_gun_off_and_on_mid_cycle_leaves_one_cycle_running()
    {
        using var f = new ZombieFixture();
        var s = new GunScene(f);
        var z = s.Target(new Vector3(0f, 0f, 15f));
        Assert.True(f.Test.Host.RunUntil(() => f.Live(s.Bullet) == 1, 120));
        s.Gun.Entity.SetActive(false);
        // Switching the gun off takes its flying bullet back at once, without waiting for a step.
        Assert.Equal(0, f.Live(s.Bullet));
        s.Gun.Entity.SetActive(true);

        var times = s.HitTimes(z, 4.5f);

        Assert.Equal(4, times.Count);
        // A second cycle left running would add landings between the regular ones. Gaps are
        // compared instead of absolute times, so the check does not depend on when the first shot
        // lands after the restart.
        Assert.All(times.Zip(times.Skip(1)), p => Assert.InRange(p.Second - p.First, 1.05f, 1.15f));
    }
}
