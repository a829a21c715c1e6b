using Ravager.Platform;

namespace Ravager.Game.Services.Analytics;

/// <summary>Stamps each call with the clock's time and hands it to the sink.</summary>
public sealed class AnalyticsRecorder(IAnalyticsSink sink, IClock clock)
{
    public IAnalyticsSink Sink { get; } = sink;

    public void Record(string kind, string name, params (string Key, object Value)[] fields)
    {
        var list = new KeyValuePair<string, object>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
            list[i] = new(fields[i].Key, fields[i].Value);
        Sink.Write(new AnalyticsEvent(clock.UtcNow, kind, name, list));
    }
}
