/*
 * Connects observable values to scene wiring, with one concrete component per value type.
 * ScriptableDataListener subscribes OnRaiseEvents while the component is enabled, and each class
 * here passes the new value to its callback lists. Nothing is sent on enabling, so wiring that
 * must show the current value at once needs another source for it.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

public sealed class IntScriptableDataListener : ScriptableDataListener<int, IntScriptableData>
{
    [Optional] public CallbackList<int> OnChanged = new();

    public override void OnRaiseEvents(int value) => OnChanged.Invoke(value);
}

public sealed class FloatScriptableDataListener : ScriptableDataListener<float, FloatScriptableData>
{
    [Optional] public CallbackList<float> OnChanged = new();

    public override void OnRaiseEvents(float value) => OnChanged.Invoke(value);
}

public sealed class StringScriptableDataListener : ScriptableDataListener<string, StringScriptableData>
{
    [Optional] public CallbackList<string> OnChanged = new();

    public override void OnRaiseEvents(string value) => OnChanged.Invoke(value);
}

public sealed class QuaternionScriptableDataListener : ScriptableDataListener<Quaternion, QuaternionScriptableData>
{
    [Optional] public CallbackList<Quaternion> OnChanged = new();

    public override void OnRaiseEvents(Quaternion value) => OnChanged.Invoke(value);
}

public sealed class BoolScriptableDataListener : ScriptableDataListener<bool, BoolScriptableData>
{
    [Optional] public CallbackList<bool> OnChanged = new();
    [Optional] public CallbackList OnTrue = new();
    [Optional] public CallbackList OnFalse = new();

    public override void OnRaiseEvents(bool value)
    {
        // Runs before the branch, so wiring on OnTrue or OnFalse sees whatever OnChanged has
        // already done.
        OnChanged.Invoke(value);
        // Tests the value delivered with the change, not the asset's current one, which an
        // OnChanged callback may have written anew.
        if (value)
            OnTrue.Invoke();
        else
            OnFalse.Invoke();
    }
}

public sealed class Vector2ScriptableDataListener : ScriptableDataListener<Vector2, Vector2ScriptableData>
{
    [Optional] public CallbackList<Vector2> OnChanged = new();
    [Optional] public CallbackList<float> OnXChanged = new();
    [Optional] public CallbackList<float> OnYChanged = new();

    public override void OnRaiseEvents(Vector2 value)
    {
        OnChanged.Invoke(value);
        // The parts are not compared with their old values: a change from (1, 2) to (1, 5) still
        // calls OnXChanged, with 1.
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
    }
}

public sealed class Vector3ScriptableDataListener : ScriptableDataListener<Vector3, Vector3ScriptableData>
{
    [Optional] public CallbackList<Vector3> OnChanged = new();
    [Optional] public CallbackList<float> OnXChanged = new();
    [Optional] public CallbackList<float> OnYChanged = new();
    [Optional] public CallbackList<float> OnZChanged = new();

    public override void OnRaiseEvents(Vector3 value)
    {
        OnChanged.Invoke(value);
        // As with two components, a change in one part calls the lists of all three.
        OnXChanged.Invoke(value.X);
        OnYChanged.Invoke(value.Y);
        OnZChanged.Invoke(value.Z);
    }
}
