/*
 * Runs the daily-events controller inside a small test engine and checks what it draws, counts,
 * pays and stores. A test builds a DailyEventsFixture over a MemoryStore, sends progress through
 * Report, and reads the results from the slots, the bank value and the stored keys. Restarts are
 * played by disposing one fixture and building another over the same store, so whatever survives
 * must have come through the store. The date given to the fixture decides whether the stored draw
 * is resumed or replaced.
 */
using Ravager.Game.Economy.DailyEvents;
using Ravager.Platform.Storage;
using static Ravager.Game.Economy.DailyEvents.DailyEvent;

namespace Ravager.Game.Tests.Economy.DailyEvents;

public sealed class DailyEventsControllerTests
{
    /// <summary>
    /// 10:00 on 4 May 2026, stored as 05/04/2026. The hour leaves room to move both ways within the
    /// same date.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 5, 4, 10, 0, 0);

    [Fact]
    public void A_new_day_draws_three_different_tasks_and_stores_the_draw()
    {
        var store = new MemoryStore();
        using var f = new DailyEventsFixture(store, Morning, DailyEventsFixture.Tasks());
        Assert.Equal(3, f.Drawn.Distinct().Count());
        Assert.Equal("05/04/2026", store.GetString(DailyEventsController.LastDateKey));
        Assert.Equal(1, store.GetInt(DailyEventsController.LoadedTodayKey));
        for (var i = 0; i < 3; i++)
        {
            // The stored number is an index into Candidates, so it has meaning only against the
            // same list in the same order.
            Assert.Same(f.Controller.Candidates[store.GetInt(DailyEventsController.SlotKey(i))], f.Drawn[i]);
            Assert.Equal("False", store.GetString(DailyEventsController.CompletedKey(i)));
            Assert.Equal(f.Drawn[i]!.amountToComplete, store.GetInt(DailyEventsController.RemainingKey(i)));
            Assert.Equal(f.Drawn[i]!.Name, f.Slots[i].ObjectiveText);
            Assert.Equal(f.Drawn[i]!.rewardAmount.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Slots[i].rewardAmount.Text);
            Assert.False(f.Slots[i].checkMark.ActiveSelf);
        }
    }

    /// <summary>
    /// The draw has to follow from the date alone. A fresh store for every call makes sure that
    /// equal results come from a repeated draw and not from a resumed one.
    /// </summary>
    [Fact]
    public void A_day_draws_the_same_tasks_whatever_the_game_seed_and_the_next_days_draw_others()
    {
        static string[] Drawn(ulong seed, DateTime now)
        {
            using var f = new DailyEventsFixture(new MemoryStore(), now, DailyEventsFixture.Tasks(), seed: seed);
            return [.. f.Drawn.Select(t => t!.Name)];
        }

        var today = Drawn(1, Morning);
        // 13 hours later is 23:00 and 10 hours earlier is 00:00, so both ends of the same date are
        // covered along with two other seeds.
        Assert.Equal(today, Drawn(2, Morning.AddHours(13)));
        Assert.Equal(today, Drawn(0xDEADBEEF, Morning.AddHours(-10)));
        // Names are joined in slot order, so the same three tasks in another order count as a
        // different draw. Only consecutive days are compared; a later day may repeat an earlier
        // one.
        var week = Enumerable.Range(0, 7).Select(d => string.Join(" | ", Drawn(1, Morning.AddDays(d)))).ToList();
        for (var d = 1; d < week.Count; d++)
            Assert.True(week[d] != week[d - 1], $"day {d} drew the same tasks as the day before: {week[d]}");
    }

    [Fact]
    public void A_task_pays_once_on_its_last_report_and_ignores_later_ones()
    {
        var store = new MemoryStore();
        // The first three tasks are kills, boss and refuel. Three candidates for three slots put
        // the kill task in the draw for certain, but its slot is not fixed and has to be looked
        // up.
        using var f = new DailyEventsFixture(store, Morning, [.. DailyEventsFixture.Tasks().Take(3)]);
        var slot = Array.FindIndex(f.Drawn, t => t!.dailyEventType == DailyEventType.KillXZombies);
        // Two of three kills leave 1 remaining, and nothing is paid for partial progress.
        f.Report(DailyEventType.KillXZombies, 2);
        Assert.Equal(0, f.CashInBank.Value);
        Assert.Equal(1, store.GetInt(DailyEventsController.RemainingKey(slot)));
        f.Report(DailyEventType.KillXZombies);
        Assert.Equal(50, f.CashInBank.Value);
        Assert.Equal(50, store.GetInt("CashInBank"));
        Assert.True(f.Banner.ActiveSelf);
        Assert.Equal("Kill 3 zombies", f.BannerText.Text);
        Assert.True(f.Slots[slot].checkMark.ActiveSelf);
        Assert.False(f.Slots[slot].rewardAmountGO.ActiveSelf);
        Assert.Equal("True", store.GetString(DailyEventsController.CompletedKey(slot)));
        // Reports after completion must leave the balance at 50, or a finished task could be
        // farmed.
        f.Report(DailyEventType.KillXZombies, 5);
        Assert.Equal(50, f.CashInBank.Value);
        // The banner hides itself on a timer, which has run out after 3.1 seconds.
        f.Test.Host.RunSeconds(3.1f);
        Assert.False(f.Banner.ActiveSelf);
    }

    [Fact]
    public void With_two_candidates_a_task_in_two_slots_counts_each_report_once_and_pays_once()
    {
        var store = new MemoryStore();
        // Both tasks need 3 reports, so the figures below hold whichever of them lands in the
        // outer slots.
        using var f = new DailyEventsFixture(store, Morning,
            [new("Kill 3 zombies", DailyEventType.KillXZombies, 3, 50), new("Refuel 3 times", DailyEventType.RefuelXTimes, 3, 70)]);
        // Neighbouring slots differ, so the first and the last slot hold the same task.
        var twice = f.Drawn[0]!;
        Assert.Same(twice, f.Drawn[2]);
        Assert.NotSame(twice, f.Drawn[1]);

        // Progress lives in the task object that both slots share. Two reports take 3 down to 1;
        // counting once for each slot would subtract 4 and pay too early.
        f.Report(twice.dailyEventType, 2);

        Assert.Equal(1, twice.amountToCompleteRuntime);
        Assert.Equal(1, store.GetInt(DailyEventsController.RemainingKey(0)));
        Assert.Equal(1, store.GetInt(DailyEventsController.RemainingKey(2)));
        Assert.Equal(0, f.CashInBank.Value);
        f.Report(twice.dailyEventType);
        Assert.Equal(twice.rewardAmount, f.CashInBank.Value);
        // Both slots that hold the task are stored as completed although the reward is paid once,
        // while the middle slot stays open.
        Assert.Equal("True", store.GetString(DailyEventsController.CompletedKey(0)));
        Assert.Equal("True", store.GetString(DailyEventsController.CompletedKey(2)));
        Assert.Equal("False", store.GetString(DailyEventsController.CompletedKey(1)));
    }

    /// <summary>
    /// Two separate gates are checked. In world 0 the panel draws its tasks but reports leave their
    /// counts untouched; with the building locked the panel is inactive and has no tasks at all.
    /// </summary>
    [Fact]
    public void Reports_count_nothing_in_world_0_or_while_the_building_is_locked()
    {
        using (var first = new DailyEventsFixture(new MemoryStore(), Morning, [.. DailyEventsFixture.Tasks().Take(3)], world: 0))
        {
            first.Report(DailyEventType.KillXZombies, 3);
            Assert.Equal(0, first.CashInBank.Value);
            Assert.All(first.Drawn, t => Assert.Equal(t!.amountToComplete, t.amountToCompleteRuntime));
        }
        using var locked = new DailyEventsFixture(new MemoryStore(), Morning, [.. DailyEventsFixture.Tasks().Take(3)], unlocked: false);
        Assert.False(locked.Controller.Entity.ActiveSelf);
        locked.Report(DailyEventType.KillXZombies, 3);
        Assert.Equal(0, locked.CashInBank.Value);
        Assert.All(locked.Drawn, Assert.Null);
    }

    [Fact]
    public void Buying_the_building_while_playing_wakes_the_panel_which_draws_and_counts()
    {
        var store = new MemoryStore();
        using var f = new DailyEventsFixture(store, Morning, [.. DailyEventsFixture.Tasks().Take(3)], unlocked: false);
        // The stored unlock value decides, not the call itself: without it BuildingUnlocked leaves
        // the panel off.
        f.Controller.BuildingUnlocked();
        Assert.False(f.Controller.Entity.ActiveSelf);

        store.SetString(DailyEventsController.UnlockedKey, "Unlocked");
        f.Controller.BuildingUnlocked();
        Assert.True(f.Controller.Entity.ActiveSelf);
        Assert.Equal(3, f.Drawn.Distinct().Count());
        Assert.Equal("05/04/2026", store.GetString(DailyEventsController.LastDateKey));
        f.Report(DailyEventType.KillXZombies, 3);
        Assert.Equal(50, f.CashInBank.Value);

        // A second call (the pad restoring itself) changes nothing.
        var drawn = f.Drawn;
        f.Controller.BuildingUnlocked();
        Assert.Equal(drawn, f.Drawn);
        Assert.Equal(50, f.CashInBank.Value);
    }

    /// <summary>
    /// Progress is made on all five kinds because the test does not fix which three are drawn. Of
    /// those drawn, boss and rescue finish with one report, while kills, refuel and upgrades are
    /// left with 1 to go.
    /// </summary>
    [Fact]
    public void A_restart_the_same_day_resumes_the_counts_and_never_pays_twice()
    {
        var store = new MemoryStore();
        DailyEvent?[] before;
        using (var f = new DailyEventsFixture(store, Morning, DailyEventsFixture.Tasks()))
        {
            // These are the live task objects, not copies. They stay readable after the fixture is
            // disposed and keep the counts reached in the first session, ready for comparison.
            before = f.Drawn;
            f.Report(DailyEventType.KillXZombies, 2);
            f.Report(DailyEventType.KillBossXTimes);
            f.Report(DailyEventType.RefuelXTimes);
            f.Report(DailyEventType.BuyXUpgrades);
            f.Report(DailyEventType.RescueXSurvivors);
        }
        using var again = new DailyEventsFixture(store, Morning.AddHours(5), DailyEventsFixture.Tasks());
        Assert.Equal(before.Select(t => t!.Name), again.Drawn.Select(t => t!.Name));
        for (var i = 0; i < 3; i++)
        {
            var was = before[i]!;
            var now = again.Drawn[i]!;
            Assert.Equal(was.amountToCompleteRuntime, now.amountToCompleteRuntime);
            Assert.Equal(was.dailyEventCompleted, now.dailyEventCompleted);
        }
        // Five reports finish any task in the list, whose largest amount is 3, so everything still
        // open gets paid here.
        foreach (DailyEventType type in Enum.GetValues<DailyEventType>())
            again.Report(type, 5);
        // Only tasks left unfinished in the first session may pay now. The sum can be compared
        // directly because the fixture's bank value starts at zero even over a reused store.
        var paidAgain = again.Drawn.Where((t, i) => !before[i]!.dailyEventCompleted).Sum(t => t!.rewardAmount);
        Assert.Equal(paidAgain, again.CashInBank.Value);
    }

    [Fact]
    public void A_clock_set_back_keeps_the_later_day_and_a_new_day_draws_afresh()
    {
        var store = new MemoryStore();
        string[] drawn;
        using (var f = new DailyEventsFixture(store, Morning, [.. DailyEventsFixture.Tasks().Take(3)]))
        {
            f.Report(DailyEventType.KillXZombies, 3);
            drawn = [.. f.Drawn.Select(t => t!.Name)];
        }
        // 1 May is earlier than the stored 4 May, so the stored draw stays, its finished kill task
        // stays finished, and the stored date is not moved back. Otherwise turning the clock back
        // would earn the reward again.
        using (var back = new DailyEventsFixture(store, Morning.AddDays(-3), [.. DailyEventsFixture.Tasks().Take(3)]))
        {
            Assert.Equal(drawn, back.Drawn.Select(t => t!.Name));
            back.Report(DailyEventType.KillXZombies, 3);
            Assert.Equal(0, back.CashInBank.Value);
            Assert.Equal("05/04/2026", store.GetString(DailyEventsController.LastDateKey));
        }
        // 5 May is later than the stored date. The same three tasks must come up again, since
        // there are only three, but with their completion cleared so that they can pay once more.
        using var next = new DailyEventsFixture(store, Morning.AddDays(1), [.. DailyEventsFixture.Tasks().Take(3)]);
        Assert.Equal("05/05/2026", store.GetString(DailyEventsController.LastDateKey));
        Assert.All(next.Drawn, t => Assert.False(t!.dailyEventCompleted));
        next.Report(DailyEventType.KillXZombies, 3);
        Assert.Equal(50, next.CashInBank.Value);
    }

    [Fact]
    public void Midnight_passing_during_play_keeps_the_draw_until_the_next_start()
    {
        var store = new MemoryStore();
        using var f = new DailyEventsFixture(store, new DateTime(2026, 5, 4, 23, 59, 50), [.. DailyEventsFixture.Tasks().Take(3)]);
        var drawn = f.Drawn;
        // 23:59:50 plus one minute is 00:00:50 on 5 May. The 30 frames give the running panel a
        // chance to react, and it must keep both its tasks and the stored date.
        f.Test.Clock.Advance(TimeSpan.FromMinutes(1));
        f.Test.Host.Run(30);
        Assert.Equal(drawn, f.Drawn);
        Assert.Equal("05/04/2026", store.GetString(DailyEventsController.LastDateKey));
    }

    [Fact]
    public void With_fuel_off_no_refuel_task_is_drawn_and_a_restart_shows_the_same_three()
    {
        var tasks = DailyEventsFixture.Tasks();
        var refuel = tasks.Single(t => t.dailyEventType == DailyEventType.RefuelXTimes);
        var store = new MemoryStore();
        string[] drawn;
        // Four tasks less the refuel one leave exactly three candidates, so all of them are drawn.
        // The exclusion list holds the same object as the task list.
        using (var f = new DailyEventsFixture(store, Morning, [.. tasks.Take(4)], fuelOn: false, fuelTasks: [refuel]))
        {
            Assert.DoesNotContain(refuel, f.Drawn);
            drawn = [.. f.Drawn.Select(t => t!.Name)];
        }
        // The stored indexes must lead to the same tasks after the restart, which needs the fuel
        // setting and the exclusion list to be the same as before.
        using var again = new DailyEventsFixture(store, Morning, [.. tasks.Take(4)], fuelOn: false, fuelTasks: [refuel]);
        Assert.Equal(drawn, again.Drawn.Select(t => t!.Name));
    }

    [Fact]
    public void A_stored_index_beyond_a_shorter_task_list_draws_that_slot_again()
    {
        var store = new MemoryStore();
        // Building the fixture is enough to store a draw for the day, so the body stays empty.
        using (new DailyEventsFixture(store, Morning, DailyEventsFixture.Tasks()))
        {
        }
        // The stored draw is overwritten by hand: slots 1 and 2 hold the valid indexes 0 and 1,
        // while slot 0 points at 4, past the end of a list of three.
        store.SetInt(DailyEventsController.SlotKey(1), 0);
        store.SetInt(DailyEventsController.SlotKey(2), 1);
        store.SetInt(DailyEventsController.SlotKey(0), 4);
        using var shorter = new DailyEventsFixture(store, Morning, [.. DailyEventsFixture.Tasks().Take(3)]);
        var index = store.GetInt(DailyEventsController.SlotKey(0));
        // Indexes 0 and 1 are taken by the other slots, so 2 is the only one that keeps the three
        // tasks different.
        Assert.Equal(2, index);
        Assert.Equal(3, shorter.Drawn.Select(t => t!.Name).Distinct().Count());
        Assert.Equal("False", store.GetString(DailyEventsController.CompletedKey(0)));
    }

    [Fact]
    public void An_empty_task_list_and_a_row_shown_before_any_draw_do_nothing()
    {
        var store = new MemoryStore();
        // Without candidates the slots stay null and no slot index is written. Refreshing a row
        // and reporting progress must both cope with a slot that has no task.
        using var f = new DailyEventsFixture(store, Morning, []);
        Assert.All(f.Drawn, Assert.Null);
        Assert.False(store.HasKey(DailyEventsController.SlotKey(0)));
        f.Slots[0].LoadDataIntoUI();
        Assert.Equal(string.Empty, f.Slots[0].ObjectiveText);
        f.Report(DailyEventType.KillXZombies, 3);
        Assert.Equal(0, f.CashInBank.Value);
    }
}
