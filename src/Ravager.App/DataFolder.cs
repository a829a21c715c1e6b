namespace Ravager.App;

/// <summary>Where saved progress, the log and analytics live.</summary>
public static class DataFolder
{
    /// <summary>The desktops whose conventions decide where a player's data lives.</summary>
    public enum Desktop
    {
        Linux,
        Windows,
        MacOS,
    }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    /// <summary>
    /// The override if given, else the system's place for an application's data: $XDG_DATA_HOME/ravager
    /// or ~/.local/share/ravager on Linux, %LOCALAPPDATA%\Ravager on Windows, ~/Library/Application
    /// Support/Ravager on macOS.
    /// </summary>
    public static string Resolve(string? overridePath, Func<string, string?> env, Desktop desktop)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        switch (desktop)
        {
            case Desktop.Windows:
                var local = env("LOCALAPPDATA");
                return !string.IsNullOrWhiteSpace(local) && Path.IsPathRooted(local)
                    ? Path.Combine(local, "Ravager")
                    : Path.Combine(Home(env), "AppData", "Local", "Ravager");
            case Desktop.MacOS:
                return Path.Combine(Home(env), "Library", "Application Support", "Ravager");
            default:
                var xdg = env("XDG_DATA_HOME");
                if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
                    return Path.Combine(xdg, "ravager");
                return OldPlace(env);
        }
    }

    /// <summary>Where every system kept the data before each followed its own convention.</summary>
    public static string OldPlace(Func<string, string?> env) => Path.Combine(Home(env), ".local", "share", "ravager");

    /// <summary>
    /// Moves a save left at the old place into <paramref name="dataDir"/>, once: only while the new
    /// folder holds no saved progress of its own, and never by deleting anything that was not copied.
    /// Returns what was done for the log, or null when there was nothing to move.
    /// </summary>
    public static string? MoveOldSave(string oldDir, string dataDir)
    {
        if (Path.GetFullPath(oldDir) == Path.GetFullPath(dataDir) || !File.Exists(Path.Combine(oldDir, "progress.db")))
            return null;
        if (File.Exists(Path.Combine(dataDir, "progress.db")))
            return null;
        try
        {
            if (!Directory.Exists(dataDir) || !Directory.EnumerateFileSystemEntries(dataDir).Any())
            {
                if (Directory.Exists(dataDir))
                    Directory.Delete(dataDir);
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(dataDir))!);
                try
                {
                    Directory.Move(oldDir, dataDir);
                    return $"Moved the saved data from '{oldDir}' to '{dataDir}'";
                }
                catch (IOException)
                {
                    // Another volume: copy instead, and keep the old folder as it was.
                }
            }
            CopyFolder(oldDir, dataDir);
            return $"Copied the saved data from '{oldDir}' to '{dataDir}'; the old folder is left as it was";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"The saved data at '{oldDir}' could not be moved to '{dataDir}' ({ex.Message}); it is left where it was";
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            if (!File.Exists(target))
                File.Copy(file, target);
        }
        foreach (var dir in Directory.EnumerateDirectories(from))
            CopyFolder(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    private static string Home(Func<string, string?> env)
    {
        var home = env("HOME");
        return string.IsNullOrWhiteSpace(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }

    /// <summary>
    /// Makes the folder if needed and proves it can hold our files (a file can be made and removed
    /// in it, and "progress.db" is not a folder); returns what is wrong, or null when it can be used.
    /// </summary>
    public static string? Prepare(string dataDir)
    {
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the folder cannot be made ({ex.Message})";
        }
        var progress = Path.Combine(dataDir, "progress.db");
        if (Directory.Exists(progress))
            return $"'{progress}' is a folder, where saved progress should be a file";
        try
        {
            var probe = Path.Combine(dataDir, $".ravager-write-check-{Environment.ProcessId}");
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"no file can be made in it ({ex.Message})";
        }
    }
}
