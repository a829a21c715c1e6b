/*
 * Connects events that carry an argument to scene wiring, with one concrete component per argument
 * type. The generic base owns the subscription, from enable until disable or destroy, and the
 * derived classes only decide in OnRaiseEvents which callback lists receive the argument.
 * ScriptableEvent<T>.Invoke calls these handlers synchronously, before it notifies the raw
 * channel, so the wiring has run by the time raw listeners hear the event.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards a typed event into scene wiring while enabled.</summary>
public abstract class ScriptableEventListenerBase<T, TEvent> : Component where TEvent : ScriptableEvent<T>
{
    [Required] public TEvent m_event = null!;

    public abstract void OnRaiseEvents(T value);

    /// <summary>
    /// Subscribes the override of the concrete class. A subscriber set keeps equal callbacks once,
    /// so enabling again without a disable would not double the calls.
    /// </summary>
    protected override void OnEnable() => m_event.OnInvoked += OnRaiseEvents;

    protected override void OnDisable() => m_event.OnInvoked -= OnRaiseEvents;

    /// <summary>
    /// Finds nothing to remove when a disable came first; the set is then left as it was.
    /// </summary>
    protected override void OnDestroy() => m_event.OnInvoked -= OnRaiseEvents;
}

public sealed class IntScriptableEventListener : ScriptableEventListenerBase<int, IntScriptableEvent>
{
    [Optional] public CallbackList<int> OnInvoked = new();

    public override void OnRaiseEvents(int value) => OnInvoked.Invoke(value);
}

public sealed class FloatScriptableEventListener : ScriptableEventListenerBase<float, FloatScriptableEvent>
{
    [Optional] public CallbackList<float> OnInvoked = new();

    public override void OnRaiseEvents(float value) => OnInvoked.Invoke(value);
}

public sealed class BoolScriptableEventListener : ScriptableEventListenerBase<bool, BoolScriptableEvent>
{
    [Optional] public CallbackList<bool> OnInvoked = new();

    public override void OnRaiseEvents(bool value) => OnInvoked.Invoke(value);
}

public sealed class StringScriptableEventListener : ScriptableEventListenerBase<string, StringScriptableEvent>
{
    [Optional] public CallbackList<string> OnInvoked = new();

    public override void OnRaiseEvents(string value) => OnInvoked.Invoke(value);
}

public sealed class QuaternionScriptableEventListener : ScriptableEventListenerBase<Quaternion, QuaternionScriptableEvent>
{
    [Optional] public CallbackList<Quaternion> OnInvoked = new();

    public override void OnRaiseEvents(Quaternion value) => OnInvoked.Invoke(value);
}

public sealed class Vector2ScriptableEventListener : ScriptableEventListenerBase<Vector2, Vector2ScriptableEvent>
{
    [Optional] public CallbackList<Vector2> OnInvoked = new();
    [Optional] public CallbackList<float> OnInvokedWithX = new();
    [Optional] public CallbackList<float> OnInvokedWithY = new();

    public override void OnRaiseEvents(Vector2 value)
    {
        // The whole vector goes out first, then its parts: (3, -2) calls OnInvoked with the
        // vector, OnInvokedWithX with 3 and OnInvokedWithY with -2.
        OnInvoked.Invoke(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
    }
}

public sealed class Vector3ScriptableEventListener : ScriptableEventListenerBase<Vector3, Vector3ScriptableEvent>
{
    [Optional] public CallbackList<Vector3> OnInvoked = new();
    [Optional] public CallbackList<float> OnInvokedWithX = new();
    [Optional] public CallbackList<float> OnInvokedWithY = new();
    [Optional] public CallbackList<float> OnInvokedWithZ = new();

    public override void OnRaiseEvents(Vector3 value)
    {
        // Same order as for two components: wiring on the whole vector runs before the wiring on
        // X, Y and Z.
        OnInvoked.Invoke(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
        OnInvokedWithZ.Invoke(value.Z);
    }
}
