using System.Numerics;
using Ravager.Platform;

namespace Ravager.Game.Vehicle;

/// <summary>The small formulas behind steering, wheels and the animator feed.</summary>
public static class SteeringMath
{
    /// <summary>
    /// Shorter way round from one yaw to another; an equal pair (no turn) counts as clockwise,
    /// so a turn never reports <see cref="TurningDirection.Straight"/>.
    /// </summary>
    public static TurningDirection RotateDirection(float fromYawDegrees, float toYawDegrees)
    {
        var a = MathUtil.Wrap360(fromYawDegrees);
        var b = MathUtil.Wrap360(toYawDegrees);
        var cw = a <= b ? b - a : 360f - a + b;
        var ccw = a <= b ? a + (360f - b) : a - b;
        return cw > ccw ? TurningDirection.CounterClockwise : TurningDirection.Clockwise;
    }

    /// <summary>One decimal, halves to the even tenth: 0.25 → 0.2, 0.75 → 0.8.</summary>
    public static float RoundToTenth(float value) => MathF.Round(value * 10f, MidpointRounding.ToEven) / 10f;

    /// <summary>Front-wheel yaw for a steering angle: −90° or less gives +30°, +90° or more gives −30°.</summary>
    public static float FrontTireYaw(float steeringAngle) =>
        MathUtil.Lerp(-30f, 30f, MathUtil.InverseLerp(-90f, 90f, -steeringAngle));

    /// <summary>Tire yaw straight from the joystick: fully turned at |h| ≥ 0.5.</summary>
    public static float JoystickTireYaw(float horizontal) => MathUtil.Lerp(-25f, 25f, MathUtil.Clamp01(horizontal + 0.5f));

    /// <summary>Signed angle in degrees from <paramref name="from"/> to <paramref name="to"/> about world up.</summary>
    public static float SignedAngleAboutUp(Vector3 from, Vector3 to)
    {
        var f = new Vector2(from.X, from.Z);
        var t = new Vector2(to.X, to.Z);
        if (f.LengthSquared() < 1e-12f || t.LengthSquared() < 1e-12f)
            return 0f;
        // Positive when the turn from "from" to "to" is clockwise seen from above (toward +X from +Z).
        var cross = (f.Y * t.X) - (f.X * t.Y);
        var dot = Vector2.Dot(f, t);
        return MathF.Atan2(cross, dot) * MathUtil.Rad2Deg;
    }

    /// <summary>
    /// The heading eased toward the stick direction by a component-wise blend (not a spherical one),
    /// which is what gives the turn its weight: a large correction starts slowly.
    /// </summary>
    public static Vector3 BlendHeading(Vector3 heading, Vector3 stickDirection, float t)
    {
        var d = stickDirection.LengthSquared() < 1e-12f ? heading : Vector3.Normalize(stickDirection);
        return heading + ((d - heading) * MathUtil.Clamp01(t));
    }

    /// <summary>
    /// Where the heading turns for a stick direction. A direction more than a quarter turn away is
    /// taken as the quarter turn on its side, so the blend keeps turning the vehicle round instead of
    /// stalling on a stick straight behind it; straight behind turns toward <paramref name="side"/>
    /// (the way it last turned), clockwise when it has not turned yet.
    /// </summary>
    public static Vector3 TurnTarget(Vector3 heading, Vector3 stick, TurningDirection side)
    {
        var h = new Vector2(heading.X, heading.Z);
        var s = new Vector2(stick.X, stick.Z);
        if (h.LengthSquared() < 1e-12f || s.LengthSquared() < 1e-12f || Vector2.Dot(h, s) >= 0f)
            return stick;
        h = Vector2.Normalize(h);
        s = Vector2.Normalize(s);
        var cross = (h.Y * s.X) - (h.X * s.Y);
        var clockwise = MathF.Abs(cross) < 1e-3f ? side != TurningDirection.CounterClockwise : cross > 0f;
        var length = stick.Length();
        return clockwise ? new Vector3(h.Y, 0f, -h.X) * length : new Vector3(-h.Y, 0f, h.X) * length;
    }

    /// <summary>
    /// Drive speed from the base speed, the front blocking, the speed upgrades and the speed boost;
    /// a negative result drives at 1 rather than stopping the vehicle dead.
    /// </summary>
    public static float TargetSpeed(float driveSpeed, float frontModifier, float boostPerSpeedLevel, int speedLevel, bool speedBoost)
    {
        var s = driveSpeed + frontModifier + (boostPerSpeedLevel * speedLevel);
        if (speedBoost)
            s *= 2f;
        return s < 0f ? 1f : s;
    }
}
