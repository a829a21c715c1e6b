/*
 * Drives the built game scene through its progress, loss, shop and boss screens. Each test starts
 * its own run, waits until play has begun, finds the components it needs in the scene, then raises
 * an event or sets a value and reads what the screens show. Events are often invoked directly,
 * which skips the play that would normally lead to them, so a test covers only what follows. Where
 * a delay matters, the host's clock is run to just before and just after it.
 */
using System.Numerics;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Level;

/// <summary>
/// Finds parts of the scene by component or entity name, so renaming an entity such as the progress
/// bar or the boss's health bar breaks these tests.
/// </summary>
public class ProgressSceneTests
{
    [Fact]
    public void The_game_scene_has_the_progress_hud_the_hidden_boss_and_the_shop()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var e = run.Engine;

        Assert.NotNull(e.Find("Progress Bar"));
        var boss = e.FindComponent<BossController>(includeInactive: true);
        Assert.NotNull(boss);
        Assert.False(boss.Entity.ActiveInHierarchy);
        var shop = e.FindComponent<ShopScreen>();
        Assert.NotNull(shop);
        Assert.False(shop.IsOpen);
        Assert.True(run.Game.DataBank.Registry is not null);
        // Compares the button with the hub flag instead of a fixed value, so the check holds
        // whether the vehicle starts inside the hub or not.
        Assert.Equal(shop.hubOnly.inHubArea.Value, shop.hubOnly.openButton!.ActiveSelf);
    }

    [Fact]
    public void A_death_by_the_boss_shows_the_lose_screen_with_its_text_and_the_cash_it_costs()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var lose = run.Engine.FindComponent<LoseScreenTexts>()!;
        var ui = lose.ui!;

        RavagerController.Instance(run.Engine)!.KillPlayerNow();
        // The kill alone does not say who did it; this event brings in the boss's text, and the
        // run after it gives the panel time to come up.
        lose.diedByBoss!.Invoke();
        run.Host.RunSeconds(1.5f);

        Assert.True(run.Engine.FindComponent<OutOfFuelPanel>()!.panel.ActiveSelf);
        Assert.Equal("You Died!", ui.loseText!.Text);
        // No bills were picked up, so half of them is zero, and the minus sign is shown all the
        // same.
        Assert.Equal("-0", ui.lostCashCount!.Text);
    }

    /// <summary>A lost run, by a charger's catch or a dry tank, brings the lose screen up a moment later; with the tuning console's fail screen off the vehicle comes back instead and no screen ever shows.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void A_lost_run_shows_its_screen_after_a_moment_unless_the_fail_screen_is_off(bool caught, bool failScreenOff)
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        // Set before the run is lost, so that the choice is in place when the loss is handled.
        run.Game.DataBank.Console.disableFailScreen.Value = failScreenOff;
        var vehicle = RavagerController.Instance(run.Engine)!;
        var panel = run.Engine.FindComponent<OutOfFuelPanel>()!.panel;
        if (caught)
        {
            // A bare trigger box with the killing tag, laid over the vehicle, is all the catch
            // needs; no zombie takes part.
            var charger = run.Engine.CreateEntity("Charger");
            charger.Tag = VehicleContacts.KillPlayerTag;
            charger.Transform.Position = vehicle.Transform.Position;
            charger.AddComponent<BoxCollider>(c =>
            {
                c.IsTrigger = true;
                c.Size = new Vector3(2f, 2f, 2f);
            });
        }
        else
            vehicle.fuel.OutOfGas();
        // Waits for the loss itself first, so that the delays below are counted from that moment.
        Assert.True(run.Host.RunUntil(() => vehicle.playerDead, 30), "the run was never lost");

        run.Host.RunSeconds(1f);
        // The screen must still be away after 1 second and up after 1.4, which places its delay
        // between the two.
        Assert.False(panel.ActiveSelf, "the screen came up before the crash was seen");
        run.Host.RunSeconds(0.4f);
        Assert.Equal(!failScreenOff, panel.ActiveSelf);
        // With the screen off, the vehicle must be alive again by now; with it on, the vehicle
        // stays dead behind the panel.
        Assert.Equal(!failScreenOff, vehicle.playerDead);
    }

    /// <summary>The lose screen counts half the carried bills, rounded down, as the cash a revival costs.</summary>
    [Theory]
    [InlineData(0, "-0")]
    [InlineData(1, "-0")]
    [InlineData(9, "-4")]
    [InlineData(10, "-5")]
    [InlineData(11, "-5")]
    public void Running_dry_with_bills_on_the_stack_shows_half_of_them_lost(int bills, string shown)
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        // Bills are stacked through the vehicle's own method, and the count is checked before the
        // loss, so a wrong amount on the screen cannot come from a short stack.
        for (var i = 0; i < bills; i++)
            vehicle.AddCashToStack();
        Assert.Equal(bills, vehicle.stackedCash.Count);
        var lose = run.Engine.FindComponent<LoseScreenTexts>()!;

        // Only the event is raised and no time is run, so the texts must be filled in at once.
        // With 9 bills the half is 4.5 and shows as 4.
        lose.ranOutOfGas!.Invoke();

        Assert.Equal("Ran Out Of Gas!", lose.ui!.loseText!.Text);
        Assert.Equal(shown, lose.ui.lostCashCount!.Text);
    }

    [Fact]
    public void The_shop_opens_in_the_hub_and_its_card_buys_with_banked_cash()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        run.Game.DataBank.cashInBank.Value = 100;
        shop.hubOnly.inHubArea.Value = true;

        shop.hubOnly.openButton!.GetComponent<UiButton>()!.Click();
        Assert.True(shop.IsOpen);
        var cards = new List<UpgradeButtonController>();
        run.Engine.FindComponents(cards);
        var card = cards.First(c => c.upgradeSaveKeyName == SaveKeys.SawQualityLevel);
        // Read before the click, since the card's next price may be another one once the level has
        // gone up.
        var price = card.NextPrice;
        card.Entity.Transform.Find("Buy")!.Entity.GetComponent<UiButton>()!.Click();

        // A purchase has to show in three places: the live level, the bank and the store, the last
        // without waiting for the run to end.
        Assert.Equal(1, run.Game.DataBank.sawQualityLevel.Value);
        Assert.Equal(100 - price, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(1, run.Engine.Store.GetInt(SaveKeys.SawQualityLevel));

        // Leaving the hub must close an open shop as well as hide its button, with no step in
        // between.
        shop.hubOnly.inHubArea.Value = false;
        Assert.False(shop.IsOpen);
        Assert.False(shop.hubOnly.openButton!.ActiveSelf);
    }

    [Fact]
    public void A_boss_called_before_the_bar_is_full_takes_the_kill_bar_away_under_its_health_bar()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var bar = run.Engine.Find("Bar")!;
        Assert.True(bar.ActiveInHierarchy);

        // No zombie has been killed here, so the bar goes away because of the boss's release and
        // not because it filled up.
        run.Engine.FindComponent<BossRelease>()!.activateBossEvent!.Invoke();
        run.Host.RunSeconds(0.5f);

        Assert.False(bar.ActiveSelf, "the kill bar stayed under the boss's health bar");
        Assert.True(run.Engine.Find("Boss Health")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_released_boss_rises_chases_and_its_slam_kills_a_vehicle_in_front_of_it()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var release = run.Engine.FindComponent<BossRelease>()!;
        var boss = release.boss!;
        var vehicle = RavagerController.Instance(run.Engine)!;
        vehicle.inHubArea!.Value = false;

        release.activateBossEvent!.Invoke();
        Assert.True(boss.Entity.ActiveInHierarchy);
        Assert.True(release.healthBar!.ActiveSelf);
        // A short run for the boss to be put at its release point; its X is then compared to one
        // decimal.
        run.Host.RunSeconds(0.3f);
        Assert.Equal(release.bossPos!.Transform.Position.X, boss.Transform.Position.X, 1);
        // Covers the placement delay and the rest of the intro; the chase is expected only after
        // all of it.
        run.Host.RunSeconds(BossIntro.PlacementDelay + 4f + 2.6f);
        Assert.True(boss.chasingPlayer);

        // Six units along the boss's facing puts the vehicle in front of it, while the vehicle
        // keeps its own height.
        var ahead = boss.Transform.Position + (boss.Transform.Forward * 6f);
        // Body and transform are moved together, so that neither still holds the old place when
        // play goes on.
        vehicle.rb!.Position = ahead with { Y = vehicle.Transform.Position.Y };
        vehicle.Transform.Position = vehicle.rb.Position;
        Assert.True(run.Host.RunUntil(() => vehicle.playerDead, 60 * 4), "the slam never caught the vehicle");
        // The wait stops as soon as the vehicle dies, so an attack still under way ties the death
        // to the slam.
        Assert.True(boss.currentlyAttacking);
    }
}
