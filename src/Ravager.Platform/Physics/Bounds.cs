/*
 * Stores a box as two corners and derives every answer from them on demand; nothing sorts the
 * corners, so callers must keep Min at or below Max on each axis.
 */
using System.Numerics;

namespace Ravager.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    /// <summary>
    /// A negative size component would swap the corners on that axis; centre 5 with size 4 spans 3
    /// to 7.
    /// </summary>
    public static Bounds FromCenterSize(Vector3 center, Vector3 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Touching counts: 0 to 1 meets 1 to 2, but one separated axis is enough to fail.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public Bounds Encapsulate(Bounds other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    /// <summary>
    /// A point already inside comes back unchanged.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>A uniform point of the box, drawing x, then y, then z.</summary>
    public Vector3 RandomPoint(GameRandom random)
    {
        var x = random.Range(Min.X, Max.X);
        var y = random.Range(Min.Y, Max.Y);
        var z = random.Range(Min.Z, Max.Z);
        return new Vector3(x, y, z);
    }
}
