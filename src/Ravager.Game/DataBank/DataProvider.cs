namespace Ravager.Game.DataBank;

/// <summary>The current values of one value type, by key (a name or an asset's identity).</summary>
public sealed class DataProvider<T>
{
    public readonly Dictionary<object, T> values = [];
}
