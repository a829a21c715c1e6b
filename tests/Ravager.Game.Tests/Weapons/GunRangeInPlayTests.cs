using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The roof gun in the real game against the level's sections: what sleeps is neither listed nor shot at.</summary>
public sealed class GunRangeInPlayTests
{
    private static GameRun WithGun(int world)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        store.SetString(SaveKeys.UnlockedGun, "True");
        var run = new GameRun(store, adsEnabled: false, world: world);
        run.RunUntilPlaying();
        return run;
    }

    private static int LiveTracers(GameRun run, GunController gun) =>
        run.Engine.Pools.CreatedCount(gun.bullet!) - run.Engine.Pools.FreeCount(gun.bullet!);

    [Fact]
    public void The_range_never_lists_a_sleeping_zombie_while_the_vehicle_drives_through_the_crowd()
    {
        using var run = WithGun(9);
        var vehicle = RavagerController.Instance(run.Engine)!;
        var range = run.Engine.Singles.Get<DetectZombiesWithinGunRange>()!;
        var listed = 0;
        for (var frame = 0; frame < 900; frame++)
        {
            // A loop of 45 m round the middle at 14 m/s: sections fall asleep behind the vehicle as it goes.
            var angle = frame / 60f * 14f / 45f;
            vehicle.Transform.Position = new Vector3(MathF.Cos(angle) * 45f, vehicle.Transform.Position.Y, MathF.Sin(angle) * 45f);
            run.Host.Step();
            listed += range.zombies.Count;
            Assert.DoesNotContain(range.zombies, z => z.IsAlive && !z.ActiveInHierarchy);
        }
        Assert.True(listed > 0, "no zombie ever came within the gun's range");
    }

    [Fact]
    public void A_target_whose_section_falls_asleep_while_the_gun_turns_to_it_is_not_shot_at()
    {
        using var run = WithGun(0);
        var vehicle = RavagerController.Instance(run.Engine)!;
        var gun = run.Engine.FindComponent<GunController>()!;
        var range = run.Engine.Singles.Get<DetectZombiesWithinGunRange>()!;
        var zombies = new List<ZombieController>();
        run.Engine.FindComponents(zombies);
        var z = zombies.Where(z => !z.dead).MinBy(z => Vector3.Distance(z.Transform.Position, vehicle.Transform.Position))!;
        z.zombieHealth = 1e6f;
        // Parked 6 m short of it, in the gun's range and out of the saws' reach.
        var to = z.Transform.Position with { Y = 0f };
        var heading = Vector3.Normalize(to - (vehicle.Transform.Position with { Y = 0f }));
        vehicle.rb!.Velocity = Vector3.Zero;
        vehicle.rb.Position = to - (heading * 6f);
        Assert.True(run.Host.RunUntil(() => range.zombies.Count > 0, 60), "the zombie never came within range");

        // A shot lands; the next cycle waits a third of the period, then turns to its target for half of it.
        Assert.True(run.Host.RunUntil(() => LiveTracers(run, gun) == 1, 180), "the gun never fired");
        Assert.True(run.Host.RunUntil(() => LiveTracers(run, gun) == 0, 60));
        run.Host.RunSeconds((gun.Period / 3f) + 0.05f);
        Assert.NotEmpty(range.zombies);

        // Every section sleeps, as it does once nothing of it is seen or near; culling off keeps it so.
        var nothingSeen = WakeArea.Unseen(new Vector3(1e4f, 0f, 1e4f), 0f, 1f, 0f, 0f);
        foreach (var s in run.Engine.FindComponent<LevelSections>()!.levelSections)
            s.Check(nothingSeen);
        new BoolScriptableData(run.Game.DataBank.Registry, "turnOffZombieCullingBool").Value = true;

        var fired = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            run.Host.Step();
            fired += LiveTracers(run, gun);
            Assert.Empty(range.zombies);
        }
        Assert.False(z.Entity.ActiveInHierarchy);
        Assert.True(fired == 0, "the gun fired at a sleeping zombie");
    }
}
