/*
 * Pins the arithmetic behind the level's figures by calling LevelProgress directly, with no
 * engine: the bar, the kills needed, the percent cleared and the lost cash each round in their own
 * way.
 */
using Ravager.Game.Level;

namespace Ravager.Game.Tests.Level;

public class LevelProgressTests
{
    /// <summary>
    /// The bar compares the unrounded ratio: 10 of 13 is 0.77 and not full, although KillsNeeded
    /// rounds 10.4 down to 10. A total of 0 never fills it.
    /// </summary>
    [Theory]
    [InlineData(7, 10, false)]
    [InlineData(8, 10, true)]
    [InlineData(10, 13, false)]
    [InlineData(11, 13, true)]
    [InlineData(1, 0, false)]
    public void Bar_fills_at_eighty_percent(int kills, int total, bool full) =>
        Assert.Equal(full, LevelProgress.Fill(kills, total) >= 1f);

    [Theory]
    [InlineData(10, 8)]
    [InlineData(13, 10)]
    [InlineData(30, 24)]
    [InlineData(0, 0)]
    public void Kills_needed_rounds_eighty_percent(int total, int needed) => Assert.Equal(needed, LevelProgress.KillsNeeded(total));

    /// <summary>
    /// A total of 0 gives 0 whatever the kills. 2 of 3 is 66.7 and rounds up to 67.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(5, 0, 0)]
    [InlineData(1, 3, 33)]
    [InlineData(2, 3, 67)]
    [InlineData(1, 8, 12)] // 12.5 rounds to even
    [InlineData(10, 10, 100)]
    public void Percent_cleared_counts_the_whole_level(int kills, int total, int percent) =>
        Assert.Equal(percent, LevelProgress.PercentCleared(kills, total));

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    [InlineData(11, 5)]
    public void Lost_cash_shown_is_half_the_stack_rounded_down(int stacked, int lost) => Assert.Equal(lost, LevelProgress.CashShownLost(stacked));
}
