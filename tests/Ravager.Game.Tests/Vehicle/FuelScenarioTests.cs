/*
 * Covers the fuel tank's whole cycle: burning outside the hub, the low warning, running dry,
 * refilling at the depot or from a can, and revival. Tests write gasFillAmount directly, where 1
 * is a full tank, then run frames so that the fuel, driving and depot code react. Results are read
 * from the tank, from the shared flags on the bank and its scene, and from RanOutCount. Place
 * matters as much as level, so most tests teleport the vehicle and run a frame or more before
 * judging anything.
 */
using System.Numerics;
using Ravager.Game.Hub;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

public class FuelScenarioTests
{
    [Fact]
    public void Running_dry_raises_the_events_once_stops_driving_and_silences_the_guns()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        // Just above the 0.1 at which the run is lost, so that a short drive outside the hub
        // crosses it.
        w.Fuel.gasFillAmount = 0.13f;
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => w.RanOutCount > 0, 5f), "the tank never ran dry");
        w.Frames(1);
        Assert.False(w.Driving.canWalk);
        Assert.True(w.Bank.Scene.outOfFuel.Value);
        var stoppedAt = w.Position;
        w.Seconds(2f);
        // Two more seconds with the tank still under the limit must not raise the event again.
        Assert.Equal(1, w.RanOutCount);
        Assert.True(Vector3.Distance(stoppedAt, w.Position) < 0.05f, "the vehicle kept driving");
        Assert.InRange(w.Fuel.gasFillAmount, 0f, 0.1f);
    }

    /// <summary>
    /// The limit is inclusive: outside the hub 0.1 ends the run and 0.1001 does not. Inside the hub
    /// even an empty tank is tolerated.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, true)]
    [InlineData(0.1001f, false, false)]
    [InlineData(0.05f, true, false)]
    [InlineData(0f, true, false)]
    public void The_run_is_lost_at_a_tenth_of_a_tank_but_never_inside_the_hub(float fuel, bool inHub, bool runsOut)
    {
        using var w = new VehicleWorld();
        w.Teleport(inHub ? w.Hub.StartPos.Transform.Position : VehicleWorld.Field);
        // Lets the hub state catch up with the teleport before the fuel is lowered. The single
        // frame that follows then judges the level against the right place.
        w.Frames(2);
        w.Fuel.gasFillAmount = fuel;
        w.Frames(1);
        Assert.Equal(inHub, w.InHub);
        Assert.Equal(runsOut, w.RanOutCount == 1);
    }

    [Fact]
    public void A_nearly_empty_tank_lasts_in_the_hub_and_runs_dry_on_leaving()
    {
        using var w = new VehicleWorld();
        w.Fuel.gasFillAmount = 0.05f;
        // A full second at 0.05 in the hub, well under the limit, shows that the level alone does
        // not end the run.
        w.Seconds(1f);
        Assert.Equal(0, w.RanOutCount);
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => !w.InHub, 4f));
        // InHub turning false ends the wait; one more frame gives the fuel code the chance to act
        // on it.
        w.Frames(1);
        Assert.Equal(1, w.RanOutCount);
    }

    [Fact]
    public void Standing_still_outside_burns_nothing_and_half_a_stick_burns_at_half_rate()
    {
        using var still = new VehicleWorld();
        still.Teleport(VehicleWorld.Field);
        still.Seconds(1f);
        Assert.Equal(1f, still.Fuel.gasFillAmount);

        using var full = new VehicleWorld();
        using var half = new VehicleWorld();
        // The tuple pairs each world with its stick length, so both go through exactly the same
        // preparation.
        foreach (var (world, v) in new[] { (full, 1f), (half, 0.5f) })
        {
            world.Teleport(VehicleWorld.Field);
            world.Frames(1);
            // Keep the body moving at the same speed in both, so only the stick differs.
            world.Driving.SetCantWalk();
            world.Driving.canWalk = true;
            world.Input.GamepadConnected = true;
            world.Input.Stick = new Vector2(0f, v);
        }
        for (var i = 0; i < 60; i++)
        {
            // The velocity is rewritten before each frame, since drag would otherwise slow the
            // body. With canWalk off, the driving code does not replace it with a speed that
            // follows the stick. Fuel still burns, so the burn depends on the stick and not on
            // canWalk.
            full.Body.Velocity = half.Body.Velocity = new Vector3(0f, 0f, 6f);
            full.Driving.canWalk = half.Driving.canWalk = false;
            full.Frames(1);
            half.Frames(1);
        }
        var burntFull = 1f - full.Fuel.gasFillAmount;
        var burntHalf = 1f - half.Fuel.gasFillAmount;
        // Guards the ratio below: if neither world burnt anything, 0 would equal half of 0 and the
        // test would pass for nothing.
        Assert.True(burntFull > 0.01f);
        Assert.Equal(burntFull * 0.5f, burntHalf, 4);
    }

    [Fact]
    public void The_gauge_never_reads_below_empty_while_driving_is_off()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Frames(1);
        // With movement disabled the tank can sink below 0.1 without the run being lost, which is
        // the only way here to bring a moving vehicle's gauge down to zero.
        w.Vehicle.DisableMovement();
        w.Fuel.gasFillAmount = 0.002f;
        w.Hold(InputKey.W);
        for (var i = 0; i < 60; i++)
        {
            w.Body.Velocity = new Vector3(0f, 0f, 8f);
            w.Frames(1);
            Assert.True(w.Fuel.gasFillAmount >= 0f, $"gauge at {w.Fuel.gasFillAmount}");
        }
        // Exact equality shows that the level is held at 0; a subtraction that was merely small
        // would leave some remainder.
        Assert.Equal(0f, w.Fuel.gasFillAmount);
        Assert.Equal(0, w.RanOutCount);
    }

    [Fact]
    public void Dropping_below_the_threshold_raises_the_low_warning_and_the_smoke()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Frames(1);
        var smoke = w.Fuel.lowFuelTrail.Entity;
        Assert.False(smoke.ActiveSelf);
        // Low enough to count as low fuel, yet far above the 0.1 that ends the run, so only the
        // warning is under test.
        w.Fuel.gasFillAmount = 0.29f;
        w.Frames(1);
        Assert.True(w.Bank.lowOnGas.Value);
        Assert.True(smoke.ActiveSelf);
    }

    [Fact]
    public void The_depot_fills_the_tank_while_the_vehicle_stands_on_it_and_clears_the_warnings()
    {
        using var w = new VehicleWorld();
        w.Fuel.gasFillAmount = 0.3f;
        // Both warnings are raised by hand, so their being false at the end must come from the
        // refill.
        w.Bank.lowOnGas.Value = true;
        w.Bank.Scene.outOfFuel.Value = true;
        w.Teleport(w.DepotPad);
        w.Frames(2);
        Assert.True(w.Bank.fuelingUp.Value);
        w.Seconds(0.5f);
        var partly = w.Fuel.gasFillAmount;
        // The range shows a gradual fill: more than the starting 0.3 after half a second, but not
        // yet full.
        Assert.InRange(partly, 0.31f, 0.99f);
        Assert.True(w.RunUntil(() => w.Fuel.gasFillAmount >= 1f, 20f), "the tank never filled");
        // The wait accepts anything from 1 upward; this check adds that the last tick does not
        // overfill the tank.
        Assert.Equal(1f, w.Fuel.gasFillAmount);
        Assert.False(w.Bank.fuelingUp.Value);
        Assert.False(w.Bank.lowOnGas.Value);
        Assert.False(w.Bank.Scene.outOfFuel.Value);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.99f, true)]
    public void Entering_the_depot_refuels_only_a_tank_that_is_not_full(float fuel, bool refuels)
    {
        using var w = new VehicleWorld();
        w.Fuel.gasFillAmount = fuel;
        w.Teleport(w.DepotPad);
        w.Frames(2);
        Assert.Equal(refuels, w.Bank.fuelingUp.Value);
    }

    [Fact]
    public void Leaving_the_depot_stops_the_refill()
    {
        using var w = new VehicleWorld();
        w.Fuel.gasFillAmount = 0.2f;
        w.Teleport(w.DepotPad);
        w.Seconds(0.3f);
        w.Teleport(VehicleWorld.Field);
        w.Frames(2);
        var left = w.Fuel.gasFillAmount;
        Assert.False(w.Bank.fuelingUp.Value);
        // The depot's running total goes back to zero on leaving, so the next visit starts its own
        // count.
        Assert.Equal(0f, w.Hub.FuelDepot.amountFueledUp);
        w.Seconds(0.5f);
        // The level must stay exactly the same: the refill has ended, and a vehicle standing still
        // in the field burns nothing.
        Assert.Equal(left, w.Fuel.gasFillAmount);
    }

    /// <summary>
    /// The tank level picks the base amount, which is multiplied by 1.7, and each refill level adds
    /// 0.7. Level 0 gives 0.0102, level 2 gives 0.0136, and level 0 with one refill level gives
    /// 0.7102. Level 9 lies beyond the three-entry table and gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.006f * 1.7f)]
    [InlineData(2, 0, 0.008f * 1.7f)]
    [InlineData(0, 1, (0.006f * 1.7f) + 0.7f)]
    [InlineData(9, 0, 0f)]
    public void Each_depot_tick_adds_the_tank_amount_and_a_bonus_per_refill_level(int tankLevel, int refillLevel, float expected)
    {
        float[] perLevel = [0.006f, 0.007f, 0.008f];
        Assert.Equal(expected, FuelDepot.AmountPerTic(perLevel, tankLevel, refillLevel), 5);
    }

    [Fact]
    public void A_fuel_can_fills_the_tank_and_goes_back_to_its_pool()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Fuel.gasFillAmount = 0.25f;
        w.Bank.lowOnGas.Value = true;
        var can = w.Engine.CreateEntity("Fuel Can");
        var pickup = w.Volume("Can Volume", VehicleContacts.FuelPickupTag, VehicleWorld.Field + new Vector3(0f, 0f, 6f), Vector3.One);
        // The tagged volume hangs below the can, and keeping its world pose leaves it 6 m ahead of
        // the vehicle. Touching the child must therefore remove the parent, which is what the wait
        // looks at.
        pickup.Transform.SetParent(can.Transform, keepWorldPose: true);
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => !can.ActiveSelf || !can.IsAlive, 3f), "the can was never collected");
        // Not an exact 1, because W is still held outside the hub and the vehicle may burn a
        // little after the pick-up.
        Assert.True(w.Fuel.gasFillAmount > 0.99f);
        Assert.False(w.Bank.lowOnGas.Value);
    }

    [Fact]
    public void Reviving_from_an_empty_tank_restarts_a_full_tank_at_the_start_and_driving_on()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Fuel.gasFillAmount = 0.11f;
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => w.RanOutCount > 0, 5f));
        w.ReleaseKeys();
        Assert.True(w.Vehicle.playerDead);
        // The panel comes up with a delay: it is still hidden when the tank runs dry and visible
        // 1.3 s later.
        Assert.False(w.Hud.OutOfFuelPanel.ActiveSelf);
        w.Seconds(1.3f);
        Assert.True(w.Hud.OutOfFuelPanel.ActiveSelf);

        // Calls the button's handlers directly, so no pointer input or layout is involved.
        foreach (var click in w.Hud.ReviveButton.OnClick)
            click();
        w.Frames(2);
        Assert.False(w.Hud.OutOfFuelPanel.ActiveSelf);
        Assert.True(w.Driving.canWalk);
        Assert.False(w.Vehicle.playerDead);
        Assert.False(w.Bank.Scene.outOfFuel.Value);
        Assert.False(w.Bank.lowOnGas.Value);
        Assert.Equal(1f, w.Fuel.gasFillAmount);
        var start = w.Hub.StartPos.Transform.Position;
        // Height is left out of the comparison, since the body need not rest at the Y of the start
        // marker.
        Assert.True(Vector2.Distance(new Vector2(start.X, start.Z), new Vector2(w.Position.X, w.Position.Z)) < 0.1f);

        w.Hold(InputKey.W);
        w.Seconds(1f);
        Assert.True(w.Position.Z > start.Z + 3f, "driving did not resume after the revival");
    }

    [Fact]
    public void A_new_vehicle_starts_without_the_warnings_a_previous_scene_left()
    {
        var store = new MemoryStore();
        using var w = new VehicleWorld(store);
        w.Bank.lowOnGas.Value = true;
        w.Bank.Scene.outOfFuel.Value = true;
        // A second tank in the same engine takes over as the registered single, and its creation
        // clears the two flags handed to it. Without that, a flag left true would show a warning
        // beside a full tank.
        var again = TankFixture.Create(w.Engine, 1f, w.Bank.lowOnGas, w.Bank.Scene.outOfFuel);
        Assert.Same(again, w.Engine.Singles.Get<VehicleFuel>());
        Assert.False(w.Bank.lowOnGas.Value);
        Assert.False(w.Bank.Scene.outOfFuel.Value);
    }
}
