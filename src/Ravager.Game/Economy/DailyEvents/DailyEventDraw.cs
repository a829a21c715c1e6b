using Ravager.Platform;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>
/// Picks the candidate index of each of the three daily slots. With three or more candidates the
/// three are always different; with two, neighbouring slots still differ.
/// </summary>
public static class DailyEventDraw
{
    public const int SlotCount = 3;

    /// <summary>
    /// The random source of one calendar day's draw. It depends on the date alone, not on the run's
    /// seed, so every start on that day draws the same tasks and another day draws others.
    /// </summary>
    public static GameRandom ForDay(DateTime day) => new((ulong)((day.Year * 10_000) + (day.Month * 100) + day.Day));

    /// <summary>Fills <paramref name="picks"/> with indexes in [0, <paramref name="candidates"/>); false when there is nothing to draw.</summary>
    public static bool Draw(GameRandom random, int candidates, Span<int> picks)
    {
        if (candidates <= 0)
            return false;
        for (var slot = 0; slot < SlotCount; slot++)
        {
            // The slots just before this one whose picks can still be avoided.
            var avoid = Math.Min(slot, candidates - 1);
            var low = avoid == 0 ? int.MaxValue : picks[slot - 1];
            var high = low;
            if (avoid == 2)
            {
                low = Math.Min(picks[0], picks[1]);
                high = Math.Max(picks[0], picks[1]);
            }
            // Uniform over the indexes left: draw among fewer, then step over the taken ones in order.
            var pick = random.Range(0, candidates - avoid);
            if (pick >= low)
                pick++;
            if (avoid == 2 && pick >= high)
                pick++;
            picks[slot] = pick;
        }
        return true;
    }
}
