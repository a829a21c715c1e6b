using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ravager.Platform.Physics.Shapes;

/// <summary>One point where two shapes touch or are about to; the normal points from shape A to shape B.</summary>
internal struct ContactPoint
{
    public Vector3 Position;
    public Vector3 Normal;

    /// <summary>Gap along the normal: negative while the shapes overlap.</summary>
    public float Separation;

    // Solver state for the step: for each direction, the lever arms (r × d) and their images
    // under the inverse inertia, so an iteration is only dot products and additions.
    public Vector3 Tangent1;
    public Vector3 Tangent2;
    public Vector3 NormalArmA;
    public Vector3 NormalArmB;
    public Vector3 NormalTurnA;
    public Vector3 NormalTurnB;
    public Vector3 Tangent1ArmA;
    public Vector3 Tangent1ArmB;
    public Vector3 Tangent1TurnA;
    public Vector3 Tangent1TurnB;
    public Vector3 Tangent2ArmA;
    public Vector3 Tangent2ArmB;
    public Vector3 Tangent2TurnA;
    public Vector3 Tangent2TurnB;
    public float NormalMass;
    public float Tangent1Mass;
    public float Tangent2Mass;
    public float TargetVelocity;
    public float NormalImpulse;
    public float Tangent1Impulse;
    public float Tangent2Impulse;
}

[InlineArray(ContactManifold.MaxPoints)]
internal struct ContactPoints
{
    private ContactPoint element;
}

/// <summary>Up to four contact points between two colliders.</summary>
internal struct ContactManifold
{
    public const int MaxPoints = 4;

    public int ColliderA;
    public int ColliderB;
    public int BodyA;
    public int BodyB;
    public int Count;
    public float Friction;
    public float Restitution;

    /// <summary>Inverse mass per world axis (zero on frozen axes and for kinematic or static sides).</summary>
    public Vector3 LinearA;
    public Vector3 LinearB;

    /// <summary>Velocity of B relative to A at the first point before the solver ran.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The shapes touch now or meet within this step.</summary>
    public bool Touching;
    public ContactPoints Points;

    public void Add(Vector3 position, Vector3 normal, float separation)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Vector3.DistanceSquared(Points[i].Position, position) < 1e-6f)
            {
                if (separation < Points[i].Separation)
                    Points[i].Separation = separation;
                return;
            }
        }
        if (Count == MaxPoints)
        {
            // Keep the deepest points.
            var worst = 0;
            for (var i = 1; i < Count; i++)
            {
                if (Points[i].Separation > Points[worst].Separation)
                    worst = i;
            }
            if (separation >= Points[worst].Separation)
                return;
            Points[worst] = default;
            Points[worst].Position = position;
            Points[worst].Normal = normal;
            Points[worst].Separation = separation;
            return;
        }
        Points[Count] = default;
        Points[Count].Position = position;
        Points[Count].Normal = normal;
        Points[Count].Separation = separation;
        Count++;
    }

    public readonly float MinSeparation
    {
        get
        {
            var min = float.MaxValue;
            for (var i = 0; i < Count; i++)
                min = MathF.Min(min, Points[i].Separation);
            return min;
        }
    }

    public void Flip()
    {
        for (var i = 0; i < Count; i++)
            Points[i].Normal = -Points[i].Normal;
    }
}
