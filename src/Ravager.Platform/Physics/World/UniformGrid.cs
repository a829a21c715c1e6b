using System.Numerics;

namespace Ravager.Platform.Physics.World;

/// <summary>
/// A uniform grid over the ground plane (x, z) covering the bounds of what it holds. Cells are
/// addressed directly (no hashing) and items outside the covered span fall into its edge cells.
/// Entries are gathered as they come, then laid out cell by cell in one packed array on the first
/// look-up, so walking a cell reads neighbouring memory instead of chasing links across five
/// arrays. Within a cell the newest entry comes first. A rebuild reuses the arrays, so stepping
/// allocates nothing once they have grown to the level's needs.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>Cells per side at most (a kilometre at 4 m): bodies beyond it, say falling off the level, share the edge cells.</summary>
    private const int MaxCellsPerSide = 256;

    // Sized for the largest span up front, so a stray body widening the bounds never costs a new array.
    private readonly int[] heads = new int[MaxCellsPerSide * MaxCellsPerSide];
    private readonly int[] cellCounts = new int[MaxCellsPerSide * MaxCellsPerSide];
    private Entry[] gathered = new Entry[256];
    private Entry[] entries = new Entry[256];
    private int entryCount;
    private bool laidOut = true;
    private float inverseCellSize;
    private int originX;
    private int originZ;
    private int width;
    private int depth;

    public UniformGrid(float cellSize)
    {
        SetCellSize(cellSize);
    }

    public float CellSize { get; private set; }

    public int EntryCount => entryCount;

    /// <summary>First and last world cell covered, inclusive.</summary>
    public int MinX => originX;
    public int MinZ => originZ;
    public int MaxX => originX + width - 1;
    public int MaxZ => originZ + depth - 1;

    public void SetCellSize(float size)
    {
        CellSize = size;
        inverseCellSize = 1f / size;
        Begin(Vector3.Zero, Vector3.Zero);
    }

    /// <summary>Empties the grid and makes it cover <paramref name="min"/>..<paramref name="max"/>.</summary>
    public void Begin(Vector3 min, Vector3 max)
    {
        entryCount = 0;
        var x0 = RawCell(min.X);
        var z0 = RawCell(min.Z);
        var x1 = RawCell(max.X);
        var z1 = RawCell(max.Z);
        width = (int)Math.Clamp((long)x1 - x0 + 1, 1, MaxCellsPerSide);
        depth = (int)Math.Clamp((long)z1 - z0 + 1, 1, MaxCellsPerSide);
        originX = x0;
        originZ = z0;
        heads.AsSpan(0, width * depth).Fill(-1);
        cellCounts.AsSpan(0, width * depth).Clear();
        laidOut = true;
    }

    /// <summary>The covered cells under the box, in world cell numbers.</summary>
    public void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = CellOfX(min.X);
        z0 = CellOfZ(min.Z);
        x1 = CellOfX(max.X);
        z1 = CellOfZ(max.Z);
    }

    public int CellOfX(float v) => Math.Clamp(RawCell(v), originX, originX + width - 1);

    public int CellOfZ(float v) => Math.Clamp(RawCell(v), originZ, originZ + depth - 1);

    /// <summary>
    /// Adds the item with its bounds and whether it can take part in a pair on its own (a trigger
    /// or a dynamic body), kept beside the entry so most pair tests stay in this array.
    /// </summary>
    public void Insert(int item, Vector3 min, Vector3 max, bool engages)
    {
        CellRange(min, max, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            var row = (z - originZ) * width;
            for (var x = x0; x <= x1; x++)
            {
                if (entryCount == gathered.Length)
                {
                    Array.Resize(ref gathered, entryCount * 2);
                    Array.Resize(ref entries, entryCount * 2);
                }
                var cell = row + (x - originX);
                // Until the layout, Next holds the entry's cell.
                gathered[entryCount] = new Entry { Item = item, Min = min, Max = max, Engages = engages, Next = cell };
                cellCounts[cell]++;
                entryCount++;
            }
        }
        laidOut = false;
    }

    /// <summary>First entry of a world cell (edge cells for those outside), or −1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        if (!laidOut)
            LayOut();
        x = Math.Clamp(x, originX, originX + width - 1);
        z = Math.Clamp(z, originZ, originZ + depth - 1);
        return heads[((z - originZ) * width) + (x - originX)];
    }

    public int Next(int entry) => entries[entry].Next;

    public int Item(int entry) => entries[entry].Item;

    public Vector3 Min(int entry) => entries[entry].Min;

    public Vector3 Max(int entry) => entries[entry].Max;

    public bool Engages(int entry) => entries[entry].Engages;

    /// <summary>Places the gathered entries cell by cell, each cell's run newest first.</summary>
    private void LayOut()
    {
        laidOut = true;
        var cells = width * depth;
        var end = 0;
        for (var c = 0; c < cells; c++)
        {
            end += cellCounts[c];
            // Counts become the end of each run, filled backwards below.
            cellCounts[c] = end;
        }
        for (var k = 0; k < entryCount; k++)
        {
            ref var g = ref gathered[k];
            var cell = g.Next;
            var at = --cellCounts[cell];
            entries[at] = g;
            entries[at].Next = heads[cell] < 0 ? -1 : at + 1;
            heads[cell] = at;
        }
        cellCounts.AsSpan(0, cells).Clear();
    }

    private int RawCell(float v)
    {
        var c = MathF.Floor(v * inverseCellSize);
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : (int)c;
    }

    private struct Entry
    {
        public Vector3 Min;
        public int Item;
        public Vector3 Max;
        public int Next;
        public bool Engages;
    }
}
