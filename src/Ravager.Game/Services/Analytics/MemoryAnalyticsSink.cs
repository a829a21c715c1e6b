namespace Ravager.Game.Services.Analytics;

/// <summary>Keeps every call in memory, in order.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> events = [];

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Write(AnalyticsEvent e) => events.Add(e);

    public void Dispose()
    {
    }
}
