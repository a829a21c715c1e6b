namespace Ravager.Game.DataBank;

/// <summary>
/// An observable value of one type. Reads and writes go to the registry under <see cref="ReferenceBase.Key"/>;
/// writing a value equal to the stored one notifies nobody.
/// </summary>
public abstract class ScriptableData<T> : ScriptableData
{
    private readonly DataProvider<T> table;
    private readonly EventProvider<T> subscribers;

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
        get => table.values[Key];
        set => DataBankRegistry.Write(table, subscribers, Key, value);
    }

    public override object? RawValue => TryGetValue(out var v) ? v : null;

    /// <summary>The new value after each change.</summary>
    public event Action<T> OnValueChange
    {
        add => subscribers.Subscribe(Key, value);
        remove => subscribers.Unsubscribe(Key, value);
    }

    public bool TryGetValue(out T value) => table.values.TryGetValue(Key, out value!);

    /// <summary>
    /// Loads the asset: writes the editor value (notifying if it differs from what another asset of
    /// the same key left) and forwards every later change to the raw channel.
    /// </summary>
    public void Load()
    {
        Value = m_editorValue;
        OnValueChange += ForwardRaw;
    }

    private void ForwardRaw(T value) => Registry.Write<object>(Key, value!);
}
