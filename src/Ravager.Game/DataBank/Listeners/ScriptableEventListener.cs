using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards an event into scene wiring while enabled. The event must be set.</summary>
public class ScriptableEventListener : Component
{
    public ScriptableEvent? m_event;
    public CallbackList OnInvoked = new();

    public virtual void OnRaiseScriptableEvents()
    {
        if (m_event is not null)
            OnInvoked.Invoke();
    }

    protected override void OnEnable() => Event.OnInvoked += OnRaiseScriptableEvents;

    protected override void OnDisable() => m_event?.OnInvoked -= OnRaiseScriptableEvents;

    protected override void OnDestroy() => m_event?.OnInvoked -= OnRaiseScriptableEvents;

    private ScriptableEvent Event => m_event ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' has no event set.");
}

/// <summary>Forwards an event only while a bool differs from <see cref="inverse"/>.</summary>
public sealed class ScriptableEventListenerWithBoolCheck : ScriptableEventListener
{
    public BoolScriptableData? boolToCheck;
    public bool inverse;

    public override void OnRaiseScriptableEvents()
    {
        if (m_event is not null && boolToCheck is not null && boolToCheck.Value != inverse)
            OnInvoked.Invoke();
    }
}
