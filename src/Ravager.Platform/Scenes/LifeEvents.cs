/*
 * Works out by reflection which event methods a component type replaces and packs the answer into
 * flags. The cache spares later components of a known type the method look-ups. Lifecycle.Create
 * stores the flags on the component, and Lifecycle.Enable tests them to pick the per-frame lists
 * it joins.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ravager.Platform.Scenes;

/// <summary>Which per-frame events a component type overrides, so the loop only visits those that care.</summary>
[Flags]
internal enum LifeEvents
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    PhysicsStep = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    Collision = 64,
}

internal static class LifeEventTable
{
    private static readonly ConcurrentDictionary<Type, LifeEvents> Cache = new();

    /// <summary>
    /// Threads that race on a new type may both run Compute, but they arrive at the same flags.
    /// </summary>
    public static LifeEvents For(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifeEvents Compute(Type type)
    {
        var result = LifeEvents.None;
        if (Overrides(type, nameof(Component.OnUpdate)))
            result |= LifeEvents.Update;
        if (Overrides(type, nameof(Component.OnLateUpdate)))
            result |= LifeEvents.LateUpdate;
        if (Overrides(type, nameof(Component.OnPhysicsStep)))
            result |= LifeEvents.PhysicsStep;
        // Contact notices are sent only to components that listen to them.
        Type[] collider = [typeof(Physics.Collider)];
        if (Overrides(type, nameof(Component.OnTriggerEnter), collider))
            result |= LifeEvents.TriggerEnter;
        if (Overrides(type, nameof(Component.OnTriggerStay), collider))
            result |= LifeEvents.TriggerStay;
        if (Overrides(type, nameof(Component.OnTriggerExit), collider))
            result |= LifeEvents.TriggerExit;
        if (Overrides(type, nameof(Component.OnCollision), [typeof(Physics.Collision)]))
            result |= LifeEvents.Collision;
        return result;
    }

    private static bool Overrides(Type type, string name, Type[]? parameters = null)
    {
        // The exact parameter list picks one overload. A method declared on Component is the
        // inherited default and does not count; an override in an intermediate base class counts
        // for its subclasses too.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
