/*
 * Drops pickups at the vehicle's own position in a full game run and checks what taking them does.
 * Each test waits for play to begin, spawns the item through the particle-effect spawner, and
 * gives contact five frames to register. The flamethrower test then outwaits the power-up, while
 * the gas can test reads the tank.
 */
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;

namespace Ravager.Game.Tests.Weapons;

/// <summary>The flamethrower power-up in the real game: its pickup, the flames for five seconds, then nothing.</summary>
public sealed class FlamethrowerInPlayTests
{
    [Fact]
    public void Taking_the_pickup_lights_the_flames_with_a_burning_volume_for_five_seconds()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        // The flames entity starts inactive, so the search has to include inactive entities.
        var flames = run.Engine.Find("Flamethrower", includeInactive: true)!;
        Assert.False(flames.ActiveSelf);

        var pickup = run.Engine.FindComponent<SpawnParticleEffects>()!.SpawnFlamethrowerCollectible(vehicle.Transform.Position)!;
        run.Host.Run(5);

        Assert.False(pickup.ActiveSelf, "the pickup was not taken");
        Assert.True(flames.ActiveSelf, "no flames after the pickup");
        Assert.True(flames.GetComponent<HurtZombie>()!.burn);
        // The five frames already run plus 5.2 seconds take the clock a little past the
        // five-second power-up.
        run.Host.RunSeconds(5.2f);
        Assert.False(flames.ActiveSelf, "the flames outlived the power-up");
        // The burning volume must not keep counting zombies as touched once it is off.
        Assert.Equal(0, flames.GetComponent<HurtZombie>()!.TouchingCount);
    }

    [Fact]
    public void A_gas_can_dropped_at_the_vehicle_fills_the_tank()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        // The tank is lowered first, so that a full reading can come from the can alone.
        vehicle.fuel.gasFillAmount = 0.3f;

        run.Engine.FindComponent<SpawnParticleEffects>()!.SpawnGasCan(vehicle.Transform.Position);
        run.Host.Run(5);

        Assert.Equal(1f, vehicle.fuel.gasFillAmount, 2);
    }
}
