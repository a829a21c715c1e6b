using Ravager.Platform.Files;

namespace Ravager.App;

/// <summary>
/// Checks, before the first frame, a path the run writes when it ends (a recording, a screenshot):
/// it must be a regular file or a new name in a folder that takes files, and never one of the data
/// folder's own files, so a mistyped path cannot replace the save, a device or a folder, and a path
/// that cannot be written is told at once instead of after the run.
/// </summary>
internal static class OutputPaths
{
    private static readonly string[] SaveFiles = ["progress.db", "progress.db-wal", "progress.db-shm", "progress.db-journal"];

    /// <summary>What is wrong with writing <paramref name="path"/> (phrased to follow it), or null.</summary>
    public static string? Problem(string path, string dataDir)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable path ({ex.Message})";
        }
        var kind = FileKinds.Of(full);
        switch (kind)
        {
            case FileKind.Folder:
                return "is a folder";
            case FileKind.Special:
                return "is not a regular file (a device or a pipe)";
        }
        var target = kind == FileKind.RegularFile ? Resolved(full) : full;
        var data = Path.GetFullPath(dataDir);
        if (Path.GetDirectoryName(target) == data && (kind == FileKind.RegularFile || SaveFiles.Contains(Path.GetFileName(target))))
            return "is one of the game's own files in its data folder; name another";
        // The file is written beside its place first and then moved in, so its folder must take new files too.
        return (kind == FileKind.RegularFile ? CanOpenForWriting(full) : null) ?? CanCreateIn(full);
    }

    private static string Resolved(string full)
    {
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
        }
        catch (IOException)
        {
            return full;
        }
    }

    private static string? CanOpenForWriting(string full)
    {
        try
        {
            // Opened as it is, not truncated: what the file holds stays until the run ends.
            using var _ = new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({ex.Message})";
        }
    }

    private static string? CanCreateIn(string full)
    {
        var dir = Path.GetDirectoryName(full);
        if (string.IsNullOrEmpty(dir))
            return "is not a usable path";
        try
        {
            Directory.CreateDirectory(dir);
            var probe = full + ".write-check-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
            using var _ = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written: its folder takes no new file ({ex.Message})";
        }
    }
}
