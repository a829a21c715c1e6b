/*
 * Checks the figures a player reads during and after a level: the kill counter, the percent
 * cleared, the cash lost and the reason for losing. Each test wires label entities into a
 * component, calls its update method directly and reads the label back. The percent test uses a
 * WorldFixture instead of a bare engine because it also looks at the reports sent when the map is
 * cleared.
 */
using Ravager.Game.Level;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

public class KillCountAndPercentTests
{
    /// <summary>
    /// Needed kills are 80 percent of the total, rounded: 13 gives 10.4, so 10. The counter still
    /// shows at 10/10 and its entity is switched off at 11/10.
    /// </summary>
    [Theory]
    [InlineData(10, 8, "8/8", true)]
    [InlineData(10, 9, "9/8", false)]
    [InlineData(13, 10, "10/10", true)]
    [InlineData(13, 11, "11/10", false)]
    [InlineData(30, 12, "12/24", true)]
    public void The_counter_reads_kills_over_needed_and_goes_once_past(int total, int kills, string text, bool shown)
    {
        using var t = new TestEngine();
        var e = t.Create("Kill Count");
        var label = e.AddComponent<UiText>();
        var counter = e.AddComponent<UpdateKillCount>(c => c.killCountText = label);

        counter.UpdateText(kills, total);

        Assert.Equal(text, label.Text);
        Assert.Equal(shown, e.ActiveSelf);
    }

    [Fact]
    public void The_percent_reads_zero_while_the_level_has_no_zombies_and_reports_the_cleared_map_once()
    {
        using var w = new WorldFixture(world: 2, unlocked: 2);
        var label = w.T.Create("Percent").AddComponent<UiText>();
        var percent = label.Entity.AddComponent<Percent>(p => p.percentText = label);

        // A total of 0 has no ratio, so the label must read 0 instead of failing on the division.
        percent.UpdateText(0, 0);
        Assert.Equal("0", label.Text);
        // 7 of 8 is 87.5 percent, shown as 88.
        percent.UpdateText(7, 8);
        Assert.Equal("88", label.Text);
        // The full count is repeated as it would be over several frames, so a report sent per call
        // would appear five times.
        for (var frame = 0; frame < 5; frame++)
            percent.UpdateText(8, 8);

        Assert.Equal("100", label.Text);
        // The report number is one above the fixture's world: 2 is reported as 3.
        Assert.Equal(["ClearMap:3"], w.Reports.Where(n => n.StartsWith("ClearMap:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, "-0")]
    [InlineData(1, "-0")]
    [InlineData(9, "-4")]
    [InlineData(10, "-5")]
    [InlineData(11, "-5")]
    public void The_lose_screen_shows_half_the_stack_as_lost(int stacked, string shown)
    {
        using var t = new TestEngine();
        var e = t.Create("Lose Screen");
        var lost = e.AddComponent<UiText>();
        var why = t.Create("Lose Text").AddComponent<UiText>();
        var ui = e.AddComponent<UIManager>(u =>
        {
            u.lostCashCount = lost;
            u.loseText = why;
        });

        // Half is rounded down before the minus sign is added: 9 gives 4 and "-4", while 1 gives 0
        // and still reads "-0".
        ui.UpdateLostCashCount(stacked);

        Assert.Equal(shown, lost.Text);
    }

    [Theory]
    [InlineData(true, "You Died!")]
    [InlineData(false, "Ran Out Of Gas!")]
    public void The_lose_text_says_why_the_run_ended(bool byBoss, string text)
    {
        using var t = new TestEngine();
        var e = t.Create("Lose Screen");
        var lose = e.AddComponent<UiText>();
        var lost = t.Create("Lost Cash").AddComponent<UiText>();
        var ui = e.AddComponent<UIManager>(u =>
        {
            u.lostCashCount = lost;
            u.loseText = lose;
        });

        if (byBoss)
            ui.SetLoseTextToKilledByBoss();
        else
            ui.SetLoseTextToRanOutOfGas();

        Assert.Equal(text, lose.Text);
    }
}
