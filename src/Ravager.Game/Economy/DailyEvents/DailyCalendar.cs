using System.Globalization;
using Ravager.Game.Persistence;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>The stored day of the daily events: the local date as "MM/dd/yyyy".</summary>
public static class DailyCalendar
{
    public const string Format = SaveKeys.DateFormat;

    public static string ToText(DateTime localNow) => localNow.ToString(Format, CultureInfo.InvariantCulture);

    public static bool TryParse(string text, out DateTime date) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>
    /// A day that has not been played yet. A clock set back to an earlier day counts as the day
    /// already drawn, so no day is drawn (or paid) twice.
    /// </summary>
    public static bool IsNewDay(string lastText, DateTime localNow) =>
        IsNewDay(TryParse(lastText, out var last) ? last : null, localNow);

    /// <summary>As above, for a day already read back (null when none is stored).</summary>
    public static bool IsNewDay(DateTime? last, DateTime localNow) => last is not { } day || localNow.Date > day.Date;

    /// <summary>Time left until the next local midnight.</summary>
    public static TimeSpan UntilReset(DateTime localNow) => localNow.Date.AddDays(1) - localNow;

    /// <summary>The time left to the reset as hours:minutes:seconds, the same in every language.</summary>
    public static string Countdown(DateTime localNow)
    {
        var left = UntilReset(localNow);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }
}
