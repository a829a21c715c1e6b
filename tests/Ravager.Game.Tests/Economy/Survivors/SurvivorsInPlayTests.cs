/*
 * Runs the whole game headless and follows a survivor from its stand to the hub, or to its fall
 * when it is left behind. Start brings a run to play, DriveTo puts the vehicle on a stand or in
 * the hub, and the choice screen or the automatic rescue decides what happens next. Most outcomes
 * take game time, so the tests run the host before they check. Progress lives in the key-value
 * store, and a test that passes its own store can prepare a saved state or carry it into a second
 * run.
 */
using System.Numerics;
using Ravager.Content.Economy.Survivors;
using Ravager.Content.Level;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Economy.Survivors;

/// <summary>Survivor stands in the real world 0: driving onto one, the choice, the ride to the hub and the hub's population.</summary>
public sealed class SurvivorsInPlayTests
{
    /// <summary>
    /// Returns a run already in play, which the caller must dispose. Without a store it gets an
    /// empty one, so no progress leaks between tests.
    /// </summary>
    private static GameRun Start(IKeyValueStore? store = null, int? world = null)
    {
        var run = new GameRun(store ?? new MemoryStore(), world: world);
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>
    /// Sorted by survivorIndex, so position 0 is the stand whose save key ends in 0 whatever order
    /// the engine finds them in. A stand that was dropped at load is missing, and then position and
    /// index no longer match.
    /// </summary>
    private static List<SurvivorStandController> Stands(GameRun run)
    {
        var stands = new List<SurvivorStandController>();
        run.Engine.FindComponents(stands);
        return [.. stands.OrderBy(s => s.survivorIndex)];
    }

    private static RavagerController Vehicle(GameRun run) => run.Engine.Singles.Get<RavagerController>()!;

    private static SurvivorChoiceScreen Choice(GameRun run) => run.Engine.FindComponent<SurvivorChoiceScreen>()!;

    /// <summary>
    /// Moves the vehicle at once, without driving the way between. Body and transform are both set,
    /// so physics and scene agree on the place before the next step.
    /// </summary>
    private static void DriveTo(GameRun run, Vector3 at)
    {
        var vehicle = Vehicle(run);
        vehicle.rb!.Position = at;
        vehicle.Transform.Position = at;
    }

    /// <summary>Drives onto the first stand and waits for its choice to open.</summary>
    private static SurvivorStandController OpenFirstStand(GameRun run)
    {
        var stand = Stands(run)[0];
        // The offset puts the vehicle 2.5 units to the stand's negative Z side rather than on its
        // centre, where the survivor's platform is.
        DriveTo(run, stand.Transform.Position + new Vector3(0f, 0f, -2.5f));
        Assert.True(run.Host.RunUntil(() => Choice(run).IsOpen, 30), "driving onto the stand opened no choice");
        return stand;
    }

    /// <summary>
    /// Opens the first stand and chooses to save. The survivor is read before the choice, so the
    /// caller holds it whatever the stand does with its own reference afterwards.
    /// </summary>
    private static SurvivorController SaveFirstSurvivor(GameRun run)
    {
        var stand = OpenFirstStand(run);
        var survivor = stand.survivor;
        Choice(run).ChooseToSave();
        return survivor;
    }

    [Fact]
    public void Every_layout_has_a_few_stands_far_from_its_hub_apart_and_clear_of_its_props()
    {
        foreach (var (path, layout, _) in LevelLayouts.All())
        {
            // The spacing limits scale with the shorter side of the ground. On ground of 100 by 80
            // the span is 80, so a stand must be at least 36 from the hub and 24 from another
            // stand.
            var span = MathF.Min(layout.GroundSize.X, layout.GroundSize.Y);
            Assert.InRange(layout.Stands.Count, 2, SurvivorStandSpots.MaxStands);
            foreach (var s in layout.Stands)
            {
                Assert.True(Vector3.Distance(s.Center, layout.Hub.Center) >= span * 0.45f, $"{path}: a stand at {s.Center} is close to the hub");
                // Half the ground less half the stand keeps the whole stand on the ground, not
                // just its centre. On ground 100 wide, a stand 6 wide must have its centre within
                // 47 of the middle. GroundSize.Y is the depth along Z.
                Assert.True(MathF.Abs(s.Center.X) < (layout.GroundSize.X - s.Size.X) * 0.5f && MathF.Abs(s.Center.Z) < (layout.GroundSize.Y - s.Size.Y) * 0.5f, $"{path}: a stand at {s.Center} is off the ground");
                Assert.All(layout.Props, p => Assert.True(Vector3.Distance(s.Center, p.Center) >= 6f, $"{path}: a stand at {s.Center} is on a prop"));
                // The o == s test lets a stand off the comparison with itself, which would give a
                // distance of 0 and fail.
                Assert.All(layout.Stands, o => Assert.True(o == s || Vector3.Distance(s.Center, o.Center) >= span * 0.3f, $"{path}: stands at {s.Center} and {o.Center} crowd each other"));
            }
        }
    }

    [Fact]
    public void Each_stand_of_the_level_holds_its_waving_survivor_on_a_raised_platform_behind_a_tagged_volume()
    {
        using var run = Start();
        var stands = Stands(run);
        // The layout named Level 1 is the one that world 0 loads, which is why the save keys below
        // start with Level_0.
        var layout = LevelLayouts.All().First(l => l.Layout.Name == "Level 1").Layout;

        Assert.Equal(layout.Stands.Count, stands.Count);
        for (var i = 0; i < stands.Count; i++)
        {
            var s = stands[i];
            Assert.Equal(i, s.survivorIndex);
            // The key is built from the world and the stand's index, so reordering the stands of a
            // layout would tie saved rescues to other stands.
            Assert.Equal("Level_0_Survivor_Unlocked " + i, s.standSaveKey);
            Assert.Equal(VehicleContacts.SurvivorStandTag, s.Entity.Tag);
            Assert.All(s.boxCollsPlatforms, c => Assert.True(c.Enabled));
            // Compared to three decimals, since both heights are sums of floats.
            Assert.Equal(s.Transform.Position.Y + SurvivorStandBuilder.PlatformHeight, s.survivor.Transform.Position.Y, 3);
            Assert.Equal("Wave", s.survivor.anim.CurrentStateName);
            Assert.False(s.vcam.ActiveSelf);
            Assert.Equal(["Marker", "Help Sign"], s.hideOnChoice.Select(e => e.Name));
            Assert.All(s.hideOnChoice, e => Assert.True(e.ActiveInHierarchy));
        }
    }

    [Fact]
    public void Driving_onto_a_stand_stops_the_vehicle_and_opens_the_choice_over_the_stands_own_camera()
    {
        using var run = Start();
        var stand = OpenFirstStand(run);

        Assert.True(stand.makingChoice);
        // The vehicle has to stay stopped while the choice is open; saving gives driving back, as
        // the next test checks.
        Assert.False(Vehicle(run).CanDrive);
        Assert.True(run.Engine.FindComponent<SurvivorChoiceScreen>()!.panel.ActiveInHierarchy);
        Assert.True(stand.vcam.GetComponent<VirtualCamera>()!.IsActiveAndEnabled);
        Assert.Same(stand.Entity, Vehicle(run).contacts.currentSurvivorStandController);
    }

    [Fact]
    public void Saving_takes_the_survivor_aboard_stores_the_rescue_and_lets_the_vehicle_drive_on()
    {
        using var run = Start();
        var stand = OpenFirstStand(run);
        var survivor = stand.survivor;

        Choice(run).ChooseToSave();
        // Gives the game half a second to seat the survivor, close the screen and release the
        // vehicle, all of which are checked below.
        run.Host.RunSeconds(0.5f);

        var vehicle = Vehicle(run);
        Assert.True(survivor.beingCarried);
        Assert.Same(vehicle.Transform, survivor.Transform.Parent);
        Assert.Equal(1, vehicle.contacts.survivorsCarried);
        Assert.True(vehicle.CanDrive);
        Assert.False(Choice(run).panel.ActiveSelf);
        Assert.False(stand.vcam.ActiveSelf);
        // A rescue is stored twice: as the text True under the stand's own key, and as one more in
        // the count of saved survivors. The next load uses the first to drop the stand and the
        // second to fill the hub.
        Assert.Equal("True", run.Engine.Store.GetString("Level_0_Survivor_Unlocked 0"));
        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.Contains("RescueCharacter:1", run.AnalyticsNames);
        // With its platform colliders off, the emptied stand no longer blocks the vehicle.
        Assert.All(stand.boxCollsPlatforms, c => Assert.False(c.Enabled));
        Assert.True(stand.successSound.ActiveSelf);
        Assert.All(stand.hideOnChoice, e => Assert.False(e.ActiveSelf, $"'{e.Name}' still calls for help"));
        Assert.True(Vector3.Distance(survivor.Transform.Position, vehicle.survivorPos!.Position) < 0.5f, "the survivor is not in the seat");
    }

    [Fact]
    public void A_stand_cannot_be_rescued_twice_whatever_presses_it_again()
    {
        using var run = Start();
        var stand = OpenFirstStand(run);
        var choice = Choice(run);

        choice.ChooseToSave();
        choice.ChooseToSave();
        // These calls go straight to the stand, past the screen, so the stand itself must refuse a
        // second rescue.
        stand.ChooseToSave();
        stand.AutoRescue();
        Assert.False(stand.InitiateSurvivorChoice());
        // Reopening the screen on a saved stand must do nothing; otherwise the leave that follows
        // would remove the stand and pay bills for it.
        choice.Open(stand.Entity);
        choice.ChooseToLeave();
        // A left stand disappears only after some seconds, so checking at once would prove
        // nothing.
        run.Host.RunSeconds(4f);

        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.Equal(1, Vehicle(run).contacts.survivorsCarried);
        Assert.False(choice.IsOpen);
        Assert.True(stand.IsAlive, "a saved stand was destroyed as if left");
    }

    [Fact]
    public void Leaving_a_survivor_bursts_thirty_bills_round_the_stand_and_keeps_it_out_of_the_count()
    {
        using var run = Start();
        var stand = OpenFirstStand(run);
        var at = stand.Transform.Position;
        // Counted first because the level may already hold bills; only the increase belongs to the
        // burst.
        var before = Bills(run).Count;
        // Held apart from the stand, because the stand is destroyed before the fallen survivor is.
        var survivor = stand.survivor;
        var standingAt = survivor.ragdoll.rbToAddForce!.Position;

        Choice(run).ChooseToLeave();
        Assert.True(survivor.Fallen, "a left survivor did not fall as a ragdoll");
        // Far away, so the vehicle's pull leaves the bills where they landed.
        DriveTo(run, run.Engine.FindWithTag(VehicleContacts.HubAreaTag)!.Transform.Position);
        Assert.True(run.Host.RunUntil(() => Bills(run).Count > before, 60), "leaving paid no bills");

        var bills = Bills(run);
        Assert.Equal(before + SurvivorStandController.BillsForLeaving, bills.Count);
        // Height is set to 0 on both points so that only the distance over the ground counts. The
        // extra thousandth allows for rounding at a radius of 7, and the height has its own check
        // below.
        var burst = bills.Where(b => Vector3.Distance(b.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 7.001f).ToList();
        Assert.Equal(SurvivorStandController.BillsForLeaving, burst.Count);
        Assert.All(burst, b => Assert.Equal(at.Y + SurvivorStandController.RewardHeight, b.Transform.Position.Y, 3));
        // A running animation would keep setting the pose and hold the ragdoll up.
        Assert.False(survivor.anim.Enabled, "the animation still holds a fallen survivor");

        // The checks follow the order of removal: the body is measured while it still exists, the
        // stand is gone 3.3 seconds after the bills appear, and the survivor goes after a further
        // FallenSeconds.
        run.Host.RunSeconds(2f);
        var fallenTo = survivor.ragdoll.rbToAddForce.Position;
        Assert.True(fallenTo.Y < standingAt.Y - 0.5f, $"the survivor fell from {standingAt} only to {fallenTo}");
        run.Host.RunSeconds(1.3f);
        Assert.False(stand.IsAlive, "the stand of a left survivor stayed");
        run.Host.RunSeconds(SurvivorController.FallenSeconds);
        Assert.False(survivor.IsAlive, "the fallen survivor was left lying for good");
        Assert.Equal(0, run.Engine.Store.GetInt(SaveKeys.SurvivorsSaved));
        Assert.False(run.Engine.Store.HasKey("Level_0_Survivor_Unlocked 0"));
    }

    [Fact]
    public void With_automatic_rescue_the_first_stand_takes_its_survivor_aboard_and_a_second_is_refused_while_one_rides()
    {
        using var run = Start();
        // A new asset with the name the game uses, made on the game's own registry, reaches the
        // same value, so setting it here switches the running game to automatic rescue.
        var auto = new BoolScriptableData(run.Game.DataBank.Registry, "autoPickupSurvivors");
        auto.Value = true;
        var maxedOut = 0;
        new ScriptableEvent(run.Game.DataBank.Registry, "maxedOutOnSurvivors").OnInvoked += () => maxedOut++;
        // Taken before the first rescue, so that position 1 stays the second stand throughout.
        var stands = Stands(run);

        DriveTo(run, stands[0].Transform.Position + new Vector3(0f, 0f, -2.5f));
        Assert.True(run.Host.RunUntil(() => Vehicle(run).contacts.survivorsCarried == 1, 30), "no automatic rescue");
        Assert.False(Choice(run).IsOpen);
        DriveTo(run, stands[1].Transform.Position + new Vector3(0f, 0f, -2.5f));
        run.Host.RunSeconds(0.5f);

        Assert.Equal(1, Vehicle(run).contacts.survivorsCarried);
        // Any number above zero will do, as the event may be raised again while the full vehicle
        // stays on the stand.
        Assert.True(maxedOut > 0, "the vehicle did not say it was full");
        // The refused stand stays undecided, so it can still be used once the seat is free.
        Assert.False(stands[1].choiceMade);
        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.SurvivorsSaved));
    }

    [Fact]
    public void A_saved_survivor_rides_to_the_hub_hops_off_there_and_walks_about_the_hub()
    {
        using var run = Start();
        var dropped = 0;
        // Counts the drop-offs, so that one survivor put down twice would show as 2.
        new ScriptableEvent(run.Game.DataBank.Registry, "droppedOffSurvivor").OnInvoked += () => dropped++;
        var survivor = SaveFirstSurvivor(run);
        run.Host.RunSeconds(1f);

        DriveTo(run, run.Engine.FindWithTag(VehicleContacts.HubAreaTag)!.Transform.Position);
        // Getting off is waited for rather than timed; from then on the survivor has no parent, so
        // it no longer moves with the vehicle.
        Assert.True(run.Host.RunUntil(() => survivor.inHub, 30), "the survivor never got off in the hub");

        Assert.Null(survivor.Transform.Parent);
        Assert.False(survivor.beingCarried);
        Assert.Equal(0, Vehicle(run).contacts.survivorsCarried);
        Assert.Equal(1, dropped);
        Assert.True(survivor.speechBubble.ActiveSelf);
        var yard = survivor.yard;
        // Twelve seconds are enough for the speech bubble to go away and for the survivor to walk,
        // so the position check covers movement and not only the landing place. One unit of slack
        // is left round the yard.
        run.Host.RunSeconds(12f);
        Assert.False(survivor.speechBubble.ActiveSelf);
        Assert.True(survivor.agent.IsActiveAndEnabled);
        var p = survivor.Transform.Position;
        Assert.True(p.X >= yard.Min.X - 1f && p.X <= yard.Max.X + 1f && p.Z >= yard.Min.Z - 1f && p.Z <= yard.Max.Z + 1f, $"the survivor walked out of the hub's yard to {p}");
    }

    [Fact]
    public void A_survivor_put_down_in_the_hub_counts_for_a_rescue_bounty()
    {
        var store = new MemoryStore();
        var progress = new SavedProgress(store);
        // Today's bounties, drawn earlier: "Rescue 2 survivors" in the first slot.
        store.SetString(SaveKeys.UnlockedBounties, "Unlocked");
        // The date and the loaded flag mark the three slots as drawn for the day. Without them the
        // start could draw new bounties over the ones set here.
        progress.LastDate = new DateTime(2026, 5, 4);
        progress.DailyEventsLoadedToday = true;
        // A slot stores a position in the task list, so the rescue task is looked up by type
        // instead of by a fixed number that would break when the list is reordered.
        var rescue = Content.Economy.DailyEvents.DailyEventsScreenBuilder.Tasks(out _).FindIndex(t => t.dailyEventType == DailyEvent.DailyEventType.RescueXSurvivors);
        progress.SetDailyEvent(0, rescue);
        progress.SetDailyEventAmountToComplete(0, 2);
        progress.SetDailyEvent(1, 0);
        progress.SetDailyEvent(2, 1);
        using var run = Start(store, world: 1);
        SaveFirstSurvivor(run);
        run.Host.RunSeconds(1f);
        // Still 2 with the survivor aboard: picking it up does not count, only putting it down in
        // the hub does.
        Assert.Equal(2, progress.GetDailyEventAmountToComplete(0));

        DriveTo(run, run.Engine.FindWithTag(VehicleContacts.HubAreaTag)!.Transform.Position);
        run.Host.RunSeconds(0.5f);

        // The stored amount is what remains to be done, so one survivor takes it from 2 down to 1.
        Assert.Equal(1, progress.GetDailyEventAmountToComplete(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_next_load_drops_the_saved_stand_and_fills_the_hub_with_every_saved_survivor(int saved)
    {
        var store = new MemoryStore();
        var progress = new SavedProgress(store);
        // The count and the unlocked stand are set independently. With a count of 0 the stand is
        // still dropped while the hub stays empty, which shows that each is read from its own key.
        progress.SurvivorsSaved = saved;
        progress.UnlockSurvivor(0, 0);
        using var run = Start(store);

        Assert.DoesNotContain(Stands(run), s => s.survivorIndex == 0);
        Assert.Contains(Stands(run), s => s.survivorIndex == 1);
        var hub = run.Engine.FindComponent<SpawnSurvivors>()!;
        Assert.Equal(saved, hub.survivors.Count);
        var yard = hub.hubBoxColl.Bounds;
        foreach (var e in hub.survivors)
        {
            var s = e.GetComponent<SurvivorController>()!;
            Assert.True(s.inHub && s.Enabled);
            var p = e.Transform.Position;
            Assert.True(p.X >= yard.Min.X && p.X <= yard.Max.X && p.Z >= yard.Min.Z && p.Z <= yard.Max.Z, $"a hub survivor stands outside the yard at {p}");
        }
    }

    [Fact]
    public void Survivors_saved_in_one_run_earn_while_the_game_is_closed_and_the_next_start_shows_it()
    {
        var store = new MemoryStore();
        // Declared outside the block because the first run is disposed, and so has quit, before
        // the second starts.
        var startBank = 0;
        using (var first = Start(store))
        {
            SaveFirstSurvivor(first);
            first.Host.RunSeconds(1f);
            startBank = first.Game.DataBank.cashInBank.Value;
        }

        // Built without Start, because the clock must move on ten minutes before the game loads
        // and works out the earnings.
        using var second = new GameRun(store);
        second.Clock.Advance(TimeSpan.FromMinutes(10));
        second.RunUntilPlaying();

        // One survivor for ten minutes; a rate of 2 would give 20. The plain text compared below
        // fits only amounts under 1,000, as the screen puts a comma in larger ones.
        var earned = (int)(OfflineEarningsScreenBuilder.CashPerSurvivorPerMinute * 10);
        Assert.Equal(startBank + earned, second.Game.DataBank.cashInBank.Value);
        Assert.Equal(startBank + earned, store.GetInt(SaveKeys.CashInBank));
        var earnings = second.Engine.FindComponent<OfflineRewardsController>()!;
        Assert.True(earnings.offlineEarningsScreen.ActiveInHierarchy);
        Assert.Equal("+" + earned, earnings.offlineEarningsNumber.Text);
        Assert.Single(second.Engine.FindComponent<SpawnSurvivors>()!.survivors);
    }

    /// <summary>
    /// Collects the bills lying in the level into a new list on each call, so an earlier count is
    /// not changed by later bills. The name is checked as well as the tag, which leaves out tagged
    /// entities that are not single bills.
    /// </summary>
    private static List<Entity> Bills(GameRun run)
    {
        var tagged = new List<Entity>();
        run.Engine.FindAllWithTag(Game.Vehicle.MoneyVacuum.MoneyTag, tagged);
        return [.. tagged.Where(e => e.Name == "Money")];
    }
}
