/*
 * Drives the vehicle onto a fuel can in a full game run and checks the burst that follows. The
 * burst template comes from the vehicle's own effect spawner, and the engine's pools tell when the
 * can has gone back and how many bursts were made. The count has to be zero before the can is
 * taken, so that the later count of one can be put down to this can.
 */
using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Vehicle;

/// <summary>The whole game: a fuel can driven over goes back to its pool and the pick-up burst plays where it lay.</summary>
public sealed class PickupEffectInPlayTests
{
    [Fact]
    public void A_fuel_can_taken_plays_the_pickup_burst_where_it_lay()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var burst = vehicle.Entity.GetComponent<PooledEffectSpawner>()!.template;
        Assert.Equal(0, run.Engine.Pools.CreatedCount(burst));
        var spot = vehicle.Transform.Position + new Vector3(0f, 0f, 8f);
        var can = run.Engine.Pools.Spawn(SpawnParticleEffects.Instance(run.Engine)!.gasCan!, spot, Quaternion.Identity);
        run.Host.Run(2);

        // Body and transform are both moved, so physics and scene agree on where the vehicle is.
        vehicle.rb!.Position = spot;
        vehicle.Transform.Position = spot;
        Assert.True(run.Host.RunUntil(() => !run.Engine.Pools.IsSpawned(can), 30), "the can was never taken");

        Assert.Equal(1, run.Engine.Pools.CreatedCount(burst));
        var played = run.Engine.Find(burst.Name);
        Assert.NotNull(played);
        // Height is flattened out, so the 2 m tolerance measures distance over the ground alone.
        Assert.True(Vector3.Distance(played.Transform.Position with { Y = 0f }, spot with { Y = 0f }) < 2f, $"the burst played at {played.Transform.Position}, not at the can's {spot}");
    }
}
