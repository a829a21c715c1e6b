using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// The renderers sorted by region (<see cref="RenderRegion"/>) as they are enabled, moved, or a
/// region comes and goes, and the cull that tests a region's box before its members.
/// </summary>
public sealed partial class RenderWorld
{
    /// <summary>How much further an animated figure may reach than its rest pose.</summary>
    private const float PoseReach = 1.3f;

    private readonly RenderList<MeshRenderer> loose = new();
    private readonly List<MeshRenderer> moving = [];
    private Bounds[] placed = new Bounds[64];
    private Matrix4x4[] worlds = new Matrix4x4[64];
    private int inRegions;

    private readonly List<MeshRenderer> arrivals = [];

    /// <summary>Set by a host that draws: renderers then note their arrival, so the drawing side can ready what they need before they come into view.</summary>
    public bool NotesArrivals { get; set; }

    /// <summary>Renderers enabled, or parked to be, since the drawing side last took them.</summary>
    public List<MeshRenderer> Arrivals => arrivals;

    /// <summary>Notes a renderer that will be drawn: one just enabled, or one parked in a pool.</summary>
    public void Expect(MeshRenderer r)
    {
        if (NotesArrivals)
            arrivals.Add(r);
    }

    /// <summary>The enabled regions.</summary>
    public RenderList<RenderRegion> Regions { get; } = new();

    /// <summary>Counts the culls run: a renderer is visible while it was found in view by the latest one.</summary>
    internal int CullCount { get; private set; }

    /// <summary>
    /// Hands <paramref name="sink"/> every drawable renderer whose box meets <paramref name="view"/>,
    /// region by region: a region whose members' box lies outside is passed over whole.
    /// </summary>
    public CullCounts Cull<T>(in Frustum view, ref T sink) where T : struct, IVisibleRenderers
    {
        CullCount++;
        var culled = 0;
        var regionsCulled = 0;
        for (var i = 0; i < loose.Count; i++)
        {
            var r = loose[i];
            if (!Drawable(r))
                continue;
            var world = r.Transform.WorldMatrix;
            var box = Place(r, world);
            if (view.Intersects(box))
                See(r, world, box, ref sink);
            else
                culled++;
        }
        for (var g = 0; g < Regions.Count; g++)
        {
            var region = Regions[g];
            if (region.MemberCount > placed.Length)
                GrowScratch(Math.Max(region.MemberCount, placed.Length * 2));
            var any = false;
            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            var i = 0;
            for (var r = region.First; r is not null; r = r.NextInRegion, i++)
            {
                if (!Drawable(r))
                    continue;
                worlds[i] = r.Transform.WorldMatrix;
                var box = placed[i] = Place(r, worlds[i]);
                min = Vector3.Min(min, box.Min);
                max = Vector3.Max(max, box.Max);
                any = true;
            }
            if (!any)
                continue;
            if (!view.Intersects(Bounds.FromMinMax(min, max)))
            {
                regionsCulled++;
                culled += region.MemberCount;
                continue;
            }
            i = 0;
            for (var r = region.First; r is not null; r = r.NextInRegion, i++)
            {
                if (!Drawable(r))
                    continue;
                if (view.Intersects(placed[i]))
                    See(r, worlds[i], placed[i], ref sink);
                else
                    culled++;
            }
        }
        return new CullCounts(culled, regionsCulled);
    }

    /// <summary>Makes room for <paramref name="count"/> renderers more than are enabled now (a level's crowd), so waking them allocates nothing.</summary>
    public void ReserveRenderers(int count)
    {
        Renderers.Reserve(Renderers.Count + count);
        loose.Reserve(loose.Count + count);
        moving.EnsureCapacity(count);
        GrowScratch(count);
    }

    internal void AddRegion(RenderRegion region)
    {
        Regions.Add(region);
        // Renderers enabled before their region (it is usually enabled first, as a parent) move in now.
        for (var i = loose.Count - 1; i >= 0; i--)
        {
            if (IsBelow(loose[i].Transform, region.Transform))
                Home(loose[i]);
        }
        for (var g = 0; g < Regions.Count; g++)
        {
            var outer = Regions[g];
            if (outer != region && IsBelow(region.Transform, outer.Transform))
                Rehome(outer, region.Transform);
        }
    }

    internal void RemoveRegion(RenderRegion region)
    {
        Regions.Remove(region);
        // A region switched off with its entity sees its members switched off next; one switched off alone hands them on.
        if (region.Entity.ActiveInHierarchy)
            Rehome(region, null);
    }

    /// <summary>An entity was moved to another parent: the renderers below it may now belong to another region.</summary>
    internal void HierarchyChanged(Entity root)
    {
        if (Regions.Count == 0 && inRegions == 0)
            return;
        moving.Clear();
        root.GetComponentsInChildren(moving, includeInactive: false);
        foreach (var r in moving)
        {
            if (Renderers.Contains(r))
                Home(r);
        }
        moving.Clear();
    }

    private void GrowScratch(int size)
    {
        if (size <= placed.Length)
            return;
        Array.Resize(ref placed, size);
        Array.Resize(ref worlds, size);
    }

    private static bool Drawable(MeshRenderer r) =>
        r.Mesh is { TriangleCount: > 0 } && r.Visible && r.MaterialCount > 0;

    private static Bounds Place(MeshRenderer r, in Matrix4x4 world)
    {
        var bounds = r.Mesh!.Bounds;
        if (r is SkinnedMeshRenderer { Player.Animation: not null })
            bounds = bounds with { Extents = bounds.Extents * PoseReach };
        return bounds.Transformed(world);
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == ancestor)
                return true;
        }
        return false;
    }

    private void See<T>(MeshRenderer r, in Matrix4x4 world, in Bounds box, ref T sink) where T : struct, IVisibleRenderers
    {
        r.SeenInCull = CullCount;
        sink.Add(r, world, box);
    }

    /// <summary>Moves the members of <paramref name="region"/> (those below <paramref name="under"/>, or all) to where they now belong.</summary>
    private void Rehome(RenderRegion region, Transform? under)
    {
        moving.Clear();
        for (var r = region.First; r is not null; r = r.NextInRegion)
        {
            if (under is null || IsBelow(r.Transform, under))
                moving.Add(r);
        }
        foreach (var r in moving)
            Home(r);
        moving.Clear();
    }

    /// <summary>Puts an enabled renderer in its nearest enabled region, or among the loose ones.</summary>
    private void Home(MeshRenderer r)
    {
        var region = RegionOf(r);
        if (region is not null && region == r.Region)
            return;
        if (region is null && r.Region is null && loose.Contains(r))
            return;
        Leave(r);
        r.Region = region;
        if (region is null)
        {
            loose.Add(r);
            return;
        }
        r.NextInRegion = region.First;
        if (region.First is not null)
            region.First.PreviousInRegion = r;
        region.First = r;
        region.MemberCount++;
        inRegions++;
    }

    private void Leave(MeshRenderer r)
    {
        if (r.Region is { } region)
        {
            if (r.PreviousInRegion is { } previous)
                previous.NextInRegion = r.NextInRegion;
            else
                region.First = r.NextInRegion;
            if (r.NextInRegion is { } next)
                next.PreviousInRegion = r.PreviousInRegion;
            r.PreviousInRegion = null;
            r.NextInRegion = null;
            region.MemberCount--;
            inRegions--;
            r.Region = null;
        }
        else
        {
            loose.Remove(r);
        }
    }

    private RenderRegion? RegionOf(MeshRenderer r)
    {
        for (var t = r.Transform; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<RenderRegion>() is { } region && Regions.Contains(region))
                return region;
        }
        return null;
    }
}
