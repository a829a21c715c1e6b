using Ravager.Platform.Storage;

namespace Ravager.Platform.Replays;

/// <summary>
/// A run as it can be played again: what it started from (version, seed, start options, remote
/// tuning, the save, the clock) and every frame's input, with the summary line it ended on.
/// </summary>
public sealed class Recording
{
    /// <summary>The game version that recorded it; only the same version replays it frame for frame.</summary>
    public required string GameVersion { get; init; }

    /// <summary>
    /// The system it was recorded on ("linux-x64", "win-x64", …): floating point and the runtime's
    /// libraries can differ between systems, so a replay elsewhere may end differently.
    /// </summary>
    public string System { get; init; } = CurrentSystem;

    /// <summary>The system this game runs on, as a recording names it.</summary>
    public static string CurrentSystem => global::System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;

    public required ulong Seed { get; init; }

    /// <summary>The command-line options that shaped the run (world, advertising, autoplay…), as given.</summary>
    public required IReadOnlyList<string> StartOptions { get; init; }

    /// <summary>The remote tuning file's text at the start; null when there was none.</summary>
    public string? RemoteConfig { get; init; }

    /// <summary>The one-line notice the run started with (a save that had to be set aside); null when none.</summary>
    public string? StartupNotice { get; init; }

    /// <summary>Every stored key as the run found it.</summary>
    public required IReadOnlyList<StoredEntry> StartingSave { get; init; }

    public required DateTime StartLocal { get; init; }

    public required DateTime StartUtc { get; init; }

    public required int FrameCount { get; init; }

    /// <summary>The frames as <see cref="FrameCoder"/> wrote them.</summary>
    internal byte[] Frames { get; init; } = [];

    /// <summary>The line the run ended with; null when it printed none.</summary>
    public string? Summary { get; init; }

    public int FrameBytes => Frames.Length;
}
