namespace Ravager.Game.Economy.Survivors;

/// <summary>
/// How long the game was away and what that pays. The absence is measured between two full UTC
/// moments, so one over midnight or over days counts rightly, and a clock set back pays nothing;
/// it is never negative and never counts more than a day.
/// </summary>
public static class OfflineEarnings
{
    public static readonly TimeSpan MaxAbsence = TimeSpan.FromHours(24);

    /// <summary>
    /// Whole minutes away, halves to even (30 s is 0). Without a stored moment (a save from before
    /// moments were kept) only the time of day is known, so only an absence within one day pays.
    /// </summary>
    public static int MinutesAway(DateTime? savedUtc, float savedSecondsOfDay, DateTime nowUtc, float nowSecondsOfDay)
    {
        var seconds = savedUtc is { } then ? (nowUtc - then).TotalSeconds : nowSecondsOfDay - (double)savedSecondsOfDay;
        if (!(seconds > 0))
            return 0;
        seconds = Math.Min(seconds, MaxAbsence.TotalSeconds);
        return (int)Math.Round(seconds / 60.0, MidpointRounding.ToEven);
    }

    /// <summary>Rate × survivors × minutes in single precision, rounded; never negative and never past what an int holds.</summary>
    public static int Earnings(float cashPerSurvivorPerMinute, int survivors, int minutes)
    {
        var earnings = MathF.Round(cashPerSurvivorPerMinute * Math.Max(0, survivors) * Math.Max(0, minutes));
        if (!(earnings > 0f))
            return 0;
        return earnings >= int.MaxValue ? int.MaxValue : (int)earnings;
    }
}
