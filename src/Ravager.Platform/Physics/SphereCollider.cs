/*
 * Describes a ball to the physics code: the local radius is multiplied by the largest absolute
 * scale axis for both the world shape and the inertia, so the two agree.
 */
using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>A ball; its radius grows with the largest axis of the entity's scale.</summary>
public sealed class SphereCollider : Collider
{
    [EditorField] private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    public float WorldRadius => CurrentShape().Radius;

    internal override WorldShape BuildShape(Vector3 position, Quaternion rotation, Vector3 scale) =>
        WorldShape.Sphere(PlaceCenter(position, rotation, scale), radius * MaxAbs(scale));

    internal override Vector3 InertiaDiagonal(float mass, Vector3 scale)
    {
        var r = radius * MaxAbs(scale);
        // Solid sphere, 2/5 of m r² on each axis: radius 0.5, scale (1, -3, 2) and mass 2 give r =
        // 1.5 and 1.8.
        return new Vector3(0.4f * mass * r * r);
    }

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
