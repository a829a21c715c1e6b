namespace Ravager.Platform.Scenes;

/// <summary>
/// A component's reference to a single instance it works with, declared as a field so the
/// dependency shows in the class. It looks the instance up on first use and again only after a
/// single instance was set or forgotten, so it always answers what
/// <see cref="SingleInstances.Get{T}"/> would, without a dictionary look-up on every call.
/// </summary>
public sealed class SingleRef<T> where T : EngineObject
{
    private T? held;
    private int seen = -1;

    public T? Get(Engine engine)
    {
        var singles = engine.Singles;
        if (seen != singles.Version)
        {
            held = singles.Get<T>();
            seen = singles.Version;
        }
        return held is not null && held.IsAlive ? held : null;
    }
}
