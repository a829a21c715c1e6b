using System.Diagnostics.Tracing;

namespace Ravager.Bench;

/// <summary>
/// Samples the runtime's allocation ticks (about one per 100 KB) by type while switched on, to find
/// what a frame loop still allocates.
/// </summary>
internal sealed class AllocTrace : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords GcKeyword = (EventKeywords)0x1;

    private readonly Dictionary<string, long> types = [];

    public bool On { get; set; }

    /// <summary>The most sampled types, most first.</summary>
    public IEnumerable<KeyValuePair<string, long>> Top(int count)
    {
        lock (types)
            return [.. types.OrderByDescending(k => k.Value).Take(count)];
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == RuntimeSource)
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (!On || eventData.EventName is null || !eventData.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal))
            return;
        var i = eventData.PayloadNames?.IndexOf("TypeName") ?? -1;
        var type = i >= 0 ? eventData.Payload?[i]?.ToString() ?? "?" : "?";
        lock (types)
            types[type] = types.GetValueOrDefault(type) + 1;
    }
}
