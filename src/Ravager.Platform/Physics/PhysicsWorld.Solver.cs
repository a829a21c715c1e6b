using System.Numerics;
using Ravager.Platform.Physics.Shapes;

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

    private ContactManifold[] manifolds = new ContactManifold[64];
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
        var invMassA = InverseMassOf(m.BodyA);
        var invMassB = InverseMassOf(m.BodyB);
        m.Touching = false;
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            var n = p.Normal;
            p.RA = m.BodyA >= 0 ? p.Position - bodies[m.BodyA].Position : Vector3.Zero;
            p.RB = m.BodyB >= 0 ? p.Position - bodies[m.BodyB].Position : Vector3.Zero;
            p.NormalMass = EffectiveMass(m, p.RA, p.RB, n, invMassA, invMassB);

            var relative = RelativeVelocity(m, p.RA, p.RB);
            var vn = Vector3.Dot(relative, n);
            if (i == 0)
                m.RelativeVelocity = relative;
            if (p.Separation + (MathF.Min(vn, 0f) * dt) <= TouchDistance)
                m.Touching = true;
            var tangential = relative - (n * vn);
            var t1 = tangential.LengthSquared() > 1e-8f ? Vector3.Normalize(tangential) : AnyPerpendicular(n);
            p.Tangent1 = t1;
            p.Tangent2 = Vector3.Cross(n, t1);
            p.Tangent1Mass = EffectiveMass(m, p.RA, p.RB, p.Tangent1, invMassA, invMassB);
            p.Tangent2Mass = EffectiveMass(m, p.RA, p.RB, p.Tangent2, invMassA, invMassB);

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
        for (var i = 0; i < m.Count; i++)
        {
            ref var p = ref m.Points[i];
            // Friction first, bounded by the normal impulse found so far.
            var limit = m.Friction * p.NormalImpulse;
            if (limit > 0f)
            {
                var rel = RelativeVelocity(m, p.RA, p.RB);
                var lambda1 = -p.Tangent1Mass * Vector3.Dot(rel, p.Tangent1);
                var new1 = Math.Clamp(p.Tangent1Impulse + lambda1, -limit, limit);
                ApplyImpulse(m, p.RA, p.RB, p.Tangent1 * (new1 - p.Tangent1Impulse));
                p.Tangent1Impulse = new1;

                rel = RelativeVelocity(m, p.RA, p.RB);
                var lambda2 = -p.Tangent2Mass * Vector3.Dot(rel, p.Tangent2);
                var new2 = Math.Clamp(p.Tangent2Impulse + lambda2, -limit, limit);
                ApplyImpulse(m, p.RA, p.RB, p.Tangent2 * (new2 - p.Tangent2Impulse));
                p.Tangent2Impulse = new2;
            }

            var relative = RelativeVelocity(m, p.RA, p.RB);
            var vn = Vector3.Dot(relative, p.Normal);
            var lambda = p.NormalMass * (p.TargetVelocity - vn);
            var total = MathF.Max(p.NormalImpulse + lambda, 0f);
            ApplyImpulse(m, p.RA, p.RB, p.Normal * (total - p.NormalImpulse));
            p.NormalImpulse = total;
        }
    }

    /// <summary>Velocity of B's contact point relative to A's.</summary>
    private Vector3 RelativeVelocity(in ContactManifold m, Vector3 ra, Vector3 rb)
    {
        var va = Vector3.Zero;
        var vb = Vector3.Zero;
        if (m.BodyA >= 0)
        {
            ref var a = ref bodies[m.BodyA];
            va = a.Velocity + Vector3.Cross(a.AngularVelocity, ra);
        }
        if (m.BodyB >= 0)
        {
            ref var b = ref bodies[m.BodyB];
            vb = b.Velocity + Vector3.Cross(b.AngularVelocity, rb);
        }
        return vb - va;
    }

    /// <summary>Applies <paramref name="impulse"/> to B and its opposite to A (dynamic bodies only).</summary>
    private void ApplyImpulse(in ContactManifold m, Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        if (m.BodyA >= 0)
        {
            ref var a = ref bodies[m.BodyA];
            if (!a.Kinematic)
            {
                a.Velocity -= a.FreezeLinear(impulse * a.InverseMass);
                a.AngularVelocity -= a.ApplyInverseInertia(Vector3.Cross(ra, impulse));
            }
        }
        if (m.BodyB >= 0)
        {
            ref var b = ref bodies[m.BodyB];
            if (!b.Kinematic)
            {
                b.Velocity += b.FreezeLinear(impulse * b.InverseMass);
                b.AngularVelocity += b.ApplyInverseInertia(Vector3.Cross(rb, impulse));
            }
        }
    }

    private float EffectiveMass(in ContactManifold m, Vector3 ra, Vector3 rb, Vector3 dir, float invMassA, float invMassB)
    {
        var k = invMassA + invMassB;
        if (m.BodyA >= 0)
        {
            var ca = Vector3.Cross(ra, dir);
            k += Vector3.Dot(ca, bodies[m.BodyA].ApplyInverseInertia(ca));
        }
        if (m.BodyB >= 0)
        {
            var cb = Vector3.Cross(rb, dir);
            k += Vector3.Dot(cb, bodies[m.BodyB].ApplyInverseInertia(cb));
        }
        return k > 1e-9f ? 1f / k : 0f;
    }

    private float InverseMassOf(int body) => body >= 0 && !bodies[body].Kinematic ? bodies[body].InverseMass : 0f;

    private static Vector3 AnyPerpendicular(Vector3 n)
    {
        var other = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(n, other));
    }
}
