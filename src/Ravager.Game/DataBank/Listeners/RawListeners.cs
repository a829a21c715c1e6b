/*
 * Relays data-bank traffic to scene wiring as plain objects, so one component serves values or
 * events of differing types. Each listener adds its Forward on enable and withdraws it on disable
 * and on destroy; Forward hands the object straight on to the CallbackList.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards every change of any value, as an object.</summary>
public sealed class RawScriptableDataListener : Component
{
    public ScriptableData? m_data;
    public CallbackList<object> m_event = new();

    protected override void OnEnable()
    {
        if (m_data is not null)
            m_data.OnRawValueChange += Forward;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        // The removal goes to whatever m_data refers to now, so the reference must stay the one
        // OnEnable subscribed to for as long as the component is enabled.
        if (m_data is not null)
            m_data.OnRawValueChange -= Forward;
    }

    private void Forward(object value) => m_event.Invoke(value);
}

/// <summary>Forwards every invocation of any event, with its argument as an object.</summary>
public sealed class RawScriptableEventListener : Component
{
    public BaseScriptableEvent? m_event;
    public CallbackList<object> OnInvoked = new();

    protected override void OnEnable()
    {
        if (m_event is not null)
            m_event.OnRawInvoked += Forward;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (m_event is not null)
            m_event.OnRawInvoked -= Forward;
    }

    private void Forward(object value) => OnInvoked.Invoke(value);
}
