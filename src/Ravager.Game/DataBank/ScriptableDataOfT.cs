namespace Ravager.Game.DataBank;

/// <summary>
/// An observable value of one type. Reads and writes go to the registry under <see cref="ReferenceBase.Key"/>;
/// writing a value equal to the stored one notifies nobody.
/// </summary>
public abstract class ScriptableData<T> : ScriptableData
{
    private readonly DataProvider<T> table;
    private readonly EventProvider<T> subscribers;
    private DataCell<T>? cell;
    private object? cellKey;

    protected ScriptableData(DataBankRegistry registry, string name, T editorValue)
        : base(registry, name)
    {
        m_editorValue = editorValue;
        table = registry.Data<T>();
        subscribers = registry.Subscribers<T>();
    }

    /// <summary>The editor-set initial value, written each time the asset is loaded.</summary>
    public T m_editorValue;

    /// <summary>The current value; reading a value whose asset was never loaded fails with a missing key.</summary>
    public T Value
    {
        get
        {
            var c = Cell();
            return c.HasValue ? c.Value : throw new KeyNotFoundException($"The data-bank value '{KeyName}' was read before its asset was loaded.");
        }
        set => DataBankRegistry.Write(Cell(), subscribers, Key, value);
    }

    public override object? RawValue => TryGetValue(out var v) ? v : null;

    /// <summary>The new value after each change.</summary>
    public event Action<T> OnValueChange
    {
        add => subscribers.Subscribe(Key, value);
        remove => subscribers.Unsubscribe(Key, value);
    }

    public bool TryGetValue(out T value)
    {
        var c = Cell();
        value = c.Value;
        return c.HasValue;
    }

    /// <summary>
    /// Loads the asset: writes the editor value (notifying if it differs from what another asset of
    /// the same key left) and forwards every later change to the raw channel.
    /// </summary>
    public void Load()
    {
        Value = m_editorValue;
        OnValueChange += ForwardRaw;
    }

    /// <summary>The value's cell, found once for the asset's key (the key only changes if the keying rule does).</summary>
    private DataCell<T> Cell()
    {
        var key = Key;
        if (cell is null || !ReferenceEquals(key, cellKey))
        {
            cell = table.Cell(key);
            cellKey = key;
        }
        return cell;
    }

    private void ForwardRaw(T value) => Registry.Write<object>(Key, value!);
}
