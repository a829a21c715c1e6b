using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Scenes;

/// <summary>
/// The "single instance" of a component class: each one sets itself when created, the last one wins,
/// and a destroyed instance reads as absent. There is one live instance per class at a time: setting
/// a second while the first lives is a fault that Debug builds log.
/// </summary>
public sealed class SingleInstances
{
    private readonly Dictionary<Type, EngineObject> instances = [];
    private readonly ILog log;

    internal SingleInstances(ILog log) => this.log = log;

    /// <summary>Goes up whenever an instance is set or forgotten, so a held reference knows when to look again.</summary>
    public int Version { get; private set; }

    public void Set<T>(T instance) where T : EngineObject
    {
        if (instances.TryGetValue(typeof(T), out var held))
            DebugCheck.That(!held.IsAlive || Going(held) || ReferenceEquals(held, instance), log, "a second live " + typeof(T).Name + " was set as the single instance", NameOf(held), NameOf(instance));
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

    /// <summary>Destroyed at this frame's end, as a scene being replaced is.</summary>
    private static bool Going(EngineObject o) => o.IsDestroyPending || (o is Component c && c.Entity.IsDestroyPending);

    private static string NameOf(EngineObject o) => o is Component c ? c.Entity.Name : o.ToString() ?? o.GetType().Name;
}
