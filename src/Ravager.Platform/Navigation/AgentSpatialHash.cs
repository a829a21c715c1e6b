namespace Ravager.Platform.Navigation;

/// <summary>
/// Agents bucketed by position each frame (a counting sort into a uniform grid over the box they
/// occupy), so each agent looks only at the agents of the 3×3 cells around it. The grid coarsens if
/// the crowd is spread too thin for its cell count; arrays grow with the crowd and are reused.
/// </summary>
internal sealed class AgentSpatialHash
{
    private int[] cellStart = new int[1025];
    private int[] cellOf = new int[256];
    private CrowdEntry[] sorted = new CrowdEntry[256];
    private float minX, minZ, invCell;

    public int Width { get; private set; }

    public int Depth { get; private set; }

    /// <summary>Entries of included agents in cell order: a cell's agents are contiguous.</summary>
    public ReadOnlySpan<CrowdEntry> Sorted => sorted.AsSpan(0, Count);

    public int Count { get; private set; }

    /// <summary>Room for <paramref name="agents"/> agents and the most cells a crowd that size gets.</summary>
    public void Reserve(int agents)
    {
        if (cellStart.Length < CellsFor(agents) + 1)
            cellStart = new int[CellsFor(agents) + 1];
        if (cellOf.Length < agents)
        {
            cellOf = new int[agents];
            sorted = new CrowdEntry[agents];
        }
    }

    /// <summary>A few cells per agent: a crowd spread over a huge area gets larger cells.</summary>
    private static int CellsFor(int agents) => Math.Max(1024, agents * 8);

    public void Build(ReadOnlySpan<CrowdEntry> entries, float cellSize)
    {
        var n = entries.Length;
        float x0 = float.MaxValue, z0 = float.MaxValue, x1 = float.MinValue, z1 = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            ref readonly var e = ref entries[i];
            if (!e.Include)
                continue;
            x0 = MathF.Min(x0, e.X);
            z0 = MathF.Min(z0, e.Z);
            x1 = MathF.Max(x1, e.X);
            z1 = MathF.Max(z1, e.Z);
        }
        if (x0 > x1)
        {
            x0 = z0 = x1 = z1 = 0f;
        }
        var maxCells = CellsFor(n);
        var cell = cellSize;
        while (((x1 - x0) / cell + 1) * ((z1 - z0) / cell + 1) > maxCells)
            cell *= 2f;
        minX = x0;
        minZ = z0;
        invCell = 1f / cell;
        Width = (int)((x1 - x0) * invCell) + 1;
        Depth = (int)((z1 - z0) * invCell) + 1;
        var cells = Width * Depth;
        if (cellStart.Length < cells + 1)
            cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        if (cellOf.Length < n)
        {
            cellOf = new int[Math.Max(n, cellOf.Length * 2)];
            sorted = new CrowdEntry[cellOf.Length];
        }
        Array.Clear(cellStart, 0, cells + 1);
        for (var i = 0; i < n; i++)
        {
            if (!entries[i].Include)
            {
                cellOf[i] = -1;
                continue;
            }
            var c = CellOf(entries[i].X, entries[i].Z);
            cellOf[i] = c;
            cellStart[c + 1]++;
        }
        for (var c = 0; c < cells; c++)
            cellStart[c + 1] += cellStart[c];
        // Scatter using the starts as cursors, then shift them back.
        Count = 0;
        for (var i = 0; i < n; i++)
        {
            var c = cellOf[i];
            if (c < 0)
                continue;
            sorted[cellStart[c]++] = entries[i];
            Count++;
        }
        for (var c = cells; c > 0; c--)
            cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    /// <summary>The agents of cell (x, z); empty outside the grid.</summary>
    public ReadOnlySpan<CrowdEntry> Agents(int x, int z)
    {
        if ((uint)x >= (uint)Width || (uint)z >= (uint)Depth)
            return default;
        var c = (z * Width) + x;
        return sorted.AsSpan(cellStart[c], cellStart[c + 1] - cellStart[c]);
    }

    public int CellX(float x) => (int)((x - minX) * invCell);

    public int CellZ(float z) => (int)((z - minZ) * invCell);

    private int CellOf(float x, float z) => (CellZ(z) * Width) + CellX(x);
}
