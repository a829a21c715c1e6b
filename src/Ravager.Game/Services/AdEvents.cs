namespace Ravager.Game.Services;

/// <summary>The service's event registry.</summary>
public sealed class AdEvents
{
    /// <summary>Once per rewarded video watched to the end.</summary>
    public readonly ServiceEvent<VideoAdReward> onRewardedVideoAdRewardedEvent = new();

    /// <summary>When a banner has loaded, with its placement.</summary>
    public readonly ServiceEvent<string> onBannerAdLoadedEvent = new();
}

/// <summary>A list of handlers; each is held at most once, and removing one during a raise is safe.</summary>
public sealed class ServiceEvent<T>
{
    private Action<T>[] handlers = [];

    public int HandlerCount => handlers.Length;

    public void Add(Action<T> handler)
    {
        if (Array.IndexOf(handlers, handler) >= 0)
            return;
        handlers = [.. handlers, handler];
    }

    public void Remove(Action<T> handler)
    {
        var i = Array.IndexOf(handlers, handler);
        if (i >= 0)
            handlers = [.. handlers[..i], .. handlers[(i + 1)..]];
    }

    public void Raise(T value)
    {
        foreach (var h in handlers)
            h(value);
    }
}
