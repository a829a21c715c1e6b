using System.Globalization;
using System.Text.Json;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Services.Analytics;

/// <summary>
/// Appends one JSON object per call to a file ({"time", "kind", "name", "fields"}), flushed at
/// once so a crash loses nothing. A file that cannot be opened is reported once and then skipped;
/// failing writes (a full disk) are reported once until one succeeds again.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    private readonly StreamWriter? writer;
    private readonly ILog log;
    /// <summary>
    /// Set by a failed write and cleared by the next success: three failures in a row log one
    /// warning, while fail, success, fail logs two.
    /// </summary>
    private bool failing;

    public JsonLinesAnalyticsSink(string path, ILog log)
    {
        this.log = log;
        Path = path;
        try
        {
            writer = new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Analytics file '{path}' cannot be written ({ex.Message}); analytics are not recorded.");
        }
    }

    public string Path { get; }

    public static string Line(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        // Disposing the JSON writer flushes it into the buffer, so this block must end before the
        // buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // UTC with milliseconds; a time of unspecified kind is treated as local and shifted.
            json.WriteString("time", e.Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteString("kind", e.Kind);
            json.WriteString("name", e.Name);
            json.WriteStartObject("fields");
            foreach (var (key, value) in e.Fields)
            {
                switch (value)
                {
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    // Takes strings and other types, and also NaN and infinities, which JSON
                    // numbers cannot hold and WriteNumber would reject; they become text such as
                    // "NaN". Null becomes an empty string.
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public void Write(AnalyticsEvent e)
    {
        if (writer is null)
            return;
        try
        {
            writer.WriteLine(Line(e));
            failing = false;
        }
        catch (IOException ex)
        {
            if (!failing)
                log.Warn($"Analytics file '{Path}' write failed: {ex.Message}; analytics are not recorded until it can be written again.");
            failing = true;
        }
    }

    /// <summary>Closes the file; what a full disk kept in the buffer is given up, never thrown at the game's close.</summary>
    public void Dispose()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException ex)
        {
            if (!failing)
                log.Warn($"Analytics file '{Path}' could not be closed: {ex.Message}; the last events are not recorded.");
        }
    }
}
