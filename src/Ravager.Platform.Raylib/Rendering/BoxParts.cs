using System.Numerics;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// One box of a mesh made of boxes: its centre and half size, along the mesh's axes, and which of
/// its faces lie against or inside another box of the mesh (bit 2k the low face along axis k, bit
/// 2k + 1 the high one): a torso resting on the hips, a shin reaching into the thigh.
/// </summary>
internal readonly record struct BoxPart(Vector3 Center, Vector3 Half, int Covered = 0);

/// <summary>
/// Finds whether a mesh is made only of boxes along its own axes, each moved by one bone (the crowd
/// figures are), and which box each vertex belongs to. Such a mesh draws its own outline in its
/// pass: every box knows where its faces are, so a face can tell its edges that border a face
/// turned away from the eye, and shade the strip just beyond them dark. A face against another box
/// never counts as turned away, so parts that meet get no line between them.
/// </summary>
internal static class BoxParts
{
    /// <summary>The box of each vertex and the boxes, or null when any triangle is not part of such a box.</summary>
    public static (int[] PartOfVertex, List<BoxPart> Parts)? Find(Mesh m)
    {
        // Vertices at the same place on the same bone belong together; so do a triangle's corners.
        var root = new int[m.VertexCount];
        for (var i = 0; i < root.Length; i++)
            root[i] = i;
        var byPlace = new Dictionary<(Vector3, byte), int>();
        for (var v = 0; v < m.VertexCount; v++)
        {
            if (byPlace.TryGetValue((m.Positions[v], m.Bones[v]), out var first))
                Join(root, first, v);
            else
                byPlace[(m.Positions[v], m.Bones[v])] = v;
        }
        for (var t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            Join(root, m.Indices[t], m.Indices[t + 1]);
            Join(root, m.Indices[t], m.Indices[t + 2]);
        }
        var partOfRoot = new Dictionary<int, int>();
        var partOf = new int[m.VertexCount];
        var lows = new List<Vector3>();
        var highs = new List<Vector3>();
        var triangles = new List<int>();
        for (var v = 0; v < m.VertexCount; v++)
        {
            var r = Find(root, v);
            if (!partOfRoot.TryGetValue(r, out var part))
            {
                part = lows.Count;
                partOfRoot[r] = part;
                lows.Add(m.Positions[v]);
                highs.Add(m.Positions[v]);
                triangles.Add(0);
            }
            partOf[v] = part;
            lows[part] = Vector3.Min(lows[part], m.Positions[v]);
            highs[part] = Vector3.Max(highs[part], m.Positions[v]);
        }
        for (var t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            var part = partOf[m.Indices[t]];
            triangles[part]++;
            if (!OnOneFace(m, t, lows[part], highs[part]))
                return null;
        }
        var parts = new List<BoxPart>(lows.Count);
        for (var p = 0; p < lows.Count; p++)
        {
            var size = highs[p] - lows[p];
            if (triangles[p] != 12 || size.X <= 0 || size.Y <= 0 || size.Z <= 0)
                return null;
            parts.Add(new BoxPart((lows[p] + highs[p]) * 0.5f, (highs[p] - lows[p]) * 0.5f));
        }
        for (var v = 0; v < m.VertexCount; v++)
        {
            var box = parts[partOf[v]];
            var off = Vector3.Abs(m.Positions[v] - box.Center) - box.Half;
            if (MathF.Abs(off.X) > 1e-5f || MathF.Abs(off.Y) > 1e-5f || MathF.Abs(off.Z) > 1e-5f)
                return null;
        }
        for (var p = 0; p < parts.Count; p++)
            parts[p] = parts[p] with { Covered = CoveredFaces(parts, p) };
        return (partOf, parts);
    }

    /// <summary>A face is covered when it lies within <see cref="Touch"/> of or inside other boxes over at least half its area.</summary>
    public static int CoveredFaces(List<BoxPart> parts, int index)
    {
        var box = parts[index];
        var mask = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var (u, v) = ((axis + 1) % 3, (axis + 2) % 3);
            for (var high = 0; high < 2; high++)
            {
                var plane = box.Center[axis] + (high == 1 ? box.Half[axis] : -box.Half[axis]);
                var area = 0f;
                for (var other = 0; other < parts.Count; other++)
                {
                    var o = parts[other];
                    if (other == index || plane < o.Center[axis] - o.Half[axis] - Touch || plane > o.Center[axis] + o.Half[axis] + Touch)
                        continue;
                    area += Overlap(box, o, u) * Overlap(box, o, v);
                }
                if (area >= 0.5f * 4f * box.Half[u] * box.Half[v])
                    mask |= 1 << ((2 * axis) + high);
            }
        }
        return mask;
    }

    /// <summary>How near another box a face may lie and still count as against it.</summary>
    public const float Touch = 0.03f;

    private static float Overlap(in BoxPart a, in BoxPart b, int axis) =>
        MathF.Max(0f, MathF.Min(a.Center[axis] + a.Half[axis], b.Center[axis] + b.Half[axis]) - MathF.Max(a.Center[axis] - a.Half[axis], b.Center[axis] - b.Half[axis]));

    /// <summary>Which corner of its box a point is: −1 or 1 along each axis.</summary>
    public static Vector3 Side(Vector3 p, in BoxPart box) => new(
        p.X < box.Center.X ? -1f : 1f, p.Y < box.Center.Y ? -1f : 1f, p.Z < box.Center.Z ? -1f : 1f);

    /// <summary>True when the triangle lies on one face of the box from <paramref name="low"/> to <paramref name="high"/>.</summary>
    private static bool OnOneFace(Mesh m, int t, Vector3 low, Vector3 high)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            foreach (var plane in new[] { low[axis], high[axis] })
            {
                var all = true;
                for (var k = 0; k < 3 && all; k++)
                    all = MathF.Abs(m.Positions[m.Indices[t + k]][axis] - plane) < 1e-5f;
                if (all)
                    return true;
            }
        }
        return false;
    }

    private static int Find(int[] root, int v)
    {
        while (root[v] != v)
            v = root[v] = root[root[v]];
        return v;
    }

    private static void Join(int[] root, int a, int b)
    {
        a = Find(root, a);
        b = Find(root, b);
        if (a != b)
            root[Math.Max(a, b)] = Math.Min(a, b);
    }
}
