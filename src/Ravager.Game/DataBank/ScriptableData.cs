using System.Globalization;

namespace Ravager.Game.DataBank;

/// <summary>Untyped base of every value asset: the raw channel and the text form.</summary>
public abstract class ScriptableData : ReferenceBase
{
    protected ScriptableData(DataBankRegistry registry, string name)
        : base(registry, name)
    {
    }

    /// <summary>Editor tooling only; no effect while the game runs.</summary>
    public bool SaveRuntimeEditorChanges { get; set; }

    /// <summary>Editor tooling only; no effect while the game runs.</summary>
    public bool AllowChangesInDrawer { get; set; } = true;

    /// <summary>The current value as an object; null when the value was never written.</summary>
    public abstract object? RawValue { get; }

    /// <summary>Every change of the value, as an object.</summary>
    public event Action<object> OnRawValueChange
    {
        add => Registry.RawEvents.Subscribe(Key, value);
        remove => Registry.RawEvents.Unsubscribe(Key, value);
    }

    public override string ToString() => Convert.ToString(RawValue, CultureInfo.InvariantCulture) ?? string.Empty;
}
