namespace Ravager.Game.DataBank;

/// <summary>
/// The current values of one value type, by key (a name or an asset's identity). Each key's value
/// lives in a cell that assets keep once found, so reading a value every frame is a field read,
/// not a lookup by key.
/// </summary>
public sealed class DataProvider<T>
{
    private readonly Dictionary<object, DataCell<T>> cells = [];

    /// <summary>The value under the key; a key never written fails with a missing key.</summary>
    public T this[object key] =>
        cells.TryGetValue(key, out var cell) && cell.HasValue ? cell.Value : throw new KeyNotFoundException($"No data-bank value under '{key}'.");

    public bool TryGetValue(object key, out T value)
    {
        if (cells.TryGetValue(key, out var cell) && cell.HasValue)
        {
            value = cell.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>The cell of the key, made empty on first use.</summary>
    public DataCell<T> Cell(object key)
    {
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new DataCell<T>();
            cells[key] = cell;
        }
        return cell;
    }
}

/// <summary>One key's current value.</summary>
public sealed class DataCell<T>
{
    public T Value = default!;

    public bool HasValue;
}
