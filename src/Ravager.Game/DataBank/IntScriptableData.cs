/*
 * Adds in-place arithmetic to a stored int, with no range check of its own.
 */
namespace Ravager.Game.DataBank;

public sealed class IntScriptableData(DataBankRegistry registry, string name, int editorValue = 0)
    : ScriptableData<int>(registry, name, editorValue)
{
    public void Add(int i) => Value += i;

    public void Multiply(int m) => Value *= m;
}
