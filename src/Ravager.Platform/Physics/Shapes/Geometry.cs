/*
 * Pure geometry with no stored state: the results depend on the arguments alone. ClosestPoint and
 * Raycast branch on the shape's kind, and whatever is neither sphere nor box is handled as a
 * capsule, meaning the points within a radius of a segment. Narrowphase builds its sphere and
 * capsule contacts on the segment and box helpers. The ray tests work in the units of the
 * direction's length, so callers must pass a unit direction for the result to be a distance.
 */
using System.Numerics;

namespace Ravager.Platform.Physics.Shapes;

/// <summary>Closest points and ray casts on the three shapes.</summary>
internal static class Geometry
{
    /// <summary>The point of the shape nearest to <paramref name="p"/>; <paramref name="p"/> itself when it lies inside.</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - s.Center;
                var len = d.Length();
                // The division is reached only when len exceeds the radius, so a point at the
                // centre cannot divide by zero.
                return len <= s.Radius ? p : s.Center + (d * (s.Radius / len));
            }
            case ShapeKind.Box:
                return ClosestPointOnBox(s, p);
            default:
            {
                var c = ClosestPointOnSegment(s.SegmentA, s.SegmentB, p);
                var d = p - c;
                var len = d.Length();
                return len <= s.Radius ? p : c + (d * (s.Radius / len));
            }
        }
    }

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p)
    {
        var local = box.ToLocal(p);
        var clamped = Vector3.Clamp(local, -box.HalfExtents, box.HalfExtents);
        // Returning p itself spares an inside point the rounding of a trip through the box's
        // frame.
        return clamped == local ? p : box.ToWorld(clamped);
    }

    public static Vector3 ClosestPointOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // A segment this short counts as a point, which keeps the division below away from zero.
        if (len2 < 1e-12f)
            return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + (ab * t);
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void ClosestPointsOfSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        // With r = p1 - p2, f / e is where p1 projects onto segment 2; likewise -c / a below is
        // where p2 projects onto segment 1.
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = (a * e) - (b * b);
                // Solve for s on the infinite lines, then clamp. Parallel segments make denom
                // vanish and have many equally near pairs, so s = 0 is picked and t follows from
                // it. Example: (0,0,0)-(2,0,0) against (3,1,0)-(3,5,0) gives s = 96/64, clamped to
                // 1, and t = -4/16, so t becomes 0 and the points are (2,0,0) and (3,1,0).
                s = denom > 1e-12f ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Pinning t invalidates the earlier s, so project the chosen end of segment 2
                    // back onto segment 1: p2 here, q2 in the branch below.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + (d1 * s);
        c2 = p2 + (d2 * t);
    }

    /// <summary>Casts a ray with unit <paramref name="dir"/>; a ray starting inside the shape does not hit it.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(s.Center, s.Radius, origin, dir, maxDistance, out distance, out normal);
            case ShapeKind.Box:
                return RayBox(s, origin, dir, maxDistance, out distance, out normal);
            default:
                return RayCapsule(s, origin, dir, maxDistance, out distance, out normal);
        }
    }

    private static bool RaySphere(Vector3 center, float radius, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        var c = m.LengthSquared() - (radius * radius);
        // Starting on the surface counts as inside too.
        if (c <= 0f)
            return false;
        var b = Vector3.Dot(m, dir);
        if (b > 0f)
            return false;
        var disc = (b * b) - c;
        if (disc < 0f)
            return false;
        // The smaller root is the entry point. From (-3,0,0) along +X at a unit ball on the
        // origin: b = -3, c = 8, disc = 1, so t = 2.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance)
            return false;
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + (dir * distance) - center);
        return true;
    }

    private static bool RayBox(in WorldShape box, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var o = box.ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, box.AxisX), Vector3.Dot(dir, box.AxisY), Vector3.Dot(dir, box.AxisZ));
        var h = box.HalfExtents;
        // Without this test, a start inside would leave every slab entry at or behind the origin.
        if (MathF.Abs(o.X) <= h.X && MathF.Abs(o.Y) <= h.Y && MathF.Abs(o.Z) <= h.Z)
            return false;
        var tMin = 0f;
        var tMax = maxDistance;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = Get(o, i);
            var di = Get(d, i);
            var hi = Get(h, i);
            // A ray parallel to this pair of faces never crosses them: it misses if outside them,
            // otherwise they set no limit.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                    return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            var s = -1f;
            // Moving towards negative, the ray enters by the +h face, so the normal's sign flips
            // with the swap.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = s;
            }
            // The ray is in the box only while inside all three slabs, so the latest entry must
            // not pass the earliest exit.
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        if (axis < 0)
            return false;
        distance = tMin;
        var localNormal = axis switch { 0 => new Vector3(sign, 0, 0), 1 => new Vector3(0, sign, 0), _ => new Vector3(0, 0, sign) };
        normal = box.ToWorldDirection(localNormal);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var inside = Vector3.DistanceSquared(ClosestPointOnSegment(s.SegmentA, s.SegmentB, origin), origin) <= s.Radius * s.Radius;
        if (inside)
            return false;
        var best = float.MaxValue;
        var found = false;
        // The side of the cylinder between the caps.
        var axis = s.SegmentB - s.SegmentA;
        var len = axis.Length();
        if (len > 1e-6f)
        {
            var u = axis / len;
            var m = origin - s.SegmentA;
            // Dropping the parts along the axis turns the cylinder into a circle in a plane. dPerp
            // is usually shorter than one, hence the full quadratic with a.
            var dPerp = dir - (u * Vector3.Dot(dir, u));
            var mPerp = m - (u * Vector3.Dot(m, u));
            var a = dPerp.LengthSquared();
            var b = Vector3.Dot(mPerp, dPerp);
            var c = mPerp.LengthSquared() - (s.Radius * s.Radius);
            var disc = (b * b) - (a * c);
            // A ray parallel to the axis has a near zero and can only enter through a cap.
            if (a > 1e-12f && disc >= 0f)
            {
                var t = (-b - MathF.Sqrt(disc)) / a;
                if (t >= 0f && t <= maxDistance)
                {
                    var along = Vector3.Dot(m + (dir * t), u);
                    // The cylinder was treated as endless; hits beyond either end of the segment
                    // are left to the caps.
                    if (along >= 0f && along <= len)
                    {
                        best = t;
                        found = true;
                        var p = origin + (dir * t);
                        normal = Vector3.Normalize(p - (s.SegmentA + (u * along)));
                    }
                }
            }
        }
        // Whole balls are tested, though half of each lies within the capsule. That is harmless,
        // because a ray reaching a hidden half has already entered elsewhere at a smaller
        // distance, and the smallest wins.
        if (RaySphere(s.SegmentA, s.Radius, origin, dir, maxDistance, out var ta, out var na) && ta < best)
        {
            best = ta;
            normal = na;
            found = true;
        }
        if (RaySphere(s.SegmentB, s.Radius, origin, dir, maxDistance, out var tb, out var nb) && tb < best)
        {
            best = tb;
            normal = nb;
            found = true;
        }
        distance = found ? best : 0f;
        return found;
    }

    /// <summary>
    /// Any index other than 0 or 1 reads Z.
    /// </summary>
    public static float Get(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
