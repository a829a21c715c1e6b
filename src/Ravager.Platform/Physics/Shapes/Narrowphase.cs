using System.Numerics;

namespace Ravager.Platform.Physics.Shapes;

/// <summary>
/// Contact points between pairs of shapes, including pairs still apart by less than
/// <c>margin</c>: those become speculative contacts, which is how fast bodies stop at walls
/// instead of passing through them between two steps.
/// </summary>
internal static class Narrowphase
{
    /// <summary>The separating-axis test for two boxes tries the three face normals of each, then the nine edge crossings.</summary>
    private const int FaceAxes = 6;

    private const int EdgeAxes = 9;

    /// <summary>Fills <paramref name="m"/> with contacts whose separation is below <paramref name="margin"/>; false if there are none.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref ContactManifold m)
    {
        m.Count = 0;
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                PointPoint(a.Center, a.Radius, b.Center, b.Radius, margin, ref m);
                break;
            case (ShapeKind.Sphere, ShapeKind.Box):
                SphereBox(a.Center, a.Radius, b, margin, ref m);
                m.Flip();
                break;
            case (ShapeKind.Box, ShapeKind.Sphere):
                SphereBox(b.Center, b.Radius, a, margin, ref m);
                break;
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                PointPoint(a.Center, a.Radius, Geometry.ClosestPointOnSegment(b.SegmentA, b.SegmentB, a.Center), b.Radius, margin, ref m);
                break;
            case (ShapeKind.Capsule, ShapeKind.Sphere):
                PointPoint(Geometry.ClosestPointOnSegment(a.SegmentA, a.SegmentB, b.Center), a.Radius, b.Center, b.Radius, margin, ref m);
                break;
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                Geometry.ClosestPointsOfSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var ca, out var cb);
                PointPoint(ca, a.Radius, cb, b.Radius, margin, ref m);
                break;
            case (ShapeKind.Capsule, ShapeKind.Box):
                CapsuleBox(a, b, margin, ref m);
                m.Flip();
                break;
            case (ShapeKind.Box, ShapeKind.Capsule):
                CapsuleBox(b, a, margin, ref m);
                break;
            default:
                BoxBox(a, b, margin, ref m);
                break;
        }
        return m.Count > 0;
    }

    /// <summary>True when the two shapes overlap (touching counts); the trigger test, so it builds no contacts.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        switch (a.Kind, b.Kind)
        {
            case (ShapeKind.Sphere, ShapeKind.Sphere):
                return Within(a.Center, b.Center, a.Radius + b.Radius);
            case (ShapeKind.Sphere, ShapeKind.Box):
                return SphereTouchesBox(a.Center, a.Radius, b);
            case (ShapeKind.Box, ShapeKind.Sphere):
                return SphereTouchesBox(b.Center, b.Radius, a);
            case (ShapeKind.Sphere, ShapeKind.Capsule):
                return Within(a.Center, Geometry.ClosestPointOnSegment(b.SegmentA, b.SegmentB, a.Center), a.Radius + b.Radius);
            case (ShapeKind.Capsule, ShapeKind.Sphere):
                return Within(b.Center, Geometry.ClosestPointOnSegment(a.SegmentA, a.SegmentB, b.Center), a.Radius + b.Radius);
            case (ShapeKind.Capsule, ShapeKind.Capsule):
                Geometry.ClosestPointsOfSegments(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB, out var ca, out var cb);
                return Within(ca, cb, a.Radius + b.Radius);
            case (ShapeKind.Box, ShapeKind.Box):
                return BoxesOverlap(a, b);
            default:
                var m = default(ContactManifold);
                return Collide(a, b, 0f, ref m) && m.MinSeparation <= 0f;
        }
    }

    /// <summary>
    /// The most common trigger test (a zombie's ball in a zone or weapon box), done in the box's frame:
    /// the gap to the clamped point needs no trip back to world space.
    /// </summary>
    private static bool SphereTouchesBox(Vector3 center, float radius, in WorldShape box)
    {
        var local = box.ToLocal(center);
        var gap = local - Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        return gap.LengthSquared() <= radius * radius;
    }

    private static bool Within(Vector3 p, Vector3 q, float distance) => Vector3.DistanceSquared(p, q) <= distance * distance;

    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        for (var i = 0; i < FaceAxes; i++)
        {
            if (SeparationOn(a, b, d, FaceNormal(a, b, i), out _) > 0f)
                return false;
        }
        for (var i = 0; i < EdgeAxes; i++)
        {
            if (EdgeAxis(a, b, i, out var axis) && SeparationOn(a, b, d, axis, out _) > 0f)
                return false;
        }
        return true;
    }

    /// <summary>Two balls (a sphere, or the nearest points of capsule segments) with normal from A to B.</summary>
    private static void PointPoint(Vector3 ca, float ra, Vector3 cb, float rb, float margin, ref ContactManifold m)
    {
        var d = cb - ca;
        var dist = d.Length();
        var sep = dist - ra - rb;
        if (sep > margin)
            return;
        var n = dist > 1e-6f ? d / dist : Vector3.UnitY;
        var point = ca + (n * (ra + (sep * 0.5f)));
        m.Add(point, n, sep);
    }

    /// <summary>Contact of a ball against a box; the normal points from the box toward the ball.</summary>
    private static void SphereBox(Vector3 center, float radius, in WorldShape box, float margin, ref ContactManifold m)
    {
        var local = box.ToLocal(center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        if (clamped != local)
        {
            var closest = box.ToWorld(clamped);
            var d = center - closest;
            var dist = d.Length();
            var sep = dist - radius;
            if (sep > margin)
                return;
            var n = dist > 1e-6f ? d / dist : box.AxisY;
            m.Add(closest, n, sep);
            return;
        }
        // The centre is inside: push out through the nearest face.
        var dx = h.X - MathF.Abs(local.X);
        var dy = h.Y - MathF.Abs(local.Y);
        var dz = h.Z - MathF.Abs(local.Z);
        Vector3 localNormal;
        float depth;
        if (dx <= dy && dx <= dz)
        {
            localNormal = new Vector3(MathF.Sign(local.X) >= 0 ? 1 : -1, 0, 0);
            depth = dx;
        }
        else if (dy <= dz)
        {
            localNormal = new Vector3(0, MathF.Sign(local.Y) >= 0 ? 1 : -1, 0);
            depth = dy;
        }
        else
        {
            localNormal = new Vector3(0, 0, MathF.Sign(local.Z) >= 0 ? 1 : -1);
            depth = dz;
        }
        var normal = box.ToWorldDirection(localNormal);
        m.Add(center + (normal * depth), normal, -(depth + radius));
    }

    /// <summary>Capsule against box with normals from the box toward the capsule; both caps give points so a lying capsule rests on two.</summary>
    private static void CapsuleBox(in WorldShape capsule, in WorldShape box, float margin, ref ContactManifold m)
    {
        SphereBox(capsule.SegmentA, capsule.Radius, box, margin, ref m);
        SphereBox(capsule.SegmentB, capsule.Radius, box, margin, ref m);

        // The segment's point nearest the box, by alternating projection (both sets are convex).
        var p = Geometry.ClosestPointOnSegment(capsule.SegmentA, capsule.SegmentB, box.Center);
        for (var i = 0; i < 4; i++)
        {
            var q = Geometry.ClosestPointOnBox(box, p);
            p = Geometry.ClosestPointOnSegment(capsule.SegmentA, capsule.SegmentB, q);
        }
        var endSeparation = m.Count > 0 ? m.MinSeparation : float.MaxValue;
        var mid = default(ContactManifold);
        SphereBox(p, capsule.Radius, box, margin, ref mid);
        if (mid.Count > 0 && mid.Points[0].Separation < endSeparation - 1e-3f)
            m.Add(mid.Points[0].Position, mid.Points[0].Normal, mid.Points[0].Separation);
    }

    private static void BoxBox(in WorldShape a, in WorldShape b, float margin, ref ContactManifold m)
    {
        var d = b.Center - a.Center;
        var bestSep = float.MinValue;
        var bestAxis = Vector3.Zero;
        var bestKind = 0;
        // Face axes of A, then of B.
        for (var i = 0; i < FaceAxes; i++)
        {
            var sep = SeparationOn(a, b, d, FaceNormal(a, b, i), out var signed);
            if (sep > margin)
                return;
            if (sep > bestSep + 1e-4f)
            {
                bestSep = sep;
                bestAxis = signed;
                bestKind = i < 3 ? 1 : 2;
            }
        }
        // Edge pairs win only when clearly better, so resting faces keep their four points.
        var faceSep = bestSep;
        for (var i = 0; i < EdgeAxes; i++)
        {
            if (!EdgeAxis(a, b, i, out var axis))
                continue;
            var sep = SeparationOn(a, b, d, axis, out var signed);
            if (sep > margin)
                return;
            if (sep > bestSep && sep > faceSep + 0.02f)
            {
                bestSep = sep;
                bestAxis = signed;
                bestKind = 0;
            }
        }

        var n = bestAxis;
        if (bestKind == 0)
        {
            var pa = SupportCentroid(a, n);
            var pb = SupportCentroid(b, -n);
            m.Add((pa + pb) * 0.5f, n, bestSep);
            return;
        }
        var reference = bestKind == 1 ? a : b;
        var incident = bestKind == 1 ? b : a;
        // Outward normal of the reference face, toward the incident box.
        var faceNormal = bestKind == 1 ? n : -n;
        var faceOffset = Vector3.Dot(reference.Center, faceNormal) + ProjectedRadius(reference, faceNormal);
        var minDepth = float.MaxValue;
        Span<float> depths = stackalloc float[8];
        for (var i = 0; i < 8; i++)
        {
            depths[i] = Vector3.Dot(incident.Corner(i), faceNormal) - faceOffset;
            minDepth = MathF.Min(minDepth, depths[i]);
        }
        var tolerance = 0.02f + (0.02f * MathF.Min(incident.HalfExtents.X, MathF.Min(incident.HalfExtents.Y, incident.HalfExtents.Z)));
        var cutoff = MathF.Max(minDepth + tolerance, MathF.Min(0f, margin));
        var faceAxis = FaceAxis(reference, faceNormal);
        for (var i = 0; i < 8; i++)
        {
            if (depths[i] > cutoff || depths[i] > margin)
                continue;
            // Clamp the incident corner onto the reference face's extent: a cheap stand-in for clipping.
            var local = reference.ToLocal(incident.Corner(i));
            var h = reference.HalfExtents;
            local = new Vector3(
                faceAxis == 0 ? local.X : Math.Clamp(local.X, -h.X, h.X),
                faceAxis == 1 ? local.Y : Math.Clamp(local.Y, -h.Y, h.Y),
                faceAxis == 2 ? local.Z : Math.Clamp(local.Z, -h.Z, h.Z));
            m.Add(reference.ToWorld(local), n, depths[i]);
        }
    }

    /// <summary>Face normals of A (0–2), then of B (3–5).</summary>
    private static Vector3 FaceNormal(in WorldShape a, in WorldShape b, int i) => i < 3 ? Edge(a, i) : Edge(b, i - 3);

    /// <summary>Unit cross product of A's edge i / 3 and B's edge i % 3; false for parallel edges, which separate nothing new.</summary>
    private static bool EdgeAxis(in WorldShape a, in WorldShape b, int i, out Vector3 axis)
    {
        axis = Vector3.Cross(Edge(a, i / 3), Edge(b, i % 3));
        var len2 = axis.LengthSquared();
        if (len2 < 1e-6f)
            return false;
        axis /= MathF.Sqrt(len2);
        return true;
    }

    private static Vector3 Edge(in WorldShape box, int i) => i switch { 0 => box.AxisX, 1 => box.AxisY, _ => box.AxisZ };

    private static float SeparationOn(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, out Vector3 signedAxis)
    {
        var dist = Vector3.Dot(d, axis);
        signedAxis = dist >= 0 ? axis : -axis;
        return MathF.Abs(dist) - ProjectedRadius(a, axis) - ProjectedRadius(b, axis);
    }

    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)))
        + (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)))
        + (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static int FaceAxis(in WorldShape box, Vector3 normal)
    {
        var x = MathF.Abs(Vector3.Dot(box.AxisX, normal));
        var y = MathF.Abs(Vector3.Dot(box.AxisY, normal));
        var z = MathF.Abs(Vector3.Dot(box.AxisZ, normal));
        return x >= y && x >= z ? 0 : y >= z ? 1 : 2;
    }

    /// <summary>Mean of the box's corners furthest along <paramref name="dir"/> (a face, an edge or a corner).</summary>
    private static Vector3 SupportCentroid(in WorldShape box, Vector3 dir)
    {
        var max = float.MinValue;
        for (var i = 0; i < 8; i++)
            max = MathF.Max(max, Vector3.Dot(box.Corner(i), dir));
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            var c = box.Corner(i);
            if (Vector3.Dot(c, dir) >= max - 1e-3f)
            {
                sum += c;
                count++;
            }
        }
        return sum / count;
    }
}
