/*
 * Reduces a shape to a circle or a turned rectangle on the XZ plane, then tests points against it
 * and works out how far a circle must move to get clear. The constructor does the rotation work
 * once. Contains and Push only turn the offset from the centre into the outline's own axes, u and
 * v, and compare it with the stored half widths. Those already include the margin, so Push adds
 * just the circle's radius.
 */
using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>A shape's outline on the ground plane, grown (or shrunk) by a margin, ready for cell tests.</summary>
internal readonly struct Footprint
{
    private readonly bool box;
    /// <summary>
    /// (ux, uz) is the unit u axis; v is always (-uz, ux), so it is not stored. Only a cylinder
    /// sets r2, only a box eu and ev.
    /// </summary>
    private readonly float cx, cz, ux, uz, eu, ev, r2;

    public Footprint(in NavShape shape, float margin)
    {
        cx = shape.Center.X;
        cz = shape.Center.Z;
        if (shape.Kind == NavShapeKind.Cylinder)
        {
            box = false;
            // A margin that shrinks past the radius leaves a single point; without the clamp,
            // squaring would turn it back into a positive size.
            var r = MathF.Max(0f, shape.HalfExtents.X + margin);
            r2 = r * r;
            ExtentX = r;
            ExtentZ = r;
            ux = 1;
            return;
        }

        box = true;
        var m = Matrix4x4.CreateFromQuaternion(shape.Rotation);
        // Box axes in world space scaled by the half extents; rows of the rotation matrix are the rotated axes.
        var ax = new Vector2(m.M11, m.M13) * shape.HalfExtents.X;
        var ay = new Vector2(m.M21, m.M23) * shape.HalfExtents.Y;
        var az = new Vector2(m.M31, m.M33) * shape.HalfExtents.Z;
        var u = new Vector2(m.M11, m.M13);
        // A box whose X axis stands upright has no usable direction there, so u is taken at right
        // angles to its Z axis instead.
        if (u.LengthSquared() < 1e-6f)
            u = new Vector2(m.M33, -m.M31);
        if (u.LengthSquared() < 1e-6f)
            u = Vector2.UnitX;
        u = Vector2.Normalize(u);
        var v = new Vector2(-u.Y, u.X);
        ux = u.X;
        uz = u.Y;
        // Summing the absolute projections covers a tilted box too: its height widens the
        // rectangle as it leans.
        eu = MathF.Max(0f, Project(ax, ay, az, u) + margin);
        ev = MathF.Max(0f, Project(ax, ay, az, v) + margin);
        ExtentX = (MathF.Abs(u.X) * eu) + (MathF.Abs(v.X) * ev);
        ExtentZ = (MathF.Abs(u.Y) * eu) + (MathF.Abs(v.Y) * ev);
    }

    /// <summary>Half size of the axis-aligned square around the outline, on X.</summary>
    public float ExtentX { get; }

    public float ExtentZ { get; }

    public float CenterX => cx;

    public float CenterZ => cz;

    public bool Contains(float x, float z)
    {
        var dx = x - cx;
        var dz = z - cz;
        if (!box)
            return (dx * dx) + (dz * dz) <= r2;
        var du = (dx * ux) + (dz * uz);
        var dv = (-dx * uz) + (dz * ux);
        return MathF.Abs(du) <= eu && MathF.Abs(dv) <= ev;
    }

    /// <summary>
    /// The shortest move that takes a circle at (x, z) of <paramref name="radius"/> clear of the outline;
    /// false when it is clear already.
    /// </summary>
    public bool Push(float x, float z, float radius, out float pushX, out float pushZ)
    {
        pushX = 0;
        pushZ = 0;
        var dx = x - cx;
        var dz = z - cz;
        if (!box)
        {
            var reach = MathF.Sqrt(r2) + radius;
            var d2 = (dx * dx) + (dz * dz);
            if (d2 >= reach * reach)
                return false;
            var d = MathF.Sqrt(d2);
            // At the very centre no direction is nearest and the division below would fail, so +X
            // is chosen.
            if (d < 1e-5f)
            {
                pushX = reach;
                return true;
            }
            var k = (reach - d) / d;
            pushX = dx * k;
            pushZ = dz * k;
            return true;
        }

        var du = (dx * ux) + (dz * uz);
        var dv = (-dx * uz) + (dz * ux);
        float pu, pv;
        if (MathF.Abs(du) <= eu && MathF.Abs(dv) <= ev)
        {
            // Inside: leave through the nearest side.
            var outU = eu - MathF.Abs(du);
            var outV = ev - MathF.Abs(dv);
            // With eu 2, ev 1, du 1.5 and dv 0.2, the ways out are 0.5 and 0.8, so the circle
            // leaves along u by 0.5 plus its radius.
            if (outU < outV)
            {
                pu = MathF.CopySign(outU + radius, du);
                pv = 0;
            }
            else
            {
                pu = 0;
                pv = MathF.CopySign(outV + radius, dv);
            }
        }
        else
        {
            // Clamping gives the rectangle's nearest point, so corners push diagonally.
            var qu = Math.Clamp(du, -eu, eu);
            var qv = Math.Clamp(dv, -ev, ev);
            var ou = du - qu;
            var ov = dv - qv;
            var d2 = (ou * ou) + (ov * ov);
            if (d2 >= radius * radius)
                return false;
            var d = MathF.Sqrt(d2);
            var k = (radius - d) / MathF.Max(d, 1e-5f);
            pu = ou * k;
            pv = ov * k;
        }
        // Turns the push from u and v back into world X and Z.
        pushX = (pu * ux) - (pv * uz);
        pushZ = (pu * uz) + (pv * ux);
        return true;
    }

    private static float Project(Vector2 a, Vector2 b, Vector2 c, Vector2 axis) =>
        MathF.Abs(Vector2.Dot(a, axis)) + MathF.Abs(Vector2.Dot(b, axis)) + MathF.Abs(Vector2.Dot(c, axis));
}
