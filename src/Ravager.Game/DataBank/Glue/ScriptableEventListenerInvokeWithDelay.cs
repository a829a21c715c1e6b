using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Glue;

/// <summary>
/// Forwards an event into scene wiring after a delay: each invocation starts its own wait, so
/// overlapping ones each call once, and a call whose entity has gone inactive meanwhile is dropped.
/// </summary>
public class ScriptableEventListenerInvokeWithDelay : Component
{
    [Required] public ScriptableEvent m_event = null!;
    [Optional] public CallbackList OnInvoked = new();
    public float delay;

    protected override void OnEnable() => m_event.OnInvoked += Raised;

    protected override void OnDisable() => m_event.OnInvoked -= Raised;

    protected override void OnDestroy() => m_event.OnInvoked -= Raised;

    /// <summary>Whether this invocation starts a delayed call.</summary>
    protected virtual bool ShouldInvoke() => true;

    private void Raised()
    {
        if (ShouldInvoke())
            StartRoutine(InvokeAfterDelay());
    }

    private IEnumerator InvokeAfterDelay()
    {
        yield return Wait.Seconds(delay);
        if (Entity.ActiveInHierarchy)
            OnInvoked.Invoke();
    }
}

/// <summary>As its base, but an invocation counts only while a bool is true (false when inverted), tested as it arrives.</summary>
public sealed class ScriptableEventListenerInvokeWithDelayWithBoolCheck : ScriptableEventListenerInvokeWithDelay
{
    [Required] public BoolScriptableData boolToCheck = null!;
    public bool inverseCheck;

    protected override bool ShouldInvoke() => boolToCheck.Value != inverseCheck;
}
