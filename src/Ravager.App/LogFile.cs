namespace Ravager.App;

/// <summary>The log file in the data folder; the previous run's log is kept beside it.</summary>
internal static class LogFile
{
    public static LogFileWriter? Open(string dataDir)
    {
        var path = Path.Combine(dataDir, "ravager.log");
        try
        {
            if (File.Exists(path))
                File.Move(path, Path.Combine(dataDir, "ravager.previous.log"), overwrite: true);
            return new LogFileWriter(path) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ravager: no log file ({ex.Message}); logging to stderr only");
            return null;
        }
    }
}

/// <summary>The log file's writer; closing it on a full disk must not end the run, which has already logged the failure.</summary>
internal sealed class LogFileWriter(string path) : StreamWriter(path, append: false)
{
    protected override void Dispose(bool disposing)
    {
        try
        {
            base.Dispose(disposing);
        }
        catch (IOException)
        {
            // The log has already said the file could not be written when it dropped it.
        }
    }
}
