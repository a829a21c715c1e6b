using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>
/// Builds flat-shaded low-poly meshes in code. Shapes take the builder's current colour, material
/// slot and bone; every face gets its own vertices so each face reads as one flat colour.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector4> colors = [];
    private readonly List<byte> slots = [];
    private readonly List<byte> bones = [];
    private readonly List<int> indices = [];

    public Vector4 Color { get; set; } = Colors.White;

    /// <summary>Which of the renderer's materials tints what is added next (0..3 are drawn apart).</summary>
    public int Slot { get; set; }

    /// <summary>Which bone moves what is added next.</summary>
    public int Bone { get; set; }

    /// <summary>Applied to every point added (row vectors); set it to place a part.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    public int VertexCount => positions.Count;

    public MeshBuilder WithColor(Vector4 color)
    {
        Color = color;
        return this;
    }

    /// <summary>A triangle in the builder's frame, its face normal from the winding.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        a = Vector3.Transform(a, Transform);
        b = Vector3.Transform(b, Transform);
        c = Vector3.Transform(c, Transform);
        var n = Vector3.Cross(b - a, c - a);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = positions.Count;
        Add(a, n);
        Add(b, n);
        Add(c, n);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
    }

    /// <summary>A flat quad a-b-c-d, wound like a triangle.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var ta = Vector3.Transform(a, Transform);
        var tb = Vector3.Transform(b, Transform);
        var tc = Vector3.Transform(c, Transform);
        var td = Vector3.Transform(d, Transform);
        var n = Vector3.Cross(tb - ta, tc - ta);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var start = positions.Count;
        Add(ta, n);
        Add(tb, n);
        Add(tc, n);
        Add(td, n);
        indices.Add(start);
        indices.Add(start + 1);
        indices.Add(start + 2);
        indices.Add(start);
        indices.Add(start + 2);
        indices.Add(start + 3);
    }

    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        Face(center, new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        Face(center, new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        Face(center, new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        Face(center, new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        Face(center, new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        Face(center, new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return this;
    }

    /// <summary>An upright cylinder standing on <paramref name="baseCenter"/>; a top radius of 0 makes a cone.</summary>
    public MeshBuilder AddCylinder(Vector3 baseCenter, float radius, float height, int segments = 8, float? topRadius = null)
    {
        segments = Math.Max(3, segments);
        var rt = topRadius ?? radius;
        var top = baseCenter + new Vector3(0, height, 0);
        for (var i = 0; i < segments; i++)
        {
            var (d0, d1) = (Ring(i, segments), Ring(i + 1, segments));
            var b0 = baseCenter + (d0 * radius);
            var b1 = baseCenter + (d1 * radius);
            var t0 = top + (d0 * rt);
            var t1 = top + (d1 * rt);
            if (rt > 0)
                AddQuad(b0, t0, t1, b1);
            else
                AddTriangle(b0, top, b1);
            if (rt > 0)
                AddTriangle(top, t1, t0);
            AddTriangle(baseCenter, b0, b1);
        }
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int rings = 4, int segments = 8)
    {
        rings = Math.Max(2, rings);
        segments = Math.Max(3, segments);
        for (var r = 0; r < rings; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                var p00 = center + (SpherePoint(r, s, rings, segments) * radius);
                var p01 = center + (SpherePoint(r, s + 1, rings, segments) * radius);
                var p10 = center + (SpherePoint(r + 1, s, rings, segments) * radius);
                var p11 = center + (SpherePoint(r + 1, s + 1, rings, segments) * radius);
                if (r == 0)
                    AddTriangle(p00, p11, p10);
                else if (r == rings - 1)
                    AddTriangle(p00, p01, p10);
                else
                    AddQuad(p00, p01, p11, p10);
            }
        }
        return this;
    }

    /// <summary>An upright capsule: total height includes both round ends.</summary>
    public MeshBuilder AddCapsule(Vector3 baseCenter, float radius, float height, int segments = 8)
    {
        segments = Math.Max(3, segments);
        var body = MathF.Max(0, height - (2 * radius));
        var low = baseCenter + new Vector3(0, radius, 0);
        var high = low + new Vector3(0, body, 0);
        var ringY = radius * 0.5f;
        var ringR = radius * 0.866f;
        for (var i = 0; i < segments; i++)
        {
            var (d0, d1) = (Ring(i, segments), Ring(i + 1, segments));
            AddQuad(low + (d0 * radius), high + (d0 * radius), high + (d1 * radius), low + (d1 * radius));
            var hu0 = high + (d0 * ringR) + new Vector3(0, ringY, 0);
            var hu1 = high + (d1 * ringR) + new Vector3(0, ringY, 0);
            AddQuad(high + (d0 * radius), hu0, hu1, high + (d1 * radius));
            AddTriangle(hu0, high + new Vector3(0, radius, 0), hu1);
            var ld0 = low + (d0 * ringR) - new Vector3(0, ringY, 0);
            var ld1 = low + (d1 * ringR) - new Vector3(0, ringY, 0);
            AddQuad(ld0, low + (d0 * radius), low + (d1 * radius), ld1);
            AddTriangle(low - new Vector3(0, radius, 0), ld0, ld1);
        }
        return this;
    }

    /// <summary>A flat rectangle on the XZ plane facing up.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size)
    {
        var h = new Vector3(size.X * 0.5f, 0, size.Y * 0.5f);
        AddQuad(
            center + new Vector3(-h.X, 0, -h.Z),
            center + new Vector3(-h.X, 0, h.Z),
            center + new Vector3(h.X, 0, h.Z),
            center + new Vector3(h.X, 0, -h.Z));
        return this;
    }

    /// <summary>A prism: the outline (X, Z points, either winding, convex) raised from y0 by <paramref name="height"/>.</summary>
    public MeshBuilder AddExtrusion(ReadOnlySpan<Vector2> outline, float y0, float height)
    {
        if (outline.Length < 3)
            throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var area = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }
        // Walk the outline counter-clockwise seen from above (X right, Z ahead) so side faces point out.
        var counterClockwise = area > 0;
        var n = outline.Length;
        var ring = new Vector2[n];
        for (var i = 0; i < n; i++)
            ring[i] = outline[counterClockwise ? i : (n - i) % n];
        Vector3 P(int i, float y) => new(ring[i % n].X, y, ring[i % n].Y);
        var y1 = y0 + height;
        for (var i = 0; i < n; i++)
            AddQuad(P(i, y0), P(i, y1), P(i + 1, y1), P(i + 1, y0));
        for (var i = 1; i < n - 1; i++)
        {
            AddTriangle(P(0, y1), P(i + 1, y1), P(i, y1));
            AddTriangle(P(0, y0), P(i, y0), P(i + 1, y0));
        }
        return this;
    }

    /// <summary>Merges another mesh, placed by <paramref name="placement"/>; its colours are kept and its slots and bones offset.</summary>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 placement, int slotOffset = 0, int boneOffset = 0)
    {
        var m = placement * Transform;
        var start = positions.Count;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            positions.Add(Vector3.Transform(mesh.Positions[i], m));
            normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], m)));
            colors.Add(mesh.Colors[i]);
            slots.Add((byte)(mesh.Slots[i] + slotOffset));
            bones.Add((byte)(mesh.Bones[i] + boneOffset));
        }
        foreach (var i in mesh.Indices)
            indices.Add(start + i);
        return this;
    }

    public Mesh Build(string name) =>
        new(name, [.. positions], [.. normals], [.. colors], [.. slots], [.. bones], [.. indices]);

    private void Add(Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        colors.Add(Color);
        slots.Add((byte)Slot);
        bones.Add((byte)Bone);
    }

    /// <summary>One box face: centre + n, spanned by u and v with cross(u, v) along n.</summary>
    private void Face(Vector3 c, Vector3 n, Vector3 u, Vector3 v)
    {
        var f = c + n;
        AddQuad(f - u - v, f + u - v, f + u + v, f - u + v);
    }

    private static Vector3 Ring(int i, int segments)
    {
        // Counter-clockwise seen from above (X right, Z ahead), so quads (bottom, top, next top, next bottom) face outward.
        var a = i * MathF.Tau / segments;
        return new Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
    }

    private static Vector3 SpherePoint(int ring, int seg, int rings, int segments)
    {
        var theta = ring * MathF.PI / rings;
        var phi = seg * MathF.Tau / segments;
        var s = MathF.Sin(theta);
        return new Vector3(-s * MathF.Sin(phi), MathF.Cos(theta), s * MathF.Cos(phi));
    }
}
