/*
 * Bridges the raw channel of a value or event asset to scene wiring, so one component serves
 * assets of any value type. Each subscribes its Forward on enable and drops it on disable or
 * destroy, and enabling replays nothing. A value's typed changes reach this channel through the
 * forwarding that ScriptableData<T>.Load sets up.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards every change of any value, as an object.</summary>
public sealed class RawScriptableDataListener : Component
{
    [Required] public ScriptableData m_data = null!;
    [Optional] public CallbackList<object> m_event = new();

    protected override void OnEnable() => m_data.OnRawValueChange += Forward;

    protected override void OnDisable() => m_data.OnRawValueChange -= Forward;

    /// <summary>
    /// After a disable there is nothing left to remove, and SubscriberSet.Remove then leaves the
    /// set as it was.
    /// </summary>
    protected override void OnDestroy() => m_data.OnRawValueChange -= Forward;

    private void Forward(object value) => m_event.Invoke(value);
}

/// <summary>Forwards every invocation of any event, with its argument as an object.</summary>
public sealed class RawScriptableEventListener : Component
{
    [Required] public BaseScriptableEvent m_event = null!;
    [Optional] public CallbackList<object> OnInvoked = new();

    protected override void OnEnable() => m_event.OnRawInvoked += Forward;

    protected override void OnDisable() => m_event.OnRawInvoked -= Forward;

    protected override void OnDestroy() => m_event.OnRawInvoked -= Forward;

    private void Forward(object value) => OnInvoked.Invoke(value);
}
