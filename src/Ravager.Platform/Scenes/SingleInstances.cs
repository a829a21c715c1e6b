namespace Ravager.Platform.Scenes;

/// <summary>
/// The "single instance" of a component class: each one sets itself when created, the last one wins,
/// and a destroyed instance reads as absent.
/// </summary>
public sealed class SingleInstances
{
    private readonly Dictionary<Type, EngineObject> instances = [];

    /// <summary>Goes up whenever an instance is set or forgotten, so a held reference knows when to look again.</summary>
    public int Version { get; private set; }

    public void Set<T>(T instance) where T : EngineObject
    {
        instances[typeof(T)] = instance;
        Version++;
    }

    public T? Get<T>() where T : EngineObject =>
        instances.TryGetValue(typeof(T), out var o) && o.IsAlive ? (T)o : null;

    /// <summary>Forgets the instance only if it is still the given one.</summary>
    public void Clear<T>(T instance) where T : EngineObject
    {
        if (instances.TryGetValue(typeof(T), out var o) && ReferenceEquals(o, instance))
        {
            instances.Remove(typeof(T));
            Version++;
        }
    }
}
