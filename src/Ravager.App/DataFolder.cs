namespace Ravager.App;

/// <summary>Where saved progress, the log and analytics live.</summary>
public static class DataFolder
{
    /// <summary>The override if given, else $XDG_DATA_HOME/ravager, else ~/.local/share/ravager.</summary>
    public static string Resolve(string? overridePath, Func<string, string?> env)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
            return Path.GetFullPath(overridePath);
        var xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, "ravager");
        var home = env("HOME");
        if (string.IsNullOrWhiteSpace(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "ravager");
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
