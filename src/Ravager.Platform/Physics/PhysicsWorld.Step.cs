/*
 * Advances the world by one fixed step and, between steps, blends poses for drawing. Bodies first
 * take in outside transform moves, gravity and forces; colliders then get bounds widened by the
 * resulting motion, the solver corrects velocities at the contacts, and only after that does
 * integration turn velocities into positions. Integrate and Update store the transform's version
 * in WrittenVersion after writing a pose, so a later mismatch means something else moved it.
 * Bodies that stay slow long enough fall asleep and drop out of integration until woken.
 */
using System.Numerics;
using Ravager.Platform.Physics.World;

namespace Ravager.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Skin added around moving shapes so resting contacts are found before they overlap.</summary>
    private const float ContactSkin = 0.05f;

    private int stepStamp;
    /// <summary>
    /// Seconds a body must stay below both the speed and the spin limit, without a break, before
    /// Integrate puts it to sleep.
    /// </summary>
    private const float SleepDelay = 0.5f;

    /// <summary>
    /// Recounted by PrepareBodies each step, so Update can return at once when nothing needs
    /// blending.
    /// </summary>
    private int interpolatedCount;
    private int sleepingCount;

    protected internal override void PhysicsStep(float dt)
    {
        // Velocities are derived by dividing by dt here and in the solver, so a zero or negative
        // step must not get through.
        if (dt <= 0f)
            return;
        stepStamp++;
        PrepareBodies(dt);
        RefreshColliders(dt);
        BuildBroadphase();
        // Solve walks the manifolds up to this count, so it must be zero before pairs are sought
        // or last step's contacts would be solved again.
        manifoldCount = 0;
        FindPairs(dt);
        Solve(dt);
        Integrate(dt);
        SweepPairs();
        DispatchEvents();
    }

    /// <summary>Writes the blended pose of interpolated bodies for drawing.</summary>
    protected internal override void Update()
    {
        if (interpolatedCount == 0)
            return;
        var alpha = engine.Time.FixedStepAlpha;
        for (var i = 0; i < bodyHighWater; i++)
        {
            ref var b = ref bodies[i];
            // A version mismatch means the transform was moved since physics last wrote it;
            // blending would overwrite that move before PrepareBodies could read it.
            if (!b.InUse || !b.Interpolate || b.Kinematic || b.Transform.Version != b.WrittenVersion)
                continue;
            var t = b.Transform;
            t.Position = Vector3.Lerp(b.PreviousPosition, b.Position, alpha);
            t.Rotation = Quaternion.Slerp(b.PreviousRotation, b.Rotation, alpha);
            // Claims the blended pose as physics' own write; otherwise the next step would adopt
            // it as a teleport.
            b.WrittenVersion = t.Version;
            b.PoseInterpolated = true;
        }
    }

    private void PrepareBodies(float dt)
    {
        var gravity = Gravity;
        interpolatedCount = 0;
        for (var i = 0; i < bodyHighWater; i++)
        {
            ref var b = ref bodies[i];
            if (!b.InUse)
                continue;
            var t = b.Transform;
            if (t.Version != b.WrittenVersion)
            {
                // Gameplay moved the transform: that is where the body is now.
                b.Wake();
                var p = t.Position;
                var q = t.Rotation;
                // A kinematic body moved through its transform gets the velocity that explains the
                // move, so contacts feel it: 0.1 m in a 0.02 s step gives 5 m/s.
                if (b.Kinematic && !b.HasTargetPosition)
                    b.Velocity = (p - b.Position) / dt;
                b.Position = p;
                b.Rotation = q;
                // Equal previous and current poses keep Update from drawing a slide across the
                // jump.
                b.PreviousPosition = p;
                b.PreviousRotation = q;
                b.PoseInterpolated = false;
            }
            else if (b.PoseInterpolated)
            {
                t.Position = b.Position;
                t.Rotation = b.Rotation;
                b.PoseInterpolated = false;
            }
            else if (b.Kinematic && !b.HasTargetPosition)
            {
                // Nothing moved it since the last step, so the velocity derived from an earlier
                // move must not go on pushing others.
                b.Velocity = Vector3.Zero;
            }
            b.PreviousPosition = b.Position;
            b.PreviousRotation = b.Rotation;
            if (b.Interpolate)
                interpolatedCount++;

            if (b.Kinematic)
            {
                // This speed covers the distance in exactly one step; the solver sees it, and
                // Integrate then sets the target pose itself, without rounding drift.
                if (b.HasTargetPosition)
                    b.Velocity = (b.TargetPosition - b.Position) / dt;
                b.AngularVelocity = b.HasTargetRotation ? AngularVelocityTo(b.Rotation, b.TargetRotation, dt) : Vector3.Zero;
                PrepareAxes(ref b);
                continue;
            }
            if (b.InertiaDirty)
                ComputeInertia(ref b);
            PrepareAxes(ref b);
            if (b.Sleeping)
                continue;
            var v = b.Velocity;
            if (b.UseGravity)
                v += gravity * dt;
            v += b.Force * (b.InverseMass * dt);
            // Dividing by 1 + drag * dt keeps the factor between 0 and 1 for any non-negative
            // drag, so strong drag cannot reverse the motion. Drag 5 at 0.02 s gives 1 / 1.1,
            // about 0.91.
            v *= 1f / (1f + (b.Drag * dt));
            b.Velocity = b.FreezeLinear(v);
            var w = b.AngularVelocity + (b.ApplyInverseInertia(b.Torque) * dt);
            w *= 1f / (1f + (b.AngularDrag * dt));
            b.AngularVelocity = b.Freeze(w);
            // Accumulated forces act for one step only; a lasting push has to be added again
            // before the next.
            b.Force = Vector3.Zero;
            b.Torque = Vector3.Zero;
        }
    }

    /// <summary>
    /// Takes the inertia of the first non-trigger collider in the body's chain, as if it carried
    /// the whole mass; other colliders add nothing. Attach links at the head, so that is the latest
    /// one attached.
    /// </summary>
    private void ComputeInertia(ref BodyState b)
    {
        b.InertiaDirty = false;
        var mass = 1f / b.InverseMass;
        // Without a solid collider the body turns like a solid sphere of radius 0.5: 0.4 * mass *
        // 0.25, so mass 10 gives 1.
        var diagonal = new Vector3(0.4f * mass * 0.25f);
        for (var c = b.FirstCollider; c >= 0; c = colliders[c].NextInBody)
        {
            ref var cs = ref colliders[c];
            if (cs.IsTrigger)
                continue;
            diagonal = cs.Collider.InertiaDiagonal(mass, cs.Transform.LossyScale);
            break;
        }
        // A zero inverse means torque cannot turn the body about that axis, and it avoids dividing
        // by almost nothing.
        b.InverseInertiaLocal = new Vector3(
            diagonal.X > 1e-9f ? 1f / diagonal.X : 0f,
            diagonal.Y > 1e-9f ? 1f / diagonal.Y : 0f,
            diagonal.Z > 1e-9f ? 1f / diagonal.Z : 0f);
    }

    private void RefreshColliders(float dt)
    {
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (!c.InUse)
                continue;
            c.Layer = c.Collider.Entity.Layer & 31;
            // Shapes on a sleeping body stay valid until their transform changes, so they are not
            // rebuilt.
            if (c.Body < 0 || !bodies[c.Body].Sleeping || c.ShapeVersion != c.Transform.Version)
                RefreshShape(ref c);
            if (c.Body < 0)
            {
                c.SweptMin = c.Min;
                c.SweptMax = c.Max;
                continue;
            }
            var motion = bodies[c.Body].Velocity * dt;
            var skin = new Vector3(ContactSkin);
            // Stretches the box only towards the motion, plus skin on all sides. At 5 m/s along X
            // and 0.02 s, the maximum X grows by 0.15 and the minimum X drops by 0.05.
            c.SweptMin = c.Min + Vector3.Min(motion, Vector3.Zero) - skin;
            c.SweptMax = c.Max + Vector3.Max(motion, Vector3.Zero) + skin;
        }
    }

    private void Integrate(float dt)
    {
        sleepingCount = 0;
        for (var i = 0; i < bodyHighWater; i++)
        {
            ref var b = ref bodies[i];
            if (!b.InUse)
                continue;
            var t = b.Transform;
            if (b.Sleeping)
            {
                sleepingCount++;
                continue;
            }
            if (b.Kinematic)
            {
                if (b.HasTargetPosition)
                {
                    b.Position = b.TargetPosition;
                    b.HasTargetPosition = false;
                    t.Position = b.Position;
                    b.WrittenVersion = t.Version;
                }
                if (b.HasTargetRotation)
                {
                    b.Rotation = b.TargetRotation;
                    b.HasTargetRotation = false;
                    t.Rotation = b.Rotation;
                    b.WrittenVersion = t.Version;
                }
                continue;
            }
            var v = b.Velocity;
            var speed = v.Length();
            // The chained assignment caps both the stored velocity and the local one, which the
            // move and the sleep test below use.
            if (speed > b.MaxSpeed)
                b.Velocity = v *= b.MaxSpeed / speed;
            var w = b.AngularVelocity;
            var spin = w.Length();
            if (spin > b.MaxAngularSpeed)
                b.AngularVelocity = w *= b.MaxAngularSpeed / spin;
            b.Position += b.FreezeLinear(v) * dt;
            if (spin > 0f)
            {
                var q = b.Rotation;
                // First-order step of the rotation, q + half * w * dt * q. The sum is slightly
                // longer than 1, so it is normalised or the error would build up over the steps.
                var dq = new Quaternion(w * (0.5f * dt), 0f) * q;
                b.Rotation = Quaternion.Normalize(new Quaternion(q.X + dq.X, q.Y + dq.Y, q.Z + dq.Z, q.W + dq.W));
            }
            t.Position = b.Position;
            t.Rotation = b.Rotation;
            b.WrittenVersion = t.Version;

            if (v.LengthSquared() < BodyState.SleepSpeed * BodyState.SleepSpeed && w.LengthSquared() < BodyState.SleepSpin * BodyState.SleepSpin)
            {
                b.StillTime += dt;
                if (b.StillTime >= SleepDelay)
                {
                    b.Sleeping = true;
                    b.Velocity = Vector3.Zero;
                    b.AngularVelocity = Vector3.Zero;
                    // Makes both ends of the blend equal, so a sleeping body is not drawn moving.
                    b.PreviousPosition = b.Position;
                    b.PreviousRotation = b.Rotation;
                }
            }
            else
            {
                b.StillTime = 0f;
            }
        }
    }

    /// <summary>
    /// World-space angular velocity that turns one rotation into the other within dt. A quarter
    /// turn in 0.02 s gives 1.571 / 0.02, about 78.5 rad/s.
    /// </summary>
    private static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way,
        // so 270 degrees becomes 90 the other way.
        if (dq.W < 0f)
            dq = new Quaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        var sinHalf = new Vector3(dq.X, dq.Y, dq.Z).Length();
        // Almost no turn leaves no usable axis, and dividing by this length would blow up.
        if (sinHalf < 1e-6f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return new Vector3(dq.X, dq.Y, dq.Z) / sinHalf * (angle / dt);
    }
}
