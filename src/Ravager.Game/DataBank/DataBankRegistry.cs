namespace Ravager.Game.DataBank;

/// <summary>
/// The tables behind every data-bank asset: one table of current values per value type and one
/// table of subscriber sets per callback type. One registry lives for the whole application;
/// scene loads never clear it.
/// </summary>
public sealed class DataBankRegistry
{
    private readonly Dictionary<Type, object> data = [];
    private readonly Dictionary<Type, object> typedEvents = [];

    /// <summary>Subscribers of callbacks without argument (the untyped events).</summary>
    public EventProvider UntypedEvents { get; } = new();

    /// <summary>The raw channel: every value change again, as an object.</summary>
    public DataProvider<object> RawData => Data<object>();

    public EventProvider<object> RawEvents => Subscribers<object>();

    public DataProvider<T> Data<T>()
    {
        if (data.TryGetValue(typeof(T), out var p))
            return (DataProvider<T>)p;
        var created = new DataProvider<T>();
        data[typeof(T)] = created;
        return created;
    }

    public EventProvider<T> Subscribers<T>()
    {
        if (typedEvents.TryGetValue(typeof(T), out var p))
            return (EventProvider<T>)p;
        var created = new EventProvider<T>();
        typedEvents[typeof(T)] = created;
        return created;
    }

    /// <summary>
    /// Stores <paramref name="value"/> under the key and notifies that key's subscribers, unless an
    /// equal value is already stored. An absent text never equals anything.
    /// </summary>
    public void Write<T>(object key, T value) => Write(Data<T>(), Subscribers<T>(), key, value);

    internal static void Write<T>(DataProvider<T> table, EventProvider<T> subscribers, object key, T value) =>
        Write(table.Cell(key), subscribers, key, value);

    internal static void Write<T>(DataCell<T> cell, EventProvider<T> subscribers, object key, T value)
    {
        if (cell.HasValue && cell.Value is not null && EqualityComparer<T>.Default.Equals(cell.Value, value))
            return;
        cell.Value = value;
        cell.HasValue = true;
        subscribers.Notify(key, value);
    }
}
