using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Glue;

/// <summary>Calls its wiring when created.</summary>
public sealed class EventOnCreate : Component
{
    [Optional] public CallbackList action = new();

    protected override void OnCreate() => action.Invoke();
}

/// <summary>Calls its wiring when created, if a bool is true then (false when inverted).</summary>
public sealed class EventOnCreateWithBoolCheck : Component
{
    [Optional] public CallbackList action = new();
    [Required] public BoolScriptableData boolToCheck = null!;
    public bool inverseBoolCheck;

    protected override void OnCreate()
    {
        if (boolToCheck.Value != inverseBoolCheck)
            action.Invoke();
    }
}

/// <summary>Calls its wiring when created and every time it is disabled.</summary>
public sealed class EventWhenDisabled : Component
{
    [Optional] public CallbackList action = new();

    protected override void OnCreate() => action.Invoke();

    protected override void OnDisable() => action.Invoke();
}

/// <summary>Calls its wiring when created and every time it is enabled: an entity that starts active calls twice as it appears.</summary>
public sealed class EventWhenEnabled : Component
{
    [Optional] public CallbackList action = new();

    protected override void OnCreate() => action.Invoke();

    protected override void OnEnable() => action.Invoke();
}

/// <summary>Each <see cref="TriggerEvent"/> calls its wiring once, <see cref="time"/> seconds later.</summary>
public sealed class EventTriggerWithDelay : Component
{
    [Optional] public CallbackList action = new();
    public float time;

    public void TriggerEvent() => StartRoutine(AfterDelay());

    private IEnumerator AfterDelay()
    {
        yield return Wait.Seconds(time);
        action.Invoke();
    }
}
