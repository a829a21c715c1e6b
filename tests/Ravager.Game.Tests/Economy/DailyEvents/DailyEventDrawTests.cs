/*
 * Checks the slot draw and the day arithmetic of daily events as plain functions, without an
 * engine or a store. The draw tests pass a seeded GameRandom and a stack buffer of SlotCount
 * indexes to Draw, which fills the buffer, and then examine the indexes. The calendar tests hand
 * over a fixed DateTime, so no result depends on the machine's clock.
 */
using Ravager.Game.Economy.DailyEvents;
using Ravager.Platform;

namespace Ravager.Game.Tests.Economy.DailyEvents;

public sealed class DailyEventDrawTests
{
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(10)]
    public void Three_or_more_candidates_always_give_three_different_tasks(int candidates)
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        Span<int> picks = stackalloc int[DailyEventDraw.SlotCount];
        // The many rounds serve the last assertion: over 500 draws no candidate index may be left
        // out.
        for (var draw = 0; draw < 500; draw++)
        {
            Assert.True(DailyEventDraw.Draw(random, candidates, picks));
            Assert.Equal(3, new HashSet<int> { picks[0], picks[1], picks[2] }.Count);
            foreach (var p in picks)
            {
                Assert.InRange(p, 0, candidates - 1);
                seen.Add(p);
            }
        }
        Assert.Equal(candidates, seen.Count);
    }

    [Fact]
    public void Two_candidates_alternate_and_one_candidate_fills_every_slot()
    {
        var random = new GameRandom(3);
        Span<int> picks = stackalloc int[DailyEventDraw.SlotCount];
        for (var draw = 0; draw < 100; draw++)
        {
            Assert.True(DailyEventDraw.Draw(random, 2, picks));
            // Two candidates cannot fill three slots without a repeat, so only neighbours must
            // differ: the valid results are 0,1,0 and 1,0,1.
            Assert.NotEqual(picks[0], picks[1]);
            Assert.NotEqual(picks[1], picks[2]);
        }
        Assert.True(DailyEventDraw.Draw(random, 1, picks));
        Assert.Equal([0, 0, 0], picks.ToArray());
    }

    [Fact]
    public void An_empty_candidate_list_draws_nothing()
    {
        Span<int> picks = stackalloc int[DailyEventDraw.SlotCount];
        Assert.False(DailyEventDraw.Draw(new GameRandom(1), 0, picks));
    }

    /// <summary>
    /// Stored dates read month first, so 05/04/2026 is 4 May. 23:59 on that date is still the same
    /// day, an earlier date is not new either, and text that holds no date counts as a new day.
    /// </summary>
    [Theory]
    [InlineData("05/04/2026", 2026, 5, 4, false)]
    [InlineData("05/04/2026", 2026, 5, 5, true)]
    [InlineData("05/04/2026", 2026, 5, 3, false)]
    [InlineData("", 2026, 5, 4, true)]
    [InlineData("garbage", 2026, 5, 4, true)]
    public void Only_a_later_calendar_day_is_a_new_day(string last, int y, int m, int d, bool newDay) =>
        Assert.Equal(newDay, DailyCalendar.IsNewDay(last, new DateTime(y, m, d, 23, 59, 0)));

    /// <summary>
    /// 24:00:00 less 10:00:10 leaves 13:59:50. At midnight itself a whole day remains, not zero.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, "13:59:50")]
    [InlineData(23, 59, 59, "00:00:01")]
    [InlineData(0, 0, 0, "24:00:00")]
    public void The_timer_counts_down_to_local_midnight(int h, int m, int s, string text) =>
        Assert.Equal(text, DailyCalendar.Countdown(new DateTime(2026, 5, 4, h, m, s)));
}
