/*
 * Maps ground cells to chains of item numbers. Insert adds one entry per covered cell, so a reader
 * walking several cells with First, Next and Item can meet the same item more than once. A slot
 * counts as occupied only while its stamp equals the current one, which lets Clear empty the table
 * without normally wiping it. Entry indices stay meaningful until Clear, or SetCellSize, which
 * calls it.
 */
using System.Numerics;

namespace Ravager.Platform.Physics.World;

/// <summary>
/// A uniform grid over the ground plane (x, z) stored as an open-addressed hash of cells, each
/// holding a linked list of items. Clearing is a stamp bump, so a rebuild every step allocates
/// nothing once the arrays have grown to the level's needs.
/// </summary>
internal sealed class SpatialHash
{
    private long[] keys = new long[256];
    private int[] heads = new int[256];
    private int[] stamps = new int[256];
    private int mask = 255;
    private int stamp = 1;
    private int usedCells;
    private int[] entryItem = new int[256];
    private int[] entryNext = new int[256];
    private int entryCount;

    public SpatialHash(float cellSize)
    {
        CellSize = cellSize;
    }

    public float CellSize { get; private set; }

    public int EntryCount => entryCount;

    public void SetCellSize(float size)
    {
        CellSize = size;
        Clear();
    }

    public void Clear()
    {
        // Old slots stop matching the new stamp and read as empty. Before the counter can
        // overflow, the stamps are zeroed and it restarts at 1, since 0 marks a slot never used.
        stamp++;
        if (stamp == int.MaxValue)
        {
            Array.Clear(stamps);
            stamp = 1;
        }
        usedCells = 0;
        entryCount = 0;
    }

    public void CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        var inv = 1f / CellSize;
        // Floor rather than a bare cast, which rounds towards zero: at cell size 4, x = -1 gives
        // cell -1, not 0.
        x0 = (int)MathF.Floor(min.X * inv);
        z0 = (int)MathF.Floor(min.Z * inv);
        x1 = (int)MathF.Floor(max.X * inv);
        z1 = (int)MathF.Floor(max.Z * inv);
    }

    public int CellOf(float v) => (int)MathF.Floor(v / CellSize);

    public void Insert(int item, int x0, int z0, int x1, int z1)
    {
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                var slot = FindOrAddSlot(Key(x, z));
                if (entryCount == entryItem.Length)
                {
                    Array.Resize(ref entryItem, entryCount * 2);
                    Array.Resize(ref entryNext, entryCount * 2);
                }
                entryItem[entryCount] = item;
                entryNext[entryCount] = heads[slot];
                heads[slot] = entryCount;
                entryCount++;
            }
        }
    }

    /// <summary>First entry of the cell, or −1; walk on with <see cref="Next"/>.</summary>
    public int First(int x, int z)
    {
        var key = Key(x, z);
        var i = Hash(key) & mask;
        while (stamps[i] == stamp)
        {
            if (keys[i] == key)
                return heads[i];
            i = (i + 1) & mask;
        }
        return -1;
    }

    public int Next(int entry) => entryNext[entry];

    public int Item(int entry) => entryItem[entry];

    private int FindOrAddSlot(long key)
    {
        // At most half the slots are in use, so a probe always reaches an empty one and ends.
        if ((usedCells + 1) * 2 > keys.Length)
            Grow();
        var i = Hash(key) & mask;
        while (stamps[i] == stamp)
        {
            if (keys[i] == key)
                return i;
            i = (i + 1) & mask;
        }
        stamps[i] = stamp;
        keys[i] = key;
        heads[i] = -1;
        usedCells++;
        return i;
    }

    private void Grow()
    {
        var oldKeys = keys;
        var oldHeads = heads;
        var oldStamps = stamps;
        var size = keys.Length * 2;
        keys = new long[size];
        heads = new int[size];
        stamps = new int[size];
        mask = size - 1;
        // Only live cells are rehashed; their chains hold entry indices, not slots, so the heads
        // copy over unchanged.
        for (var j = 0; j < oldKeys.Length; j++)
        {
            if (oldStamps[j] != stamp)
                continue;
            var i = Hash(oldKeys[j]) & mask;
            while (stamps[i] == stamp)
                i = (i + 1) & mask;
            stamps[i] = stamp;
            keys[i] = oldKeys[j];
            heads[i] = oldHeads[j];
        }
    }

    /// <summary>
    /// The uint cast stops a negative z from sign-extending over x: (1, -1) packs to 0x1FFFFFFFF.
    /// </summary>
    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static int Hash(long key)
    {
        var h = (ulong)key * 0x9E3779B97F4A7C15UL;
        // Can come out negative; the callers' mask turns it into a valid index.
        return (int)(h >> 32);
    }
}
