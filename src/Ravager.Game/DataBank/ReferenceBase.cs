namespace Ravager.Game.DataBank;

/// <summary>
/// A data-bank asset: a name and the rule that picks its registry key. Assets hold no state of
/// their own; the registry holds it, so two name-keyed assets of one name are the same value.
/// </summary>
public abstract class ReferenceBase
{
    protected ReferenceBase(DataBankRegistry registry, string name)
    {
        Registry = registry;
        KeyName = name;
    }

    /// <summary>Key by name (the default) or, when false, by this asset's identity.</summary>
    public bool UseNameAsKey { get; set; } = true;

    public DataBankRegistry Registry { get; }

    /// <summary>The asset's name.</summary>
    public string KeyName { get; }

    public object Key => UseNameAsKey ? KeyName : this;
}
