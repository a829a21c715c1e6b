using System.Numerics;
using Ravager.Platform.Rendering;
using Raylib_cs;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// A mesh uploaded once: its corners and triangles, and the corners and triangles of its outline
/// shell, each in a vertex array that takes a batch's instance buffer at draw time. Faces are flat:
/// each triangle's last corner carries its face's normal and colour to `flat` varyings, and the
/// other corners are shared between faces, so few vertices are transformed and skinned. A mesh made
/// of boxes also gives each corner its box's half size and which corner of it it is, so it can draw
/// its own outline.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int VertexStride = 44;
    private const int HullStride = 32;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int GlByte = 0x1400;

    private uint vao;
    private uint vbo;
    private uint ibo;
    private uint hullVao;
    private uint hullVbo;
    private uint hullIbo;

    public GpuMesh(Mesh mesh)
    {
        Mesh = mesh;
        Upload();
    }

    public Mesh Mesh { get; }

    public int UploadedVersion { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Distinct corners uploaded.</summary>
    public int VertexCount { get; private set; }

    public int HullIndexCount { get; private set; }

    /// <summary>Made of boxes only: its corners know their boxes.</summary>
    public bool Boxed { get; private set; }

    /// <summary>Some corner's colour is not fully opaque.</summary>
    public bool SeeThrough { get; private set; }

    public void Reupload()
    {
        Release();
        Upload();
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="instances"/> in one call.</summary>
    public void DrawInstanced(uint instances, int count) => Draw(vao, IndexCount, instances, count);

    /// <summary>Draws the outline shells of <paramref name="count"/> instances in one call.</summary>
    public void DrawHullInstanced(uint instances, int count) => Draw(hullVao, HullIndexCount, instances, count);

    public void Dispose() => Release();

    private void Upload()
    {
        var m = Mesh;
        if (m.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{m.Name}' has {m.VertexCount} vertices; split it below 65536.");
        var boxes = BoxParts.Find(m);
        Boxed = boxes is not null;
        var (corners, idx) = FlatCorners.Build(m, boxes?.PartOfVertex);
        var data = new byte[corners.Count * VertexStride];
        fixed (byte* d = data)
        {
            for (var i = 0; i < corners.Count; i++)
            {
                var v = (float*)(d + (i * VertexStride));
                v[0] = corners[i].Position.X;
                v[1] = corners[i].Position.Y;
                v[2] = corners[i].Position.Z;
                *(uint*)(v + 3) = corners[i].Color;
                v[4] = corners[i].Slot;
                v[5] = corners[i].Bone;
                *(uint*)(v + 6) = corners[i].Normal;
                if (boxes is { Parts: var parts })
                {
                    var box = parts[corners[i].Part];
                    var side = BoxParts.Side(corners[i].Position, box);
                    v[7] = box.Half.X;
                    v[8] = box.Half.Y;
                    v[9] = box.Half.Z;
                    *(uint*)(v + 10) = FlatCorners.Pack(side) | ((uint)box.Covered << 24);
                }
            }
        }
        IndexCount = idx.Length;
        VertexCount = corners.Count;
        SeeThrough = corners.Exists(c => c.Color < 0xFF000000u);

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (byte* d = data)
            vbo = Rlgl.LoadVertexBuffer(d, data.Length, false);
        Attribute(0, 3, GlFloat, false, VertexStride, 0);
        Attribute(2, 4, GlUnsignedByte, true, VertexStride, 12);
        Attribute(3, 2, GlFloat, false, VertexStride, 16);
        Attribute(1, 3, GlByte, true, VertexStride, 24);
        Attribute(13, 3, GlFloat, false, VertexStride, 28);
        Attribute(14, 4, GlByte, true, VertexStride, 40);
        fixed (ushort* ip = idx)
            ibo = Rlgl.LoadVertexBufferElement(ip, idx.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        UploadHull(m);
        UploadedVersion = m.Version;
    }

    private void UploadHull(Mesh m)
    {
        var (corners, idx) = HullCorners.Build(m);
        var data = new float[corners.Count * (HullStride / sizeof(float))];
        for (var i = 0; i < corners.Count; i++)
        {
            var o = i * 8;
            data[o] = corners[i].Position.X;
            data[o + 1] = corners[i].Position.Y;
            data[o + 2] = corners[i].Position.Z;
            data[o + 3] = corners[i].Mitre.X;
            data[o + 4] = corners[i].Mitre.Y;
            data[o + 5] = corners[i].Mitre.Z;
            data[o + 6] = 0f;
            data[o + 7] = corners[i].Bone;
        }
        HullIndexCount = idx.Length;
        hullVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(hullVao);
        fixed (float* d = data)
            hullVbo = Rlgl.LoadVertexBuffer(d, data.Length * sizeof(float), false);
        Attribute(0, 3, GlFloat, false, HullStride, 0);
        Attribute(1, 3, GlFloat, false, HullStride, 12);
        Attribute(3, 2, GlFloat, false, HullStride, 24);
        fixed (ushort* ip = idx)
            hullIbo = Rlgl.LoadVertexBufferElement(ip, idx.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Draw(uint array, int indexCount, uint instances, int count)
    {
        if (count == 0)
            return;
        Rlgl.EnableVertexArray(array);
        PointInstanceAttributes(instances);
        Rlgl.DrawVertexArrayElementsInstanced(0, indexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Points the per-instance attributes of the bound vertex array at <paramref name="vbo"/>.</summary>
    private static void PointInstanceAttributes(uint vbo)
    {
        // An attribute pointer refers to the array buffer bound at the time it is set.
        Rlgl.EnableVertexBuffer(vbo);
        // Locations 4 to 6 take the matrix columns at bytes 0, 16 and 32, 7 to 10 the tints at 48
        // to 60, and 11 and 12 the animation rows at 64 and 80, ending at the stride of 96.
        for (var i = 0; i < 3; i++)
            InstanceAttribute((uint)(4 + i), 4, GlFloat, false, i * 16);
        for (var i = 0; i < 4; i++)
            InstanceAttribute((uint)(7 + i), 4, GlUnsignedByte, true, 48 + (i * 4));
        InstanceAttribute(11, 4, GlFloat, false, 64);
        InstanceAttribute(12, 4, GlFloat, false, 80);
    }

    private static void Attribute(uint index, int size, int type, bool normalized, int stride, int offset)
    {
        Rlgl.SetVertexAttribute(index, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute(index);
    }

    private static void InstanceAttribute(uint index, int size, int type, bool normalized, int offset)
    {
        Attribute(index, size, type, normalized, InstanceData.Stride, offset);
        // Advances once per instance instead of once per vertex.
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }

    private void Release()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        Rlgl.UnloadVertexArray(hullVao);
        Rlgl.UnloadVertexBuffer(hullVbo);
        Rlgl.UnloadVertexBuffer(hullIbo);
        vao = vbo = ibo = 0;
        hullVao = hullVbo = hullIbo = 0;
    }
}
