/*
 * Checks that JsonLinesAnalyticsSink appends one JSON object per line to its file, and that a file
 * it cannot open or write to leads to a logged warning rather than an exception. Each test opens a
 * sink on a path, writes events, and then reads back either the file or the log.
 */
using System.Text.Json;
using Ravager.Game.Services.Analytics;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Services;

public sealed class JsonLinesAnalyticsSinkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder, and Dispose removes
    /// it with whatever was written.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ravager-tests", Guid.NewGuid().ToString("N"));

    public JsonLinesAnalyticsSinkTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Each_call_is_one_json_object_on_its_own_line_and_the_file_grows_across_runs()
    {
        var path = Path.Combine(dir, "analytics.jsonl");
        var time = new DateTime(2026, 5, 4, 10, 0, 0, 250, DateTimeKind.Utc);
        // The first sink is closed before the second opens the same path, as a second run of the
        // game would do; the second must append, not overwrite.
        using (var first = new JsonLinesAnalyticsSink(path, new Log()))
            first.Write(new AnalyticsEvent(time, "progression", "Level Start 0", [new("status", "Start"), new("score", 0)]));
        using (var second = new JsonLinesAnalyticsSink(path, new Log()))
            second.Write(new AnalyticsEvent(time, "design", "RefillVehicle:1", [new("value", 0.75f)]));

        var lines = File.ReadAllLines(path);

        Assert.Equal(2, lines.Length);
        Assert.Equal("""{"time":"2026-05-04T10:00:00.250Z","kind":"progression","name":"Level Start 0","fields":{"status":"Start","score":0}}""", lines[0]);
        using var doc = JsonDocument.Parse(lines[1]);
        // 0.75 is exact in both float and double, so no tolerance is needed.
        Assert.Equal(0.75, doc.RootElement.GetProperty("fields").GetProperty("value").GetDouble());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_and_skipped()
    {
        var log = new Log();
        // The parent folder does not exist, so the file cannot be created; neither the constructor
        // nor Write may throw for that.
        using var sink = new JsonLinesAnalyticsSink(Path.Combine(dir, "missing-folder", "analytics.jsonl"), log);

        sink.Write(new AnalyticsEvent(DateTime.UnixEpoch, "default", "MainMenuLoaded", []));

        Assert.True(log.Contains(LogLevel.Warning, "analytics are not recorded"));
    }

    [Fact]
    public void A_full_disk_is_reported_once_and_closing_the_file_never_throws()
    {
        // Every write to /dev/full fails as a full disk does.
        var log = new Log();
        var sink = new JsonLinesAnalyticsSink("/dev/full", log);

        sink.Write(new AnalyticsEvent(DateTime.UnixEpoch, "default", "MainMenuLoaded", []));
        sink.Write(new AnalyticsEvent(DateTime.UnixEpoch, "default", "MainMenuLoaded", []));
        // Closing is caught here, not left to a using, so that an exception becomes a value to
        // assert on. Two writes and the close still leave a single warning.
        var close = Record.Exception(sink.Dispose);

        Assert.Null(close);
        Assert.Equal(1, log.Recent.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("write failed", StringComparison.Ordinal)));
    }
}
