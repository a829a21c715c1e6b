using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Navigation for one engine: the registered surfaces, agents and obstacles. After the frame's
/// updates it turns new destinations into paths, grows flow fields within a per-frame budget, and
/// moves every agent (steering, separation, obstacles, staying on walkable cells).
/// <para>
/// Sharing: a destination cell asked for by several agents within a short while (the vehicle that
/// a crowd chases) gets one flow field, kept per target cell and reused by everyone heading there or
/// to a cell next to it; agents far off also take a field whose target is a few cells away. A field
/// stops growing at its surface's <see cref="NavSurface.MaxFieldCells"/>, so a far or walled-off
/// target costs little. An agent with a destination of its own (wandering, fleeing) walks straight
/// when it can, else takes a bounded search, cached by start and goal cell.
/// </para>
/// Agent state lives in arrays of structs that only grow, so a steady frame allocates nothing.
/// </summary>
public sealed partial class NavSystem : EngineSystem
{
    /// <summary>Corners kept per agent path; a longer path is searched again from its last kept corner.</summary>
    internal const int MaxCorners = 32;

    private readonly Engine engine;
    private readonly List<INavObstacleSource> sources = [];
    private NavSurface?[] surfaces = new NavSurface?[8];
    private int surfaceSlots;
    private int bakeStamp;
    private int[] surfaceBakeStamp = new int[8];

    internal NavSystem(Engine engine)
    {
        this.engine = engine;
        pathCache = new PathCache(MaxCorners);
        fields = new FlowField[8];
        for (var i = 0; i < fields.Length; i++)
            fields[i] = new FlowField();
    }

    /// <summary>Runs after tweens (which may move agents' targets) and before pools.</summary>
    public override int Order => 60;

    /// <summary>How far from its position an agent that is switched on, or whose surface changed, may be placed.</summary>
    public float PlacementDistance { get; set; } = 10f;

    /// <summary>How far from a requested destination the nearest walkable point may lie.</summary>
    public float DestinationSearchDistance { get; set; } = 10f;

    /// <summary>How far <see cref="NavAgent.Warp"/> looks for a walkable point.</summary>
    public float WarpDistance { get; set; } = 2f;

    /// <summary>A destination this close and in plain view is walked to straight, without a field or a search.</summary>
    public float DirectPathDistance { get; set; } = 8f;

    /// <summary>Cells one agent's search may expand; past that it takes a partial path.</summary>
    public int MaxSearchCells { get; set; } = 8192;

    /// <summary>Cells all searches of one frame may expand; later requests wait for the next frame.</summary>
    public int SearchCellsPerFrame { get; set; } = 40000;

    /// <summary>Cells all flow fields of one frame may settle.</summary>
    public int FieldCellsPerFrame { get; set; } = 16000;

    /// <summary>How many requests for one cell within a short while make it worth a shared flow field.</summary>
    public int FieldShareThreshold { get; set; } = 2;

    /// <summary>A request within this many metres (at least one cell) of a field's target follows that field and walks the rest straight.</summary>
    public float FieldShareDistance { get; set; } = 1f;

    public int AgentCount => agentCount;

    /// <summary>Searches run so far (cache hits and straight lines excluded); for diagnostics and tests.</summary>
    public int SearchCount { get; private set; }

    /// <summary>Flow fields started so far.</summary>
    public int FieldBuildCount { get; private set; }

    internal int PathCacheHits => pathCache.Hits;

    /// <summary>Registers a supplier of static blocking shapes for every later bake.</summary>
    public void AddObstacleSource(INavObstacleSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    public void RemoveObstacleSource(INavObstacleSource source) => sources.Remove(source);

    /// <summary>
    /// The nearest walkable point of any enabled, baked surface within <paramref name="maxDistance"/> of
    /// <paramref name="point"/>; false (and <paramref name="hit"/> = the point) when there is none.
    /// </summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        return FindNearest(point, maxDistance, out hit, out _) >= 0;
    }

    /// <summary>Whether a straight walk between two points stays on walkable cells of one surface.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        for (var s = 0; s < surfaceSlots; s++)
        {
            var grid = surfaces[s]?.Grid;
            if (grid is not null && grid.Contains(from) && grid.LineOfSight(from, to))
                return true;
        }
        return false;
    }

    internal void CollectSourceBlockers(NavBounds area, List<NavShape> into)
    {
        foreach (var source in sources)
            source.CollectBlockers(area, into);
    }

    internal void RegisterSurface(NavSurface surface)
    {
        if (surface.Slot >= 0)
            return;
        var slot = Array.IndexOf(surfaces, null, 0, surfaceSlots);
        if (slot < 0)
        {
            if (surfaceSlots == surfaces.Length)
            {
                Array.Resize(ref surfaces, surfaces.Length * 2);
                Array.Resize(ref surfaceBakeStamp, surfaces.Length);
            }
            slot = surfaceSlots++;
        }
        surfaces[slot] = surface;
        surfaceBakeStamp[slot] = ++bakeStamp;
        surface.Slot = slot;
        if (surface.Grid is not null)
            OnSurfaceRebuilt(surface, gridReplaced: true);
    }

    internal void UnregisterSurface(NavSurface surface)
    {
        var slot = surface.Slot;
        if (slot < 0)
            return;
        surfaces[slot] = null;
        surface.Slot = -1;
        DropSurface(surface, slot);
    }

    /// <summary>A surface's cells changed: rebuild what depended on them and re-place agents.</summary>
    internal void OnSurfaceRebuilt(NavSurface surface, bool gridReplaced)
    {
        var slot = surface.Slot;
        if (slot < 0)
            return;
        if (gridReplaced)
        {
            ReserveFor(surface);
            surfaceBakeStamp[slot] = ++bakeStamp;
            DropSurface(surface, slot);
            RecarveAll(surface);
        }
        else
        {
            RequeueFields(surface);
            RepathAgentsOn(slot);
        }
        PlaceStrandedAgents();
    }

    internal NavSurface? SurfaceOf(int agent)
    {
        var s = agents[agent].Surface;
        return s >= 0 ? surfaces[s] : null;
    }

    /// <summary>Index of the surface with the walkable point nearest to <paramref name="point"/>; newer bakes win ties.</summary>
    private int FindNearest(Vector3 point, float maxDistance, out Vector3 hit, out float distance)
    {
        hit = point;
        distance = float.PositiveInfinity;
        var best = -1;
        for (var s = 0; s < surfaceSlots; s++)
        {
            var grid = surfaces[s]?.Grid;
            if (grid is null)
                continue;
            if (!grid.NearestWalkable(point, maxDistance, out var h, out var d))
                continue;
            if (d < distance || (d == distance && best >= 0 && surfaceBakeStamp[s] > surfaceBakeStamp[best]))
            {
                best = s;
                distance = d;
                hit = h;
            }
        }
        return best;
    }

    private NavGrid? GridOf(int slot) => slot >= 0 ? surfaces[slot]?.Grid : null;
}
