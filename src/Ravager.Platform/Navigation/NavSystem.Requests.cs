using System.Numerics;

namespace Ravager.Platform.Navigation;

public sealed partial class NavSystem
{
    /// <summary>Requests for one cell this many frames apart still count as shared (zombies ask at their own phases).</summary>
    private const int ShareWindowFrames = 30;

    /// <summary>An agent n cells from its target may follow a field whose target is n / this cells off.</summary>
    private const int FarShareDivisor = 16;

    private readonly PathCache pathCache;
    private readonly GridPathfinder pathfinder = new();
    private readonly FlowFieldBuilder builder = new();
    private readonly RecentRequest[] recent = new RecentRequest[256];
    private readonly FlowField[] fields;
    private int[] pathCells = new int[256];
    private int searchBudget;
    private int frame;

    internal bool SetDestination(int i, Vector3 target)
    {
        ref var a = ref agents[i];
        var grid = GridOf(a.Surface);
        if (grid is null || !grid.NearestWalkable(target, DestinationSearchDistance, out var placed, out _))
            return false;
        var cell = grid.CellAt(placed);
        // Same cell as the path already held: keep the path, move its end point.
        if (!a.Requested && a.Mode != AgentMode.Idle && cell == a.DestCell)
        {
            // A goal on the move: headway toward where it was says nothing about being held up.
            if (FlatDistance2(placed, a.Destination) > 0.0025f)
                a.HeadwayTime = 0f;
            a.Destination = placed;
            if (a.Mode == AgentMode.Path && a.Status == NavPathStatus.Complete && a.CornerCount > 0 && !a.Truncated)
                corners[(i * MaxCorners) + a.CornerCount - 1] = placed;
            if (a.FinalLeg)
                a.Waypoint = placed;
            return true;
        }
        Request(ref a, placed, cell);
        return true;
    }

    private static void Request(ref AgentState a, Vector3 placed, int cell)
    {
        a.ForceSearch = false;
        a.RequestedDestination = placed;
        a.RequestedCell = cell;
        a.Requested = true;
    }

    /// <summary>Turns this frame's new destinations into fields or paths, within the frame's search budget.</summary>
    private void ResolveRequests()
    {
        searchBudget = SearchCellsPerFrame;
        for (var i = 0; i < agentCount; i++)
        {
            ref var a = ref agents[i];
            if (!a.Requested)
                continue;
            var grid = GridOf(a.Surface);
            if (grid is null)
            {
                a.Requested = false;
                continue;
            }
            var surface = surfaces[a.Surface]!;
            var requests = a.ForceSearch ? 0 : NoteRequest(a.Surface, a.RequestedCell);
            // A short hop in plain view (wandering, fleeing, the last metres of a chase) needs nothing shared.
            if (FlatDistance2(a.Position, a.RequestedDestination) <= Square(DirectPathDistance) && grid.LineOfSight(a.Position, a.RequestedDestination))
            {
                SetStraightPath(i, a.RequestedDestination, a.RequestedCell);
                continue;
            }
            var field = a.ForceSearch ? -1 : FindField(surface, grid, a.RequestedCell, a.Cell);
            if (field < 0 && requests >= FieldShareThreshold)
                field = AllocateField(surface, a.RequestedCell);
            if (field >= 0)
            {
                AttachField(ref a, field, grid);
                continue;
            }
            if (searchBudget <= 0)
                continue;
            SearchPath(i, grid, surface, a.RequestedDestination, a.RequestedCell);
        }
    }

    /// <summary>Plans an agent's own path: a straight line when one is clear, else a cached or fresh bounded search.</summary>
    private void SearchPath(int i, NavGrid grid, NavSurface surface, Vector3 destination, int destCell)
    {
        if (grid.LineOfSight(agents[i].Position, destination))
        {
            SetStraightPath(i, destination, destCell);
            return;
        }
        ref var a = ref StartPath(i, destination, destCell);
        var mine = corners.AsSpan(i * MaxCorners, MaxCorners);
        a.Cell = grid.CellAt(a.Position);
        var start = grid.IsWalkable(a.Cell) ? a.Cell : NearestWalkableCell(grid, a.Position);
        if (start < 0)
        {
            a.Mode = AgentMode.Idle;
            a.Status = NavPathStatus.Invalid;
            return;
        }
        if (pathCache.TryGet(surface, start, destCell, out var cached, out var status, out var truncated))
        {
            cached.CopyTo(mine);
            a.CornerCount = cached.Length;
            if (status == NavPathStatus.Complete && !truncated)
                mine[a.CornerCount - 1] = destination;
            a.Truncated = truncated;
            a.Status = status;
            return;
        }
        ReserveSearch();
        status = pathfinder.Find(grid, start, destCell, MaxSearchCells, ref pathCells, out var length);
        searchBudget -= Math.Max(1, pathfinder.Expanded);
        SearchCount++;
        if (status == NavPathStatus.Invalid || length == 0)
        {
            a.Mode = AgentMode.Idle;
            a.Status = NavPathStatus.Invalid;
            a.CornerCount = 0;
            return;
        }
        var end = status == NavPathStatus.Complete ? destination : grid.CellCenter(pathCells[length - 1]);
        var complete = PathSmoother.StringPull(grid, a.Position, pathCells.AsSpan(0, length), end, mine, out var count);
        a.CornerCount = count;
        a.Truncated = !complete;
        a.Status = status;
        pathCache.Store(surface, start, destCell, mine[..count], status, a.Truncated);
    }

    private void ReserveSearch()
    {
        if (pathCells.Length <= MaxSearchCells)
            pathCells = new int[MaxSearchCells + 1];
    }

    /// <summary>
    /// Sizes every field, the field builder and the path search for a surface's grid as it is baked,
    /// so neither a first chase across it nor a move between surfaces allocates during play.
    /// </summary>
    private void ReserveFor(NavSurface surface)
    {
        if (surface.Grid is null)
            return;
        var cells = surface.Grid.CellCount;
        foreach (var field in fields)
            field.Reserve(cells);
        builder.Reserve(cells, surface.MaxFieldCells);
        pathfinder.Reserve(cells, MaxSearchCells);
        ReserveSearch();
    }

    private void SetStraightPath(int i, Vector3 destination, int destCell)
    {
        ref var a = ref StartPath(i, destination, destCell);
        corners[i * MaxCorners] = destination;
        a.CornerCount = 1;
        a.Truncated = false;
        a.Status = NavPathStatus.Complete;
    }

    private ref AgentState StartPath(int i, Vector3 destination, int destCell)
    {
        ref var a = ref agents[i];
        ReleaseField(ref a);
        a.Requested = false;
        a.ForceSearch = false;
        a.WaitingForField = false;
        a.Destination = destination;
        a.DestCell = destCell;
        a.Mode = AgentMode.Path;
        a.CornerIndex = 0;
        a.Arrived = false;
        a.FinalLeg = false;
        a.HeadwayTime = 0f;
        return ref a;
    }

    private static int NearestWalkableCell(NavGrid grid, Vector3 p) =>
        grid.NearestWalkable(p, grid.CellSize * 3f, out var hit, out _) ? grid.CellAt(hit) : -1;

    private void AttachField(ref AgentState a, int slot, NavGrid grid)
    {
        var field = fields[slot];
        if (a.Field != slot)
        {
            ReleaseField(ref a);
            a.Field = slot;
            field.Users++;
        }
        field.LastUsedFrame = frame;
        a.Requested = false;
        a.Mode = AgentMode.Field;
        a.Destination = a.RequestedDestination;
        a.DestCell = a.RequestedCell;
        a.Status = NavPathStatus.Complete;
        a.Arrived = false;
        a.FinalLeg = false;
        a.HeadwayTime = 0f;
        a.GuideCell = -1;
        a.Cell = grid.CellAt(a.Position);
        a.WaitingForField = !field.IsFinal(Math.Max(a.Cell, 0));
    }

    private void ReleaseField(ref AgentState a)
    {
        if (a.Field < 0)
            return;
        fields[a.Field].Users--;
        a.Field = -1;
    }

    /// <summary>
    /// The field toward this cell, else the one toward the nearest cell close enough: within
    /// <see cref="FieldShareDistance"/>, and further for agents far away, for whom a target a few cells off
    /// leads the same way (they ask again as they close in and move to a nearer field).
    /// </summary>
    private int FindField(NavSurface surface, NavGrid grid, int cell, int fromCell)
    {
        var w = grid.Width;
        var z = cell / w;
        var x = cell - (z * w);
        var tolerance = Math.Max(1, (int)(FieldShareDistance * grid.InvCellSize));
        if (fromCell >= 0)
        {
            var fz = fromCell / w;
            var far = Math.Max(Math.Abs(fromCell - (fz * w) - x), Math.Abs(fz - z));
            tolerance = Math.Max(tolerance, far / FarShareDivisor);
        }
        var best = -1;
        var bestOff = int.MaxValue;
        for (var f = 0; f < fields.Length; f++)
        {
            var field = fields[f];
            if (field.State == FlowFieldState.Free || field.Surface != surface)
                continue;
            if (field.TargetCell == cell)
                return f;
            var tz = field.TargetCell / w;
            var off = Math.Max(Math.Abs(field.TargetCell - (tz * w) - x), Math.Abs(tz - z));
            if (off <= tolerance && off < bestOff)
            {
                best = f;
                bestOff = off;
            }
        }
        return best;
    }

    /// <summary>Takes a free field, or the least recently used one nobody follows; −1 when every field is in use.</summary>
    private int AllocateField(NavSurface surface, int cell)
    {
        var best = -1;
        for (var f = 0; f < fields.Length; f++)
        {
            var field = fields[f];
            if (field.Users > 0)
                continue;
            if (field.State == FlowFieldState.Free)
            {
                best = f;
                break;
            }
            if (best < 0 || field.LastUsedFrame < fields[best].LastUsedFrame)
                best = f;
        }
        if (best < 0)
            return -1;
        var chosen = fields[best];
        if (builder.Field == chosen)
            builder.Abort();
        chosen.Surface = surface;
        chosen.Grid = surface.Grid;
        chosen.TargetCell = cell;
        chosen.Frontier = -1;
        chosen.Generation++;
        chosen.State = FlowFieldState.Queued;
        chosen.LastUsedFrame = frame;
        chosen.Reserve(chosen.Grid!.CellCount);
        return best;
    }

    /// <summary>Fields of a surface whose cells changed in place start over toward the same targets; unused ones are dropped.</summary>
    private void RequeueFields(NavSurface surface)
    {
        foreach (var field in fields)
        {
            if (field.State == FlowFieldState.Free || field.Surface != surface)
                continue;
            if (builder.Field == field)
                builder.Abort();
            field.State = field.Users > 0 ? FlowFieldState.Queued : FlowFieldState.Free;
            field.Frontier = -1;
            field.Generation++;
        }
    }

    /// <summary>Fields of a surface whose grid went away: free them; their agents are asked again by the caller.</summary>
    private void ReleaseFieldsOf(NavSurface surface)
    {
        foreach (var field in fields)
        {
            if (field.State == FlowFieldState.Free || field.Surface != surface)
                continue;
            if (builder.Field == field)
                builder.Abort();
            field.State = FlowFieldState.Free;
            field.Surface = null;
            field.Grid = null;
            field.TargetCell = -1;
            field.Frontier = -1;
        }
    }

    /// <summary>Grows queued fields, oldest request first, until the frame's budget is spent.</summary>
    private void BuildFields()
    {
        var budget = FieldCellsPerFrame;
        while (budget > 0)
        {
            if (builder.Field is null)
            {
                var next = -1;
                for (var f = 0; f < fields.Length; f++)
                {
                    if (fields[f].State == FlowFieldState.Queued && (next < 0 || fields[f].LastUsedFrame < fields[next].LastUsedFrame))
                        next = f;
                }
                if (next < 0)
                    return;
                var field = fields[next];
                builder.Begin(field, field.Surface!.MaxFieldCells);
                FieldBuildCount++;
            }
            builder.Run(ref budget);
        }
    }

    /// <summary>
    /// Counts a request for a cell among the recent ones (a direct-mapped table, so a busy frame costs no
    /// more than a quiet one); returns how many asked for it within <see cref="ShareWindowFrames"/>.
    /// </summary>
    private int NoteRequest(int surface, int cell)
    {
        var key = ShareKey(surface, cell);
        var slot = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 56);
        ref var e = ref recent[slot];
        if (e.Key == key && frame - e.Frame <= ShareWindowFrames)
            e = new RecentRequest(key, e.Count + 1, frame);
        else
            e = new RecentRequest(key, 1, frame);
        return e.Count;
    }

    private static long ShareKey(int surface, int cell) => ((long)surface << 32) | (uint)cell;

    private readonly record struct RecentRequest(long Key, int Count, int Frame);
}
