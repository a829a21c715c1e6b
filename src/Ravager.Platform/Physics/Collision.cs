using System.Numerics;

namespace Ravager.Platform.Physics;

/// <summary>
/// What one collider learns when it starts touching another solid collider. The world reuses one
/// instance for every notification: copy what you need instead of keeping the object.
/// </summary>
public sealed class Collision
{
    private readonly Vector3[] points = new Vector3[Shapes.ContactManifold.MaxPoints];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Velocity of the other body relative to this one at the moment of impact.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>The first point of contact in world space.</summary>
    public Vector3 Point => points[0];

    /// <summary>Contact normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    public int ContactCount { get; private set; }

    public Vector3 GetContactPoint(int index) =>
        (uint)index < (uint)ContactCount ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void SetPoints(ReadOnlySpan<Vector3> contactPoints)
    {
        ContactCount = Math.Min(contactPoints.Length, points.Length);
        contactPoints[..ContactCount].CopyTo(points);
    }
}
