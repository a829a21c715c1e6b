using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>
/// A shape that collides or, as a trigger, reports what enters and leaves it. A collider belongs to
/// the nearest <see cref="Rigidbody"/> on its entity or above it; with none it is static.
/// </summary>
public abstract class Collider : Component
{
    [EditorField] private bool isTrigger;
    [EditorField] private Vector3 center;
    [EditorField] private PhysicsMaterial? material;

    /// <summary>Slot in the physics world while enabled, else −1.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Triggers report overlaps and never push. Can be switched at run time.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            if (Slot >= 0)
                Engine.Physics.ColliderChanged(this);
        }
    }

    /// <summary>Centre of the shape in the entity's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction and bounciness; null uses the world's default.</summary>
    public PhysicsMaterial? Material
    {
        get => material;
        set
        {
            material = value;
            if (Slot >= 0)
                Engine.Physics.ColliderChanged(this);
        }
    }

    /// <summary>The body this collider moves with; null for a static collider or while disabled.</summary>
    public Rigidbody? AttachedRigidbody => Slot >= 0 ? Engine.Physics.BodyOfCollider(Slot) : null;

    /// <summary>Centre of the shape in world space (for baking navigation and placing effects).</summary>
    public Vector3 WorldCenter => CurrentShape().Center;

    /// <summary>World-space box around the shape at the entity's current pose.</summary>
    public Bounds Bounds => CurrentShape().Bounds;

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var s = CurrentShape();
        return Geometry.ClosestPoint(s, point);
    }

    /// <summary>A uniform point of the world bounds, drawing x, then y, then z from <paramref name="random"/>.</summary>
    public Vector3 RandomPointInBounds(GameRandom random) => Bounds.RandomPoint(random);

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
            return false;
        var dir = Vector3.Normalize(direction);
        var s = CurrentShape();
        if (!Geometry.Raycast(s, origin, dir, maxDistance, out var distance, out var normal))
            return false;
        hit = new RaycastHit { Collider = this, Distance = distance, Normal = normal, Point = origin + (dir * distance) };
        return true;
    }

    internal abstract WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale);

    /// <summary>Diagonal inertia of a solid of this shape with the given mass, in the entity's frame.</summary>
    internal abstract Vector3 InertiaDiagonal(float mass, Vector3 scale);

    internal WorldShape CurrentShape() => BuildShape(Transform.Position, Transform.Rotation, Transform.LossyScale);

    /// <summary>Scaled centre offset rotated into the world.</summary>
    internal Vector3 PlaceCenter(Vector3 position, Quaternion rotation, Vector3 scale) =>
        position + Vector3.Transform(center * scale, rotation);

    protected void ShapeChanged()
    {
        if (Slot >= 0)
            Engine.Physics.ColliderChanged(this);
    }

    protected internal sealed override void OnEnable() => Engine.Physics.AddCollider(this);

    protected internal sealed override void OnDisable() => Engine.Physics.RemoveCollider(this);
}
