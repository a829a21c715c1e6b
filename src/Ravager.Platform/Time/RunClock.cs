namespace Ravager.Platform;

/// <summary>
/// The clock of a recorded or replayed run: the wall clock at the start plus the run's real time,
/// moved by whole jumps when the machine's clock drifts away (a suspend, a clock set by hand). A
/// replay starts from the same moment and takes the same jumps, so it reads the same dates.
/// </summary>
public sealed class RunClock(DateTime startLocal, DateTime startUtc) : IClock
{
    public DateTime StartLocal { get; } = DateTime.SpecifyKind(startLocal, DateTimeKind.Local);

    public DateTime StartUtc { get; } = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);

    /// <summary>The run's real time; until it is set the clock stands at the start.</summary>
    public GameTime? Time { get; set; }

    /// <summary>Jumps taken so far on the local clock, in ticks.</summary>
    public long LocalOffset { get; set; }

    /// <summary>Jumps taken so far on the UTC clock, in ticks.</summary>
    public long UtcOffset { get; set; }

    public DateTime Now => StartLocal + Elapsed(LocalOffset);

    public DateTime UtcNow => StartUtc + Elapsed(UtcOffset);

    private TimeSpan Elapsed(long offset) => TimeSpan.FromTicks(offset) + TimeSpan.FromSeconds(Time?.RealTime ?? 0f);
}
