using System.Numerics;
using Ravager.Platform.Rendering;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>One uploaded corner: where it is, its colour, slot and bone, and the normal (three signed bytes) of the faces it closes.</summary>
internal readonly record struct Corner(Vector3 Position, uint Color, byte Slot, byte Bone, uint Normal);

/// <summary>
/// Shares corners between faces while keeping them flat: GL shades a `flat` varying from each
/// triangle's last corner, so only that corner must carry the face normal. Each triangle is turned
/// (winding kept) so that its last corner is one already carrying its normal where possible, and its
/// other two corners reuse any corner at the same place: far fewer corners than three per triangle.
/// </summary>
internal static class FlatCorners
{
    public static (List<Corner> Corners, ushort[] Indices) Build(Mesh m)
    {
        var corners = new List<Corner>();
        var flat = new Dictionary<Corner, ushort>();
        var shared = new Dictionary<(Vector3, uint, byte, byte), ushort>();
        var indices = new ushort[m.Indices.Length];
        Span<int> tri = stackalloc int[3];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = m.Indices[t];
            var b = m.Indices[t + 1];
            var c = m.Indices[t + 2];
            var n = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            var normal = Pack(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : m.Normals[c]);
            var turn = 0;
            for (var r = 0; r < 3; r++)
            {
                if (flat.ContainsKey(CornerOf(m, m.Indices[t + ((r + 2) % 3)], normal)))
                {
                    turn = r;
                    break;
                }
            }
            for (var k = 0; k < 3; k++)
                tri[k] = m.Indices[t + ((turn + k) % 3)];
            for (var k = 0; k < 3; k++)
            {
                var corner = CornerOf(m, tri[k], normal);
                var loose = (corner.Position, corner.Color, corner.Slot, corner.Bone);
                if (k == 2 ? !flat.TryGetValue(corner, out var at) : !shared.TryGetValue(loose, out at))
                {
                    if (corners.Count > ushort.MaxValue)
                        throw new InvalidOperationException($"Mesh '{m.Name}' needs more than 65536 corners; split it.");
                    at = (ushort)corners.Count;
                    corners.Add(corner);
                    flat.TryAdd(corner, at);
                    shared.TryAdd(loose, at);
                }
                indices[t + k] = at;
            }
        }
        return (corners, indices);
    }

    /// <summary>A unit normal as three signed bytes, as the vertex buffer holds it; equal packs share a corner.</summary>
    public static uint Pack(Vector3 n) =>
        (uint)(byte)(sbyte)MathF.Round(n.X * 127f) | ((uint)(byte)(sbyte)MathF.Round(n.Y * 127f) << 8) | ((uint)(byte)(sbyte)MathF.Round(n.Z * 127f) << 16);

    private static Corner CornerOf(Mesh m, int v, uint normal) =>
        new(m.Positions[v], Colors.Pack(m.Colors[v]), m.Slots[v], m.Bones[v], normal);
}
