using System.Numerics;
using Ravager.Platform.Rendering;
using Raylib_cs;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>A mesh uploaded once (vertex array, vertex and index buffers) plus a growing buffer of per-instance data.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private const int VertexStride = 36;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;

    private uint vao;
    private uint vbo;
    private uint ibo;
    private uint instanceVbo;
    private int instanceCapacity;

    public GpuMesh(Mesh mesh)
    {
        Mesh = mesh;
        Upload();
    }

    public Mesh Mesh { get; }

    public int UploadedVersion { get; private set; }

    public int IndexCount { get; private set; }

    public void Reupload()
    {
        Release();
        Upload();
    }

    /// <summary>Sends <paramref name="count"/> instances and draws them in one call.</summary>
    public void DrawInstanced(InstanceData[] instances, int count)
    {
        if (count == 0)
            return;
        Rlgl.EnableVertexArray(vao);
        if (count > instanceCapacity)
            GrowInstances(count);
        fixed (InstanceData* p = instances)
            Rlgl.UpdateVertexBuffer(instanceVbo, p, count * InstanceData.Stride, 0);
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Release();

    private void Upload()
    {
        var m = Mesh;
        if (m.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{m.Name}' has {m.VertexCount} vertices; split it below 65536.");
        var data = new byte[m.VertexCount * VertexStride];
        fixed (byte* d = data)
        {
            for (var i = 0; i < m.VertexCount; i++)
            {
                var v = (float*)(d + (i * VertexStride));
                v[0] = m.Positions[i].X;
                v[1] = m.Positions[i].Y;
                v[2] = m.Positions[i].Z;
                v[3] = m.Normals[i].X;
                v[4] = m.Normals[i].Y;
                v[5] = m.Normals[i].Z;
                *(uint*)(v + 6) = Colors.Pack(m.Colors[i]);
                v[7] = m.Slots[i];
                v[8] = m.Bones[i];
            }
        }
        var idx = new ushort[m.Indices.Length];
        for (var i = 0; i < idx.Length; i++)
            idx[i] = (ushort)m.Indices[i];
        IndexCount = idx.Length;

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (byte* d = data)
            vbo = Rlgl.LoadVertexBuffer(d, data.Length, false);
        Attribute(0, 3, GlFloat, false, VertexStride, 0);
        Attribute(1, 3, GlFloat, false, VertexStride, 12);
        Attribute(2, 4, GlUnsignedByte, true, VertexStride, 24);
        Attribute(3, 2, GlFloat, false, VertexStride, 28);
        fixed (ushort* ip = idx)
            ibo = Rlgl.LoadVertexBufferElement(ip, idx.Length * sizeof(ushort), false);
        instanceCapacity = 0;
        GrowInstances(16);
        Rlgl.DisableVertexArray();
        UploadedVersion = m.Version;
    }

    private void GrowInstances(int needed)
    {
        var cap = Math.Max(16, instanceCapacity);
        while (cap < needed)
            cap *= 2;
        if (instanceVbo != 0)
            Rlgl.UnloadVertexBuffer(instanceVbo);
        instanceVbo = Rlgl.LoadVertexBuffer(null, cap * InstanceData.Stride, true);
        instanceCapacity = cap;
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
        Rlgl.SetVertexAttributeDivisor(index, 1);
    }

    private void Release()
    {
        if (vao == 0)
            return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        Rlgl.UnloadVertexBuffer(instanceVbo);
        vao = vbo = ibo = instanceVbo = 0;
    }
}
