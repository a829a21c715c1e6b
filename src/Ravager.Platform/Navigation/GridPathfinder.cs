namespace Ravager.Platform.Navigation;

/// <summary>
/// A* over the walkable cells of a grid, bounded by a number of expanded cells. When the goal cannot
/// be reached within the bound (or at all) the path leads to the expanded cell closest to the goal.
/// Scratch arrays are kept between searches and stamped with a generation instead of cleared.
/// </summary>
internal sealed class GridPathfinder
{
    private int[] g = [];
    private int[] parent = [];
    /// <summary>
    /// An entry in g or parent means something only where seen holds the current generation;
    /// elsewhere it is left over from an earlier search.
    /// </summary>
    private int[] seen = [];
    private int[] closed = [];
    private HeapNode[] heap = new HeapNode[256];
    private int heapCount;
    private int generation;

    /// <summary>Cells expanded by the last search.</summary>
    public int Expanded { get; private set; }

    /// <summary>
    /// Finds a path of cells from <paramref name="start"/> toward <paramref name="goal"/> into
    /// <paramref name="cells"/> (start first); returns its status and sets <paramref name="length"/>.
    /// </summary>
    public NavPathStatus Find(NavGrid grid, int start, int goal, int maxExpanded, ref int[] cells, out int length)
    {
        length = 0;
        Expanded = 0;
        // The goal only has to lie in the grid: a blocked goal is never opened, so the search ends
        // Partial beside it.
        if (!grid.IsWalkable(start) || (uint)goal >= (uint)grid.CellCount)
            return NavPathStatus.Invalid;
        Prepare(grid.CellCount, maxExpanded);
        var w = grid.Width;
        var gz = goal / w;
        var gx = goal - (gz * w);
        var walk = grid.Walk;

        Open(start, 0, -1, Heuristic(start, w, gx, gz));
        var best = start;
        var bestH = Heuristic(start, w, gx, gz);
        var reached = false;
        while (heapCount > 0)
        {
            var node = Pop();
            var cell = node.Cell;
            // A cell reopened at a lower cost leaves its older node in the heap; the cheaper one
            // pops first and closes the cell, so the later one is dropped here.
            if (closed[cell] == generation)
                continue;
            closed[cell] = generation;
            if (cell == goal)
            {
                best = cell;
                reached = true;
                break;
            }
            // F is cost plus heuristic, so subtracting the cost gives the heuristic back without
            // computing it again. On a tie the cell expanded first stays best.
            var h = node.F - g[cell];
            if (h < bestH)
            {
                bestH = h;
                best = cell;
            }
            if (++Expanded >= maxExpanded)
                break;

            var z = cell / w;
            var x = cell - (z * w);
            var gc = g[cell];
            // The column test keeps cell - 1 from wrapping to the end of the previous row.
            var left = x > 0 && walk[cell - 1] != 0;
            var right = x < w - 1 && walk[cell + 1] != 0;
            var down = z > 0 && walk[cell - w] != 0;
            var up = z < grid.Depth - 1 && walk[cell + w] != 0;
            if (left)
                Open(cell - 1, gc + 10, cell, Heuristic(cell - 1, w, gx, gz));
            if (right)
                Open(cell + 1, gc + 10, cell, Heuristic(cell + 1, w, gx, gz));
            if (down)
                Open(cell - w, gc + 10, cell, Heuristic(cell - w, w, gx, gz));
            if (up)
                Open(cell + w, gc + 10, cell, Heuristic(cell + w, w, gx, gz));
            // A diagonal needs both side cells free, so paths do not cut corners, the same rule
            // NavGrid.LineOfSight keeps.
            if (left && down && walk[cell - w - 1] != 0)
                Open(cell - w - 1, gc + 14, cell, Heuristic(cell - w - 1, w, gx, gz));
            if (right && down && walk[cell - w + 1] != 0)
                Open(cell - w + 1, gc + 14, cell, Heuristic(cell - w + 1, w, gx, gz));
            if (left && up && walk[cell + w - 1] != 0)
                Open(cell + w - 1, gc + 14, cell, Heuristic(cell + w - 1, w, gx, gz));
            if (right && up && walk[cell + w + 1] != 0)
                Open(cell + w + 1, gc + 14, cell, Heuristic(cell + w + 1, w, gx, gz));
        }

        // Parents lead from the end back to the start, so the first walk counts and the second
        // fills from the back. The array only grows; callers must read length, not cells.Length.
        var n = 0;
        for (var c = best; c >= 0; c = parent[c])
            n++;
        if (cells.Length < n)
            cells = new int[Math.Max(n, cells.Length * 2)];
        var i = n;
        for (var c = best; c >= 0; c = parent[c])
            cells[--i] = c;
        length = n;
        return reached ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>
    /// Cost of the shortest walk on an empty grid, at 10 per straight and 14 per diagonal step. For
    /// dx 5 and dz 2: 50 + 8 = 58, which is two diagonals (28) plus three straights (30).
    /// </summary>
    private static int Heuristic(int cell, int w, int gx, int gz)
    {
        var z = cell / w;
        var dx = Math.Abs(cell - (z * w) - gx);
        var dz = Math.Abs(z - gz);
        return dx > dz ? (10 * dx) + (4 * dz) : (10 * dz) + (4 * dx);
    }

    /// <summary>Makes room for searches over <paramref name="cellCount"/> cells ahead, so a search during play allocates nothing.</summary>
    public void Reserve(int cellCount, int maxExpanded)
    {
        Prepare(cellCount, maxExpanded);
        generation--;
    }

    private void Prepare(int cellCount, int maxExpanded)
    {
        // Each expanded cell opens at most eight more.
        var room = Math.Min(cellCount, maxExpanded) * 8;
        if (heap.Length < room)
            heap = new HeapNode[room];
        // Kept at the largest surface's size: searches on surfaces of other sizes reuse them.
        if (g.Length < cellCount)
        {
            g = new int[cellCount];
            parent = new int[cellCount];
            seen = new int[cellCount];
            closed = new int[cellCount];
            generation = 0;
        }
        generation++;
        heapCount = 0;
    }

    private void Open(int cell, int cost, int from, int h)
    {
        if (closed[cell] == generation)
            return;
        // An equal cost is refused too, which saves a duplicate node.
        if (seen[cell] == generation && g[cell] <= cost)
            return;
        seen[cell] = generation;
        g[cell] = cost;
        parent[cell] = from;
        Push(new HeapNode(cost + h, cell));
    }

    private void Push(HeapNode node)
    {
        if (heapCount == heap.Length)
            Array.Resize(ref heap, heap.Length * 2);
        var i = heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (heap[p].F <= node.F)
                break;
            heap[i] = heap[p];
            i = p;
        }
        heap[i] = node;
    }

    /// <summary>
    /// Needs a non-empty heap. The last node sinks from the root past smaller children; when it was
    /// the only one, nothing is written back.
    /// </summary>
    private HeapNode Pop()
    {
        var top = heap[0];
        var last = heap[--heapCount];
        var i = 0;
        while (true)
        {
            var l = (2 * i) + 1;
            if (l >= heapCount)
                break;
            var r = l + 1;
            var m = r < heapCount && heap[r].F < heap[l].F ? r : l;
            if (heap[m].F >= last.F)
                break;
            heap[i] = heap[m];
            i = m;
        }
        if (heapCount > 0)
            heap[i] = last;
        return top;
    }

    private readonly record struct HeapNode(int F, int Cell);
}
