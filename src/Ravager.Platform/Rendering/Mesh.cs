using System.Numerics;

namespace Ravager.Platform.Rendering;

/// <summary>
/// Triangles with per-vertex normal, colour, material slot and bone. Triangles are wound so that
/// cross(b − a, c − a) points out of the surface. The slot picks which of the renderer's materials
/// tints a vertex; the bone picks which bone of a baked animation moves it.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector4[] colors, byte[] slots, byte[] bones, int[] indices)
    {
        if (normals.Length != positions.Length || colors.Length != positions.Length || slots.Length != positions.Length || bones.Length != positions.Length)
            throw new ArgumentException("Every vertex array needs one entry per position.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in threes.");
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length)
                throw new ArgumentException($"Index {i} is past the {positions.Length} vertices.");
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Slots = slots;
        Bones = bones;
        Indices = indices;
        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector4[] Colors { get; }

    public byte[] Slots { get; }

    public byte[] Bones { get; }

    public int[] Indices { get; }

    public int VertexCount => Positions.Length;

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Number of material slots the vertices use (highest slot + 1).</summary>
    public int SlotCount { get; private set; }

    public Bounds Bounds { get; private set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>; the renderer uploads the mesh again when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the vertex arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    private void RecalculateBounds()
    {
        if (Positions.Length == 0)
        {
            Bounds = default;
            SlotCount = 0;
            return;
        }
        var min = Positions[0];
        var max = Positions[0];
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Bounds = Bounds.FromMinMax(min, max);
        var slots = 0;
        foreach (var s in Slots)
            slots = Math.Max(slots, s + 1);
        SlotCount = slots;
    }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
