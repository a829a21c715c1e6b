using System.Numerics;

namespace Ravager.Platform.Physics.World;

/// <summary>
/// A uniform grid over the ground plane (x, z) covering the bounds of what it holds, each cell the
/// head of a linked list of entries. Cells are addressed directly (no hashing), items outside the
/// covered span fall into its edge cells, and a rebuild reuses the arrays, so stepping allocates
/// nothing once they have grown to the level's needs.
/// </summary>
internal sealed class UniformGrid
{
    /// <summary>Cells per side at most (a kilometre at 4 m): bodies beyond it, say falling off the level, share the edge cells.</summary>
    private const int MaxCellsPerSide = 256;

    // Sized for the largest span up front, so a stray body widening the bounds never costs a new array.
    private readonly int[] heads = new int[MaxCellsPerSide * MaxCellsPerSide];
    private int[] entryItem = new int[256];
    private int[] entryNext = new int[256];
    private Vector3[] entryMin = new Vector3[256];
    private Vector3[] entryMax = new Vector3[256];
    private bool[] entryEngages = new bool[256];
    private int entryCount;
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
    /// or a dynamic body), kept beside the entry so most pair tests stay in these arrays.
    /// </summary>
    public void Insert(int item, Vector3 min, Vector3 max, bool engages)
    {
        CellRange(min, max, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            var row = (z - originZ) * width;
            for (var x = x0; x <= x1; x++)
            {
                if (entryCount == entryItem.Length)
                {
                    Array.Resize(ref entryItem, entryCount * 2);
                    Array.Resize(ref entryNext, entryCount * 2);
                    Array.Resize(ref entryMin, entryCount * 2);
                    Array.Resize(ref entryMax, entryCount * 2);
                    Array.Resize(ref entryEngages, entryCount * 2);
                }
                var cell = row + (x - originX);
                entryItem[entryCount] = item;
                entryMin[entryCount] = min;
                entryMax[entryCount] = max;
                entryEngages[entryCount] = engages;
                entryNext[entryCount] = heads[cell];
                heads[cell] = entryCount;
                entryCount++;
            }
        }
    }

    /// <summary>First entry of a world cell (edge cells for those outside), or −1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        x = Math.Clamp(x, originX, originX + width - 1);
        z = Math.Clamp(z, originZ, originZ + depth - 1);
        return heads[((z - originZ) * width) + (x - originX)];
    }

    public int Next(int entry) => entryNext[entry];

    public int Item(int entry) => entryItem[entry];

    public Vector3 Min(int entry) => entryMin[entry];

    public Vector3 Max(int entry) => entryMax[entry];

    public bool Engages(int entry) => entryEngages[entry];

    private int RawCell(float v)
    {
        var c = MathF.Floor(v * inverseCellSize);
        return c >= int.MaxValue / 2 ? int.MaxValue / 2 : c <= int.MinValue / 2 ? int.MinValue / 2 : (int)c;
    }
}
