using System.Numerics;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>One corner of the outline shell: where it is, the bone that moves it, and how it moves out.</summary>
internal readonly record struct HullCorner(Vector3 Position, Vector3 Mitre, byte Bone);

/// <summary>
/// The outline shell of a mesh: one corner per place and bone, whatever faces meet there, so the
/// shell stays closed when it grows. Each corner moves along its mitre: the direction that moves
/// every face meeting there out by the same distance (a box corner moves by (1, 1, 1) to grow the
/// box by one unit on every side). The triangles are the mesh's own, on the shared corners.
/// </summary>
internal static class HullCorners
{
    /// <summary>A spike sharper than this would shoot its mitre out; it is held to this much.</summary>
    private const float MinSpread = 0.35f;

    public static (List<HullCorner> Corners, ushort[] Indices) Build(Mesh m)
    {
        var at = new Dictionary<(Vector3, byte), int>();
        var normals = new List<List<Vector3>>();
        var places = new List<(Vector3 Position, byte Bone)>();
        var indices = new ushort[m.Indices.Length];
        for (var t = 0; t + 2 < m.Indices.Length; t += 3)
        {
            var a = m.Positions[m.Indices[t]];
            var cross = Vector3.Cross(m.Positions[m.Indices[t + 1]] - a, m.Positions[m.Indices[t + 2]] - a);
            var face = cross.LengthSquared() > 1e-20f ? Vector3.Normalize(cross) : Vector3.Zero;
            for (var k = 0; k < 3; k++)
            {
                var v = m.Indices[t + k];
                var key = (m.Positions[v], m.Bones[v]);
                if (!at.TryGetValue(key, out var i))
                {
                    i = places.Count;
                    if (i > ushort.MaxValue)
                        throw new InvalidOperationException($"Mesh '{m.Name}' needs more than 65536 outline corners; split it.");
                    at[key] = i;
                    places.Add(key);
                    normals.Add([]);
                }
                indices[t + k] = (ushort)i;
                if (face != Vector3.Zero && !normals[i].Exists(n => FlatCorners.Pack(n) == FlatCorners.Pack(face)))
                    normals[i].Add(face);
            }
        }
        var corners = new List<HullCorner>(places.Count);
        for (var i = 0; i < places.Count; i++)
            corners.Add(new HullCorner(places[i].Position, Mitre(normals[i]), places[i].Bone));
        return (corners, indices);
    }

    /// <summary>Along the faces' mean direction, long enough that the least-facing face still moves out by one.</summary>
    public static Vector3 Mitre(List<Vector3> faces)
    {
        var sum = Vector3.Zero;
        foreach (var n in faces)
            sum += n;
        if (sum.LengthSquared() < 1e-8f)
            return faces.Count > 0 ? faces[0] : Vector3.Zero;
        var dir = Vector3.Normalize(sum);
        var least = 1f;
        foreach (var n in faces)
            least = MathF.Min(least, Vector3.Dot(dir, n));
        return dir / MathF.Max(least, MinSpread);
    }
}
