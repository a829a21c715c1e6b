/*
 * Checks the hub's pads through a simulated vehicle world. One test drives the vehicle onto the
 * depot pad with an analog stick and waits for refuelling to begin. The others teleport it onto a
 * pad and look at which scenery remains. Each test builds its own world, and moves take effect
 * only once frames have run.
 */
using System.Numerics;

namespace Ravager.Game.Tests.Vehicle;

public class DepotApproachTests
{
    /// <summary>The depot stands on the hub's left and faces +x: its pad opens to the front and both sides.</summary>
    [Theory]
    [InlineData("from the hub's middle", 7f, 0f)]
    [InlineData("from the start's side", 0f, -7f)]
    [InlineData("from the field's side", 0f, 7f)]
    public void The_depot_pad_refuels_a_vehicle_driven_onto_it(string approach, float dx, float dz)
    {
        using var w = new VehicleWorld();
        var pad = w.DepotPad;
        w.Fuel.gasFillAmount = 0.5f;
        // The start lies 7 m from the pad along one axis, and heading and stick both point back at
        // the pad.
        var from = pad + new Vector3(dx, 0f, dz);
        var toward = Vector3.Normalize(pad - from);
        // Yaw is measured from +Z toward +X, hence X before Z in Atan2. Starting at dx = 7, toward
        // is (-1, 0, 0) and the yaw comes out as -90 degrees.
        w.Teleport(from, MathF.Atan2(toward.X, toward.Z) * Platform.MathUtil.Rad2Deg);
        w.Input.GamepadConnected = true;
        w.Input.Stick = new Vector2(toward.X, toward.Z) * 0.6f;

        var reached = w.RunUntil(() => w.Bank.fuelingUp.Value, 3f);

        Assert.True(reached, $"{approach}: never reached the pad, stopped at {w.Position} (pad at {pad})");
    }

    [Fact]
    public void The_canopy_and_sign_go_while_the_vehicle_is_on_the_pad_and_return_after()
    {
        using var w = new VehicleWorld();
        var canopy = w.Engine.Find("Depot Canopy")!;
        var sign = w.Engine.Find("FUEL Sign")!;
        w.Teleport(w.DepotPad);
        w.Frames(2);
        Assert.False(canopy.ActiveSelf || sign.ActiveSelf, "the canopy or its sign still hides the vehicle");

        w.Teleport(VehicleWorld.Field);
        w.Frames(2);
        Assert.True(canopy.ActiveSelf && sign.ActiveSelf);
    }

    [Fact]
    public void The_bank_signs_go_while_the_vehicle_is_on_the_bank_pad()
    {
        using var w = new VehicleWorld();
        // Only the building's X and Z are wanted; Y is set to ground level so the vehicle is not
        // placed at the building's own height.
        var pad = w.Hub.BankBuilding.Transform.Position with { Y = 0f };
        w.Teleport(pad);
        w.Frames(2);
        Assert.Null(w.Engine.Find("BANK Sign"));
        Assert.Null(w.Engine.Find("$ Sign"));
    }
}
