namespace Ravager.Platform.Storage;

/// <summary>One stored key and its value: an <see cref="int"/>, a <see cref="float"/> or a <see cref="string"/>.</summary>
public readonly record struct StoredEntry(string Key, object Value)
{
    /// <summary>Writes this entry into a store with the kind it was read with.</summary>
    public void WriteTo(IKeyValueStore store)
    {
        switch (Value)
        {
            case int i:
                store.SetInt(Key, i);
                break;
            case float f:
                store.SetFloat(Key, f);
                break;
            case string s:
                store.SetString(Key, s);
                break;
            default:
                throw new ArgumentException($"'{Key}' holds a {Value?.GetType().Name ?? "null"}, not an int, float or text");
        }
    }
}
