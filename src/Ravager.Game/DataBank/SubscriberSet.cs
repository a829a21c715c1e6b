namespace Ravager.Game.DataBank;

/// <summary>
/// Callbacks under one key, each at most once (same method on the same target). The set is an
/// immutable array replaced on change, so a notification walks the array it started with and
/// subscribing or unsubscribing meanwhile only affects later passes; notifying allocates nothing.
/// </summary>
public sealed class SubscriberSet<TCallback> where TCallback : Delegate
{
    private TCallback[] items = [];

    public int Count => items.Length;

    /// <summary>The callbacks as they are now; later changes never alter a returned snapshot.</summary>
    public TCallback[] Snapshot => items;

    public void Add(TCallback callback)
    {
        if (Contains(callback))
            return;
        var next = new TCallback[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = callback;
        items = next;
    }

    public void Remove(TCallback callback)
    {
        var index = Array.FindIndex(items, c => c.Equals(callback));
        if (index < 0)
            return;
        var next = new TCallback[items.Length - 1];
        Array.Copy(items, 0, next, 0, index);
        Array.Copy(items, index + 1, next, index, items.Length - index - 1);
        items = next;
    }

    public bool Contains(TCallback callback) => Array.Exists(items, c => c.Equals(callback));
}
