using Ravager.Game.Economy.Survivors;

namespace Ravager.Game.Tests.Economy.Survivors;

public sealed class OfflineEarningsTests
{
    private static readonly DateTime Quit = new(2026, 5, 4, 23, 55, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(600, 10)]
    [InlineData(30, 0)] // half a minute rounds to even: nothing
    [InlineData(31, 1)]
    [InlineData(90, 2)] // 1.5 → 2
    [InlineData(150, 2)] // 2.5 → 2
    [InlineData(0, 0)]
    [InlineData(-3600, 0)] // the clock was set back an hour
    [InlineData(3 * 24 * 3600, 1440)] // three days count as one
    [InlineData(24 * 3600, 1440)]
    public void Minutes_away_are_whole_rounded_minutes_between_the_two_moments_never_negative_and_at_most_a_day(int secondsAway, int minutes) =>
        Assert.Equal(minutes, OfflineEarnings.MinutesAway(Quit, 86100f, Quit.AddSeconds(secondsAway), 0f));

    [Fact]
    public void A_quit_at_five_to_midnight_and_a_start_at_five_past_are_ten_minutes_away()
    {
        var start = new DateTime(2026, 5, 5, 0, 5, 0, DateTimeKind.Utc);
        Assert.Equal(10, OfflineEarnings.MinutesAway(Quit, 23 * 3600 + 55 * 60, start, 5 * 60));
    }

    [Theory]
    [InlineData(36000f, 36600f, 10)]
    [InlineData(86100f, 300f, 0)] // over midnight with no moment stored: unknown, so nothing
    [InlineData(36600f, 36000f, 0)]
    public void Without_a_stored_moment_only_the_time_of_day_counts(float savedSecondsOfDay, float nowSecondsOfDay, int minutes) =>
        Assert.Equal(minutes, OfflineEarnings.MinutesAway(null, savedSecondsOfDay, Quit, nowSecondsOfDay));

    [Theory]
    [InlineData(2f, 3, 10, 60)]
    [InlineData(2f, 0, 10, 0)]
    [InlineData(2f, 3, 0, 0)]
    [InlineData(0.5f, 3, 1, 2)] // 1.5 rounds to even
    [InlineData(0.5f, 5, 1, 2)] // 2.5 rounds to even
    [InlineData(1f, -4, 10, 0)] // a damaged count pays nothing
    [InlineData(-1f, 3, 10, 0)]
    [InlineData(1e9f, 1000, 1440, int.MaxValue)]
    public void Earnings_are_rate_times_survivors_times_minutes_rounded_and_never_negative(float rate, int survivors, int minutes, int earnings) =>
        Assert.Equal(earnings, OfflineEarnings.Earnings(rate, survivors, minutes));
}
