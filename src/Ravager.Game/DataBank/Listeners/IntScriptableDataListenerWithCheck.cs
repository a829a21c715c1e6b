using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>On each change of the listened value, branches on whether another int holds an expected value.</summary>
public sealed class IntScriptableDataListenerWithCheck : ScriptableDataListener<int, IntScriptableData>
{
    [Optional] public CallbackList<int> OnTrue = new();
    [Optional] public CallbackList<int> OnFalse = new();
    [Required] public IntScriptableData intToCheck = null!;
    public int valueToCompare;

    /// <summary>Passes the listened value on, whichever branch is taken.</summary>
    public override void OnRaiseEvents(int value)
    {
        if (intToCheck.Value == valueToCompare)
            OnTrue.Invoke(value);
        else
            OnFalse.Invoke(value);
    }

    /// <summary>Checks again after 0.1 s, passing the checked int's own value.</summary>
    public void Check() => StartRoutine(WaitAndCheck());

    private IEnumerator WaitAndCheck()
    {
        yield return Wait.Seconds(0.1f);
        var v = intToCheck.Value;
        if (v == valueToCompare)
            OnTrue.Invoke(v);
        else
            OnFalse.Invoke(v);
    }
}
