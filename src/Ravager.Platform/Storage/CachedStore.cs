/*
 * Answers reads from a dictionary that a subclass fills through LoadValue, and collects changes
 * until they are saved. Setters go through Put, which records the changed key, while DeleteKey and
 * DeleteAll record removals. Save turns those records into one list, hands it to the subclass's
 * Persist and forgets them only after Persist returns.
 */
namespace Ravager.Platform.Storage;

/// <summary>The in-memory view shared by both stores: reads hit the cache, writes mark keys dirty.</summary>
public abstract class CachedStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds keys, not values: Save looks each one up, so a key set five times is written once with
    /// its last value, and a key no longer in values goes out as null.
    /// </summary>
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    /// <summary>
    /// Reused by each Save and emptied afterwards, so Persist must not hold on to it.
    /// </summary>
    private readonly List<KeyValuePair<string, StoredValue?>> changes = [];
    private bool deleteAll;

    public int PendingWrites => dirty.Count + (deleteAll ? 1 : 0);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v.AsInt(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) ? v.AsFloat(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v.AsText(defaultValue) : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? string.Empty));

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Every key with its value, in ordinal key order (a copy of the save to keep or compare).</summary>
    public IReadOnlyList<StoredEntry> Entries()
    {
        var list = new List<StoredEntry>(values.Count);
        foreach (var (key, v) in values)
        {
            object value = v.Kind switch
            {
                StoredKind.Int => v.AsInt(0),
                StoredKind.Float => (float)v.Float,
                _ => v.Text ?? string.Empty,
            };
            list.Add(new StoredEntry(key, value));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            dirty.Add(key);
    }

    public void DeleteAll()
    {
        values.Clear();
        // Persist clears first, so earlier changes need no writing; keys set from here on are
        // written after the clear.
        dirty.Clear();
        deleteAll = true;
    }

    public void Save()
    {
        if (!deleteAll && dirty.Count == 0)
            return;
        changes.Clear();
        foreach (var key in dirty)
            changes.Add(new(key, values.TryGetValue(key, out var v) ? v : null));
        // If this throws, the flag and dirty keys stay, and the next Save sends them again.
        Persist(deleteAll, changes);
        deleteAll = false;
        dirty.Clear();
        changes.Clear();
    }

    public virtual void Dispose()
    {
        // Calls Persist, so a subclass must release its resources only after this.
        Save();
        GC.SuppressFinalize(this);
    }

    /// <summary>Writes the changes (null = deleted), after clearing everything when asked, in one go.</summary>
    private protected abstract void Persist(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes);

    /// <summary>
    /// Skips dirty, so loaded values do not count as pending.
    /// </summary>
    private protected void LoadValue(string key, StoredValue value) => values[key] = value;

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // An equal value leaves the key unmarked and causes no write.
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        dirty.Add(key);
    }
}
