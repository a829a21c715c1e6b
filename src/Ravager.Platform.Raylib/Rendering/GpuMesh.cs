/*
 * Owns the GL objects of one mesh and draws many copies of it per call. Upload turns the mesh into
 * shared corners through FlatCorners, fills the vertex and index buffers, and creates the instance
 * buffers; Release undoes this, and Reupload runs both. DrawInstanced takes the next instance
 * buffer in the ring, enlarges it if needed, fills it and points the vertex array at it before
 * drawing. The byte offsets here must agree with the corner layout written in Upload and with the
 * field order of InstanceData. Its calls need a current GL context.
 */
using System.Numerics;
using Ravager.Platform.Rendering;
using Raylib_cs;
using Mesh = Ravager.Platform.Rendering.Mesh;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// A mesh uploaded once (vertex array, vertex and index buffers) plus per-instance buffers. Faces
/// are flat: each triangle's last corner carries its face normal to a `flat` varying, and the other
/// corners are shared between faces, so few vertices are transformed and skinned.
/// </summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// Position 12 bytes, colour 4, slot and bone 8 as two floats, packed normal 4: 28 in total.
    /// </summary>
    private const int VertexStride = 28;
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    private const int GlByte = 0x1400;

    private uint vao;
    private uint vbo;
    private uint ibo;
    // A few instance buffers used in turn: refilling the one the last frame drew from would make
    // a software GL wait for that frame to finish.
    private const int InstanceBuffers = 3;
    private readonly uint[] instanceVbos = new uint[InstanceBuffers];
    /// <summary>
    /// Counted in instances, not bytes.
    /// </summary>
    private readonly int[] instanceCapacities = new int[InstanceBuffers];
    private int nextBuffer;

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
        // Bound before the attributes are pointed, since the vertex array records those pointers.
        Rlgl.EnableVertexArray(vao);
        var b = nextBuffer;
        nextBuffer = (nextBuffer + 1) % InstanceBuffers;
        // Growing replaces the buffer's id, so the id is read from the array again afterwards.
        if (count > instanceCapacities[b])
            GrowInstances(b, count);
        fixed (InstanceData* p = instances)
            Rlgl.UpdateVertexBuffer(instanceVbos[b], p, count * InstanceData.Stride, 0);
        // The vertex array remembers the buffer each attribute was pointed at, and the ring has
        // just moved on, so the pointers are set again for this draw.
        PointInstanceAttributes(instanceVbos[b]);
        // With an index buffer bound, the null pointer means an offset of zero into it.
        Rlgl.DrawVertexArrayElementsInstanced(0, IndexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose() => Release();

    private void Upload()
    {
        var m = Mesh;
        // Checks the source vertices; FlatCorners checks the resulting corners separately, because
        // flat normals can split a vertex into several.
        if (m.VertexCount > ushort.MaxValue)
            throw new InvalidOperationException($"Mesh '{m.Name}' has {m.VertexCount} vertices; split it below 65536.");
        var (corners, idx) = FlatCorners.Build(m);
        var data = new byte[corners.Count * VertexStride];
        fixed (byte* d = data)
        {
            for (var i = 0; i < corners.Count; i++)
            {
                // v steps in floats, so v + 3 is byte 12 and v + 6 is byte 24. Colour and normal
                // are stored there as raw bits, not converted to float.
                var v = (float*)(d + (i * VertexStride));
                v[0] = corners[i].Position.X;
                v[1] = corners[i].Position.Y;
                v[2] = corners[i].Position.Z;
                *(uint*)(v + 3) = corners[i].Color;
                v[4] = corners[i].Slot;
                v[5] = corners[i].Bone;
                *(uint*)(v + 6) = corners[i].Normal;
            }
        }
        IndexCount = idx.Length;
        VertexCount = corners.Count;

        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (byte* d = data)
            vbo = Rlgl.LoadVertexBuffer(d, data.Length, false);
        Attribute(0, 3, GlFloat, false, VertexStride, 0);
        Attribute(2, 4, GlUnsignedByte, true, VertexStride, 12);
        Attribute(3, 2, GlFloat, false, VertexStride, 16);
        // Signed normalized bytes, so a packed 127 reaches the shader as 1; the fourth byte is
        // padding.
        Attribute(1, 3, GlByte, true, VertexStride, 24);
        // Loaded while the vertex array is bound, which makes the array remember it; DrawInstanced
        // therefore binds no index buffer itself.
        fixed (ushort* ip = idx)
            ibo = Rlgl.LoadVertexBufferElement(ip, idx.Length * sizeof(ushort), false);
        for (var b = 0; b < InstanceBuffers; b++)
        {
            // Forgets the capacity of any released buffer, so the ring starts again at 16
            // instances.
            instanceCapacities[b] = 0;
            GrowInstances(b, 16);
        }
        Rlgl.DisableVertexArray();
        UploadedVersion = m.Version;
    }

    private void GrowInstances(int buffer, int needed)
    {
        // Doubles from at least 16: 100 instances in a buffer of 16 lead to 128. Old contents are
        // dropped, which is fine because DrawInstanced writes its instances from the start of the
        // buffer.
        var cap = Math.Max(16, instanceCapacities[buffer]);
        while (cap < needed)
            cap *= 2;
        if (instanceVbos[buffer] != 0)
            Rlgl.UnloadVertexBuffer(instanceVbos[buffer]);
        instanceVbos[buffer] = Rlgl.LoadVertexBuffer(null, cap * InstanceData.Stride, true);
        instanceCapacities[buffer] = cap;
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
        // A zero vao means nothing is uploaded, so a repeated Dispose does nothing.
        if (vao == 0)
            return;
        Rlgl.UnloadVertexArray(vao);
        Rlgl.UnloadVertexBuffer(vbo);
        Rlgl.UnloadVertexBuffer(ibo);
        for (var b = 0; b < InstanceBuffers; b++)
        {
            Rlgl.UnloadVertexBuffer(instanceVbos[b]);
            instanceVbos[b] = 0;
        }
        vao = vbo = ibo = 0;
    }
}
