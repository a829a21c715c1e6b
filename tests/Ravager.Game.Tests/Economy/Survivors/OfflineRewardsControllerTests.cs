/*
 * Plays start and quit cycles of the offline rewards controller and checks the bank, the store,
 * the earnings screen and the quit flag. LeftBy writes a store as an ended run would leave it, and
 * building a fixture over it is the next start at a chosen time. Disposing a fixture runs its quit
 * notice, so several fixtures over one store act as successive sessions and must be disposed in
 * order. The fixture pays 2 per survivor per minute, so three survivors earn 6 a minute on top of
 * the usual bank of 100.
 */
using Ravager.Game.Persistence;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Economy.Survivors;

public sealed class OfflineRewardsControllerTests
{
    private static readonly DateTime Quit = new(2026, 5, 4, 10, 0, 0);

    /// <summary>Bank 100 at the quit; what the next start banks and what its screen reads (null: no screen).</summary>
    [Theory]
    [InlineData(0, 600, 100, null)]
    [InlineData(3, 600, 160, "+60")]
    [InlineData(200, 600, 4100, "+1,000")] // banked in full, the screen caps at 1000
    [InlineData(3, 30, 100, null)]
    [InlineData(3, -3600, 100, null)] // the clock was set back an hour
    [InlineData(3, 3 * 24 * 3600, 100 + (2 * 3 * 1440), "+1,000")] // days away pay for one day
    public void The_first_start_after_a_quit_pays_every_saved_survivor_for_each_minute_away(int survivors, int secondsAway, int bank, string? screen)
    {
        // With 3 survivors and 600 seconds the pay is 2 × 3 × 10 = 60, so the bank goes from 100
        // to 160. With 200 survivors it is 4000, which the bank takes whole.
        using var f = new OfflineRewardsFixture(OfflineRewardsFixture.LeftBy(Quit, survivors), Quit.AddSeconds(secondsAway));

        Assert.Equal(bank, f.CashInBank.Value);
        // The loaded bank and the stored one are checked apart, because a payment that reached
        // only memory would be lost at the next start.
        Assert.Equal(bank, f.Test.Engine.Store.GetInt(SaveKeys.CashInBank));
        Assert.Equal(screen is not null, f.Screen.ActiveSelf);
        if (screen is not null)
            Assert.Equal(screen, f.Amount.Text);
        // The start uses up the flag even when it pays nothing; left at 1, the same absence could
        // be paid again.
        Assert.Equal(0, f.Saved.FirstLevelOfSession);
    }

    [Fact]
    public void A_quit_at_five_to_midnight_and_a_start_at_five_past_pay_ten_minutes()
    {
        var quit = new DateTime(2026, 5, 4, 23, 55, 0);
        using var f = new OfflineRewardsFixture(OfflineRewardsFixture.LeftBy(quit, survivors: 3), new DateTime(2026, 5, 5, 0, 5, 0));

        Assert.Equal(100 + 60, f.CashInBank.Value);
        Assert.Equal("+60", f.Amount.Text);
    }

    [Fact]
    public void A_run_killed_without_the_quit_notice_pays_nothing_at_the_next_start()
    {
        // Only the flag differs from a paying store: with it set, these 30 minutes would bring
        // 180.
        using var f = new OfflineRewardsFixture(OfflineRewardsFixture.LeftBy(Quit, survivors: 3, quitNotice: false), Quit.AddMinutes(30));

        Assert.Equal(100, f.CashInBank.Value);
        Assert.False(f.Screen.ActiveSelf);
    }

    [Fact]
    public void Setting_the_clock_back_and_forward_again_pays_only_the_real_time_away()
    {
        var store = OfflineRewardsFixture.LeftBy(Quit, survivors: 3);
        using (var first = new OfflineRewardsFixture(store, Quit.AddMinutes(10)))
            Assert.Equal(160, first.CashInBank.Value);

        // The player sets the clock back a day, plays and quits, then sets it right again.
        using (var back = new OfflineRewardsFixture(store, Quit.AddDays(-1)))
            Assert.Equal(160, back.CashInBank.Value);
        // The first session quit ten minutes after Quit, so two minutes at 6 make 12. Had the quit
        // a day earlier replaced the stored moment, this start would see a full day and pay 8640.
        using var forward = new OfflineRewardsFixture(store, Quit.AddMinutes(12));

        Assert.Equal(160 + 12, forward.CashInBank.Value);
    }

    [Fact]
    public void Earnings_are_paid_once_per_quit()
    {
        var store = OfflineRewardsFixture.LeftBy(Quit, survivors: 3);
        using (var first = new OfflineRewardsFixture(store, Quit.AddMinutes(10)))
            Assert.Equal(160, first.CashInBank.Value);

        // Disposing the first ran its quit notice, so this start pays the minute since then, not the ten before.
        using var second = new OfflineRewardsFixture(store, Quit.AddMinutes(11));
        Assert.Equal(160 + 6, second.CashInBank.Value);
        Assert.Equal("+6", second.Amount.Text);
    }

    [Fact]
    public void The_very_first_start_pays_nothing_and_records_that_it_has_run()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.SurvivorsSaved, 3);
        // A negative stored bank comes out as 0 once the start has run.
        store.SetInt(SaveKeys.CashInBank, -50);
        using var f = new OfflineRewardsFixture(store, Quit);

        Assert.Equal(0, f.CashInBank.Value);
        Assert.False(f.Screen.ActiveSelf);
        Assert.Equal(0, f.Saved.FirstLevelOfSession);
    }

    [Fact]
    public void The_quit_notice_stores_the_time_of_day_the_moment_and_the_flag()
    {
        using var f = new OfflineRewardsFixture(new MemoryStore(), Quit);
        f.Test.Clock.Set(new DateTime(2026, 5, 4, 12, 34, 56));

        f.Test.Engine.Quit();

        // The time of day is stored in seconds: 43200 + 2040 + 56 = 45296.
        Assert.Equal(12 * 3600 + 34 * 60 + 56, f.Saved.LastTimeSaved);
        Assert.Equal(new DateTime(2026, 5, 4, 12, 34, 56, DateTimeKind.Utc), f.Saved.LastTimeSavedUtc);
        Assert.Equal(1, f.Saved.FirstLevelOfSession);
    }

    [Fact]
    public void The_time_is_saved_every_minute_without_setting_the_quit_flag()
    {
        using var f = new OfflineRewardsFixture(new MemoryStore(), Quit);
        // The clock is moved by hand because running the host does not move it: the time saved
        // below is one minute past ten, not two.
        f.Test.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Test.Host.RunSeconds(59.5f);
        Assert.False(f.Test.Engine.Store.HasKey(SaveKeys.LastTimeSaved), "saved before a minute had passed");

        // This takes the running time from 59.5 to 60.5 seconds, just over the minute.
        f.Test.Host.RunSeconds(1f);

        Assert.Equal(10 * 3600 + 60, f.Saved.LastTimeSaved);
        Assert.Equal(0, f.Saved.FirstLevelOfSession);
    }

    [Fact]
    public void The_forced_screen_banks_the_amount_it_shows_and_stores_the_same_bank()
    {
        using var f = new OfflineRewardsFixture(new MemoryStore(), Quit);
        f.CashInBank.Value = 200;

        f.Controller.ForceIdleEarningsScreen();

        // The 500 comes from the fixture's forced amount, not from survivors or time away.
        Assert.Equal(700, f.CashInBank.Value);
        Assert.Equal(700, f.Test.Engine.Store.GetInt(SaveKeys.CashInBank));
        Assert.True(f.Screen.ActiveSelf);
        Assert.Equal("+500", f.Amount.Text);
    }
}
