using System.Numerics;
using System.Runtime.CompilerServices;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Physics.World;

namespace Ravager.Platform.Physics;

/// <summary>
/// Sequential impulses on the contact points of the step: normal impulses keep shapes apart (and,
/// for speculative points, let them close only the gap left), friction impulses within the
/// friction cone, and a bias that pushes overlapping shapes apart over a few steps.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const float PenetrationSlop = 0.01f;
    private const float CorrectionRate = 0.2f;
    private const float MaxCorrectionSpeed = 5f;
    private const float BounceThreshold = 1f;

    private ContactManifold[] manifolds = new ContactManifold[256];
    private int manifoldCount;

    private void Solve(float dt)
    {
        for (var m = 0; m < manifoldCount; m++)
            Prepare(ref manifolds[m], dt);
        var iterations = Math.Max(1, SolverIterations);
        for (var it = 0; it < iterations; it++)
        {
            for (var m = 0; m < manifoldCount; m++)
                SolveManifold(ref manifolds[m]);
        }
    }

    private void Prepare(ref ContactManifold m, float dt)
    {
        m.LinearA = LinearInverseMass(m.BodyA);
        m.LinearB = LinearInverseMass(m.BodyB);
        Velocities(m.BodyA, out var va, out var wa);
        Velocities(m.BodyB, out var vb, out var wb);
        m.Touching = false;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var n = p.Normal;
            var ra = m.BodyA >= 0 ? p.Position - bodies[m.BodyA].Position : Vector3.Zero;
            var rb = m.BodyB >= 0 ? p.Position - bodies[m.BodyB].Position : Vector3.Zero;
            var relative = vb + Vector3.Cross(wb, rb) - va - Vector3.Cross(wa, ra);
            var vn = Vector3.Dot(relative, n);
            if (i == 0)
                m.RelativeVelocity = relative;
            if (p.Separation + (MathF.Min(vn, 0f) * dt) <= TouchDistance)
                m.Touching = true;

            var tangential = relative - (n * vn);
            var t1 = tangential.LengthSquared() > 1e-8f ? Vector3.Normalize(tangential) : AnyPerpendicular(n);
            var t2 = Vector3.Cross(n, t1);
            p.Tangent1 = t1;
            p.Tangent2 = t2;
            p.NormalMass = Arms(m, ra, rb, n, out p.NormalArmA, out p.NormalArmB, out p.NormalTurnA, out p.NormalTurnB);
            p.Tangent1Mass = Arms(m, ra, rb, t1, out p.Tangent1ArmA, out p.Tangent1ArmB, out p.Tangent1TurnA, out p.Tangent1TurnB);
            p.Tangent2Mass = Arms(m, ra, rb, t2, out p.Tangent2ArmA, out p.Tangent2ArmB, out p.Tangent2TurnA, out p.Tangent2TurnB);

            if (p.Separation > 0f)
            {
                // Still apart: they may close the gap this step, no more; a bouncy pair that would
                // meet within the step turns around now.
                p.TargetVelocity = -p.Separation / dt;
                if (m.Restitution > 0f && vn < -BounceThreshold && -vn * dt > p.Separation)
                    p.TargetVelocity = -m.Restitution * vn;
            }
            else
            {
                var push = MathF.Min(CorrectionRate * MathF.Max(0f, -p.Separation - PenetrationSlop) / dt, MaxCorrectionSpeed);
                p.TargetVelocity = push;
                if (vn < -BounceThreshold && m.Restitution > 0f)
                    p.TargetVelocity = MathF.Max(push, -m.Restitution * vn);
            }
            p.NormalImpulse = 0f;
            p.Tangent1Impulse = 0f;
            p.Tangent2Impulse = 0f;
        }
    }

    private void SolveManifold(ref ContactManifold m)
    {
        Velocities(m.BodyA, out var va, out var wa);
        Velocities(m.BodyB, out var vb, out var wb);
        // A side that does not yield (static, kinematic, asleep) has no mass and no turn to apply,
        // and against the ground or a zombie that is one side of nearly every pair.
        var yieldsA = Yields(m.BodyA);
        var yieldsB = Yields(m.BodyB);
        var la = m.LinearA;
        var lb = m.LinearB;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            // Friction first, bounded by the normal impulse found so far.
            var limit = m.Friction * p.NormalImpulse;
            if (limit > 0f)
            {
                var v1 = Along(va, wa, vb, wb, p.Tangent1, p.Tangent1ArmA, p.Tangent1ArmB);
                var new1 = Math.Clamp(p.Tangent1Impulse - (p.Tangent1Mass * v1), -limit, limit);
                var d1 = new1 - p.Tangent1Impulse;
                p.Tangent1Impulse = new1;
                Push(ref va, ref wa, ref vb, ref wb, yieldsA, yieldsB, la, lb, p.Tangent1, p.Tangent1TurnA, p.Tangent1TurnB, d1);

                var v2 = Along(va, wa, vb, wb, p.Tangent2, p.Tangent2ArmA, p.Tangent2ArmB);
                var new2 = Math.Clamp(p.Tangent2Impulse - (p.Tangent2Mass * v2), -limit, limit);
                var d2 = new2 - p.Tangent2Impulse;
                p.Tangent2Impulse = new2;
                Push(ref va, ref wa, ref vb, ref wb, yieldsA, yieldsB, la, lb, p.Tangent2, p.Tangent2TurnA, p.Tangent2TurnB, d2);
            }

            var vn = Along(va, wa, vb, wb, p.Normal, p.NormalArmA, p.NormalArmB);
            var total = MathF.Max(p.NormalImpulse + (p.NormalMass * (p.TargetVelocity - vn)), 0f);
            var dn = total - p.NormalImpulse;
            p.NormalImpulse = total;
            Push(ref va, ref wa, ref vb, ref wb, yieldsA, yieldsB, la, lb, p.Normal, p.NormalTurnA, p.NormalTurnB, dn);
        }
        if (yieldsA)
            StoreVelocities(m.BodyA, va, wa);
        if (yieldsB)
            StoreVelocities(m.BodyB, vb, wb);
    }

    private bool Yields(int body) => body >= 0 && bodies[body].Yields;

    /// <summary>Speed of B relative to A along <paramref name="dir"/> at the contact point.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Along(Vector3 va, Vector3 wa, Vector3 vb, Vector3 wb, Vector3 dir, Vector3 armA, Vector3 armB) =>
        Vector3.Dot(vb - va, dir) + Vector3.Dot(wb, armB) - Vector3.Dot(wa, armA);

    /// <summary>Applies an impulse change <paramref name="d"/> along <paramref name="dir"/>: A is pushed back, B forward; sides that do not yield keep their velocities.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Push(ref Vector3 va, ref Vector3 wa, ref Vector3 vb, ref Vector3 wb, bool yieldsA, bool yieldsB,
        Vector3 la, Vector3 lb, Vector3 dir, Vector3 turnA, Vector3 turnB, float d)
    {
        if (yieldsA)
        {
            va -= la * dir * d;
            wa -= turnA * d;
        }
        if (yieldsB)
        {
            vb += lb * dir * d;
            wb += turnB * d;
        }
    }

    /// <summary>Lever arms and turn responses of both sides for an impulse along <paramref name="dir"/>; returns its effective mass.</summary>
    private float Arms(in ContactManifold m, Vector3 ra, Vector3 rb, Vector3 dir, out Vector3 armA, out Vector3 armB, out Vector3 turnA, out Vector3 turnB)
    {
        armA = Vector3.Cross(ra, dir);
        armB = Vector3.Cross(rb, dir);
        turnA = Yields(m.BodyA) ? bodies[m.BodyA].ApplyInverseInertia(armA) : Vector3.Zero;
        turnB = Yields(m.BodyB) ? bodies[m.BodyB].ApplyInverseInertia(armB) : Vector3.Zero;
        var k = Vector3.Dot(dir, m.LinearA * dir) + Vector3.Dot(dir, m.LinearB * dir) + Vector3.Dot(armA, turnA) + Vector3.Dot(armB, turnB);
        return k > 1e-9f ? 1f / k : 0f;
    }

    private void Velocities(int body, out Vector3 linear, out Vector3 angular)
    {
        if (body < 0)
        {
            linear = Vector3.Zero;
            angular = Vector3.Zero;
            return;
        }
        ref var b = ref bodies[body];
        linear = b.Velocity;
        angular = b.AngularVelocity;
    }

    private void StoreVelocities(int body, Vector3 linear, Vector3 angular)
    {
        if (body < 0)
            return;
        ref var b = ref bodies[body];
        if (!b.Yields)
            return;
        b.Velocity = linear;
        b.AngularVelocity = angular;
    }

    private Vector3 LinearInverseMass(int body)
    {
        if (body < 0)
            return Vector3.Zero;
        ref var b = ref bodies[body];
        return b.Yields ? b.FreezeLinear(new Vector3(b.InverseMass)) : Vector3.Zero;
    }

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }
}
