/*
 * Spawns rocket blasts through the fixture's effects and checks whom they kill, how far they reach
 * and how long they last. BlastTemplate has to run before a blast is spawned, because it registers
 * the template the effects use. Zombies are placed next, the fixture is started, and frames are
 * stepped so that triggers and timers can act. The last test replaces hand-made blasts with a
 * launcher and reads its rhythm from the tracker's list of live blasts.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Zombies;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;

namespace Ravager.Game.Tests.Weapons;

/// <summary>Rocket blasts on a bare engine: a blast template of radius 1 sized by the blast-area level, zombies with their colliders on.</summary>
public sealed class ExplosionTests
{
    /// <summary>
    /// Builds the blast as a kinematic trigger sphere and returns its size level, so that a test
    /// can change the level before spawning. The array holds one size per level: with [4, 5, 6],
    /// level 2 gives scale 6. A one-entry array therefore serves level 0 alone.
    /// </summary>
    private static IntScriptableData BlastTemplate(ZombieFixture f, float[] sizes)
    {
        var level = new IntScriptableData(new DataBankRegistry(), "rlBoomAreaLevel");
        level.Load();
        var blast = f.Engine.CreateTemplate("Blast");
        blast.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var coll = blast.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            // With a radius of 1 the world reach equals the entity's scale, so a size of 4 reaches
            // 4 m.
            c.Radius = 1f;
        });
        blast.AddComponent<ExplosionController>(x => x.coll = coll);
        blast.AddComponent<SetSizeBasedOnBoomRadiusLevel>(s =>
        {
            s.boomRadiusLevel = level;
            s.sizesPerLevel = sizes;
        });
        f.Effects.rocketExplosion = blast;
        return level;
    }

    /// <summary>
    /// Switches the collider on, since the blast finds zombies by trigger contact.
    /// </summary>
    private static ZombieController Zombie(ZombieFixture f, int level, Vector3 at)
    {
        var z = f.Zombie(level, at);
        z.coll.Enabled = true;
        return z;
    }

    [Fact]
    public void A_blast_kills_a_tough_zombie_that_the_saws_cannot_and_leaves_its_push_on_it()
    {
        using var f = new ZombieFixture();
        BlastTemplate(f, [4f]);
        var tough = Zombie(f, 3, new Vector3(2f, 0f, 0f));
        f.Start();
        f.Test.Host.Step();

        f.Effects.SpawnRocketExplosion(Vector3.Zero);
        f.Test.Host.Run(3);

        Assert.True(tough.dead, "a level-3 zombie survived the blast");
        Assert.Equal(1, f.Manager.KillCount);
        // The blast is at the origin and the zombie at x = 2, so a push away from it has a
        // positive X, and a lift has a positive Y.
        Assert.True(tough.explosionImpulse.X > 0f && tough.explosionImpulse.Y > 0f, $"the push {tough.explosionImpulse} does not throw it away and up");
    }

    /// <summary>
    /// At a distance of 5 the zombie is outside the level-0 radius of 4 but inside the level-2
    /// radius of 6. The level alone turns a miss into a kill.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 3.5f, true)]
    [InlineData(0, 4f, 5f, false)]
    [InlineData(2, 6f, 5f, true)]
    public void The_blast_area_level_sets_how_far_the_blast_reaches(int level, float radius, float distance, bool caught)
    {
        using var f = new ZombieFixture();
        var boom = BlastTemplate(f, [4f, 5f, 6f]);
        // The level is set before the spawn, so the blast takes its size from the new value.
        boom.Value = level;
        var z = Zombie(f, 1, new Vector3(distance, 0f, 0f));
        f.Start();
        f.Test.Host.Step();

        var blast = f.Effects.SpawnRocketExplosion(Vector3.Zero)!;
        f.Test.Host.Run(3);

        Assert.Equal(radius, blast.Transform.LocalScale.X, 3);
        Assert.Equal(caught, z.dead);
    }

    [Fact]
    public void A_zombie_that_walks_into_the_blast_after_0_3_seconds_survives()
    {
        using var f = new ZombieFixture();
        BlastTemplate(f, [4f]);
        var z = Zombie(f, 1, new Vector3(20f, 0f, 0f));
        f.Start();
        f.Effects.SpawnRocketExplosion(Vector3.Zero);
        // Waits just past the 0.3 seconds while the zombie stands at 20 m, far outside the 4 m
        // radius.
        f.Test.Host.RunSeconds(0.35f);

        // At 1 m the zombie is well inside the sphere, so it is the blast's age and not the
        // distance that spares it.
        z.Transform.Position = new Vector3(1f, 0f, 0f);
        f.Test.Host.Run(5);

        Assert.False(z.dead);
    }

    [Fact]
    public void A_zombie_caught_by_two_blasts_in_the_same_frame_dies_and_counts_once()
    {
        using var f = new ZombieFixture();
        BlastTemplate(f, [4f]);
        var z = Zombie(f, 1, Vector3.Zero);
        f.Start();
        f.Test.Host.Step();

        // Both blasts lie 1 m from the zombie with a radius of 4, so both cover it. The direct hit
        // that follows adds a third cause of death in the same frame, yet the kill count may rise
        // by one only.
        f.Effects.SpawnRocketExplosion(new Vector3(1f, 0f, 0f));
        f.Effects.SpawnRocketExplosion(new Vector3(-1f, 0f, 0f));
        z.HitZombie();
        f.Test.Host.Run(3);

        Assert.True(z.dead);
        Assert.Equal(1, f.Manager.KillCount);
    }

    [Fact]
    public void A_blast_is_listed_as_live_for_exactly_its_three_seconds()
    {
        using var f = new ZombieFixture();
        BlastTemplate(f, [4f]);
        f.Start();
        var blast = f.Effects.SpawnRocketExplosion(Vector3.Zero)!;

        // The two checks fall at 2.95 and 3.05 seconds, on either side of the three-second life.
        f.Test.Host.RunSeconds(2.95f);
        Assert.Contains(blast, f.Tracker.bombs);
        f.Test.Host.RunSeconds(0.1f);
        Assert.DoesNotContain(blast, f.Tracker.bombs);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void With_a_period_of_2_seconds_a_rocket_lands_every_1_5_seconds()
    {
        using var f = new ZombieFixture();
        BlastTemplate(f, [0.5f]);
        var registry = new DataBankRegistry();
        var level = new IntScriptableData(registry, "rlDamageLevel");
        level.Load();
        var outOfFuel = new BoolScriptableData(registry, "outOfFuel");
        outOfFuel.Load();
        var range = f.Engine.CreateEntity("Range").AddComponent<DetectZombiesWithinGunRange>();
        var rocket = f.Engine.CreateTemplate("Rocket");
        var pod = f.Engine.CreateEntity("Pod");
        pod.AddComponent<RocketLauncherController>(g =>
        {
            // One level object drives both fire rate and damage. It stays at 0, which picks the
            // single period of 2 seconds.
            g.fireRateLevel = level;
            g.rocketDamageLevel = level;
            g.timeToShootPerLevel = [2f];
            g.detectZombiesWithinGunRange = range;
            g.gun = pod.Transform;
            g.bullet = rocket;
            g.outOfFuel = outOfFuel;
            g.gunScale = new FloatScriptableData(registry, "rocketLauncherScale", 1f);
        });
        // A target the blasts never reach, so it stays in range for every shot.
        var target = f.Engine.CreateEntity("Target");
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        // The target is put on the range list by hand, as no detection volume is set up here.
        range.zombies.Add(target);
        f.Start();

        var landings = new List<float>();
        var before = 0;
        for (var frame = 1; frame <= 60 * 5; frame++)
        {
            f.Test.Host.Step();
            // A landing shows as a rise in the number of live blasts from one step to the next.
            // Frames are turned into seconds at 60 a second.
            if (f.Tracker.bombs.Count > before)
                landings.Add(frame / 60f);
            before = f.Tracker.bombs.Count;
        }

        // Five seconds hold landings near 1.5, 3.0 and 4.5; a fourth would come at 6.0.
        Assert.Equal(3, landings.Count);
        for (var i = 0; i < landings.Count; i++)
            Assert.InRange(landings[i], (1.5f * (i + 1)) - 0.05f, (1.5f * (i + 1)) + 0.05f);
    }
}
