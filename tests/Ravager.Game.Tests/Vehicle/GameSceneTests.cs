/*
 * Runs the assembled game, not a bare vehicle world, to check that the vehicle, camera, hub,
 * sound, upgrades and analytics are wired together. Each test creates a GameRun, waits until play
 * has begun, and then finds objects by name or through RavagerController.Instance. Saved settings
 * and input sources are put in place before that wait.
 */
using Ravager.Content.Vehicle;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Audio;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

public class GameSceneTests
{
    [Fact]
    public void The_game_starts_with_the_vehicle_at_the_hub_start_under_the_chase_camera()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var start = run.Engine.Find(RavagerController.StartPosName)!;
        Assert.True(System.Numerics.Vector3.Distance(start.Transform.Position, vehicle.Transform.Position) < 0.5f);
        Assert.Equal("Camera Target", run.Engine.Cameras.LiveCamera!.Follow!.Entity.Name);
        Assert.NotNull(run.Engine.Find("Bank Building"));
        Assert.NotNull(run.Engine.Find("Fuel Depot"));
        Assert.NotNull(run.Engine.Find(VehicleBuilder.VehicleName)?.GetComponent<PlayerTopDownDrivingController>());
        // A count of zero shows that no component threw on the way into play, which finding the
        // objects alone would not reveal.
        Assert.Equal(0, run.Engine.ComponentExceptionCount);
    }

    [Fact]
    public void Keys_drive_the_vehicle_out_of_the_hub_in_the_real_level()
    {
        using var run = new GameRun();
        var input = new ScriptedInputSource();
        // The scripted source replaces the engine's own before play begins, so the key set later
        // reaches the vehicle.
        run.Engine.Input.Source = input;
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var from = vehicle.Transform.Position;
        input.SetKey(InputKey.W, true);
        Assert.True(run.Host.RunUntil(() => !vehicle.inHubArea!.Value, 60 * 4), "the vehicle never left the hub");
        run.Host.RunSeconds(1f);
        Assert.True(vehicle.Transform.Position.Z - from.Z > 12f);
        Assert.True(vehicle.fuel.gasFillAmount < 1f);
        Assert.Equal(0, run.Engine.ComponentExceptionCount);
    }

    [Fact]
    public void The_fuel_gauge_grows_with_each_tank_bought_mid_level()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var gauge = run.Engine.Find("Fuel Gauge")!.Transform;
        var width = gauge.LocalScale.X;
        Assert.Equal(0.68f, gauge.LocalScale.Y, 4);

        run.Buy(SaveKeys.FuelAmountLevel);
        // Each tank bought adds 0.08 to the gauge's height: 0.68, then 0.76, then 0.84. The
        // running scene has to follow the purchase, as the level is not restarted.
        Assert.Equal(0.76f, gauge.LocalScale.Y, 4);
        run.Buy(SaveKeys.FuelAmountLevel);
        Assert.Equal(0.84f, gauge.LocalScale.Y, 4);
        // Only the height may grow; the width must stay exactly as it was.
        Assert.Equal(width, gauge.LocalScale.X);
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    public void The_engine_hums_only_with_sound_on(string setting, bool hums)
    {
        var store = new MemoryStore();
        // The setting is stored as text and has to be in the store before GameRun is built on it.
        store.SetString(SaveKeys.SoundOn, setting);
        using var run = new GameRun(store);
        run.RunUntilPlaying();
        var engineSound = RavagerController.Instance(run.Engine)!.Entity.GetComponent<AudioSource>()!;
        Assert.Equal(hums, engineSound.IsPlaying);
    }

    [Fact]
    public void Running_dry_and_a_depot_visit_are_reported_with_the_world_number()
    {
        using var run = new GameRun();
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var depot = run.Engine.Find("Fuel Depot")!.Transform.Position;
        // A full tank would not be refuelled, so the level is lowered before the visit.
        vehicle.fuel.gasFillAmount = 0.4f;
        // Only X and Z change; keeping the body's own height avoids sinking it into the ground or
        // dropping it.
        vehicle.rb!.Position = depot with { Y = vehicle.rb.Position.Y };
        run.Host.RunSeconds(0.5f);
        var start = run.Engine.Find(RavagerController.StartPosName)!.Transform.Position;
        // The visit is reported once the vehicle leaves the pad. Moving to the start keeps it
        // inside the hub, where no fuel burns, so the tank still holds the reported level when the
        // two are compared.
        vehicle.rb.Position = start with { Y = vehicle.rb.Position.Y };
        run.Host.Run(3);
        var refill = run.Analytics.Events.Single(e => e.Name == "RefillVehicle:1");
        Assert.Equal(vehicle.fuel.gasFillAmount, (float)refill.Field("value")!, 3);

        // Called directly, since driving until the tank is dry would only add time; what matters
        // here is the pair of names reported, both carrying world number 1.
        vehicle.fuel.OutOfGas();
        Assert.Contains("Level_1:RanOutOfGas", run.AnalyticsNames);
        Assert.Contains("Fail:1:RanOutOfGas", run.AnalyticsNames);
    }
}
