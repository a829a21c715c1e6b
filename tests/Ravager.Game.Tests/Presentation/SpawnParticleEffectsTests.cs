using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Presentation;

public sealed class SpawnParticleEffectsTests
{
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
        var bursts = new[] { Burst(f.Engine, "B0", red), Burst(f.Engine, "B1", red) };
        var effects = f.AddEffects(f.Engine.CreateEntity("Effects 2"), e => e.zombieSplatByLevel = bursts);
        effects.SpawnKillZombieEffect(Vector3.Zero, 0, 1f);
        var before = f.Engine.Find("B0")!;
        effects.ZombieBloodColor = blue;
        Assert.True(effects.usingUniqueSplat);
        effects.SpawnKillZombieEffect(Vector3.One, 1, 1f);
        var after = f.Engine.Find("B1")!;
        Assert.All(Systems(after), p => Assert.Equal(blue, p.StartColor));
        Assert.All(Systems(before), p => Assert.Equal(red, p.StartColor));
    }

    [Fact]
    public void Size_multipliers_never_build_up_across_reuses_and_boss_splats_halve_before_going()
    {
        using var f = new ZombieFixture();
        var fx = f.Effects;
        fx.SpawnFatZombieSplat(Vector3.Zero, 1);
        var burst = f.Engine.Find("Burst 1")!;
        Assert.Equal(new Vector3(2f), burst.Transform.LocalScale);
        f.Test.Host.RunSeconds(2.1f);
        Assert.False(burst.ActiveSelf);
        fx.SpawnKillZombieEffect(Vector3.Zero, 1, 1f);
        Assert.Equal(Vector3.One, burst.Transform.LocalScale);
        f.Test.Host.RunSeconds(2.1f);

        fx.SpawnBossZombieSplat(Vector3.Zero, 1);
        Assert.Equal(new Vector3(3f), burst.Transform.LocalScale);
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
        f.Effects.rocketExplosion = f.Engine.CreateTemplate("Boom");
        var boom = f.Effects.SpawnRocketExplosion(new Vector3(4f, 0f, 4f))!;
        Assert.Contains(boom, f.Tracker.bombs);
        f.Test.Host.RunSeconds(2.9f);
        Assert.Contains(boom, f.Tracker.bombs);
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
        Assert.Equal(new Vector3(1f, 0.2f, 1f), stain.Transform.Position);
        Assert.Equal(f.Splat.Transform.Rotation, stain.Transform.Rotation);
    }

    private static List<ParticleSystem> Systems(Entity e)
    {
        var list = new List<ParticleSystem>();
        e.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
