using System.Numerics;
using Ravager.Platform.Animation;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// Culls renderers against the view and sorts what is left into one batch per mesh, shading mode,
/// bone table and material look, so each batch is one instanced draw. Batches and their arrays are
/// reused frame to frame.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> gpuMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BakedAnimation, BoneTexture> boneTextures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, Batch> batches = [];
    private readonly List<Batch> active = [];
    private readonly List<MeshRenderer> shadowCasters = [];
    private Vector3 eye;

    public List<Batch> Active => active;

    /// <summary>Visible renderers that asked for a blob shadow this frame.</summary>
    public List<MeshRenderer> ShadowCasters => shadowCasters;

    /// <summary>Culls and batches what <paramref name="frustum"/> shows from <paramref name="eye"/>.</summary>
    public void Gather(RenderWorld world, in Frustum frustum, Vector3 eye, FrameStats stats)
    {
        foreach (var b in active)
            b.Count = 0;
        active.Clear();
        shadowCasters.Clear();
        world.NotesArrivals = true;
        Ready(world);
        this.eye = eye;
        var sink = new Sink(this);
        var counts = world.Cull(frustum, ref sink);
        stats.RenderersCulled += counts.RenderersCulled;
        stats.RegionsCulled += counts.RegionsCulled;
        // Opaque first, blended last; small things before big ones, so the ground and walls drawn last
        // skip the pixels already covered by figures in front of them. A handful of batches, sorted in
        // place without allocating.
        for (var i = 1; i < active.Count; i++)
        {
            var b = active[i];
            var j = i - 1;
            for (; j >= 0 && DrawsAfter(active[j], b); j--)
                active[j + 1] = active[j];
            active[j + 1] = b;
        }
    }

    internal void Add(MeshRenderer r, in Matrix4x4 worldMatrix, in Bounds placed)
    {
        var mesh = r.Mesh!;
        var player = (r as SkinnedMeshRenderer)?.Player;
        var first = r.GetDrawMaterial(0)!;
        var batch = BatchOf(r, 0);
        if (batch.Count == 0)
        {
            active.Add(batch);
            batch.Reach = 0;
            batch.Farthest = 0;
            batch.SeeThrough = batch.Gpu.SeeThrough;
        }
        var reach = placed.Extents.LengthSquared();
        batch.Reach = MathF.Max(batch.Reach, reach);
        batch.Farthest = MathF.Max(batch.Farthest, Vector3.Distance(placed.Center, eye) + MathF.Sqrt(reach));
        ref var inst = ref batch.Next();
        inst.SetWorld(worldMatrix);
        inst.Tint0 = Colors.Pack(first.Color);
        inst.Tint1 = Colors.Pack(r.GetDrawMaterial(1)!.Color);
        inst.Tint2 = Colors.Pack(r.GetDrawMaterial(2)!.Color);
        inst.Tint3 = Colors.Pack(r.GetDrawMaterial(3)!.Color);
        // Alpha is the top byte; only the slots the mesh uses can show through.
        var slots = mesh.SlotCount;
        batch.SeeThrough |= inst.Tint0 < 0xFF000000u || (slots > 1 && inst.Tint1 < 0xFF000000u)
            || (slots > 2 && inst.Tint2 < 0xFF000000u) || (slots > 3 && inst.Tint3 < 0xFF000000u);
        if (player is not null && player.TrySample(false, out var a))
        {
            var w = player.FadeWeight;
            var b = default(ClipSample);
            if (w > 0 && !player.TrySample(true, out b))
                w = 0;
            inst.AnimA = new Vector4(a.Row0, a.Row1, a.Blend, w);
            inst.AnimB = new Vector4(b.Row0, b.Row1, b.Blend, 0);
        }
        else
        {
            inst.AnimA = default;
            inst.AnimB = default;
        }
        if (r.CastBlobShadow)
            shadowCasters.Add(r);
    }

    /// <summary>
    /// Readies the batch, mesh and bones of every renderer that arrived since the last frame, with
    /// room for as many instances as arrived for it (a crowd: as many as are enabled), so a figure
    /// coming into view allocates nothing.
    /// </summary>
    private void Ready(RenderWorld world)
    {
        var arrivals = world.Arrivals;
        for (var i = 0; i < arrivals.Count; i++)
        {
            var r = arrivals[i];
            if (r.Readied || r.Mesh is not { TriangleCount: > 0 } || r.MaterialCount == 0)
                continue;
            r.Readied = true;
            BatchOf(r, r is SkinnedMeshRenderer ? world.Renderers.Count : 1).Expected++;
        }
        arrivals.Clear();
        foreach (var b in batches.Values)
            b.Reserve(b.Expected);
    }

    /// <summary>The batch <paramref name="r"/> is drawn in, made on first use with room for <paramref name="room"/> instances.</summary>
    private Batch BatchOf(MeshRenderer r, int room)
    {
        var mesh = r.Mesh!;
        var first = r.GetDrawMaterial(0)!;
        var animation = (r as SkinnedMeshRenderer)?.Player?.Animation;
        var key = new BatchKey(mesh, first.Mode, animation, MaterialLook.Of(first));
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key, GetGpuMesh(mesh), animation is null ? null : GetBones(animation));
            batches[key] = batch;
            batch.Reserve(room);
        }
        return batch;
    }

    public void Dispose()
    {
        foreach (var b in batches.Values)
            b.Dispose();
        batches.Clear();
        foreach (var g in gpuMeshes.Values)
            g.Dispose();
        foreach (var t in boneTextures.Values)
            t.Dispose();
        gpuMeshes.Clear();
        boneTextures.Clear();
    }

    /// <summary>
    /// Lower mode values go first, so blended batches come last only while Transparent has the
    /// highest value. Within another mode, a Reach of 9 goes after one of 4; transparent batches
    /// compare as equal and are not reordered by size.
    /// </summary>
    private static bool DrawsAfter(Batch a, Batch b) =>
        a.Key.Mode != b.Key.Mode ? a.Key.Mode > b.Key.Mode : b.Key.Mode != ShadingMode.Transparent && a.Reach > b.Reach;

    private GpuMesh GetGpuMesh(Mesh mesh)
    {
        if (!gpuMeshes.TryGetValue(mesh, out var g))
        {
            g = new GpuMesh(mesh);
            gpuMeshes[mesh] = g;
        }
        else if (g.UploadedVersion != mesh.Version)
        {
            g.Reupload();
        }
        return g;
    }

    private BoneTexture GetBones(BakedAnimation animation)
    {
        if (!boneTextures.TryGetValue(animation, out var t))
        {
            t = new BoneTexture(animation);
            boneTextures[animation] = t;
        }
        return t;
    }
}

/// <summary>Hands what the cull finds in view to the batcher without boxing or a delegate.</summary>
internal readonly struct Sink(MeshBatcher batcher) : IVisibleRenderers
{
    public void Add(MeshRenderer renderer, in Matrix4x4 world, in Bounds placed) => batcher.Add(renderer, world, placed);
}

internal readonly record struct BatchKey(Mesh Mesh, ShadingMode Mode, BakedAnimation? Animation, MaterialLook Look);

/// <summary>The instances of one mesh drawn together this frame.</summary>
internal sealed class Batch(BatchKey key, GpuMesh gpu, BoneTexture? bones) : IDisposable
{
    private InstanceData[] instances = new InstanceData[16];

    public BatchKey Key { get; } = key;

    public GpuMesh Gpu { get; } = gpu;

    public BoneTexture? Bones { get; } = bones;

    public int Count { get; set; }

    /// <summary>The squared half-size of the largest instance this frame.</summary>
    public float Reach { get; set; }

    /// <summary>How far from the eye the furthest instance reaches this frame.</summary>
    public float Farthest { get; set; }

    /// <summary>Some instance this frame, or the mesh, has a colour that is not fully opaque: it is blended.</summary>
    public bool SeeThrough { get; set; }

    /// <summary>This frame's instances on the GPU, once sent.</summary>
    public InstanceBuffer Buffer { get; } = new();

    public InstanceData[] Instances => instances;

    /// <summary>Renderers readied for this batch so far: its instances never outnumber them.</summary>
    public int Expected { get; set; }

    /// <summary>Makes room for <paramref name="count"/> instances.</summary>
    public void Reserve(int count)
    {
        if (count > instances.Length)
            Array.Resize(ref instances, (int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)count), int.MaxValue));
    }

    public ref InstanceData Next()
    {
        if (Count == instances.Length)
            Array.Resize(ref instances, instances.Length * 2);
        return ref instances[Count++];
    }

    /// <summary>Sends this frame's instances, for the mesh and its outline to draw from.</summary>
    public void Send() => Buffer.Fill(instances, Count);

    public void Dispose() => Buffer.Dispose();
}
