/*
 * Checks, against a real temporary file, that analytics recorded in a component's OnDestroy still
 * reach the file when the engine goes down. The test adds the closer as an engine system, plants a
 * component that records on destruction, steps once, quits, disposes the engine and only then
 * reads the file back.
 */
using Ravager.Game.Services.Analytics;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Services;

public sealed class AnalyticsCloserTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), $"ravager-analytics-{Guid.NewGuid():N}.jsonl");

    public void Dispose() => File.Delete(path);

    /// <summary>Stands for the bank or the depot, which report the vehicle's exit as the scene goes.</summary>
    private sealed class ReportsWhenTornDown : Component
    {
        public AnalyticsRecorder recorder = null!;

        protected override void OnDestroy() => recorder.Record(AnalyticsKinds.Design, "MoneyDeposit:1", ("value", 12));
    }

    [Fact]
    public void What_the_last_scene_reports_as_it_is_torn_down_is_written_before_the_file_closes()
    {
        var t = new TestEngine();
        var sink = new JsonLinesAnalyticsSink(path, t.Log);
        t.Engine.AddSystem(new AnalyticsCloser(sink));
        t.Create("Bank").AddComponent<ReportsWhenTornDown>(c => c.recorder = new AnalyticsRecorder(sink, t.Clock));
        t.Host.Step();

        t.Engine.Quit();
        t.Dispose();

        // Assert.Single also fails on a second line, so the event must be written exactly once.
        Assert.Contains("\"name\":\"MoneyDeposit:1\"", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
        // The sink logs to the engine's log, so a write it had to give up would show here.
        Assert.DoesNotContain(t.Log.Recent, e => e.Level >= LogLevel.Warning);
    }
}
