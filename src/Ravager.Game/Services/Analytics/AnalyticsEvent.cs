namespace Ravager.Game.Services.Analytics;

/// <summary>One analytics call: when, what kind, its name and its extra fields in call order.</summary>
public sealed record AnalyticsEvent(DateTime Time, string Kind, string Name, IReadOnlyList<KeyValuePair<string, object>> Fields)
{
    public object? Field(string key)
    {
        foreach (var f in Fields)
        {
            if (f.Key == key)
                return f.Value;
        }
        return null;
    }
}

public static class AnalyticsKinds
{
    public const string Progression = "progression";
    public const string Design = "design";
    public const string Default = "default";
}
