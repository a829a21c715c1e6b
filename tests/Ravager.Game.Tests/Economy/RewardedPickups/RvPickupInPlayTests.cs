/*
 * Plays rewarded pick-ups through a full GameRun, from contact with the vehicle to the boost or
 * cash they give. Start prepares the store and runs until play begins, Meet drops a pick-up under
 * the vehicle and waits for its card, and Press clicks a button on that card. The tests then read
 * the vehicle's boosts, the bank value and the card's state. Which button is offered depends on
 * whether the boost was met before, whether advertising is on and whether the service has a video
 * to show.
 */
using System.Numerics;
using Ravager.Content.Economy.RewardedPickups;
using Ravager.Content.Services;
using Ravager.Game.Economy.RewardedPickups;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;
using BoostType = Ravager.Game.Economy.RewardedPickups.RVCollectibleController.BoostType;

namespace Ravager.Game.Tests.Economy.RewardedPickups;

/// <summary>Rewarded pick-ups in the real world 0: driving onto one, its offer, the free and the video paths, and the boosts they start.</summary>
public sealed class RvPickupInPlayTests
{
    private static GameRun Start(bool adsOn = true, string? remote = null, params BoostType[] seenBefore)
    {
        var store = new MemoryStore();
        // Consent and the boosts already met are written before the run is created, so the game
        // finds them when it starts.
        store.SetString(PublisherStandIn.ConsentKey, "Granted");
        foreach (var type in seenBefore)
            new SavedProgress(store).MarkSeenBefore(type.ToString());
        var run = new GameRun(store, remote, adsEnabled: adsOn);
        run.RunUntilPlaying();
        return run;
    }

    private static RVCollectibleController Screen(GameRun run) => RVCollectibleController.Instance(run.Engine)!;

    private static RavagerController Vehicle(GameRun run) => RavagerController.Instance(run.Engine)!;

    private static PublisherStandIn Service(GameRun run) => run.Game.Services;

    /// <summary>
    /// The enum value doubles as the index into the pick-up templates, so their order must match
    /// BoostType. The last test in this class guards that.
    /// </summary>
    private static Entity Drop(GameRun run, BoostType type, Vector3 at) =>
        run.Engine.Pools.Spawn(SpawnParticleEffects.Instance(run.Engine)!.RVCollectibles[(int)type]!, at, Quaternion.Identity);

    /// <summary>Drops a pick-up under the vehicle and waits for its card; the end of the frame's video check runs too.</summary>
    private static Entity Meet(GameRun run, BoostType type)
    {
        // Placing the pick-up at the vehicle's own position brings about the contact without any
        // steering.
        var pickup = Drop(run, type, Vehicle(run).Transform.Position);
        Assert.True(run.Host.RunUntil(() => Screen(run).IsOpen, 30), $"driving onto the {type} pick-up opened no card");
        run.Host.Step();
        return pickup;
    }

    private static void Press(Entity button)
    {
        // A hidden button fails the test here, so a click can't go through on something the player
        // could not see.
        Assert.True(button.ActiveInHierarchy, $"'{button.Name}' is not on screen");
        button.GetComponent<UiButton>()!.Click();
    }

    /// <summary>
    /// Cash leaves no running boost behind, so it is recognised by the balance: exactly 1000 more
    /// than before. That holds for the default amount only; a remote amount needs its own
    /// comparison. The last arm stands for the magnet.
    /// </summary>
    private static bool Granted(GameRun run, BoostType type, int bankBefore) => type switch
    {
        BoostType.Speed => Vehicle(run).Boosts.Speed.Active,
        BoostType.AutoBank => Vehicle(run).Boosts.AutoBank.Active,
        BoostType.InstantCash => run.Game.DataBank.cashInBank.Value == bankBefore + 1000,
        _ => Vehicle(run).Boosts.Magnet.Active,
    };

    [Theory]
    [InlineData(BoostType.Speed, "X2 Speed For 60 Seconds")]
    [InlineData(BoostType.AutoBank, "Automatically Bank Cash For 60 Seconds")]
    [InlineData(BoostType.InstantCash, "Instantly Bank $1,000")]
    [InlineData(BoostType.MoneyMagnet, "X3 Magnet Distance for 2 Minutes")]
    public void The_first_meeting_with_a_boost_stops_the_vehicle_offers_it_free_and_grants_it(BoostType type, string offer)
    {
        using var run = Start();
        var screen = Screen(run);
        // Read before the meeting, so that a payment made too early, when the card opens, would
        // show up.
        var bank = run.Game.DataBank.cashInBank.Value;

        var pickup = Meet(run, type);

        Assert.Equal(offer, screen.description.Text);
        Assert.False(Vehicle(run).CanDrive);
        Assert.True(screen.freeButton.ActiveInHierarchy);
        Assert.False(screen.rvEnabledButton.ActiveInHierarchy);
        Assert.False(Granted(run, type, bank));

        Press(screen.freeButton);

        Assert.True(Granted(run, type, bank), $"the free {type} boost did not start");
        Assert.False(screen.IsOpen);
        Assert.True(Vehicle(run).CanDrive);
        Assert.False(pickup.ActiveSelf);
        // The meeting is remembered under a key made of SeenBefore and the boost's name, which is
        // what turns later offers from free to video.
        Assert.Equal("True", run.Engine.Store.GetString("SeenBefore" + type));
        Assert.Equal(1, screen.boostsGranted);
    }

    [Fact]
    public void The_next_meeting_offers_only_the_video_and_no_thanks_lets_the_vehicle_drive_on_without_it()
    {
        using var run = Start();
        var screen = Screen(run);
        Meet(run, BoostType.Speed);
        Press(screen.freeButton);
        // 61 seconds outlast the 60-second boost. It has to be over before the second meeting, or
        // the check after declining could not tell an old boost from a new one.
        run.Host.RunSeconds(61f);
        Assert.False(Vehicle(run).Boosts.Speed.Active);

        Meet(run, BoostType.Speed);

        Assert.False(screen.freeButton.ActiveInHierarchy);
        Assert.True(screen.rvEnabledButton.ActiveInHierarchy);
        Assert.True(screen.declineButton.ActiveInHierarchy);
        Assert.True(run.Game.DataBank.adsEnabled.Value);
        Assert.Contains(run.Analytics.Events, e => e.Name == "SuggestedRewardedAd" && Equals(e.Field("name"), "InitiateSpeedBoost"));

        Press(screen.declineButton);

        Assert.False(screen.IsOpen);
        Assert.True(Vehicle(run).CanDrive);
        Assert.False(Vehicle(run).Boosts.Speed.Active);
        // The count is still 1 from the free boost, so declining added nothing.
        Assert.Equal(1, screen.boostsGranted);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_video_watched_to_its_end_grants_the_boost_and_one_closed_early_grants_nothing(bool watched)
    {
        using var run = Start(seenBefore: BoostType.MoneyMagnet);
        var screen = Screen(run);
        Meet(run, BoostType.MoneyMagnet);

        Press(screen.rvEnabledButton);
        Assert.Equal(AdOverlayKind.RewardedVideo, Service(run).Overlay?.Kind);
        Assert.Equal("InitiateMoneyMagnet", run.Game.DataBank.rvName.Value);
        // A second tap where the video button was lands on the video, not on its skip button.
        run.Host.Step();
        var tapped = screen.rvEnabledButton.GetComponent<RectTransform>()!.ScreenRect;
        var skip = run.Engine.Find(ServiceScreenBuilder.SkipVideoButtonName, includeInactive: true)!.GetComponent<RectTransform>()!.ScreenRect;
        // Two rectangles are apart when one lies fully above, below, left or right of the other,
        // so one of the four comparisons is enough.
        Assert.True(skip.Y > tapped.YMax || skip.YMax < tapped.Y || skip.X > tapped.XMax || skip.XMax < tapped.X, $"skip {skip} lies over the video button {tapped}");
        // The early close comes after 2 seconds. Both cases then run another 5.2 seconds, which
        // plays the video to its end in one and shows in the other that no reward arrives late.
        if (!watched)
        {
            run.Host.RunSeconds(2f);
            Service(run).CloseOverlay();
        }
        run.Host.RunSeconds(5.2f);

        Assert.Equal(watched, Vehicle(run).Boosts.Magnet.Active);
        // After an early close the card is still open and the vehicle still held, so the player
        // can choose again. The watching flag is cleared in both cases.
        Assert.Equal(!watched, screen.IsOpen);
        Assert.Equal(watched, Vehicle(run).CanDrive);
        Assert.False(run.Game.DataBank.currentlyWatchingRV.Value);
        Assert.Equal(watched ? 1 : 0, screen.boostsGranted);
    }

    [Fact]
    public void A_reward_for_another_requester_grants_no_boost_and_leaves_the_card_open()
    {
        using var run = Start(seenBefore: BoostType.Speed);
        var screen = Screen(run);
        Meet(run, BoostType.Speed);

        // The requester's name is changed while the speed card is open, so the reward that arrives
        // belongs to someone else.
        run.Game.DataBank.rvName.Value = "SawQualityLevel";
        Service(run).ShowRewardedVideoAd("SawQualityLevel");
        run.Host.RunSeconds(5.2f);

        // The service did grant a reward, which shows that the boost is missing because the name
        // did not match, not because the video failed.
        Assert.Equal(1, Service(run).RewardsGranted);
        Assert.False(Vehicle(run).Boosts.Speed.Active);
        Assert.True(screen.IsOpen);
    }

    [Fact]
    public void With_no_video_to_show_the_card_says_so_switches_every_video_offer_off_and_still_closes()
    {
        using var run = Start(seenBefore: BoostType.AutoBank);
        var screen = Screen(run);
        // Advertising is on, but the service has nothing to show.
        Service(run).adsEnabled = false;

        Meet(run, BoostType.AutoBank);

        Assert.False(screen.adsAvailable.Value);
        Assert.False(screen.rvEnabledButton.ActiveInHierarchy);
        Assert.True(screen.noVideoNotice.ActiveInHierarchy);
        Assert.False(screen.freeButton.ActiveInHierarchy);
        // The decline button must keep working when nothing else is offered, or the vehicle would
        // stay stopped for good.
        Press(screen.declineButton);
        Assert.False(screen.IsOpen);
        Assert.True(Vehicle(run).CanDrive);
    }

    [Fact]
    public void With_advertising_off_a_boost_met_before_is_free_again()
    {
        // Without advertising there is no video to ask for, so the free button returns even though
        // the boost is marked as met.
        using var run = Start(adsOn: false, seenBefore: BoostType.Speed);
        var screen = Screen(run);

        Meet(run, BoostType.Speed);

        Assert.True(screen.freeButton.ActiveInHierarchy);
        Assert.False(screen.rvEnabledButton.ActiveInHierarchy);
        Press(screen.freeButton);
        Assert.True(Vehicle(run).Boosts.Speed.Active);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_remote_cash_amount_is_offered_and_banked_on_either_path(bool seen)
    {
        // The remote value replaces the default 1000 in both the offer text and the payment. A
        // boost already met takes the video path and a new one the free path.
        using var run = Start(remote: "{\"I_RV_CASH_AMOUNT\": 2500}", seenBefore: seen ? [BoostType.InstantCash] : []);
        var screen = Screen(run);
        var bank = run.Game.DataBank.cashInBank.Value;
        Meet(run, BoostType.InstantCash);

        Assert.Equal("Instantly Bank $2,500", screen.description.Text);
        if (seen)
        {
            Press(screen.rvEnabledButton);
            run.Host.RunSeconds(5.2f);
        }
        else
        {
            Press(screen.freeButton);
        }

        Assert.Equal(bank + 2500, run.Game.DataBank.cashInBank.Value);
        // The saved balance is checked next to the live one, so the cash would survive a restart.
        Assert.Equal(bank + 2500, run.Engine.Saved.CashInBank);
    }

    [Fact]
    public void A_pickup_taken_once_comes_back_from_the_pool_hovering_where_it_is_dropped()
    {
        using var run = Start();
        var root = Meet(run, BoostType.Speed);
        Press(Screen(run).freeButton);

        // 12 units to the side keeps the pick-up clear of the vehicle, so it is not taken again
        // during the second that follows.
        var away = Vehicle(run).Transform.Position + new Vector3(12f, 0f, 0f);
        var again = Drop(run, BoostType.Speed, away);
        run.Host.RunSeconds(1f);

        // The pool hands back the same entity, so whatever taking it changed must be undone: no
        // follow target may remain and its animator must run again. A leftover target would pull
        // it away from where it was dropped.
        Assert.Same(root, again);
        Assert.Null(again.GetComponent<SmoothFollowTarget>()!.target);
        Assert.True(again.Transform.Find("Pickup")!.Entity.GetComponent<Animator>()!.Enabled);
        Assert.Equal(away.X, again.Transform.Position.X, 2);
    }

    [Fact]
    public void A_running_boost_counts_down_on_the_hud_and_goes_when_it_runs_out()
    {
        using var run = Start();
        var hud = run.Engine.FindComponent<BoostCountdown>()!;
        // The row is the parent of the text, and the whole row is switched on and off with the
        // boost.
        var row = hud.speedText.Transform.Parent!.Entity;
        Assert.False(row.ActiveSelf);

        Vehicle(run).StartSpeedBoost();
        run.Host.Step();
        Assert.True(row.ActiveSelf);
        Assert.Equal("X2 SPEED  1:00", hud.speedText.Text);
        Assert.False(hud.magnetText.Transform.Parent!.Entity.ActiveSelf);

        run.Host.RunSeconds(30f);
        Assert.Equal("X2 SPEED  0:30", hud.speedText.Text);
        // 30 and 30.1 seconds add up to just over the 60-second boost, so the row must be gone.
        run.Host.RunSeconds(30.1f);
        Assert.False(row.ActiveSelf);
    }

    [Fact]
    public void The_effects_hold_one_pickup_per_boost_each_marked_with_its_boost_behind_a_tagged_volume()
    {
        using var run = Start();
        var templates = SpawnParticleEffects.Instance(run.Engine)!.RVCollectibles;

        // Enum.GetValues returns the values in ascending order, so this equality proves one
        // template per boost and that the enum value is its index, as Drop relies on.
        Assert.Equal(Enum.GetValues<BoostType>(), templates.Select(t => t!.GetComponent<RvPickup>()!.boostType));
        // The tag belongs on the Pickup child, not on the template's root, because that child is
        // the volume the vehicle's contact check has to recognise.
        Assert.All(templates, t => Assert.Equal(VehicleContacts.RVPickupTag, t!.Transform.Find("Pickup")!.Entity.Tag));
        Assert.All(templates, t => Assert.NotNull(t!.Transform.Find("Pickup")!.Find(RvPickupTemplates.LookName)));
    }
}
