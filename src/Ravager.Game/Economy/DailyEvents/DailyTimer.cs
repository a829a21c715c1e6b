/*
 * Reads the clock each frame but rewrites the countdown only when the whole second differs from
 * the last one shown; starting at -1 makes the first update write the text.
 */
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>Counts down to local midnight, when the daily tasks reset.</summary>
public sealed class DailyTimer : Component
{
    private long shownSecond = -1;

    [Required] public UiText timeTillReset = null!;

    protected override void OnUpdate()
    {
        var now = Engine.Clock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond)
            return;
        shownSecond = second;
        timeTillReset.SetText("dailies.reset_in", DailyCalendar.Countdown(now));
    }
}
