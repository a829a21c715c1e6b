/*
 * Carries typed data-bank events into scene wiring. ScriptableEvent<T>.Invoke notifies the
 * subscribers under the event's name, which reaches OnRaiseEvents of each enabled listener; the
 * sealed classes override it to invoke their CallbackList fields. The base owns the subscription,
 * so a listener for a further type needs only its lists and that override.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards a typed event into scene wiring while enabled; an empty reference does nothing.</summary>
public abstract class ScriptableEventListenerBase<T, TEvent> : Component where TEvent : ScriptableEvent<T>
{
    /// <summary>
    /// Keep the same event here while the component is enabled, because OnDisable and OnDestroy
    /// unsubscribe from the current reference, not from a remembered one.
    /// </summary>
    [Required] public TEvent? m_event;

    /// <summary>
    /// Subscribed as a method group, so the call dispatches to the override. Delegates compare by
    /// method and target, which is why the separate delegate made for -= matches the one added in
    /// OnEnable.
    /// </summary>
    public abstract void OnRaiseEvents(T value);

    protected override void OnEnable()
    {
        if (m_event is not null)
            m_event.OnInvoked += OnRaiseEvents;
    }

    protected override void OnDisable() => m_event?.OnInvoked -= OnRaiseEvents;

    protected override void OnDestroy() => m_event?.OnInvoked -= OnRaiseEvents;
}

public sealed class IntScriptableEventListener : ScriptableEventListenerBase<int, IntScriptableEvent>
{
    public CallbackList<int> OnInvoked = new();

    public override void OnRaiseEvents(int value) => OnInvoked.Invoke(value);
}

public sealed class FloatScriptableEventListener : ScriptableEventListenerBase<float, FloatScriptableEvent>
{
    public CallbackList<float> OnInvoked = new();

    public override void OnRaiseEvents(float value) => OnInvoked.Invoke(value);
}

public sealed class BoolScriptableEventListener : ScriptableEventListenerBase<bool, BoolScriptableEvent>
{
    public CallbackList<bool> OnInvoked = new();

    public override void OnRaiseEvents(bool value) => OnInvoked.Invoke(value);
}

public sealed class StringScriptableEventListener : ScriptableEventListenerBase<string, StringScriptableEvent>
{
    public CallbackList<string> OnInvoked = new();

    public override void OnRaiseEvents(string value) => OnInvoked.Invoke(value);
}

public sealed class QuaternionScriptableEventListener : ScriptableEventListenerBase<Quaternion, QuaternionScriptableEvent>
{
    public CallbackList<Quaternion> OnInvoked = new();

    public override void OnRaiseEvents(Quaternion value) => OnInvoked.Invoke(value);
}

public sealed class Vector2ScriptableEventListener : ScriptableEventListenerBase<Vector2, Vector2ScriptableEvent>
{
    public CallbackList<Vector2> OnInvoked = new();
    public CallbackList<float> OnInvokedWithX = new();
    public CallbackList<float> OnInvokedWithY = new();

    /// <summary>
    /// Passes the whole vector first, then its parts, synchronously and in this order: (3, -2)
    /// gives OnInvoked (3, -2), OnInvokedWithX 3 and OnInvokedWithY -2.
    /// </summary>
    public override void OnRaiseEvents(Vector2 value)
    {
        OnInvoked.Invoke(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
    }
}

public sealed class Vector3ScriptableEventListener : ScriptableEventListenerBase<Vector3, Vector3ScriptableEvent>
{
    public CallbackList<Vector3> OnInvoked = new();
    public CallbackList<float> OnInvokedWithX = new();
    public CallbackList<float> OnInvokedWithY = new();
    public CallbackList<float> OnInvokedWithZ = new();

    /// <summary>
    /// Same order as the two-part listener, with Z last; wiring on an axis list can count on the
    /// OnInvoked callbacks having run already.
    /// </summary>
    public override void OnRaiseEvents(Vector3 value)
    {
        OnInvoked.Invoke(value);
        OnInvokedWithX.Invoke(value.X);
        OnInvokedWithY.Invoke(value.Y);
        OnInvokedWithZ.Invoke(value.Z);
    }
}
