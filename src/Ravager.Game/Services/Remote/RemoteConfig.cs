using System.Globalization;
using System.Text.Json;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Services.Remote;

/// <summary>
/// Remote tuning values from a JSON file: one object of keys. No file means every key takes its
/// default, silently (with one warning when the file was asked for by name). A key that is missing
/// or of the wrong type, or a file that is not a JSON object, gives that key's default and one
/// warning naming the key and the file. The file comes from outside: only a regular file of at
/// most <see cref="MaxBytes"/> is read, within <see cref="ReadTimeLimit"/>, and a bad value is
/// quoted to at most <see cref="MaxQuoted"/> characters.
/// </summary>
public sealed class RemoteConfig
{
    public const string FileName = "remote-config.json";
    public const int MaxBytes = 1024 * 1024;
    public const int MaxQuoted = 80;
    public static readonly TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(2);

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly string? brokenReason;
    private readonly ILog log;

    private RemoteConfig(string? path, string? brokenReason, ILog log)
    {
        this.path = path;
        this.brokenReason = brokenReason;
        this.log = log;
    }

    /// <summary>True when a file was found (readable or not).</summary>
    public bool HasFile => path is not null;

    /// <summary>A provider with no file: every key has its default.</summary>
    public static RemoteConfig None(ILog log) => new(null, null, log);

    /// <summary>Reads the file; <paramref name="named"/> says the player gave this path, so its absence is worth a warning.</summary>
    public static RemoteConfig Load(string filePath, ILog log, bool named = false)
    {
        if (!File.Exists(filePath) && !Directory.Exists(filePath))
        {
            if (named)
                log.Warn($"Remote config '{filePath}' does not exist; every value takes its default.");
            return None(log);
        }
        var (text, problem) = RemoteConfigFile.Read(filePath, MaxBytes, ReadTimeLimit);
        if (problem is not null)
        {
            // One warning for the whole file: no key is looked at in it.
            log.Warn($"Remote config '{filePath}' {problem}; every value takes its default.");
            return None(log);
        }
        return Parse(filePath, text!, log);
    }

    public static RemoteConfig Parse(string filePath, string json, ILog log)
    {
        try
        {
            // Editors on some systems begin a UTF-8 file with a byte-order mark; it is not part of the JSON.
            using var doc = JsonDocument.Parse(json.TrimStart('\uFEFF'));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return new RemoteConfig(filePath, "it is not a JSON object", log);
            var config = new RemoteConfig(filePath, null, log);
            foreach (var p in doc.RootElement.EnumerateObject())
                config.values[p.Name] = p.Value.Clone();
            return config;
        }
        catch (JsonException ex)
        {
            return new RemoteConfig(filePath, string.Create(CultureInfo.InvariantCulture, $"it is not JSON (line {(ex.LineNumber ?? 0) + 1}, byte {ex.BytePositionInLine ?? 0})"), log);
        }
    }

    public bool Get(string key, bool defaultValue) =>
        Find(key, defaultValue, out var e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? e.GetBoolean()
            : WrongType(key, e, "true or false", defaultValue);

    public double Get(string key, double defaultValue) =>
        Find(key, defaultValue, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d)
            ? d
            : WrongType(key, e, "a number", defaultValue);

    public long Get(string key, long defaultValue) =>
        Find(key, defaultValue, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out var l)
            ? l
            : WrongType(key, e, "a whole number", defaultValue);

    /// <summary>A warning about a value that was read but cannot be used as it stands.</summary>
    public void Warn(string key, string problem, object used) =>
        log.Warn(string.Create(CultureInfo.InvariantCulture, $"Remote config '{path}': {key} {problem}; using {(used is bool b ? (b ? "true" : "false") : used)}."));

    private bool Find<T>(string key, T defaultValue, out JsonElement element)
    {
        element = default;
        if (path is null)
            return false;
        if (brokenReason is not null)
        {
            Warn(key, $"cannot be read because {brokenReason}", defaultValue!);
            return false;
        }
        if (values.TryGetValue(key, out element))
            return true;
        Warn(key, "is missing", defaultValue!);
        return false;
    }

    private T WrongType<T>(string key, JsonElement e, string expected, T defaultValue)
    {
        // Find has already warned (or stayed silent) when there was nothing to read.
        if (e.ValueKind != JsonValueKind.Undefined)
            Warn(key, $"should be {expected} but is {Quote(e.GetRawText())}", defaultValue!);
        return defaultValue;
    }

    private static string Quote(string raw) => raw.Length <= MaxQuoted ? raw : raw[..MaxQuoted] + "… (" + raw.Length.ToString(CultureInfo.InvariantCulture) + " characters)";
}
