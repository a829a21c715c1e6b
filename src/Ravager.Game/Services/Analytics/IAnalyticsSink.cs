namespace Ravager.Game.Services.Analytics;

/// <summary>Where analytics calls end up.</summary>
public interface IAnalyticsSink : IDisposable
{
    void Write(AnalyticsEvent e);
}
