using System.Collections;
using Ravager.Platform.Physics;
using Ravager.Platform.Routines;

namespace Ravager.Platform.Scenes;

/// <summary>
/// Behaviour attached to an entity. Life events, in the order they come:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the entity is first active in a loaded scene (at once if it already is);</item>
/// <item><see cref="OnEnable"/> right after create and whenever the component or its entity becomes active again;</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame in which the component is active;</item>
/// <item>each frame: <see cref="OnPhysicsStep"/> (zero or more fixed steps, each followed by trigger and collision events),
/// <see cref="OnUpdate"/>, routines, <see cref="OnLateUpdate"/>, drawing, end-of-frame routines;</item>
/// <item><see cref="OnDisable"/> when it or its entity stops being active, and before destroy;</item>
/// <item><see cref="OnDestroy"/> at the end of the frame that asked for it (only if it was created);</item>
/// <item><see cref="OnApplicationQuit"/> when the application quits, before the scenes go.</item>
/// </list>
/// Routines belong to the component and stop when its entity is deactivated or it is destroyed.
/// A component added during a frame first updates in the next frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    public Entity Entity { get; private set; } = null!;

    public Transform Transform => Entity.Transform;

    public Engine Engine => Entity.Engine;

    public string Name => Entity.Name;

    /// <summary>Switches the component's per-frame events and its enable/disable events.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (Entity is not null && Entity.Scene is not null && Entity.ActiveInHierarchy && IsCreated && IsAlive)
                Engine.Lifecycle.ComponentEnabledChanged(this, value);
        }
    }

    /// <summary>True while enabled, alive and on an active entity of a loaded scene.</summary>
    public bool IsActiveAndEnabled => IsAlive && enabled && IsCreated && Entity.Scene is not null && Entity.ActiveInHierarchy;

    internal bool IsCreated { get; set; }

    /// <summary>Whether the first-frame event has run: false in the events of the component's creation.</summary>
    public bool IsStarted { get; internal set; }

    /// <summary>Whether OnEnable ran without a matching OnDisable yet.</summary>
    internal bool IsEnabledNotified { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal int PhysicsSlot { get; set; } = -1;

    /// <summary>Routines of this component the runner still holds, finished ones until the end of the frame.</summary>
    internal int RoutineCount { get; set; }

    internal LifeEvents Events { get; set; }

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    public bool CompareTag(string tag) => Entity.Tag == tag;

    /// <summary>Starts a routine; its first step runs at once. Returns null if the component is not active.</summary>
    public Routine? StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnLateUpdate() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollision(Collision collision) { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// Called on a copy made by Instantiate after its editor-set state was copied and its references
    /// into the copied tree remapped; deep-copy anything else that must not be shared here.
    /// </summary>
    protected internal virtual void OnCloned(Component original, CloneMap map) { }

    internal void Bind(Entity entity) => Entity = entity;

    internal void MarkDestroyed()
    {
        IsAlive = false;
        IsDestroyPending = false;
    }

    internal void MarkDestroyPending() => IsDestroyPending = true;
}
