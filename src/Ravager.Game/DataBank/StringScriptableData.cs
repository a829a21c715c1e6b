/*
 * Holds an observable string that can be set from or extended by an object, converted with the
 * invariant culture so the text doesn't vary with the device's language.
 */
using System.Globalization;

namespace Ravager.Game.DataBank;

public sealed class StringScriptableData(DataBankRegistry registry, string name, string editorValue = "")
    : ScriptableData<string>(registry, name, editorValue)
{
    public void FromObject(object? obj) => Value = Text(obj);

    /// <summary>
    /// Reads before it writes, so the asset must be loaded first. Null adds an empty string, which
    /// leaves the value equal and notifies nobody.
    /// </summary>
    public void Concatenate(object? obj) => Value += Text(obj);

    /// <summary>The format with the value as argument 0; the value is unchanged.</summary>
    public string Format(string format) => string.Format(CultureInfo.InvariantCulture, format, Value);

    private static string Text(object? obj) => Convert.ToString(obj, CultureInfo.InvariantCulture) ?? string.Empty;
}
