/*
 * Pins the pure steering functions with tables of inputs and results, without an engine or a
 * vehicle. Angles are in degrees and grow clockwise seen from above, with +Z ahead and +X to the
 * right. The rows concentrate on the places where a formula changes: wraps past 360, ties, limits
 * and targets behind the vehicle.
 */
using System.Numerics;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Vehicle;

public class SteeringMathTests
{
    /// <summary>
    /// From 350 to 10 is 20 degrees clockwise through 0, and the reverse is counter-clockwise. A
    /// half turn, 0 to 180, is equally long both ways and counts as clockwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, TurningDirection.Clockwise)]
    [InlineData(90f, 90f, TurningDirection.Clockwise)]
    [InlineData(10f, 20f, TurningDirection.Clockwise)]
    [InlineData(20f, 10f, TurningDirection.CounterClockwise)]
    [InlineData(350f, 10f, TurningDirection.Clockwise)]
    [InlineData(10f, 350f, TurningDirection.CounterClockwise)]
    [InlineData(0f, 180f, TurningDirection.Clockwise)]
    [InlineData(-10f, 10f, TurningDirection.Clockwise)]
    public void Rotate_direction_takes_the_shorter_way_and_ties_count_as_clockwise(float from, float to, TurningDirection expected)
    {
        Assert.Equal(expected, SteeringMath.RotateDirection(from, to));
    }

    /// <summary>
    /// 0.25 is 2.5 tenths and goes down to 2, while 0.75 is 7.5 tenths and goes up to 8.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(0.35f, 0.4f)]
    [InlineData(1.23f, 1.2f)]
    [InlineData(0f, 0f)]
    public void Animator_feed_keeps_one_decimal_with_halves_to_even(float value, float expected)
    {
        Assert.Equal(expected, SteeringMath.RoundToTenth(value), 5);
    }

    /// <summary>
    /// The yaw is a third of the steering angle with the sign reversed: -45 gives 15. It reaches 30
    /// at 90 degrees and stays there.
    /// </summary>
    [Theory]
    [InlineData(-180f, 30f)]
    [InlineData(-90f, 30f)]
    [InlineData(-45f, 15f)]
    [InlineData(0f, 0f)]
    [InlineData(90f, -30f)]
    [InlineData(135f, -30f)]
    public void Front_tires_turn_at_most_thirty_degrees(float steeringAngle, float expectedYaw)
    {
        Assert.Equal(expectedYaw, SteeringMath.FrontTireYaw(steeringAngle), 4);
    }

    /// <summary>
    /// The yaw is 50 times the deflection, held within 25 either way: 0.25 gives 12.5, and 0.5
    /// already gives the full 25.
    /// </summary>
    [Theory]
    [InlineData(-1f, -25f)]
    [InlineData(-0.5f, -25f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 12.5f)]
    [InlineData(0.5f, 25f)]
    [InlineData(1f, 25f)]
    public void Joystick_tires_are_fully_turned_at_half_deflection(float h, float expectedYaw)
    {
        Assert.Equal(expectedYaw, SteeringMath.JoystickTireYaw(h), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 1f, 0f, 90f)]
    [InlineData(1f, 0f, 0f, 1f, -90f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, -1f, 0f, -90f)]
    public void Signed_angle_is_positive_for_a_clockwise_turn_seen_from_above(float fx, float fz, float tx, float tz, float expected)
    {
        Assert.Equal(expected, SteeringMath.SignedAngleAboutUp(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz)), 3);
    }

    /// <summary>
    /// The sum is drive + front + perLevel * level, doubled under boost: 10 - 3 + 2 * 2 = 11, and
    /// (10 + 1) * 2 = 22. A negative sum gives 1, with or without boost, while a sum of exactly 0
    /// stays 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, 0, false, 10f)]
    [InlineData(10f, -3f, 2f, 2, false, 11f)]
    [InlineData(10f, 0f, 1f, 1, true, 22f)]
    [InlineData(2f, -2.5f, 0f, 0, false, 1f)]
    [InlineData(2f, -2.5f, 0f, 0, true, 1f)]
    [InlineData(2f, -2f, 0f, 0, false, 0f)]
    public void Target_speed_adds_levels_doubles_under_boost_and_never_goes_negative(float drive, float front, float perLevel, int level, bool boost, float expected)
    {
        Assert.Equal(expected, SteeringMath.TargetSpeed(drive, front, perLevel, level, boost), 4);
    }

    [Fact]
    public void Heading_blend_is_component_wise_toward_the_unit_stick_direction()
    {
        var blended = SteeringMath.BlendHeading(Vector3.UnitZ, new Vector3(2f, 0f, 0f), 0.5f);
        // The stick is first cut to unit length, but the result is not: half of each axis gives
        // (0.5, 0, 0.5).
        Assert.Equal(new Vector3(0.5f, 0f, 0.5f), blended);
        // A blend factor above 1 acts as 1 and does not overshoot.
        Assert.Equal(Vector3.UnitX, SteeringMath.BlendHeading(Vector3.UnitZ, Vector3.UnitX, 3f));
    }

    /// <summary>
    /// Targets ahead pass unchanged. One behind moves to its own side and keeps its length, so (1,
    /// -1) becomes (1.4142, 0). Straight behind with no earlier turn goes right.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0.2f, 1f, 0.2f)]
    [InlineData(1f, -1f, 1.4142f, 0f)]
    [InlineData(-1f, -1f, -1.4142f, 0f)]
    [InlineData(0f, -1f, 1f, 0f)]
    public void A_turn_target_behind_becomes_the_quarter_turn_on_its_side(float x, float z, float ex, float ez)
    {
        var t = SteeringMath.TurnTarget(Vector3.UnitZ, new Vector3(x, 0f, z), TurningDirection.Straight);
        Assert.Equal(ex, t.X, 3);
        Assert.Equal(ez, t.Z, 3);
    }

    [Fact]
    public void Straight_behind_turns_the_way_the_vehicle_last_turned()
    {
        var t = SteeringMath.TurnTarget(Vector3.UnitZ, -Vector3.UnitZ, TurningDirection.CounterClockwise);
        Assert.Equal(-1f, t.X, 3);
    }
}
