using System.Collections;

namespace Ravager.Platform.Scenes;

/// <summary>
/// An ordered list whose members know their own slot, so adding and removing take constant time:
/// a removed member leaves a hole, and holes are closed up in one pass that keeps the order, when
/// the list is next read (walked or indexed) or is full with a quarter of it holes. Destroying every
/// member therefore costs one pass over empty slots, not a pass per member.
/// </summary>
internal sealed class SlotList<T>(Func<T, int> getSlot, Action<T, int> setSlot) : IReadOnlyList<T> where T : class
{
    private T?[] items = [];
    private int end;
    private int holes;
    private int walking;
    private int version;

    public int Count => end - holes;

    /// <summary>One past the last slot in use, holes included; with <see cref="At"/> for walks that must see holes.</summary>
    public int End => end;

    public T this[int index]
    {
        get
        {
            Pack();
            if ((uint)index >= (uint)Count)
                throw new ArgumentOutOfRangeException(nameof(index), index, "Index is outside the list.");
            return items[index]!;
        }
    }

    /// <summary>The member in <paramref name="slot"/>, or null where one was removed.</summary>
    public T? At(int slot) => items[slot];

    /// <summary>Appends <paramref name="item"/> unless it already holds a slot.</summary>
    public void Add(T item)
    {
        if (getSlot(item) >= 0)
            return;
        if (end == items.Length)
        {
            // Closing up pays for itself only once a good share of the slots are holes.
            if (holes >= end / 4)
                Pack();
            if (end == items.Length)
                Array.Resize(ref items, Math.Max(4, items.Length * 2));
        }
        setSlot(item, end);
        items[end++] = item;
        version++;
    }

    public void Remove(T item)
    {
        var slot = getSlot(item);
        if (slot < 0 || !ReferenceEquals(items[slot], item))
            return;
        items[slot] = null;
        setSlot(item, -1);
        holes++;
        version++;
    }

    /// <summary>While a walk runs, holes stay where they are so slots do not move under it.</summary>
    public void BeginWalk()
    {
        Pack();
        walking++;
    }

    public void EndWalk() => walking--;

    public Enumerator GetEnumerator()
    {
        Pack();
        return new(this);
    }

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private void Pack()
    {
        if (holes == 0 || walking > 0)
            return;
        var w = 0;
        for (var r = 0; r < end; r++)
        {
            var item = items[r];
            if (item is null)
                continue;
            items[w] = item;
            setSlot(item, w);
            w++;
        }
        Array.Clear(items, w, end - w);
        end = w;
        holes = 0;
    }

    /// <summary>Walks the members in order, skipping holes; as with a list, changing it during the walk is an error.</summary>
    public struct Enumerator(SlotList<T> list) : IEnumerator<T>
    {
        private readonly int version = list.version;
        private int next;

        public T Current { get; private set; } = null!;

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (version != list.version)
                throw new InvalidOperationException("The list changed while it was walked.");
            while (next < list.end)
            {
                var item = list.items[next++];
                if (item is null)
                    continue;
                Current = item;
                return true;
            }
            return false;
        }

        public void Reset()
        {
            next = 0;
            Current = null!;
        }

        public readonly void Dispose() { }
    }
}
