namespace Ravager.Platform;

/// <summary>A clock that tests and the tuning console set by hand, also backwards.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);

    public void Set(DateTime now) => Now = now;

    public void Advance(TimeSpan by) => Now += by;
}
