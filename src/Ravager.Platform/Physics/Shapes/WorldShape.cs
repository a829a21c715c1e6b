using System.Numerics;

namespace Ravager.Platform.Physics.Shapes;

internal enum ShapeKind : byte
{
    Sphere,
    Box,
    Capsule,
}

/// <summary>A collider's shape placed in the world: what the narrowphase and the queries work on.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Centre of the sphere or box, midpoint of the capsule's segment.</summary>
    public Vector3 Center;

    public Quaternion Rotation;

    /// <summary>Unit axes of the box (or of the capsule's frame) in world space.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    public Vector3 HalfExtents;

    public float Radius;

    /// <summary>Ends of the capsule's inner segment.</summary>
    public Vector3 SegmentA;
    public Vector3 SegmentB;

    public static WorldShape Sphere(Vector3 center, float radius) => new()
    {
        Kind = ShapeKind.Sphere,
        Center = center,
        Rotation = Quaternion.Identity,
        AxisX = Vector3.UnitX,
        AxisY = Vector3.UnitY,
        AxisZ = Vector3.UnitZ,
        Radius = radius,
        SegmentA = center,
        SegmentB = center,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            HalfExtents = Vector3.Abs(halfExtents),
        };
        s.SetAxes(rotation);
        return s;
    }

    /// <summary>A capsule whose segment runs along the local <paramref name="axis"/> (0 x, 1 y, 2 z).</summary>
    public static WorldShape Capsule(Vector3 center, Quaternion rotation, float radius, float halfSegment, int axis)
    {
        var s = new WorldShape { Kind = ShapeKind.Capsule, Center = center, Rotation = rotation, Radius = radius };
        s.SetAxes(rotation);
        var dir = axis switch { 0 => s.AxisX, 2 => s.AxisZ, _ => s.AxisY };
        s.SegmentA = center - (dir * halfSegment);
        s.SegmentB = center + (dir * halfSegment);
        return s;
    }

    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Sphere:
                    return new Bounds(Center - new Vector3(Radius), Center + new Vector3(Radius));
                case ShapeKind.Box:
                    var e = (Vector3.Abs(AxisX) * HalfExtents.X) + (Vector3.Abs(AxisY) * HalfExtents.Y) + (Vector3.Abs(AxisZ) * HalfExtents.Z);
                    return new Bounds(Center - e, Center + e);
                default:
                    var r = new Vector3(Radius);
                    return new Bounds(Vector3.Min(SegmentA, SegmentB) - r, Vector3.Max(SegmentA, SegmentB) + r);
            }
        }
    }

    /// <summary>The box's corner with the given sign pattern (bit 0 x, bit 1 y, bit 2 z).</summary>
    public readonly Vector3 Corner(int i) =>
        Center
        + (AxisX * ((i & 1) != 0 ? HalfExtents.X : -HalfExtents.X))
        + (AxisY * ((i & 2) != 0 ? HalfExtents.Y : -HalfExtents.Y))
        + (AxisZ * ((i & 4) != 0 ? HalfExtents.Z : -HalfExtents.Z));

    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToWorld(Vector3 local) => Center + (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    public readonly Vector3 ToWorldDirection(Vector3 local) => (AxisX * local.X) + (AxisY * local.Y) + (AxisZ * local.Z);

    private void SetAxes(Quaternion rotation)
    {
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }
}
