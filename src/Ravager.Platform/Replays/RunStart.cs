using Ravager.Platform.Storage;

namespace Ravager.Platform.Replays;

/// <summary>What a recorded run started from, beside its seed and clock (see <see cref="Recording"/>).</summary>
/// <param name="StartingSave">The store as the run found it, taken before the game touched it.</param>
public sealed record RunStart(string GameVersion, IReadOnlyList<string> StartOptions, string? RemoteConfig, string? StartupNotice,
    IReadOnlyList<StoredEntry> StartingSave);
