namespace Ravager.App;

/// <summary>The log file in the data folder; the previous run's log is kept beside it.</summary>
internal static class LogFile
{
    public static StreamWriter? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, "ravager.log");
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataDir, "ravager.previous.log"), overwrite: true);
            return new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ravager: no log file ({ex.Message}); logging to stderr only");
            return null;
        }
    }
}
