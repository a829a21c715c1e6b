/*
 * Drives the simulated vehicle with keys, a gamepad stick or the on-screen joystick, and checks
 * speed, heading, coasting and collisions. Each test sets an input state, advances the world by
 * frames or seconds, then reads the body's velocity and pose or the driving controller's own
 * state. Input stays held until it is released, so a change of direction releases the old key
 * before holding the new one. Bounds are mostly ranges, because the physics step adds drag and
 * ramps.
 */
using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;

namespace Ravager.Game.Tests.Vehicle;

public class DrivingScenarioTests
{
    [Fact]
    public void Holding_forward_drives_out_of_the_hub_and_fuel_burns_only_outside()
    {
        using var w = new VehicleWorld();
        var start = w.Position;
        w.Hold(InputKey.W);

        // InHub is tested before each frame, so the tank must read exactly 1 for as long as the
        // vehicle is inside. The limit of 240 frames turns a stuck vehicle into a failure instead
        // of an endless loop.
        for (var frames = 0; w.InHub; frames++)
        {
            Assert.Equal(1f, w.Fuel.gasFillAmount);
            Assert.True(frames < 240, "the vehicle never left the hub");
            w.Frames(1);
        }
        // Taken on the first frame outside, so the comparison below covers only what is burnt
        // beyond the hub.
        var leftAt = w.Fuel.gasFillAmount;

        w.Seconds(1.5f);
        Assert.True(w.Fuel.gasFillAmount < leftAt, "no fuel burnt outside the hub");
        Assert.True(w.Position.Z - start.Z > 15f, $"moved only {w.Position.Z - start.Z} m forward");
        Assert.InRange(w.Position.X - start.X, -0.5f, 0.5f);
        // Full speed, less what the body's drag takes in each step.
        Assert.InRange(w.Body.Velocity.Length(), VehicleTuning.DriveSpeed * 0.85f, VehicleTuning.DriveSpeed);
    }

    [Fact]
    public void Speed_ramps_up_rather_than_jumping_to_full()
    {
        using var w = new VehicleWorld();
        w.Hold(InputKey.W);
        w.Seconds(0.2f);
        var early = w.Body.Velocity.Length();
        w.Seconds(1.5f);
        var later = w.Body.Velocity.Length();
        // The lower bound proves the vehicle has begun to move after 0.2 s, the upper one that it
        // is still well short of full speed.
        Assert.InRange(early, 0.5f, VehicleTuning.DriveSpeed * 0.6f);
        Assert.True(later > early * 1.5f);
    }

    [Fact]
    public void Steering_right_turns_the_heading_clockwise_toward_the_stick()
    {
        using var w = new VehicleWorld();
        w.Teleport(new Vector3(0f, 0f, 20f));
        w.Hold(InputKey.W);
        w.Seconds(0.5f);
        w.ReleaseKeys();
        w.Hold(InputKey.D);
        w.Seconds(1.5f);
        // The vehicle starts out facing +Z at yaw 0 and D asks for +X at 90. The range allows a
        // turn that is still closing in, or a slight overshoot.
        Assert.InRange(w.Yaw, 80f, 95f);
        Assert.Equal(TurningDirection.Clockwise, w.Driving.lastTurningDirection);
        Assert.True(w.Body.Velocity.X > 5f);
    }

    [Fact]
    public void A_quarter_turn_at_full_speed_fits_in_a_tight_circle()
    {
        using var w = new VehicleWorld();
        w.Teleport(new Vector3(0, 0, -8));
        w.Hold(InputKey.W);
        w.Seconds(1.2f);
        var before = w.Position;
        w.ReleaseKeys();
        w.Hold(InputKey.D);
        // The upper limit matters: a reading such as 359, just left of straight ahead, would
        // otherwise pass as a finished quarter turn.
        Assert.True(w.RunUntil(() => w.Yaw is > 85f and < 180f, 2f), "the turn never completed");
        var travelled = w.Position - before;
        // A weaving turn: the quarter turn is done within a few metres each way.
        Assert.InRange(travelled.Z, 0f, 8f);
        Assert.InRange(travelled.X, 0f, 8f);
    }

    [Fact]
    public void Reversing_the_turn_drops_the_turning_rate_to_zero()
    {
        using var w = new VehicleWorld();
        w.Hold(InputKey.W);
        w.Seconds(0.5f);
        w.ReleaseKeys();
        w.Hold(InputKey.D);
        w.Seconds(0.3f);
        // The rate has to be above 1 first, or the low rate after the reversal would prove
        // nothing.
        Assert.True(w.Driving.currentSmoothRotationSpeed > 1f);
        w.ReleaseKeys();
        w.Hold(InputKey.A);
        w.Frames(2);
        Assert.Equal(TurningDirection.CounterClockwise, w.Driving.lastTurningDirection);
        Assert.True(w.Driving.currentSmoothRotationSpeed < 0.5f, $"rate {w.Driving.currentSmoothRotationSpeed} after the reversal");
    }

    [Fact]
    public void A_half_pushed_stick_drives_at_half_the_current_speed()
    {
        using var full = new VehicleWorld();
        using var half = new VehicleWorld();
        // Both worlds get the same input apart from the length of the stick, and run for the same
        // time, so they can be compared directly.
        full.Input.GamepadConnected = half.Input.GamepadConnected = true;
        full.Input.Stick = new Vector2(0f, 1f);
        half.Input.Stick = new Vector2(0f, 0.5f);
        full.Seconds(1f);
        half.Seconds(1f);
        // The ramped currentSpeed does not depend on how far the stick is pushed; the stick scales
        // only the resulting velocity. At half stick the two currentSpeed values match while the
        // body moves half as fast.
        Assert.Equal(full.Driving.currentSpeed, half.Driving.currentSpeed, 3);
        Assert.Equal(0.5f * full.Body.Velocity.Length(), half.Body.Velocity.Length(), 2);
    }

    [Fact]
    public void Releasing_the_stick_coasts_to_a_stop_without_turning()
    {
        using var w = new VehicleWorld();
        w.Hold(InputKey.W);
        w.Seconds(1f);
        w.ReleaseKeys();
        // Read after the release but before another frame runs. The later exact comparison shows
        // that currentSpeed is held while the body coasts down, so it must not be taken for the
        // vehicle's real speed.
        var kept = w.Driving.currentSpeed;
        var yaw = w.Yaw;
        var at = w.Position;
        w.Frames(3);
        Assert.True(w.Position.Z > at.Z, "the vehicle stopped dead instead of coasting");
        w.Seconds(2.5f);
        Assert.True(w.Body.Velocity.Length() < 0.3f);
        Assert.Equal(kept, w.Driving.currentSpeed);
        Assert.Equal(yaw, w.Yaw, 2);
    }

    [Fact]
    public void Dragging_the_on_screen_joystick_drives_the_same_way_as_the_keys()
    {
        using var w = new VehicleWorld();
        var start = w.Position;
        w.Input.Press(new Vector2(640f, 500f));
        // Screen Y grows downward, so dragging from 500 to 380 is a push of 120 upward, which the
        // joystick reports as a positive Vertical.
        w.Input.DragTo(new Vector2(640f, 380f), 5);
        w.Seconds(1.5f);
        Assert.True(w.Hud.Joystick.Vertical > 0.9f);
        Assert.True(w.Position.Z - start.Z > 8f, $"moved {w.Position - start}");
        w.Input.Release();
        w.Frames(2);
        Assert.Equal(0f, w.Hud.Joystick.Vertical);
    }

    [Fact]
    public void A_wall_stops_the_vehicle_instead_of_letting_it_through()
    {
        using var w = new VehicleWorld();
        // The bank's walls stand on the right of the hub: drive into them.
        w.Teleport(new Vector3(4f, 0f, 1f), 90f);
        w.Hold(InputKey.D);
        w.Seconds(3f);
        // From X = 4, three seconds of driving would carry the vehicle far past 11 if nothing
        // stood in its way.
        Assert.InRange(w.Position.X, 0f, 11f);
    }

    [Fact]
    public void Standing_still_in_the_hub_does_not_jitter()
    {
        using var w = new VehicleWorld();
        // Lets the vehicle settle after it is created, so that only movement from then on counts
        // as jitter.
        w.Seconds(0.5f);
        var at = w.Position;
        var yaw = w.Yaw;
        w.Seconds(2f);
        Assert.True(Vector3.Distance(at, w.Position) < 0.01f);
        Assert.Equal(yaw, w.Yaw, 3);
    }
}
