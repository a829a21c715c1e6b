/*
 * Each physics step sets the body's velocity and spin to what would close the gap to the target
 * within that step, scaled by the strengths; without a Rigidbody it does nothing.
 */
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>A body that chases a target through physics; strengths of 1 reach it in one step.</summary>
public sealed class PhysicsFollower : Component
{
    [Required] public Transform target = null!;
    [RuntimeState] public Rigidbody? rb;
    public float positionStrength = 1f;
    public float rotationStrength = 1f;

    protected override void OnCreate()
    {
        rb = GetComponent<Rigidbody>();
        if (rb is null)
            return;
        rb.UseGravity = false;
        rb.MaxAngularVelocity = 30f;
    }

    protected override void OnPhysicsStep()
    {
        if (rb is null)
            return;
        var dt = Engine.Time.FixedDeltaTime;
        rb.Velocity = (target.Position - Transform.Position) / dt * Strength(positionStrength, dt);

        // The world-space turn that leads from the current rotation to the target's.
        var error = target.Rotation * Quaternion.Inverse(Transform.Rotation);
        ToAxisAngle(error, out var axis, out var angle);
        // Takes the shorter way round: 270 degrees becomes -90.
        if (angle > 180f)
            angle -= 360f;
        if (angle == 0f)
            return;
        rb.AngularVelocity = axis * (angle / dt) * MathUtil.Deg2Rad * Strength(rotationStrength, dt);
    }

    /// <summary>
    /// Fits the strength to the step length: 0.5 stays 0.5 at 1/90 s and becomes 0.25 at 1/45 s.
    /// </summary>
    private static float Strength(float s, float dt) => MathF.Pow(s, dt * 90f);

    private static void ToAxisAngle(Quaternion q, out Vector3 axis, out float degrees)
    {
        q = Quaternion.Normalize(q);
        var w = Math.Clamp(q.W, -1f, 1f);
        degrees = 2f * MathF.Acos(w) * MathUtil.Rad2Deg;
        var s = MathF.Sqrt(MathF.Max(0f, 1f - (w * w)));
        // With almost no rotation the axis is undefined and s nears zero, so a fixed unit axis
        // stands in.
        axis = s < 1e-6f ? Vector3.UnitX : new Vector3(q.X, q.Y, q.Z) / s;
    }
}
