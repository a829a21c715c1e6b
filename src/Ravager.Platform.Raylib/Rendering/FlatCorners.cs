using System.Numerics;
using Ravager.Platform.Rendering;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>One uploaded corner: where it is, its colour, slot, bone and box, and the normal (three signed bytes) of the faces it closes.</summary>
internal readonly record struct Corner(Vector3 Position, uint Color, byte Slot, byte Bone, int Part, uint Normal);

/// <summary>
/// Shares corners between faces while keeping them flat: GL shades a `flat` varying from each
/// triangle's last corner, so only that corner must carry the face normal. Each triangle is turned
/// (winding kept) so that its last corner is one already carrying its normal, else one not yet closing
/// any face, and its other two corners reuse any corner at the same place: a box needs its 8 corners.
/// Corners of different boxes of a mesh made of boxes stay apart, as each knows where its box is.
/// </summary>
internal static class FlatCorners
{
    /// <param name="partOf">The box of each vertex, for a mesh made of boxes.</param>
    public static (List<Corner> Corners, ushort[] Indices) Build(Mesh m, int[]? partOf = null)
    {
        var corners = new List<Corner>();
        // Corners that close a face, by place and normal; corners that close none yet, free to take one.
        var closing = new Dictionary<Corner, ushort>();
        var free = new Dictionary<(Vector3, uint, byte, byte, int), ushort>();
        var any = new Dictionary<(Vector3, uint, byte, byte, int), ushort>();
        var indices = new ushort[m.Indices.Length];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var pa = m.Positions[m.Indices[t]];
            var n = Vector3.Cross(m.Positions[m.Indices[t + 1]] - pa, m.Positions[m.Indices[t + 2]] - pa);
            var normal = Pack(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : m.Normals[m.Indices[t + 2]]);
            var turn = 0;
            var best = -1;
            for (var r = 0; r < 3; r++)
            {
                var last = CornerOf(m, partOf, m.Indices[t + ((r + 2) % 3)], normal);
                var loose = Loose(last);
                var score = closing.ContainsKey(last) ? 3 : free.ContainsKey(loose) ? 2 : !any.ContainsKey(loose) ? 1 : 0;
                if (score > best)
                {
                    best = score;
                    turn = r;
                }
            }
            for (var k = 0; k < 3; k++)
            {
                var corner = CornerOf(m, partOf, m.Indices[t + ((turn + k) % 3)], normal);
                var loose = Loose(corner);
                ushort at;
                if (k < 2)
                {
                    if (!any.TryGetValue(loose, out at))
                    {
                        at = Add(corners, corner, m);
                        any[loose] = at;
                        free[loose] = at;
                    }
                }
                else if (!closing.TryGetValue(corner, out at))
                {
                    if (free.Remove(loose, out at))
                        corners[at] = corner;
                    else
                        at = Add(corners, corner, m);
                    any.TryAdd(loose, at);
                    closing[corner] = at;
                }
                indices[t + k] = at;
            }
        }
        return (corners, indices);
    }

    private static ushort Add(List<Corner> corners, Corner corner, Mesh m)
    {
        if (corners.Count > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{m.Name}' needs more than 65536 corners; split it.");
        corners.Add(corner);
        return (ushort)(corners.Count - 1);
    }

    private static (Vector3, uint, byte, byte, int) Loose(Corner c) => (c.Position, c.Color, c.Slot, c.Bone, c.Part);

    /// <summary>A unit normal as three signed bytes, as the vertex buffer holds it; equal packs share a corner.</summary>
    public static uint Pack(Vector3 n) =>
        (uint)(byte)(sbyte)MathF.Round(n.X * 127f) | ((uint)(byte)(sbyte)MathF.Round(n.Y * 127f) << 8) | ((uint)(byte)(sbyte)MathF.Round(n.Z * 127f) << 16);

    private static Corner CornerOf(Mesh m, int[]? partOf, int v, uint normal) =>
        new(m.Positions[v], Colors.Pack(m.Colors[v]), m.Slots[v], m.Bones[v], partOf?[v] ?? 0, normal);
}
