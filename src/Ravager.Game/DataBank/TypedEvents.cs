/*
 * Closes ScriptableEvent<T> over concrete argument types, giving listeners a plain class to name
 * as their event type. The bodies are empty because subscribing, invoking and the raw channel come
 * from the base; eventValue only becomes m_eventValue, the argument of the parameterless Invoke.
 */
using System.Numerics;

namespace Ravager.Game.DataBank;

public sealed class IntScriptableEvent(DataBankRegistry registry, string name, int eventValue = 0)
    : ScriptableEvent<int>(registry, name, eventValue);

public sealed class FloatScriptableEvent(DataBankRegistry registry, string name, float eventValue = 0f)
    : ScriptableEvent<float>(registry, name, eventValue);

public sealed class BoolScriptableEvent(DataBankRegistry registry, string name, bool eventValue = false)
    : ScriptableEvent<bool>(registry, name, eventValue);

public sealed class StringScriptableEvent(DataBankRegistry registry, string name, string eventValue = "")
    : ScriptableEvent<string>(registry, name, eventValue);

public sealed class Vector2ScriptableEvent(DataBankRegistry registry, string name, Vector2 eventValue = default)
    : ScriptableEvent<Vector2>(registry, name, eventValue);

public sealed class Vector3ScriptableEvent(DataBankRegistry registry, string name, Vector3 eventValue = default)
    : ScriptableEvent<Vector3>(registry, name, eventValue);

/// <summary>
/// The default argument is (0, 0, 0, 0), not Quaternion.Identity, which is (0, 0, 0, 1); pass the
/// identity explicitly where "no rotation" is meant.
/// </summary>
public sealed class QuaternionScriptableEvent(DataBankRegistry registry, string name, Quaternion eventValue = default)
    : ScriptableEvent<Quaternion>(registry, name, eventValue);
