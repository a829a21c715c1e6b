namespace Ravager.Platform.Storage;

/// <summary>The saved-progress file cannot be used at all: not opened, or damaged and impossible to set aside.</summary>
public sealed class StoreUnavailableException(string path, string reason)
    : IOException($"saved progress '{path}' cannot be used: {reason}")
{
    public string Path { get; } = path;

    public string Reason { get; } = reason;
}
