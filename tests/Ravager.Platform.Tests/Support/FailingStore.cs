using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Support;

/// <summary>A store whose writes fail with a chosen error while <see cref="Failure"/> is set; it keeps what reached "disk".</summary>
internal sealed class FailingStore : CachedStore
{
    public Exception? Failure { get; set; }

    public int Attempts { get; private set; }

    /// <summary>What the successful writes have stored, as text.</summary>
    public Dictionary<string, string> Written { get; } = [];

    private protected override void Persist(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        Attempts++;
        if (Failure is not null)
            throw Failure;
        if (clearFirst)
            Written.Clear();
        foreach (var (key, value) in changes)
        {
            if (value is { } v)
                Written[key] = v.ToString();
            else
                Written.Remove(key);
        }
    }
}
