/*
 * Relays an event without argument to scene wiring from enable until disable or destroy, with a
 * variant that filters by overriding only the handler.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Forwards an event into scene wiring while enabled.</summary>
public class ScriptableEventListener : Component
{
    [Required] public ScriptableEvent m_event = null!;
    [Optional] public CallbackList OnInvoked = new();

    public virtual void OnRaiseScriptableEvents() => OnInvoked.Invoke();

    /// <summary>
    /// The delegate binds to the virtual method, so a derived override is what gets called.
    /// </summary>
    protected override void OnEnable() => m_event.OnInvoked += OnRaiseScriptableEvents;

    protected override void OnDisable() => m_event.OnInvoked -= OnRaiseScriptableEvents;

    protected override void OnDestroy() => m_event.OnInvoked -= OnRaiseScriptableEvents;
}

/// <summary>Forwards an event only while a bool differs from <see cref="inverse"/>.</summary>
public sealed class ScriptableEventListenerWithBoolCheck : ScriptableEventListener
{
    [Required] public BoolScriptableData boolToCheck = null!;
    public bool inverse;

    public override void OnRaiseScriptableEvents()
    {
        // Read as each event arrives: with inverse true, a false bool passes and a true one drops
        // the event. A bool never written throws.
        if (boolToCheck.Value != inverse)
            OnInvoked.Invoke();
    }
}
