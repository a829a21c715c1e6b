/*
 * Adds in-place arithmetic to a stored float; each call reads Value, then writes the unclamped
 * result.
 */
namespace Ravager.Game.DataBank;

public sealed class FloatScriptableData(DataBankRegistry registry, string name, float editorValue = 0f)
    : ScriptableData<float>(registry, name, editorValue)
{
    public void Add(float i) => Value += i;

    public void Multiply(float m) => Value *= m;

    public void Multiply(int m) => Value *= m;
}
