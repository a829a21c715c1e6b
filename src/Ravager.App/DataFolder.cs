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
}
