using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Branches once on a bool each time it is enabled (optionally at the end of that frame); it does not follow later changes.</summary>
public sealed class BoolCheckWhenEnabled : Component
{
    [Optional] public CallbackList actionOnTrue = new();
    [Optional] public CallbackList actionOnFalse = new();
    [Required] public BoolScriptableData boolToCheck = null!;
    public bool waitFrameBeforeChecking;

    protected override void OnEnable()
    {
        if (waitFrameBeforeChecking)
            StartRoutine(CheckAtEndOfFrame());
        else
            Check();
    }

    private IEnumerator CheckAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Check();
    }

    private void Check()
    {
        if (boolToCheck.Value)
            actionOnTrue.Invoke();
        else
            actionOnFalse.Invoke();
    }
}
