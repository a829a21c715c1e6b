/*
 * Rebuilds the countdown text when the clock enters a new whole second, not on each frame.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy;

/// <summary>Counts down to local midnight, when the daily tasks reset.</summary>
public sealed class DailyTimer : Component
{
    /// <summary>
    /// No clock second equals -1, so the first update fills Text.
    /// </summary>
    private long shownSecond = -1;

    public string Text { get; private set; } = string.Empty;

    protected override void OnUpdate()
    {
        var now = Engine.Clock.Now;
        var second = now.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond)
            return;
        shownSecond = second;
        Text = DailyCalendar.ResetText(now);
    }
}
