using System.Globalization;

namespace Ravager.Platform.Diagnostics;

/// <summary>
/// Writes each line with its level to every sink (stderr and the log file in the app; nothing by
/// default) and keeps the recent lines for the on-screen notice and for tests.
/// </summary>
public sealed class Log : ILog, IDisposable
{
    private readonly List<TextWriter> sinks = [];
    private readonly List<LogEntry> recent = [];

    public LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>How many lines <see cref="Recent"/> keeps.</summary>
    public int RecentCapacity { get; set; } = 512;

    public IReadOnlyList<LogEntry> Recent => recent;

    /// <summary>Raised for each line written; the screen uses it for one-line notices.</summary>
    public event Action<LogEntry>? Written;

    public void AddSink(TextWriter writer) => sinks.Add(writer);

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        var entry = new LogEntry(level, message);
        if (recent.Count >= RecentCapacity)
            recent.RemoveAt(0);
        recent.Add(entry);
        var line = string.Create(CultureInfo.InvariantCulture, $"[{Label(level)}] {message}");
        for (var i = sinks.Count - 1; i >= 0; i--)
        {
            try
            {
                sinks[i].WriteLine(line);
                sinks[i].Flush();
            }
            catch (IOException ex)
            {
                // A full disk must not stop the game: the sink is dropped and the others say so once.
                sinks.RemoveAt(i);
                Write(LogLevel.Warning, $"A log file could not be written ({ex.Message}); it is no longer written this run.");
            }
        }
        Written?.Invoke(entry);
    }

    public bool Contains(LogLevel level, string fragment) =>
        recent.Exists(e => e.Level == level && e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        foreach (var s in sinks)
        {
            try
            {
                s.Flush();
            }
            catch (IOException)
            {
                // Already reported when the sink first failed, or nothing more can be said.
            }
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        _ => "error",
    };
}

public readonly record struct LogEntry(LogLevel Level, string Message);
