namespace Ravager.Platform.Navigation;

/// <summary>
/// Grows one flow field at a time with Dijkstra over a bucket queue (costs are small integers, so a
/// ring of 16 buckets holds every pending distance). Work is capped per call, so a field for a target
/// that just moved spreads over frames; agents already inside the settled area use it at once.
/// </summary>
internal sealed class FlowFieldBuilder
{
    private const int BucketCount = 16;
    private readonly int[] head = new int[BucketCount];
    private int[] entryCell = new int[1024];
    private int[] entryNext = new int[1024];
    private int freeEntry = -1;
    private int usedEntries;
    private int queued;
    private int current;
    private int settled;
    private int maxCells;

    public FlowField? Field { get; private set; }

    /// <summary>Room for every cell a field over <paramref name="cellCount"/> cells may reach, twice over, so growing it never allocates.</summary>
    public void Reserve(int cellCount, int maxSettledCells)
    {
        var room = Math.Min(cellCount, Math.Max(1, maxSettledCells)) * 2;
        if (entryCell.Length < room)
        {
            entryCell = new int[room];
            entryNext = new int[room];
        }
    }

    public void Begin(FlowField field, int maxSettledCells)
    {
        var grid = field.Grid!;
        field.Reserve(grid.CellCount);
        Array.Fill(field.Cost, FlowField.Unreached, 0, grid.CellCount);
        Reserve(grid.CellCount, maxSettledCells);
        Array.Fill(head, -1);
        freeEntry = -1;
        usedEntries = 0;
        queued = 0;
        current = 0;
        settled = 0;
        maxCells = Math.Max(1, maxSettledCells);
        field.Frontier = -1;
        field.Exhausted = false;
        field.Generation++;
        field.BuiltVersion = field.Surface!.DataVersion;
        field.State = FlowFieldState.Building;
        Field = field;
        if (grid.IsWalkable(field.TargetCell))
        {
            field.Cost[field.TargetCell] = 0;
            Push(field.TargetCell, 0);
        }
    }

    /// <summary>Drops the field being built (its surface changed or it was handed elsewhere).</summary>
    public void Abort() => Field = null;

    /// <summary>Settles up to <paramref name="budget"/> cells, counting them off it; true once the field is done.</summary>
    public bool Run(ref int budget)
    {
        var field = Field!;
        var grid = field.Grid!;
        var cost = field.Cost;
        var walk = grid.Walk;
        var w = grid.Width;
        var d = grid.Depth;
        while (budget > 0)
        {
            if (queued == 0)
            {
                field.Exhausted = true;
                return Finish(field);
            }
            if (settled >= maxCells)
                return Finish(field);
            var b = current & (BucketCount - 1);
            var e = head[b];
            if (e < 0)
            {
                current++;
                continue;
            }
            head[b] = entryNext[e];
            var cell = entryCell[e];
            entryNext[e] = freeEntry;
            freeEntry = e;
            queued--;
            if (cost[cell] != current)
                continue;
            settled++;
            budget--;
            field.Frontier = current;

            var z = cell / w;
            var x = cell - (z * w);
            var left = x > 0 && walk[cell - 1] != 0;
            var right = x < w - 1 && walk[cell + 1] != 0;
            var down = z > 0 && walk[cell - w] != 0;
            var up = z < d - 1 && walk[cell + w] != 0;
            if (left)
                Relax(cost, cell - 1, current + 10);
            if (right)
                Relax(cost, cell + 1, current + 10);
            if (down)
                Relax(cost, cell - w, current + 10);
            if (up)
                Relax(cost, cell + w, current + 10);
            if (left && down && walk[cell - w - 1] != 0)
                Relax(cost, cell - w - 1, current + 14);
            if (right && down && walk[cell - w + 1] != 0)
                Relax(cost, cell - w + 1, current + 14);
            if (left && up && walk[cell + w - 1] != 0)
                Relax(cost, cell + w - 1, current + 14);
            if (right && up && walk[cell + w + 1] != 0)
                Relax(cost, cell + w + 1, current + 14);
        }
        return false;
    }

    private bool Finish(FlowField field)
    {
        if (field.Exhausted)
            field.Frontier = FlowField.Unreached - 1;
        field.State = FlowFieldState.Ready;
        Field = null;
        return true;
    }

    private void Relax(int[] cost, int n, int nd)
    {
        if (nd >= cost[n])
            return;
        cost[n] = nd;
        Push(n, nd);
    }

    private void Push(int cell, int distance)
    {
        int e;
        if (freeEntry >= 0)
        {
            e = freeEntry;
            freeEntry = entryNext[e];
        }
        else
        {
            if (usedEntries == entryCell.Length)
            {
                Array.Resize(ref entryCell, entryCell.Length * 2);
                Array.Resize(ref entryNext, entryNext.Length * 2);
            }
            e = usedEntries++;
        }
        var b = distance & (BucketCount - 1);
        entryCell[e] = cell;
        entryNext[e] = head[b];
        head[b] = e;
        queued++;
    }
}
