/*
 * Adds a flip to a stored bool, reading and writing through Value.
 */
namespace Ravager.Game.DataBank;

public sealed class BoolScriptableData(DataBankRegistry registry, string name, bool editorValue = false)
    : ScriptableData<bool>(registry, name, editorValue)
{
    public void Toggle() => Value = !Value;
}
