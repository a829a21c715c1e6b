namespace Ravager.Game.DataBank;

/// <summary>Subscribers of one callback type (taking a <typeparamref name="T"/>), by key. Entries are never removed.</summary>
public sealed class EventProvider<T>
{
    public readonly Dictionary<object, SubscriberSet<Action<T>>> events = [];

    public void Subscribe(object key, Action<T> callback)
    {
        if (!events.TryGetValue(key, out var set))
        {
            set = new SubscriberSet<Action<T>>();
            events[key] = set;
        }
        set.Add(callback);
    }

    public void Unsubscribe(object key, Action<T> callback)
    {
        if (events.TryGetValue(key, out var set))
            set.Remove(callback);
    }

    /// <summary>Calls every subscriber under the key as the set stood when the call began.</summary>
    public void Notify(object key, T value)
    {
        if (!events.TryGetValue(key, out var set))
            return;
        foreach (var callback in set.Snapshot)
            callback(value);
    }
}

/// <summary>Subscribers of callbacks without argument, by key. Entries are never removed.</summary>
public sealed class EventProvider
{
    public readonly Dictionary<object, SubscriberSet<Action>> events = [];

    public void Subscribe(object key, Action callback)
    {
        if (!events.TryGetValue(key, out var set))
        {
            set = new SubscriberSet<Action>();
            events[key] = set;
        }
        set.Add(callback);
    }

    public void Unsubscribe(object key, Action callback)
    {
        if (events.TryGetValue(key, out var set))
            set.Remove(callback);
    }

    public void Notify(object key)
    {
        if (!events.TryGetValue(key, out var set))
            return;
        foreach (var callback in set.Snapshot)
            callback();
    }
}
