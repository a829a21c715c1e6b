namespace Ravager.Platform.Physics.World;

/// <summary>
/// The set of collider pairs that touched in the last step, with the step that last saw each:
/// a step marks what it finds and sweeps the rest out as exits. Linear probing with
/// backward-shift deletion keeps it free of tombstones and allocations.
/// </summary>
internal sealed class PairTable
{
    private long[] keys = new long[512];
    private int[] slotToDense = new int[512];
    private int mask = 511;
    private Entry[] dense = new Entry[256];

    public int Count { get; private set; }

    public ref Entry this[int index] => ref dense[index];

    public static long KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public int Find(long key)
    {
        var i = Home(key);
        while (keys[i] != 0)
        {
            if (keys[i] == key)
                return slotToDense[i];
            i = (i + 1) & mask;
        }
        return -1;
    }

    public int Add(long key, Collider a, Collider b, int stamp)
    {
        if ((Count + 1) * 2 > keys.Length)
            Grow();
        if (Count == dense.Length)
            Array.Resize(ref dense, Count * 2);
        var i = Home(key);
        while (keys[i] != 0)
            i = (i + 1) & mask;
        keys[i] = key;
        slotToDense[i] = Count;
        dense[Count] = new Entry { Key = key, A = a, B = b, Stamp = stamp };
        return Count++;
    }

    public void RemoveAt(int index)
    {
        RemoveKey(dense[index].Key);
        var last = Count - 1;
        if (index != last)
        {
            dense[index] = dense[last];
            slotToDense[SlotOf(dense[index].Key)] = index;
        }
        dense[last] = default;
        Count--;
    }

    private int SlotOf(long key)
    {
        var i = Home(key);
        while (keys[i] != key)
            i = (i + 1) & mask;
        return i;
    }

    private void RemoveKey(long key)
    {
        var i = SlotOf(key);
        keys[i] = 0;
        var j = i;
        while (true)
        {
            j = (j + 1) & mask;
            if (keys[j] == 0)
                return;
            var k = Home(keys[j]);
            // Move the entry back if its home does not lie cyclically in (i, j].
            var inRange = i <= j ? k > i && k <= j : k > i || k <= j;
            if (inRange)
                continue;
            keys[i] = keys[j];
            slotToDense[i] = slotToDense[j];
            keys[j] = 0;
            i = j;
        }
    }

    private void Grow()
    {
        var size = keys.Length * 2;
        keys = new long[size];
        slotToDense = new int[size];
        mask = size - 1;
        for (var d = 0; d < Count; d++)
        {
            var i = Home(dense[d].Key);
            while (keys[i] != 0)
                i = (i + 1) & mask;
            keys[i] = dense[d].Key;
            slotToDense[i] = d;
        }
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 40) & mask;

    internal struct Entry
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int Stamp;

        /// <summary>The enter notice went out, so leaving owes an exit.</summary>
        public bool Entered;
    }
}
