namespace Ravager.Platform.Storage;

/// <summary>A store that lives only in memory; counts its saves so tests can see batching.</summary>
public sealed class MemoryStore : CachedStore
{
    public int SaveCount { get; private set; }

    private protected override void Persist(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes) => SaveCount++;
}
