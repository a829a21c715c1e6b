namespace Ravager.Platform.Rendering;

/// <summary>An unordered set of registered items with O(1) add and remove and allocation-free iteration.</summary>
public sealed class RenderList<T> where T : class
{
    private readonly List<T> items = [];
    private readonly Dictionary<T, int> index = new(ReferenceEqualityComparer.Instance);

    public int Count => items.Count;

    public T this[int i] => items[i];

    /// <summary>Makes room for <paramref name="count"/> items in all, so adding up to them allocates nothing.</summary>
    public void Reserve(int count)
    {
        items.EnsureCapacity(count);
        index.EnsureCapacity(count);
    }

    public void Add(T item)
    {
        if (index.ContainsKey(item))
            return;
        index[item] = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        if (!index.Remove(item, out var i))
            return;
        var last = items.Count - 1;
        // The last item fills the gap: removing A from [A, B, C] leaves [C, B], so indices don't
        // survive a removal.
        if (i != last)
        {
            var moved = items[last];
            items[i] = moved;
            index[moved] = i;
        }
        items.RemoveAt(last);
    }

    public bool Contains(T item) => index.ContainsKey(item);

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
}
