/*
 * Saves one finished recording to up to two places: an explicit path, then the data folder, where
 * the previous last run is moved aside first. Both go through Write, so failed file access is
 * logged and does not stop the caller.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Replays;

namespace Ravager.App;

/// <summary>Where recordings go: the --record path, and for window runs last-run.replay in the data folder (the one before kept as previous-run.replay).</summary>
internal static class RunRecordings
{
    public const string LastRun = "last-run" + RecordingFile.Extension;
    public const string PreviousRun = "previous-run" + RecordingFile.Extension;

    /// <summary>
    /// Either path may be null to skip that destination; with both null nothing is written.
    /// </summary>
    public static void Save(Recording recording, string? recordPath, string? dataDir, ILog log)
    {
        if (recordPath is not null)
            Write(recording, recordPath, log);
        if (dataDir is null)
            return;
        var last = Path.Combine(dataDir, LastRun);
        try
        {
            // The move must precede the write below, which reuses this name. On a first run there
            // is nothing to move.
            if (File.Exists(last))
                File.Move(last, Path.Combine(dataDir, PreviousRun), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Could not keep the last run's recording as {PreviousRun}: {ex.Message}");
        }
        Write(recording, last, log);
    }

    private static void Write(Recording recording, string path, ILog log)
    {
        try
        {
            RecordingFile.Save(recording, path);
            log.Info($"Recorded {recording.FrameCount} frames to '{Path.GetFullPath(path)}'");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Other exception types still reach the caller.
            log.Error($"Could not write the recording to '{path}': {ex.Message}");
        }
    }
}
