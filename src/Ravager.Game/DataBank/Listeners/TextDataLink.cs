using System.Globalization;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Listeners;

/// <summary>Keeps a text in step with a value: formatted at once when enabled and again on each change.</summary>
public sealed class TextDataLink : Component
{
    public string format = "{0}";
    [Required] public ScriptableData data = null!;
    [Optional] public CallbackList<string> onDataChanged = new();

    protected override void OnEnable()
    {
        data.OnRawValueChange += Changed;
        Send(data.RawValue);
    }

    protected override void OnDisable() => data.OnRawValueChange -= Changed;

    private void Changed(object value) => Send(value);

    private void Send(object? value) => onDataChanged.Invoke(string.Format(CultureInfo.InvariantCulture, format, value));
}
