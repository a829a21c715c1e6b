/*
 * Plays each effect in a fresh ZombieFixture, so no pool, colour or timer carries over between
 * tests. A test spawns through SpawnParticleEffects or the engine's pools, picks up the live
 * entity by its template's name, then steps the host's clock and checks the entity's state on both
 * sides of the expected moment. Burst builds the particle templates for the colour tests, and
 * Systems collects the particle systems whose colours they compare.
 */
using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Presentation;

public sealed class SpawnParticleEffectsTests
{
    /// <summary>
    /// The child carries a system of its own in the same colour, so a recolour that stopped at the
    /// root would fail the colour checks made through Systems.
    /// </summary>
    private static Entity Burst(Engine engine, string name, Vector4 color)
    {
        var t = engine.CreateTemplate(name);
        t.AddComponent<ParticleSystem>(p => p.StartColor = color);
        var child = engine.CreateTemplate("Drops", t.Transform);
        child.AddComponent<ParticleSystem>(p => p.StartColor = color);
        return t;
    }

    [Fact]
    public void Warm_up_fills_fifty_bursts_and_stains_for_the_levels_present_only()
    {
        using var f = new ZombieFixture();
        // Two zombies of one level must still warm that level once; a batch for each zombie would
        // leave twice WarmCount free. They are placed before the effects are added, since the
        // warm-up goes by the levels it finds present.
        f.Zombie(2);
        f.Zombie(2);
        var effects = f.AddEffects(f.Engine.CreateEntity("More Effects"));
        Assert.Equal(SpawnParticleEffects.WarmCount, f.Engine.Pools.FreeCount(f.Burst[2]));
        Assert.Equal(SpawnParticleEffects.WarmCount, f.Engine.Pools.FreeCount(f.Stain[2]));
        Assert.Equal(0, f.Engine.Pools.CreatedCount(f.Burst[0]));
        // A level that was not warmed still gets its effect.
        effects.SpawnKillZombieEffect(Vector3.Zero, 0, 1f);
        Assert.Equal(1, f.Live(f.Burst[0]));
    }

    [Fact]
    public void The_blood_colour_override_recolours_later_splats_of_every_level_and_leaves_earlier_ones()
    {
        using var f = new ZombieFixture();
        var red = new Vector4(1f, 0f, 0f, 1f);
        var blue = new Vector4(0f, 0f, 1f, 1f);
        // The array index is the zombie level, so a level 0 kill spawns B0 and a level 1 kill
        // spawns B1.
        var bursts = new[] { Burst(f.Engine, "B0", red), Burst(f.Engine, "B1", red) };
        var effects = f.AddEffects(f.Engine.CreateEntity("Effects 2"), e => e.zombieSplatByLevel = bursts);
        effects.SpawnKillZombieEffect(Vector3.Zero, 0, 1f);
        var before = f.Engine.Find("B0")!;
        // Assigning the colour is enough to turn the override on; the flag checked next is not set
        // by the test.
        effects.ZombieBloodColor = blue;
        Assert.True(effects.usingUniqueSplat);
        effects.SpawnKillZombieEffect(Vector3.One, 1, 1f);
        var after = f.Engine.Find("B1")!;
        Assert.All(Systems(after), p => Assert.Equal(blue, p.StartColor));
        // No time runs between the two spawns, so the first splat is still out when the colour
        // changes. It must keep its red, which shows that the override is applied as a splat is
        // spawned and not to those already out.
        Assert.All(Systems(before), p => Assert.Equal(red, p.StartColor));
    }

    [Fact]
    public void Size_multipliers_never_build_up_across_reuses_and_boss_splats_halve_before_going()
    {
        using var f = new ZombieFixture();
        var fx = f.Effects;
        fx.SpawnFatZombieSplat(Vector3.Zero, 1);
        var burst = f.Engine.Find("Burst 1")!;
        // The fat zombie's splat is spawned at twice the template's size, which leaves a scale of
        // 2 on the entity when it goes back to the pool.
        Assert.Equal(new Vector3(2f), burst.Transform.LocalScale);
        f.Test.Host.RunSeconds(2.1f);
        Assert.False(burst.ActiveSelf);
        fx.SpawnKillZombieEffect(Vector3.Zero, 1, 1f);
        // The variable still refers to the entity used for the fat splat, so this also proves the
        // reuse. A multiplier of 1 applied to the leftover scale would read 2 here; it has to
        // start from the template's scale each time.
        Assert.Equal(Vector3.One, burst.Transform.LocalScale);
        f.Test.Host.RunSeconds(2.1f);

        fx.SpawnBossZombieSplat(Vector3.Zero, 1);
        Assert.Equal(new Vector3(3f), burst.Transform.LocalScale);
        // The boss splat has two stages of about three seconds. At 3.1 s it has shrunk from 3 to
        // 1.5 but is still out, and at 6.2 s it is gone.
        f.Test.Host.RunSeconds(3.1f);
        Assert.Equal(new Vector3(1.5f), burst.Transform.LocalScale);
        Assert.True(burst.ActiveSelf);
        f.Test.Host.RunSeconds(3.1f);
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void A_rocket_blast_is_a_live_bomb_for_exactly_its_three_seconds()
    {
        using var f = new ZombieFixture();
        // A bare template is enough here, because the test looks only at the tracker's list and at
        // whether the entity is active.
        f.Effects.rocketExplosion = f.Engine.CreateTemplate("Boom");
        var boom = f.Effects.SpawnRocketExplosion(new Vector3(4f, 0f, 4f))!;
        Assert.Contains(boom, f.Tracker.bombs);
        f.Test.Host.RunSeconds(2.9f);
        Assert.Contains(boom, f.Tracker.bombs);
        // The checks fall at 2.9 s and 3.1 s, either side of the three seconds. The blast has to
        // leave the list as it is put away, or a pooled, inactive entity would still count as a
        // bomb.
        f.Test.Host.RunSeconds(0.2f);
        Assert.DoesNotContain(boom, f.Tracker.bombs);
        Assert.False(boom.ActiveSelf);
    }

    [Fact]
    public void A_stain_lies_flat_just_above_the_ground()
    {
        using var f = new ZombieFixture();
        f.Effects.SpawnSplatZombieGround(new Vector3(1f, 0f, 1f), 0, 1f);
        var stain = f.Engine.Find("Stain 0")!;
        // The given point is at height 0, so the whole 0.2 is the lift added by the spawn.
        Assert.Equal(new Vector3(1f, 0.2f, 1f), stain.Transform.Position);
        // The rotation is taken from the splat template; the caller passes only a point, a level
        // and a size.
        Assert.Equal(f.Splat.Transform.Rotation, stain.Transform.Rotation);
    }

    /// <summary>Where a stain lies and how long it stays: higher on a city's streets, shorter under the console's blood colour.</summary>
    [Theory]
    [InlineData(false, false, 0.2f, 3f)]
    [InlineData(true, false, 0.25f, 3f)]
    [InlineData(false, true, 0.2f, 2f)]
    [InlineData(true, true, 0.25f, 2f)]
    public void A_stain_s_height_and_lifetime_follow_the_level_set_and_the_blood_colour(bool city, bool overrideColour, float height, float seconds)
    {
        using var f = new ZombieFixture();
        // Both settings are made before the spawn, so the stain is placed and timed under them.
        f.CityLevel.Value = city;
        if (overrideColour)
            f.Effects.ZombieBloodColor = new Vector4(0f, 0f, 1f, 1f);

        f.Effects.SpawnSplatZombieGround(new Vector3(1f, 0f, 1f), 0, 1f);

        var stain = f.Engine.Find("Stain 0")!;
        Assert.Equal(height, stain.Transform.Position.Y, 4);
        // The checks sit 0.1 s either side of the expected time: 2.9 s and 3.1 s for a plain
        // stain, 1.9 s and 2.1 s for a recoloured one.
        f.Test.Host.RunSeconds(seconds - 0.1f);
        Assert.True(stain.ActiveSelf, "the stain went early");
        f.Test.Host.RunSeconds(0.2f);
        Assert.False(stain.ActiveSelf, "the stain outstayed its time");
    }

    /// <summary>With fleeing on, the burst is the directional one, sprayed toward the vehicle in the level's own blood colour (or the console's).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_fleeing_on_the_burst_sprays_toward_the_vehicle_in_the_level_s_colour(bool overrideColour)
    {
        var green = new Vector4(0.2f, 0.9f, 0.1f, 1f);
        var blue = new Vector4(0f, 0f, 1f, 1f);
        using var f = new ZombieFixture();
        var levels = new[] { Burst(f.Engine, "Level 0 Burst", green), Burst(f.Engine, "Level 1 Burst", green) };
        // The directional template starts out white, which neither case expects, so a spray that
        // was never recoloured fails in both.
        var directional = Burst(f.Engine, "Spray", new Vector4(1f, 1f, 1f, 1f));
        var effects = f.AddEffects(f.Engine.CreateEntity("Flee Effects"), e =>
        {
            e.zombieSplatByLevel = levels;
            e.directionalSplat = directional;
        });
        f.FleeMode.Value = true;
        // With the kill at the origin and the vehicle ten units along z, the expected direction is
        // exactly the z axis.
        f.Vehicle(new Vector3(0f, 0f, 10f));
        if (overrideColour)
            effects.ZombieBloodColor = blue;

        effects.SpawnKillZombieEffect(new Vector3(0f, 0f, 0f), 1, 2f);

        var spray = f.Engine.Find("Spray")!;
        Assert.True(Vector3.Dot(spray.Transform.Forward, Vector3.UnitZ) > 0.99f, $"the burst faces {spray.Transform.Forward}, the vehicle is along +z");
        Assert.Equal(new Vector3(2f), spray.Transform.LocalScale);
        Assert.All(Systems(spray), p => Assert.Equal(overrideColour ? blue : green, p.StartColor));
        // The level's own burst only lends its colour and must not appear as well. A template of
        // this name exists, so a null result also shows that Find does not return templates.
        Assert.Null(f.Engine.Find("Level 1 Burst"));
        f.Test.Host.RunSeconds(2.1f);
        Assert.False(spray.ActiveSelf);
    }

    [Fact]
    public void A_tracked_effect_streams_its_particles_into_the_fuel_intake_older_and_farther_ones_faster()
    {
        using var f = new ZombieFixture();
        var vehicle = f.Vehicle(new Vector3(0f, 0f, 20f));
        var intake = vehicle.GetComponent<Ravager.Game.Vehicle.VehicleFuel>()!.gasTargetPos!;
        var fx = f.Engine.CreateEntity("Pickup Effect");
        // The system emits nothing by itself and its particles start at rest, without gravity and
        // with five seconds to live, so any velocity seen later comes from the tracking component.
        var system = fx.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 8;
            p.StartLifetime = new FloatRange(5f, 5f);
            p.StartSpeed = new FloatRange(0f, 0f);
            p.GravityModifier = 0f;
        });
        fx.AddComponent<MakeParticleTrackToObject>(m => m.affectDistance = 12f);
        f.Test.Host.RunSeconds(0.2f);
        system.Emit(2);
        var parts = new Particle[8];
        system.GetParticles(parts);
        // Both particles were emitted together and so have the same age, which leaves distance as
        // the only cause of a difference in speed. They are put 20 and 10 units short of the
        // vehicle, with affectDistance at 12. The edited array takes effect only once SetParticles
        // hands it back.
        parts[0].Position = new Vector3(0f, 0f, 0f);
        parts[1].Position = new Vector3(0f, 0f, 10f);
        system.SetParticles(parts, 2);
        f.Test.Host.RunSeconds(0.3f);

        Assert.Equal(2, system.GetParticles(parts));
        foreach (var p in parts[..2])
        {
            // The direction is measured from where each particle is now, as it has already moved;
            // a dot product above 0.99 allows about eight degrees of error.
            var toIntake = Vector3.Normalize(intake.Position - p.Position);
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), toIntake) > 0.99f, $"a particle at {p.Position} moves along {p.Velocity}, not into the intake at {intake.Position}");
        }
        Assert.True(parts[0].Velocity.Length() > parts[1].Velocity.Length(), "the farther particle is not pulled harder");
    }

    [Fact]
    public void A_self_returning_effect_goes_back_to_its_pool_after_its_time_on_every_spawn()
    {
        using var f = new ZombieFixture();
        var template = f.Engine.CreateTemplate("Poof");
        template.AddComponent<DeactivatePooledObject>(d => d.timeToDeactivate = 1.5f);
        // The second round reuses the entity that the first one returned, so a timer that ran only
        // on the first activation would fail there.
        for (var spawn = 0; spawn < 2; spawn++)
        {
            var e = f.Engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
            f.Test.Host.RunSeconds(1.4f);
            Assert.True(e.ActiveSelf, $"spawn {spawn} went back early");
            f.Test.Host.RunSeconds(0.2f);
            Assert.False(e.ActiveSelf, $"spawn {spawn} stayed out");
            // The count stays at 1 after the second round too; a second entity made instead of
            // reusing the first would bring it to 2.
            Assert.Equal(1, f.Engine.Pools.FreeCount(template));
        }
    }

    /// <summary>
    /// Inactive children are included, so a system on a switched-off child is still checked.
    /// </summary>
    private static List<ParticleSystem> Systems(Entity e)
    {
        var list = new List<ParticleSystem>();
        e.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
