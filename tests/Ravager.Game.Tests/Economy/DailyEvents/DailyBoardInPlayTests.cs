/*
 * Plays the hub's bounty board from locked pad to paid reward in full game runs. Start fixes the
 * bank and, where given, the world; StandOnPad then drives onto the pad and lets the payment run
 * out, which either unlocks the board or leaves a smaller price for the next visit. Tests about
 * tasks write a day's draw into the store before Start, so that known tasks sit in known slots.
 * From there, kills lower the stored count left for a task, and reaching the end pays its reward
 * into the bank.
 */
using System.Globalization;
using Ravager.Content.Hub;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Economy.DailyEvents;

/// <summary>The bounty board in the real hub: bought by driving onto its pad, then the daily panel counting real kills.</summary>
public sealed class DailyBoardInPlayTests
{
    /// <summary>
    /// Overwrites the bank in a store that is passed in but leaves its other keys, which lets a
    /// second run keep the unlock of the first while starting with fresh cash.
    /// </summary>
    private static GameRun Start(int bank, IKeyValueStore? store = null, int? world = null)
    {
        store ??= new MemoryStore();
        store.SetInt(SaveKeys.CashInBank, bank);
        var run = new GameRun(store, world: world);
        run.RunUntilPlaying();
        return run;
    }

    // The level has pay pads of its own; the board's is found by name.
    private static Unlock_Tile Pad(GameRun run) => run.Engine.Find(Ravager.Content.Hub.HubBuilder.DailyBoardPadName)!.GetComponent<Unlock_Tile>()!;

    /// <summary>
    /// Picks the lock zone by its save key, since a level can hold several. Single fails the test
    /// if no zone, or more than one, uses that key.
    /// </summary>
    private static LockZone Board(GameRun run)
    {
        var zones = new List<LockZone>();
        run.Engine.FindComponents(zones);
        return zones.Single(z => z.unlockedSaveKey == DailyEventsController.UnlockedKey);
    }

    private static DailyEventsController Controller(GameRun run) => run.Engine.FindComponent<DailyEventsController>(includeInactive: true)!;

    private static DailyEventsScreen Screen(GameRun run) => run.Engine.FindComponent<DailyEventsScreen>(includeInactive: true)!;

    /// <summary>
    /// Moves body and transform together but leaves the velocity as it is. Frames must run
    /// afterwards before the pad or the zombies react to the new position.
    /// </summary>
    private static void DriveTo(GameRun run, System.Numerics.Vector3 at)
    {
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        vehicle.rb!.Position = at;
        vehicle.Transform.Position = at;
    }

    /// <summary>Stands on the pad until the payment stops, checking every frame that the stored bank follows the bank.</summary>
    private static void StandOnPad(GameRun run)
    {
        // Payment starts some frames after arrival, so the first wait is for IsPaying to turn on;
        // without it the loop below would end at once and look like a finished payment.
        var pad = Pad(run);
        DriveTo(run, pad.Transform.Position);
        Assert.True(run.Host.RunUntil(() => pad.IsPaying, 30), "driving onto the pad started no payment");
        // Capped at 1800 steps so that a payment that never stops fails the assertion after the
        // loop instead of hanging the test.
        for (var frame = 0; frame < 60 * 30 && pad.IsPaying; frame++)
        {
            run.Host.Step();
            // Compared after every step, because cash drains gradually and a run that ended
            // halfway must not leave the store with a different balance.
            Assert.Equal(run.Game.DataBank.cashInBank.Value, run.Engine.Store.GetInt(SaveKeys.CashInBank));
        }
        Assert.False(pad.IsPaying, "the payment never ended");
    }

    [Fact]
    public void Every_hub_has_a_locked_bounty_board_with_its_price_and_its_panel_put_away()
    {
        using var run = Start(bank: 0);
        var pad = Pad(run);
        Assert.Equal(HubBuilder.DailyBoardPrice, pad.value);
        Assert.Equal("$" + HubBuilder.DailyBoardPrice.ToString(CultureInfo.InvariantCulture), pad.valueText!.Text);
        Assert.True(pad.unlockCanvas!.ActiveInHierarchy);
        var zone = Board(run);
        Assert.False(zone.IsOpen);
        Assert.Equal("UnlockedBounties", zone.unlockedSaveKey);
        Assert.False(Controller(run).Entity.ActiveSelf);
        // A locked board has no key at all, not a key with another value.
        Assert.False(run.Engine.Store.HasKey("UnlockedBounties"));
    }

    [Fact]
    public void Driving_onto_the_pad_with_enough_cash_buys_the_board_stores_the_unlock_and_shows_the_drawn_tasks()
    {
        using var run = Start(bank: 200);
        StandOnPad(run);

        var pad = Pad(run);
        Assert.True(pad.alreadyPurchased);
        Assert.Equal(200 - HubBuilder.DailyBoardPrice, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(200 - HubBuilder.DailyBoardPrice, run.Engine.Store.GetInt(SaveKeys.CashInBank));
        // Two records are written: the zone stores "Unlocked" under its own key, and the pad
        // stores lower-case "true" under its numbered key.
        Assert.Equal("Unlocked", run.Engine.Store.GetString("UnlockedBounties"));
        Assert.Equal("true", run.Engine.Store.GetString("Buy_Area_Purchased0"));
        Assert.True(Board(run).IsOpen);
        Assert.False(pad.unlockCanvas!.ActiveSelf);

        // The buyer is shown the day's three tasks at once.
        var controller = Controller(run);
        Assert.True(controller.Entity.ActiveSelf);
        Assert.True(Screen(run).IsOpen);
        // One more frame runs before the rows' texts are read.
        run.Host.Step();
        var names = controller.Candidates.Select(t => t.Name).ToHashSet();
        Assert.All(controller.slots, slot =>
        {
            var task = slot!.dailyEventMission!;
            // The task's name is a text key: the expected line is that text formatted with the
            // amount to complete, the same way the row builds it.
            Assert.Equal(run.Engine.Ui.Texts.Format(task.Name, [task.amountToComplete]), slot.ObjectiveText);
            Assert.Contains(task.Name, names);
            Assert.Equal(task.rewardAmount.ToString(CultureInfo.InvariantCulture), slot.rewardAmount.Text);
            Assert.Equal("0 / " + task.amountToComplete.ToString(CultureInfo.InvariantCulture), slot.progressText.Text);
            Assert.True(slot.Entity.ActiveInHierarchy);
        });
        // Counts different tasks across the slots, so a draw that gave the same task twice would
        // yield fewer than three.
        Assert.Equal(3, controller.slots.Select(s => s!.dailyEventMission).Distinct().Count());
        Assert.Equal("Dailies reset in " + DailyCalendar.Countdown(run.Clock.Now), run.Engine.FindComponent<DailyTimer>()!.timeTillReset.Text);

        // Leaving the pad puts the panel away; the HUD button opens it again.
        DriveTo(run, pad.Transform.Position + new System.Numerics.Vector3(0f, 0f, 20f));
        // Five frames away from the pad are enough for it to notice the departure and close the
        // panel.
        run.Host.Run(5);
        var screen = Screen(run);
        Assert.False(screen.IsOpen);
        Assert.True(screen.openButton.ActiveInHierarchy);
        screen.openButton.GetComponent<Platform.Ui.UiButton>()!.Click();
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void Too_little_cash_is_all_taken_the_board_stays_locked_and_a_later_visit_finishes_it()
    {
        var store = new MemoryStore();
        using var run = Start(bank: 20, store);
        StandOnPad(run);
        var pad = Pad(run);
        Assert.False(pad.alreadyPurchased);
        Assert.Equal(0, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(0, store.GetInt(SaveKeys.CashInBank));
        // The partial payment is kept: the pad now asks for the price less the 20 taken, and
        // stores that remainder so it outlasts the visit.
        Assert.Equal(HubBuilder.DailyBoardPrice - 20, pad.value);
        Assert.Equal(HubBuilder.DailyBoardPrice - 20, store.GetInt("Buy_Price_Remaining0"));
        Assert.False(store.HasKey("UnlockedBounties"));
        Assert.False(Controller(run).Entity.ActiveSelf);

        DriveTo(run, pad.Transform.Position + new System.Numerics.Vector3(0f, 0f, 20f));
        run.Host.Run(5);
        // Live bank and stored bank are both set to 100, because StandOnPad compares them after
        // every step. The second visit then takes only the remainder, leaving 100 - (price - 20).
        run.Game.DataBank.cashInBank.Value = 100;
        store.SetInt(SaveKeys.CashInBank, 100);
        StandOnPad(run);
        Assert.True(pad.alreadyPurchased);
        Assert.Equal(100 - (HubBuilder.DailyBoardPrice - 20), run.Game.DataBank.cashInBank.Value);
        Assert.Equal("Unlocked", store.GetString("UnlockedBounties"));
    }

    [Fact]
    public void A_real_kill_advances_its_row_and_the_last_one_pays_the_reward_into_the_stored_bank()
    {
        var store = new MemoryStore();
        // The day is already drawn: slot 0 holds the first kill task with one kill to go.
        store.SetString("LastDate", "05/04/2026");
        store.SetInt("DailyEventsLoadedToday", 1);
        for (var i = 0; i < 3; i++)
        {
            // Slots get task indexes 0, 3 and 4, three different tasks with the kill task first.
            store.SetInt("DailyEvent" + i.ToString(CultureInfo.InvariantCulture), i == 0 ? 0 : i + 2);
            store.SetString("DailyEventCompleted" + i.ToString(CultureInfo.InvariantCulture), "False");
        }
        // This number is what is still left to do, not what has been done, so the row starts at
        // amount - 2 and two kills finish it.
        store.SetInt("DailyEvent0AmountToComplete", 2);
        using var run = Start(bank: 60, store, world: 1);
        StandOnPad(run);
        var controller = Controller(run);
        var row = controller.slots[0]!;
        var task = row.dailyEventMission!;
        Assert.Equal(DailyEvent.DailyEventType.KillXZombies, task.dailyEventType);
        Assert.Equal((task.amountToComplete - 2).ToString(CultureInfo.InvariantCulture) + " / " + task.amountToComplete.ToString(CultureInfo.InvariantCulture), row.progressText.Text);
        var bank = run.Game.DataBank.cashInBank.Value;

        var manager = ZombieManager.Instance(run.Engine)!;
        manager.zombies.First(z => z != null && !z.dead)!.KillZombie();
        // The first kill brings the stored remainder from 2 to 1 and the row up by one, and pays
        // nothing yet.
        Assert.Equal(1, store.GetInt("DailyEvent0AmountToComplete"));
        Assert.Equal((task.amountToComplete - 1).ToString(CultureInfo.InvariantCulture) + " / " + task.amountToComplete.ToString(CultureInfo.InvariantCulture), row.progressText.Text);
        Assert.Equal(bank, run.Game.DataBank.cashInBank.Value);

        manager.zombies.First(z => z != null && !z.dead)!.KillZombie();
        // The second kill completes the task: the reward reaches both the live and the stored
        // bank, and the row swaps its reward for the check mark.
        Assert.Equal(bank + task.rewardAmount, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(bank + task.rewardAmount, store.GetInt(SaveKeys.CashInBank));
        Assert.Equal("True", store.GetString("DailyEventCompleted0"));
        Assert.True(row.checkMark.ActiveSelf);
        Assert.False(row.rewardAmountGO.ActiveSelf);
        Assert.True(controller.dailyCompleteGO.ActiveInHierarchy);
        Assert.Equal(run.Engine.Ui.Texts.Format(task.Name, [task.amountToComplete]), controller.dailyCompleteText.Text);
        // The completion notice hides itself; 3.1 seconds is enough for it to be gone.
        run.Host.RunSeconds(3.1f);
        Assert.False(controller.dailyCompleteGO.ActiveSelf);
    }

    /// <summary>A blast kill counts for the blast task only; a kill by the front weapon counts for it nothing.</summary>
    [Theory]
    [InlineData("daily.blast", true, 1)]
    [InlineData("daily.blast", false, 0)]
    [InlineData("daily.shoot", true, 0)]
    public void A_zombie_killed_by_a_rocket_blast_counts_for_the_blast_task(string taskName, bool blast, int counted)
    {
        var store = new MemoryStore();
        // The board is stored as already bought, so the tasks count from the start and no cash is
        // needed for the pad.
        store.SetString(DailyEventsController.UnlockedKey, "Unlocked");
        store.SetString("LastDate", "05/04/2026");
        store.SetInt("DailyEventsLoadedToday", 1);
        // The store refers to tasks by their index in this list, so the index is looked up by
        // name. The check of slot 0 after the start catches a name that was not found.
        var task = Ravager.Content.Economy.DailyEvents.DailyEventsScreenBuilder.Tasks(out _).FindIndex(t => t.Name == taskName);
        for (var i = 0; i < 3; i++)
        {
            store.SetInt("DailyEvent" + i.ToString(CultureInfo.InvariantCulture), i == 0 ? task : i);
            store.SetString("DailyEventCompleted" + i.ToString(CultureInfo.InvariantCulture), "False");
        }
        store.SetInt("DailyEvent0AmountToComplete", 5);
        using var run = Start(bank: 0, store, world: 1);
        Assert.Equal(taskName, Controller(run).slots[0]!.dailyEventMission!.Name);

        var zombie = ZombieManager.Instance(run.Engine)!.zombies.First(z => z != null && !z.dead && z.Entity.ActiveInHierarchy)!;
        // Zombies take hits only near the vehicle: it stops a few metres short of this one.
        DriveTo(run, zombie.Transform.Position + new System.Numerics.Vector3(0f, 0.5f, -6f));
        // Waits until the zombie's collider is on, since a blast set off earlier would not hit it.
        Assert.True(run.Host.RunUntil(() => zombie.coll.Enabled, 60), "the zombie near the vehicle never took hits");
        // The first branch kills through a real explosion at the zombie's position, the second
        // kills it directly with no blast involved.
        if (blast)
            run.Engine.Singles.Get<Ravager.Game.Presentation.SpawnParticleEffects>()!.SpawnRocketExplosion(zombie.Transform.Position);
        else
            zombie.KillZombie();
        run.Host.Run(5);

        // Checked before the count, so that an unchanged 5 means the kill did not count for this
        // task and not that nothing died. A counted blast leaves 5 - 1 = 4.
        Assert.True(zombie.dead, "the zombie survived");
        Assert.Equal(5 - counted, store.GetInt("DailyEvent0AmountToComplete"));
    }

    [Fact]
    public void A_bought_board_is_open_on_the_next_start_with_its_panel_ready_and_takes_nothing_more()
    {
        var store = new MemoryStore();
        // The first run is disposed before the second starts, so all that passes between them is
        // the store. The second Start puts the bank back to 80, which makes the final balance a
        // clean test that nothing more is charged.
        using (var first = Start(bank: 80, store))
            StandOnPad(first);
        using var again = Start(bank: 80, store);
        var pad = Pad(again);
        Assert.True(pad.alreadyPurchased);
        Assert.False(pad.unlockCanvas!.ActiveSelf);
        Assert.True(Board(again).IsOpen);
        Assert.True(Controller(again).Entity.ActiveSelf);
        Assert.All(Controller(again).slots, s => Assert.NotNull(s!.dailyEventMission));
        Assert.False(Screen(again).IsOpen);

        // Driving onto the pad now opens the panel and pays nothing.
        DriveTo(again, pad.Transform.Position);
        Assert.True(again.Host.RunUntil(() => Screen(again).IsOpen, 30), "the pad did not open the panel");
        // Another second on the pad gives a wrongly repeated payment time to show up in the bank.
        again.Host.RunSeconds(1f);
        Assert.Equal(80, again.Game.DataBank.cashInBank.Value);
    }
}
