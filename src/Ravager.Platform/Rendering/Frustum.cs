using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>The six planes of a camera's view volume, for culling boxes before they are drawn.</summary>
public struct Frustum
{
    private Plane left, right, bottom, top, near, far;

    /// <summary>Planes of a view-projection matrix (row vectors, clip z in −w..w); normals point inward.</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var f = new Frustum
        {
            left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            near = Make(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43),
            far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
        return f;
    }

    /// <summary>False only when the box lies wholly outside one plane.</summary>
    public readonly bool Intersects(in Bounds b) =>
        Inside(left, b) && Inside(right, b) && Inside(bottom, b) && Inside(top, b) && Inside(near, b) && Inside(far, b);

    public readonly bool Contains(Vector3 p) => Intersects(new Bounds(p, Vector3.Zero));

    private static bool Inside(in Plane p, in Bounds b)
    {
        var r = (b.Extents.X * MathF.Abs(p.Normal.X)) + (b.Extents.Y * MathF.Abs(p.Normal.Y)) + (b.Extents.Z * MathF.Abs(p.Normal.Z));
        return Vector3.Dot(p.Normal, b.Center) + p.D >= -r;
    }

    private static Plane Make(float a, float b, float c, float d)
    {
        var n = new Vector3(a, b, c);
        var len = n.Length();
        return new Plane(n / len, d / len);
    }
}
