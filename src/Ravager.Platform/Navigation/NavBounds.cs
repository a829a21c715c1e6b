/*
 * Stores a box as two corners and derives its centre and size on each read.
 */
using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct NavBounds(Vector3 Min, Vector3 Max)
{
    public static NavBounds FromCenterSize(Vector3 center, Vector3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>
    /// Edges count, so boxes that merely touch intersect; Min must not exceed Max on any axis.
    /// </summary>
    public bool Intersects(NavBounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;
}
