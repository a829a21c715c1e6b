using Ravager.Platform.Scenes;

namespace Ravager.Game.Services.Analytics;

/// <summary>Closes the analytics sink when the application quits, after every component has had its last word.</summary>
public sealed class AnalyticsCloser(IAnalyticsSink sink) : EngineSystem
{
    protected override void Quit() => sink.Dispose();

    public override void Dispose()
    {
        sink.Dispose();
        base.Dispose();
    }
}
