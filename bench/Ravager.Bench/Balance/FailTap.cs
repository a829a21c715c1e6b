using Ravager.Game.Services.Analytics;

namespace Ravager.Bench.Balance;

/// <summary>
/// The run's analytics sink: keeps nothing but hands each lost run ("Fail:W:Reason", the design
/// event the vehicle reports) to the probe, which knows the world it happened in.
/// </summary>
internal sealed class FailTap : IAnalyticsSink
{
    private const string Prefix = "Fail:";

    public Action<string>? RunLost { get; set; }

    public void Write(AnalyticsEvent e)
    {
        if (e.Kind != AnalyticsKinds.Design || !e.Name.StartsWith(Prefix, StringComparison.Ordinal))
            return;
        var reason = e.Name[(e.Name.IndexOf(':', Prefix.Length) + 1)..];
        RunLost?.Invoke(reason);
    }

    public void Dispose()
    {
    }
}
