using Ravager.Platform.Scenes;

namespace Ravager.Game.Services.Analytics;

/// <summary>
/// Closes the analytics sink with the engine, after the last scene has been torn down, so what the
/// teardown reports (leaving the bank or the depot) is still recorded.
/// </summary>
public sealed class AnalyticsCloser(IAnalyticsSink sink) : EngineSystem
{
    public override void Dispose()
    {
        sink.Dispose();
        base.Dispose();
    }
}
