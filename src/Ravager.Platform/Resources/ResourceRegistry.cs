namespace Ravager.Platform;

/// <summary>
/// Game resources by path ("Levels/…", "Vehicles/…"). Content registers a factory per path; the
/// first load builds the resource and later loads return the same object.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);

    public void Register(string path, Func<object> factory)
    {
        factories[path] = factory;
        loaded.Remove(path);
    }

    public bool Exists(string path) => factories.ContainsKey(path);

    public IEnumerable<string> Paths => factories.Keys;

    /// <summary>The resource at the path, or null when nothing of that type is registered there.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (loaded.TryGetValue(path, out var o))
            return o as T;
        if (!factories.TryGetValue(path, out var f))
            return null;
        o = f();
        loaded[path] = o;
        return o as T;
    }
}
