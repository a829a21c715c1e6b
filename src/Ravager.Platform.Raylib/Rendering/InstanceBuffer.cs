using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// The per-instance data of one batch on the GPU: a few buffers used in turn, since refilling the
/// one the last frame drew from would make a GL wait for that frame to finish. Filled once a frame
/// and read by the batch's mesh and outline draws.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int Buffers = 3;
    private readonly uint[] vbos = new uint[Buffers];
    private readonly int[] capacities = new int[Buffers];
    private int next;

    /// <summary>The buffer filled last.</summary>
    public uint Current { get; private set; }

    public void Fill(InstanceData[] instances, int count)
    {
        var b = next;
        next = (next + 1) % Buffers;
        if (count > capacities[b])
            Grow(b, count);
        fixed (InstanceData* p = instances)
            Rlgl.UpdateVertexBuffer(vbos[b], p, count * InstanceData.Stride, 0);
        Current = vbos[b];
    }

    public void Dispose()
    {
        for (var b = 0; b < Buffers; b++)
        {
            if (vbos[b] != 0)
                Rlgl.UnloadVertexBuffer(vbos[b]);
            vbos[b] = 0;
        }
    }

    private void Grow(int buffer, int needed)
    {
        var cap = Math.Max(16, capacities[buffer]);
        while (cap < needed)
            cap *= 2;
        if (vbos[buffer] != 0)
            Rlgl.UnloadVertexBuffer(vbos[buffer]);
        vbos[buffer] = Rlgl.LoadVertexBuffer(null, cap * InstanceData.Stride, true);
        capacities[buffer] = cap;
    }
}
