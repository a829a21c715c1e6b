using System.Numerics;

namespace Ravager.Platform.Navigation;

public enum NavShapeKind
{
    Box,
    Cylinder,
}

/// <summary>
/// A solid or ground shape in world space as navigation sees it: an oriented box or an upright
/// cylinder. Physics colliders, level props and hand-placed content all hand these to a surface.
/// </summary>
public readonly record struct NavShape(NavShapeKind Kind, Vector3 Center, Vector3 HalfExtents, Quaternion Rotation)
{
    public static NavShape Box(Vector3 center, Vector3 size, Quaternion rotation) =>
        new(NavShapeKind.Box, center, size * 0.5f, Quaternion.Normalize(rotation));

    public static NavShape Box(Vector3 center, Vector3 size) => Box(center, size, Quaternion.Identity);

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>; spheres and capsules use it too.</summary>
    public static NavShape Cylinder(Vector3 baseCenter, float radius, float height) =>
        new(NavShapeKind.Cylinder, baseCenter + new Vector3(0, height * 0.5f, 0), new Vector3(radius, height * 0.5f, radius), Quaternion.Identity);

    public float MinY => Center.Y - VerticalHalfExtent;

    public float MaxY => Center.Y + VerticalHalfExtent;

    private float VerticalHalfExtent
    {
        get
        {
            if (Kind == NavShapeKind.Cylinder)
                return HalfExtents.Y;
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            return (MathF.Abs(m.M12) * HalfExtents.X) + (MathF.Abs(m.M22) * HalfExtents.Y) + (MathF.Abs(m.M32) * HalfExtents.Z);
        }
    }
}
