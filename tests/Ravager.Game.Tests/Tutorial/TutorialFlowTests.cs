/*
 * Plays whole games through the first-run tutorial and checks which panel shows, what gets stored
 * and whether game time is frozen. Each test builds a TutorialRun, whose constructor returns with
 * the game already in play, and then steps it with UntilFirstPanel, taps, clicks and real-time
 * waits. TapScreen, TapKey and Click run two frames after the input, so the asserts that follow
 * see its result. Tests about a later launch give one MemoryStore to two runs, and the first run
 * is disposed before the second starts.
 */
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Tutorial;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Tutorial;

public class TutorialFlowTests
{
    [Fact]
    public void A_first_run_walks_through_fuel_progress_bar_and_home_steps()
    {
        // No store is passed and nothing is preset, so this run starts with none of the steps
        // shown. The gauge, the bar and the home button all begin hidden, and each is revealed by
        // the step that explains it.
        using var t = new TutorialRun();
        var m = t.Manager;
        Assert.False(m.fuelGauge.ActiveSelf);
        Assert.False(m.progressBar.ActiveSelf);
        // The counter sits under the hidden bar, so the search has to include inactive entities to
        // find it.
        var cleared = t.Engine.FindComponent<Percent>(includeInactive: true)!.Entity;
        Assert.False(cleared.ActiveInHierarchy, "the cleared counter shows without its bar");
        Assert.False(m.homeButton.ActiveSelf);

        t.UntilFirstPanel();
        Assert.Equal(TutorialState.FuelTutorial, m.tutorialState);
        Assert.True(t.Shows(m.fuelTutorial));
        Assert.True(m.fuelGauge.ActiveSelf);
        // The flag is already set while the panel is still up. A player who quits before tapping
        // therefore does not count as new at the next launch.
        Assert.True(t.Engine.Saved.ShownTutorialBefore);

        t.TapScreen();
        Assert.False(t.Shows(m.fuelTutorial));
        Assert.Equal(1f, t.TimeScale);
        Assert.False(m.inTutorial);

        // The extra 0.2 s carries the run just past the moment the next step is due, whatever the
        // delay constant is set to.
        t.RealSeconds(TutorialManager.BetweenStepsDelay + 0.2f);
        Assert.Equal(TutorialState.ProgressBarTutorial, m.tutorialState);
        Assert.True(t.Shows(m.progressBarTutorial));
        Assert.True(m.progressBar.ActiveSelf);
        Assert.True(cleared.ActiveInHierarchy);
        Assert.Equal("0", cleared.GetComponent<Percent>()!.percentText.Text);
        Assert.True(t.Frozen);

        // A key closes this panel just as a tap closed the previous one, so both inputs are
        // covered in a single walk.
        t.TapKey(InputKey.Space);
        Assert.False(t.Shows(m.progressBarTutorial));
        t.RealSeconds(TutorialManager.BetweenStepsDelay + 0.2f);
        Assert.Equal(TutorialState.HomeButtonTutorial, m.tutorialState);
        Assert.True(t.Shows(m.homeButtonTutorial));
        Assert.True(m.homeButton.ActiveSelf);
        // The home button's animator runs at its own speed only while this panel is up. The click
        // below has to put it back to 1.
        Assert.Equal(TutorialManager.HomeButtonAnimatorSpeed, m.homeButtonAnimator.Speed);
        Assert.True(t.Engine.Saved.ShownHomeTutorialBefore);

        // A tap elsewhere does not close the home step: the home button does.
        t.TapScreen();
        Assert.True(t.Shows(m.homeButtonTutorial));
        t.Click(m.homeButton);
        Assert.False(t.Shows(m.homeButtonTutorial));
        Assert.Equal(1f, t.TimeScale);
        Assert.Equal(1f, m.homeButtonAnimator.Speed);
        Assert.False(m.inTutorial);
    }

    /// <summary>The world map opened between two steps: the next panel waits for the map to close instead of landing on it.</summary>
    [Fact]
    public void A_step_due_while_the_map_is_open_waits_for_it_to_close()
    {
        using var t = new TutorialRun();
        var m = t.Manager;
        t.UntilFirstPanel();
        t.TapScreen();
        t.Click(t.Engine.Find("Open Map")!);
        Assert.True(m.hubMenus.AnyOpen, "the map did not open");

        // One second beyond the delay, the step is overdue and is held back only by the open map.
        // The game must not be frozen either, or the map would sit over stopped time with no panel
        // to tap.
        t.RealSeconds(TutorialManager.BetweenStepsDelay + 1f);
        Assert.False(t.Shows(m.progressBarTutorial), "the progress bar's panel opened over the map");
        Assert.False(t.Frozen);

        t.TapKey(InputKey.Escape);
        Assert.False(m.hubMenus.AnyOpen);
        // A short wait is enough here, because a step that fell due under the map opens soon after
        // the map closes.
        t.RealSeconds(0.2f);
        Assert.True(t.Shows(m.progressBarTutorial));
        Assert.True(t.Frozen);
    }

    [Fact]
    public void A_panel_freezes_game_time_while_real_time_routines_still_run()
    {
        using var t = new TutorialRun();
        t.UntilFirstPanel();
        // The ticker waits in real time, so its count shows that frames and routines went on while
        // game time stood still.
        var ticker = t.Engine.CreateEntity("Ticker").AddComponent<RealTimeTicker>();
        var gameTime = t.Engine.Time.Time;
        t.RealSeconds(3f);
        Assert.True(t.Shows(t.Manager.fuelTutorial), "the panel closed without a tap");
        Assert.True(t.Engine.Time.Time - gameTime < 0.001f, $"game time ran {t.Engine.Time.Time - gameTime} s under the panel");
        // Waits of 0.25 s over 3 s give 12 ticks. The range leaves room for waits that end on a
        // frame boundary slightly late, and for one tick more at the edge.
        Assert.InRange(ticker.ticks, 10, 13);

        t.TapScreen();
        // Read again after the tap, so that only the second which follows is measured.
        gameTime = t.Engine.Time.Time;
        t.RealSeconds(1f);
        Assert.True(t.Engine.Time.Time - gameTime > 0.9f, "game time did not resume after the tap");
    }

    [Fact]
    public void A_tutorial_hidden_over_its_frozen_panel_is_reported_and_one_hidden_after_the_tap_is_not()
    {
        // Both halves look for the same text, so the check that it is absent cannot pass merely
        // because it is spelled differently from the one that is found.
        const string fault = "Debug check failed: a tutorial panel was hidden with the game left frozen";
        using var t = new TutorialRun();
        t.UntilFirstPanel();
        t.Manager.Entity.SetActive(false);
        // Hiding the manager reports the fault but does not repair it: the time scale stays
        // frozen.
        Assert.True(t.Frozen);
        Assert.True(t.Run.Log.Contains(Ravager.Platform.Diagnostics.LogLevel.Error, fault));

        // A separate run has its own log, so the error provoked above cannot show up in this
        // check.
        using var closed = new TutorialRun();
        closed.UntilFirstPanel();
        closed.TapScreen();
        closed.Manager.Entity.SetActive(false);
        Assert.False(closed.Frozen);
        Assert.False(closed.Run.Log.Contains(Ravager.Platform.Diagnostics.LogLevel.Error, fault));
    }

    [Fact]
    public void A_click_on_the_consent_question_above_a_panel_is_the_question_s_not_the_tutorial_s()
    {
        // Leaving the consent question unanswered puts its Accept button above the first tutorial
        // panel, so one click could reach both.
        using var t = new TutorialRun(answerConsent: false);
        t.UntilFirstPanel();
        var accept = t.Engine.Find("Accept")!;
        Assert.True(accept.ActiveInHierarchy, "the first run's question is not up");
        t.Click(accept);
        Assert.False(accept.ActiveInHierarchy, "the click did not answer the question");
        Assert.True(t.Shows(t.Manager.fuelTutorial), "the click on the question closed the fuel panel too");
        // With the question gone, the same kind of input now reaches the panel and closes it.
        t.TapScreen();
        Assert.False(t.Shows(t.Manager.fuelTutorial));
    }

    [Fact]
    public void Keys_on_the_consent_question_above_a_panel_are_the_question_s_and_the_home_step_takes_space_as_home()
    {
        using var t = new TutorialRun(answerConsent: false);
        var m = t.Manager;
        t.UntilFirstPanel();
        Assert.True(t.Engine.Find("Accept")!.ActiveInHierarchy, "the first run's question is not up");
        t.TapKey(InputKey.Space);
        // The answered question is hidden, so it can only be found here by including inactive
        // entities.
        Assert.False(t.Engine.Find("Accept", includeInactive: true)!.ActiveInHierarchy, "Space did not answer the question");
        Assert.True(t.Shows(m.fuelTutorial), "Space on the question closed the fuel panel too");

        t.TapKey(InputKey.Space);
        Assert.False(t.Shows(m.fuelTutorial));
        t.RealSeconds(TutorialManager.BetweenStepsDelay + 0.2f);
        // Enter closes the progress bar's panel, which opened during the wait above.
        t.TapKey(InputKey.Enter);
        t.RealSeconds(TutorialManager.BetweenStepsDelay + 0.2f);
        Assert.True(t.Shows(m.homeButtonTutorial));

        // A tap on the screen leaves the home panel open, but Space counts as pressing the home
        // button. The panel closes, time runs again and the vehicle may drive.
        var vehicle = RavagerController.Instance(t.Engine)!;
        t.TapKey(InputKey.Space);
        Assert.False(t.Shows(m.homeButtonTutorial), "Space did not press HOME");
        Assert.Equal(1f, t.TimeScale);
        Assert.True(vehicle.CanDrive);
    }

    /// <summary>
    /// A new player's first ten seconds: a fresh save, the question answered with Enter, W held from
    /// the start and every panel on the way closed with Space as it comes up.
    /// </summary>
    [Fact]
    public void A_first_run_driven_with_w_held_from_the_start_kills_within_ten_seconds()
    {
        using var t = new TutorialRun(answerConsent: false);
        var kills = ZombieManager.Instance(t.Engine)!;
        // The key goes down before the question is answered and is not released, so W is held
        // through the question and the panels.
        t.Input.SetKey(InputKey.W, true);
        t.TapKey(InputKey.Enter);
        Assert.True(t.Run.Game.Services.ConsentGranted, "Enter did not answer the question");
        var killedAt = -1f;
        // Ten seconds are 600 frames at 60 a second, and frames spent under a panel count too.
        // killedAt stays at -1 until a kill is seen; one seen at frame 150, for example, gives 2.5
        // s and ends the loop.
        for (var frame = 0; frame < 60 * 10 && killedAt < 0f; frame++)
        {
            // The home panel is checked by name as well, so Space is sent for it whether or not
            // time is frozen. The key is queued before the frame that reads it.
            if (t.Frozen || t.Shows(t.Manager.homeButtonTutorial))
                t.Input.TapKey(InputKey.Space);
            t.Run.Host.Run(1);
            if (kills.KillCount > 0)
                killedAt = frame / 60f;
        }
        Assert.True(killedAt >= 0f, $"no zombie died in the first ten seconds; the vehicle got to {RavagerController.Instance(t.Engine)!.Transform.Position}");
    }

    [Fact]
    public void Each_step_shows_once_per_installation()
    {
        var store = new MemoryStore();
        // The block disposes the first game before the second opens the same store, as a real
        // relaunch would.
        using (var first = new TutorialRun(store))
        {
            first.UntilFirstPanel();
            first.TapScreen();
            first.RealSeconds(2.2f);
            first.TapScreen();
            first.RealSeconds(2.2f);
            first.Click(first.Manager.homeButton);
            var bank = first.Engine.FindComponent<RavagerController>()!;
            // The last two steps are raised through the vehicle's own events, which saves playing
            // until the stack fills or an upgrade can be bought.
            bank.openStashCashTutorail!.Invoke();
            first.TapScreen();
            bank.openUpgradeTutorialEvent!.Invoke();
            first.TapScreen();
        }
        using var again = new TutorialRun(store);
        // With all five steps stored as shown, the manager switches itself off, and what the steps
        // would have revealed is visible from the start.
        Assert.False(again.Manager.Enabled);
        Assert.True(again.Manager.fuelGauge.ActiveSelf);
        Assert.True(again.Manager.progressBar.ActiveSelf);
        Assert.True(again.Manager.homeButton.ActiveSelf);
        again.RealSeconds(5f);
        Assert.Equal(1f, again.TimeScale);
        Assert.Equal(TutorialState.NotInTutorial, again.Manager.tutorialState);
    }

    [Fact]
    public void A_later_launch_skips_the_steps_already_shown_and_still_shows_the_stack_steps()
    {
        var store = new MemoryStore();
        using (var first = new TutorialRun(store))
        {
            // Only the fuel panel is seen in the first launch, yet the second opens no panel by
            // itself in 5 s. The manager stays enabled because the stash and upgrade steps are
            // still to come.
            first.UntilFirstPanel();
            first.TapScreen();
        }
        using var again = new TutorialRun(store);
        Assert.True(again.Manager.Enabled);
        Assert.True(again.Manager.fuelGauge.ActiveSelf);
        again.RealSeconds(5f);
        Assert.Equal(1f, again.TimeScale);
        again.Manager.OpenStashCashTutorial();
        Assert.True(again.Frozen);
        Assert.True(again.Shows(again.Manager.stashCashTutorial));
        Assert.True(again.Shows(again.Manager.bankPointer));
    }

    [Fact]
    public void Stash_and_upgrade_steps_point_at_the_bank_then_the_upgrades_button_and_close_on_a_tap()
    {
        // The flag is set before play begins, so the timed steps stay away and the stash and
        // upgrade steps can be tested alone.
        using var t = new TutorialRun(beforePlay: r => r.Engine.Saved.ShownTutorialBefore = true);
        var m = t.Manager;
        var vehicle = t.Engine.FindComponent<RavagerController>()!;

        vehicle.openStashCashTutorail!.Invoke();
        Assert.Equal(TutorialState.StashCashTutorial, m.tutorialState);
        Assert.True(t.Frozen);
        Assert.True(t.Engine.Saved.StashCashTutorial);
        t.TapKey(InputKey.Enter);
        Assert.False(t.Shows(m.stashCashTutorial));
        Assert.True(t.Shows(m.bankPointer), "the bank pointer goes only when the stack is banked");
        Assert.Equal(1f, t.TimeScale);
        Assert.False(m.inTutorial);

        // Opening the upgrade step also takes down the bank pointer that the stash step left
        // behind, so the two pointers are not up together.
        vehicle.openUpgradeTutorialEvent!.Invoke();
        Assert.Equal(TutorialState.UpgradeCarTutorial, m.tutorialState);
        Assert.False(t.Shows(m.bankPointer));
        Assert.True(t.Shows(m.upgradeCarTutorialPointer));
        Assert.True(t.Engine.Saved.UpgradeCarTutorial);
        t.TapScreen();
        Assert.False(t.Shows(m.upgradeCarTutorial));
        Assert.True(t.Shows(m.upgradeCarTutorialPointer));
        // The tap closes only the panel; the pointer stays until the upgrade step is declared
        // finished.
        m.FinishUpgradeTutorial();
        Assert.False(t.Shows(m.upgradeCarTutorialPointer));
    }

    [Fact]
    public void Taps_after_a_closed_panel_leave_the_time_scale_alone()
    {
        // The slowed scale of 0.5 differs from the 1 that closing a panel restores, so a stray tap
        // that restored it would be caught.
        using var t = new TutorialRun(beforePlay: r => r.Engine.Saved.ShownTutorialBefore = true);
        t.Manager.OpenStashCashTutorial();
        t.TapScreen();
        // Something else slows the game (an advert's pause, say): a stray tap must not undo it.
        t.Engine.Time.TimeScale = 0.5f;
        t.TapScreen();
        t.TapKey(InputKey.Space);
        Assert.Equal(0.5f, t.TimeScale);
        Assert.False(t.Manager.inTutorial);
    }

    [Fact]
    public void Without_fuel_the_first_step_is_the_progress_bar_and_the_gauge_stays_hidden()
    {
        // UntilFirstPanel waits for the freeze and not for a particular panel, so it also works
        // when the fuel step is left out.
        using var t = new TutorialRun(remoteConfig: "{ \"B_FUEL_ENABLED\": false }");
        t.UntilFirstPanel();
        Assert.Equal(TutorialState.ProgressBarTutorial, t.Manager.tutorialState);
        Assert.False(t.Manager.fuelGauge.ActiveSelf);
        Assert.True(t.Shows(t.Manager.progressBarTutorial));
    }

    [Fact]
    public void Without_a_home_button_the_progress_step_unfreezes_and_stays_put()
    {
        using var t = new TutorialRun(remoteConfig: "{ \"B_HOME_BUTTON_ENABLED\": false }");
        Assert.False(t.Manager.homeButton.ActiveSelf);
        t.UntilFirstPanel();
        t.TapScreen();
        t.RealSeconds(2.2f);
        t.TapScreen();
        t.RealSeconds(2.2f);
        // No later step replaces the state, so it keeps naming the progress bar after that panel
        // has closed. Whether a step is open must be read from inTutorial, not from tutorialState.
        Assert.Equal(TutorialState.ProgressBarTutorial, t.Manager.tutorialState);
        Assert.False(t.Shows(t.Manager.progressBarTutorial));
        Assert.False(t.Shows(t.Manager.homeButtonTutorial));
        Assert.Equal(1f, t.TimeScale);
        Assert.False(t.Manager.inTutorial);
    }

    [Fact]
    public void A_switched_off_tutorial_shows_nothing_stores_nothing_and_never_freezes()
    {
        var store = new MemoryStore();
        using var t = new TutorialRun(store, r => r.Game.DataBank.disableTutorial.Value = true);
        // Checked again in play, because a switch reset while the game starts would make the rest
        // of the test meaningless.
        Assert.True(t.Run.Game.DataBank.disableTutorial.Value, "the switch did not last into play");
        Assert.False(t.Manager.Enabled);
        t.RealSeconds(5f);
        // Direct requests must be refused as well, not just the timed steps. The store is asked
        // for the keys themselves, so even a stored "false" would fail.
        t.Manager.OpenStashCashTutorial();
        t.Manager.OpenUpgradeTutorial();
        Assert.Equal(1f, t.TimeScale);
        Assert.False(store.HasKey(SaveKeys.ShownTutorialBefore));
        Assert.False(store.HasKey(SaveKeys.StashCashTutorial));
        Assert.False(store.HasKey(SaveKeys.UpgradeCarTutorial));
    }

    [Fact]
    public void Asking_for_the_first_step_again_does_not_start_it_again()
    {
        using var t = new TutorialRun();
        t.UntilFirstPanel();
        t.TapScreen();
        t.Manager.CheckShowFuelGaugeTutorial();
        // Waits out the first step's own delay, so a restarted step would have had time to open.
        // The state check also relies on the progress bar's step not having come up by then.
        t.RealSeconds(TutorialManager.FirstStepDelay + 0.2f);
        Assert.Equal(TutorialState.NotInTutorial, t.Manager.tutorialState);
        Assert.False(t.Shows(t.Manager.fuelTutorial));
        Assert.Equal(1f, t.TimeScale);
    }
}
