/*
 * Holds observable vectors and a rotation, with arithmetic that goes through Value so that each
 * result is stored and announced like a direct write.
 */
using System.Numerics;

namespace Ravager.Game.DataBank;

public sealed class Vector2ScriptableData(DataBankRegistry registry, string name, Vector2 editorValue = default)
    : ScriptableData<Vector2>(registry, name, editorValue)
{
    public void Set(Vector2 position) => Value = position;

    /// <summary>
    /// Reads Value first, so it throws KeyNotFoundException before the asset is loaded, whereas Set
    /// only writes. Adding zero notifies nobody.
    /// </summary>
    public void Add(Vector2 vector) => Value += vector;

    public void Multiply(float m) => Value *= m;
}

public sealed class Vector3ScriptableData(DataBankRegistry registry, string name, Vector3 editorValue = default)
    : ScriptableData<Vector3>(registry, name, editorValue)
{
    public void Set(Vector3 position) => Value = position;

    public void Add(Vector3 vector) => Value += vector;

    public void Multiply(float m) => Value *= m;
}

public sealed class QuaternionScriptableData(DataBankRegistry registry, string name, Quaternion editorValue = default)
    : ScriptableData<Quaternion>(registry, name, editorValue);
