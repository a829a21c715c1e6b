/*
 * Drives the vehicle in a VehicleWorld and checks that input pointing anywhere around it, above
 * all behind it, turns it to face that way. Each test teleports to Field, on open ground past the
 * hub, where the vehicle faces +Z, then holds a key, stick or pointer and steps the world.
 * AngleOff measures how far the heading still is from the one asked for.
 */
using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Input;

namespace Ravager.Game.Tests.Vehicle;

public class TurnAroundTests
{
    /// <summary>Stick directions around a vehicle heading north (+Z), in degrees clockwise from ahead.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(180f)]
    [InlineData(225f)]
    [InlineData(270f)]
    [InlineData(315f)]
    public void A_stick_held_in_any_direction_ends_with_the_vehicle_facing_it(float degrees)
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Input.GamepadConnected = true;
        var r = degrees * MathUtil.Deg2Rad;
        // Sine goes to X and cosine to Y, so 0 degrees is stick up, or ahead, and 90 degrees is
        // (1, 0), to the right.
        w.Input.Stick = new Vector2(MathF.Sin(r), MathF.Cos(r));

        var faced = w.RunUntil(() => AngleOff(w, degrees) < 3f, 4f);

        Assert.True(faced, $"asked for {degrees}°, still facing {w.Yaw:0.0}° after 4 s");
        // Half a second more catches a vehicle that only swings through the right heading without
        // settling on it.
        w.Seconds(0.5f);
        Assert.True(AngleOff(w, degrees) < 3f, $"asked for {degrees}°, drifted to {w.Yaw:0.0}°");
    }

    [Theory]
    [InlineData(InputKey.S)]
    [InlineData(InputKey.Down)]
    public void Holding_back_turns_the_vehicle_round_instead_of_driving_away(InputKey key)
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        var start = w.Position;
        w.Hold(key);

        Assert.True(w.RunUntil(() => AngleOff(w, 180f) < 3f, 4f), $"still facing {w.Yaw:0.0}° after 4 s of {key}");
        w.Seconds(1.5f);

        // The turn may carry the vehicle forward at first, so its position is compared only after
        // it has had time to drive back past the start.
        Assert.True(w.Position.Z < start.Z, $"drove {w.Position.Z - start.Z:0.0} m away from where it was asked to go");
    }

    [Fact]
    public void Straight_behind_turns_toward_the_side_it_last_turned()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Hold(InputKey.A);
        w.Frames(3);
        w.ReleaseKeys();
        // Teleport resets position, heading and speed but not lastTurningDirection, so the left
        // turn is remembered while the yaw starts again from 0.
        w.Teleport(VehicleWorld.Field);
        w.Hold(InputKey.S);
        w.Seconds(0.3f);

        Assert.Equal(TurningDirection.CounterClockwise, w.Driving.lastTurningDirection);
        // Counter-clockwise from 0 the yaw counts down from 360; staying below 359 asks for at
        // least one degree of turn.
        Assert.True(w.Yaw is > 180f and < 359f, $"yaw {w.Yaw:0.0}° did not swing counter-clockwise");
    }

    [Fact]
    public void Keys_the_stick_and_a_pointer_drag_behind_the_vehicle_drive_the_same_turn()
    {
        using var keys = new VehicleWorld();
        using var stick = new VehicleWorld();
        using var drag = new VehicleWorld();
        foreach (var w in new[] { keys, stick, drag })
            w.Teleport(VehicleWorld.Field);
        keys.Hold(InputKey.S);
        stick.Input.GamepadConnected = true;
        stick.Input.Stick = new Vector2(0f, -1f);
        var centre = new Vector2(drag.Engine.Screen.Width * 0.5f, drag.Engine.Screen.Height * 0.5f);
        drag.Input.Press(centre);
        // Screen Y grows downward, so adding to it pulls the pointer back, like the S key.
        drag.Input.MoveTo(centre + new Vector2(0f, 300f));

        foreach (var w in new[] { keys, stick, drag })
            w.Seconds(1f);

        Assert.Equal(keys.Yaw, stick.Yaw, 1);
        // The drag's press lands a frame before its pull.
        Assert.InRange(keys.Yaw - drag.Yaw, -2f, 2f);
        Assert.InRange(keys.Yaw, 90f, 270f);
    }

    private static float AngleOff(VehicleWorld w, float degrees)
    {
        // A yaw of 359 against a wanted 0 wraps to 359, and the smaller of 359 and 1 is the true
        // gap.
        var d = MathF.Abs(MathUtil.Wrap360(w.Yaw - degrees));
        return MathF.Min(d, 360f - d);
    }
}
