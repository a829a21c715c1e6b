/*
 * Plays the hub's weapons shop in full game runs and checks buying with cash, the video offered
 * when cash is short, and the unlocks written to the store. Start fixes the bank before the game
 * loads; a test then either puts the vehicle on the pad with DriveOntoPad or calls PurchaseManager
 * directly where the open menu does not matter. Buy, Owned and the Weapons rows share the same
 * weapon words, with rockets as the fallback case, so they have to change together. The summary
 * test at the end needs no game and works on SavedProgress alone.
 */
using Ravager.Content.Economy.Armory;
using Ravager.Game.Autoplay;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;
using Ravager.Game.Services.StandIn;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Economy.Armory;

/// <summary>The weapons shop in the real hub: its pad, its menu's three weapons, the video offer and the stored unlocks.</summary>
public sealed class WeaponsShopInPlayTests
{
    /// <summary>
    /// The bank is written even into a store the caller passes in, replacing any balance it held,
    /// while its other keys stay. Adverts are off unless a test asks for them, which decides
    /// whether a short bank leads to a refusal or to a video.
    /// </summary>
    private static GameRun Start(int bank, bool adsEnabled = false, IKeyValueStore? store = null)
    {
        store ??= new MemoryStore();
        store.SetInt(SaveKeys.CashInBank, bank);
        var run = new GameRun(store, adsEnabled: adsEnabled);
        run.RunUntilPlaying();
        return run;
    }

    private static PurchaseManager Manager(GameRun run) => run.Engine.FindComponent<PurchaseManager>(includeInactive: true)!;

    private static RavagerController Vehicle(GameRun run) => run.Engine.Singles.Get<RavagerController>()!;

    private static Entity Panel(GameRun run) => run.Engine.Find("Weapons Panel", includeInactive: true)!;

    /// <summary>
    /// Places body and transform on the pad at rest and runs 40 frames. It does not check that the
    /// menu opened, because one test expects the pad to refuse; callers assert the outcome they
    /// need.
    /// </summary>
    private static void DriveOntoPad(GameRun run)
    {
        var pad = run.Engine.FindComponent<WeaponsShop>()!;
        var vehicle = Vehicle(run);
        vehicle.rb!.Position = pad.Transform.Position;
        vehicle.rb.Velocity = System.Numerics.Vector3.Zero;
        vehicle.Transform.Position = pad.Transform.Position;
        run.Host.Run(40);
    }

    /// <summary>
    /// Prices come from the screen builder's constants, so the exact-price and one-short tests
    /// follow a price change without edits.
    /// </summary>
    public static TheoryData<string, int> Weapons => new()
    {
        { "gun", WeaponsScreenBuilder.GunPrice },
        { "roller", WeaponsScreenBuilder.RollerPrice },
        { "rockets", WeaponsScreenBuilder.RocketLauncherPrice },
    };

    /// <summary>
    /// Calls the manager's purchase methods directly, without going through a card's button. Any
    /// word other than "gun" and "roller" buys the rocket launcher, matching the fallback in Owned.
    /// </summary>
    private static void Buy(PurchaseManager m, string weapon)
    {
        switch (weapon)
        {
            case "gun": m.TryToPurchaseGun(); break;
            case "roller": m.TryToPurchaseRoller(); break;
            default: m.TryToPurchaseRL(); break;
        }
    }

    private static bool Owned(SavedProgress saved, string weapon) => weapon switch
    {
        "gun" => saved.UnlockedGun,
        "roller" => saved.UnlockedRoller,
        _ => saved.UnlockedRL,
    };

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_bank_exactly_at_the_price_buys_the_weapon_stores_it_and_leaves_nothing(string weapon, int price)
    {
        // The bank equals the price, the lowest balance that may buy: a strict greater-than
        // comparison in the purchase would fail here.
        using var run = Start(bank: price);
        DriveOntoPad(run);
        Assert.True(Panel(run).ActiveSelf, "the pad opened no weapons menu");

        Buy(Manager(run), weapon);

        Assert.True(Owned(run.Engine.Saved, weapon), weapon + " was not stored as owned");
        // The unlock is checked both through Saved and as the raw text "True" under its key, since
        // later runs start from the stored text. The balance is likewise checked live and in the
        // store.
        Assert.Equal("True", run.Engine.Store.GetString(weapon switch { "gun" => SaveKeys.UnlockedGun, "roller" => SaveKeys.UnlockedRoller, _ => SaveKeys.UnlockedRL }));
        Assert.Equal(0, run.Game.DataBank.cashInBank.Value);
        Assert.Equal(0, run.Engine.Store.GetInt(SaveKeys.CashInBank));
        var vehicle = Vehicle(run);
        var mount = weapon switch { "gun" => vehicle.weapons.gun, "roller" => vehicle.weapons.roller, _ => vehicle.weapons.rocketLauncher };
        Assert.True(mount!.ActiveSelf, weapon + " is not on the vehicle");
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void A_short_bank_without_videos_takes_nothing_and_unlocks_nothing(string weapon, int price)
    {
        // One dollar below the price is the highest balance that must be refused. With adverts off
        // there is no video to fall back on, so the purchase ends in the log message and the bank
        // stays at price - 1.
        using var run = Start(bank: price - 1);

        Buy(Manager(run), weapon);

        Assert.False(Owned(run.Engine.Saved, weapon));
        Assert.Equal(price - 1, run.Game.DataBank.cashInBank.Value);
        Assert.True(run.Log.Contains(Ravager.Platform.Diagnostics.LogLevel.Info, "Not enough cash"));
    }

    [Theory]
    [InlineData("gun", PurchaseManager.GunRewardName)]
    [InlineData("roller", PurchaseManager.RollerRewardName)]
    [InlineData("rockets", PurchaseManager.RocketLauncherRewardName)]
    public void A_short_bank_with_videos_offers_the_weapons_video_and_never_takes_cash(string weapon, string reward)
    {
        using var run = Start(bank: 10, adsEnabled: true);
        var services = run.Engine.FindComponent<PublisherStandIn>()!;
        // Consent is answered and the availability check made before buying, so that the short
        // bank takes the video path. The $10 must remain untouched while the overlay is up, and
        // the weapon stays locked because nothing has been watched yet.
        services.AnswerConsent(true);
        var manager = Manager(run);
        manager.CheckAdsAvailable();

        Buy(manager, weapon);

        Assert.Equal(reward, run.Game.DataBank.rvName.Value);
        Assert.Equal(reward, services.Overlay?.PlacementName);
        Assert.Equal(10, run.Game.DataBank.cashInBank.Value);
        Assert.False(Owned(run.Engine.Saved, weapon));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_adverts_on_a_short_bank_shows_free_on_each_card_and_free_plays_that_weapons_video(bool bigLayout)
    {
        using var run = Start(bank: 10, adsEnabled: true);
        // The layout is chosen before the vehicle reaches the pad, so the menu opens with it.
        Manager(run).UsingBigUpgradePanel = bigLayout;
        DriveOntoPad(run);
        var cards = new[] { ("GUN", PurchaseManager.GunRewardName), ("ROLLER", PurchaseManager.RollerRewardName), ("ROCKETS", PurchaseManager.RocketLauncherRewardName) };
        var layout = bigLayout ? Manager(run).bigLayout : Manager(run).smallLayout;

        foreach (var (card, reward) in cards)
        {
            // The large layout holds its cards as direct children, while the paged one nests them
            // under its strip. The direct lookup is tried first and the deep search covers the
            // nested case.
            var free = layout.Transform.Find(card) ?? FindBelow(layout.Transform, card);
            var button = free!.Find("Buy Panel")!.Find("Video")!;
            Assert.True(button.Entity.ActiveInHierarchy, $"no FREE button on the {card} card with adverts on and $10 in the bank");
            Assert.Equal("FREE", button.Entity.GetComponentInChildren<Platform.Ui.UiText>()!.Text);
            button.Entity.GetComponent<Platform.Ui.UiButton>()!.Click();
            var services = run.Engine.FindComponent<PublisherStandIn>()!;
            Assert.Equal(reward, services.Overlay?.PlacementName);
            // The overlay is put away before the next card is clicked, so each placement name read
            // belongs to that card's own click and not to the one before.
            services.CloseOverlay();
            run.Host.Run(2);
        }
        Assert.Equal(10, run.Game.DataBank.cashInBank.Value);
    }

    /// <summary>
    /// Depth-first search by name: a child is tested before its own descendants, and the first
    /// match wins. It returns null when nothing below the start has the name; the start itself is
    /// not tested.
    /// </summary>
    private static Platform.Scenes.Transform? FindBelow(Platform.Scenes.Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.Entity.Name == name)
                return child;
            if (FindBelow(child, name) is { } found)
                return found;
        }
        return null;
    }

    [Fact]
    public void A_watched_roller_video_unlocks_it_and_the_page_shows_the_roller_with_the_way_back_to_saws()
    {
        using var run = Start(bank: 10, adsEnabled: true);
        var services = run.Engine.FindComponent<PublisherStandIn>()!;
        services.AnswerConsent(true);
        DriveOntoPad(run);
        var manager = Manager(run);
        manager.CheckAdsAvailable();
        manager.TryToPurchaseRoller();

        // The video has to play out before the reward arrives, so the run continues until the
        // unlock appears, up to a limit of 60 * 30 = 1800.
        Assert.True(run.Host.RunUntil(() => run.Engine.Saved.UnlockedRoller, 60 * 30), "the video never unlocked the roller");

        Assert.Equal(10, run.Game.DataBank.cashInBank.Value);
        // Receiving the roller also mounts it in place of the saws while the vehicle stands in the
        // hub. That swap must not count as leaving the hub, or the menu would close under the
        // player.
        Assert.True(Panel(run).ActiveSelf, "swapping the saws for the roller in the hub closed the menu");
        Assert.True(Vehicle(run).inHubArea!.Value);
        // With the roller mounted, its card shows the roller's upgrade panel and the button back
        // to the saws; the saws' panel and the buy panel are hidden.
        Assert.True(manager.rollerUpgradePanel.ActiveInHierarchy, "the roller's own panel is hidden");
        Assert.True(manager.equipSawsPanel.ActiveInHierarchy, "no way back to the saws");
        Assert.False(manager.sawsUpgradePanel.ActiveInHierarchy);
        Assert.False(manager.buyRollerPanel.ActiveInHierarchy);
        Assert.Equal(WeaponEquipped.Roller, Vehicle(run).weapons.weaponEquipped);
        Assert.False(run.Game.DataBank.currentlyWatchingRV.Value);
    }

    [Fact]
    public void Driving_onto_the_pad_with_cash_aboard_asks_to_bank_first_and_keeps_the_vehicle_driving()
    {
        using var run = Start(bank: 1000);
        var vehicle = Vehicle(run);
        // Cash on the vehicle is separate from the bank, so the $1000 banked does not help: the
        // pad shows the notice instead of the menu, and the vehicle is not stopped.
        vehicle.AddCashToStack();

        DriveOntoPad(run);

        Assert.False(Panel(run).ActiveSelf, "the menu opened with cash aboard");
        Assert.True(run.Engine.Find("Bank First")!.ActiveSelf, "no bank-first notice");
        Assert.True(vehicle.CanDrive);
    }

    [Fact]
    public void Driving_onto_the_pad_stops_the_vehicle_and_closing_the_menu_lets_it_drive_again()
    {
        using var run = Start(bank: 0);
        DriveOntoPad(run);
        var vehicle = Vehicle(run);
        Assert.False(vehicle.CanDrive);

        // Closing through the screen must undo the stop made on arrival, even though the vehicle
        // is still standing on the pad.
        run.Engine.FindComponent<WeaponsScreen>()!.Close();

        Assert.False(Panel(run).ActiveSelf);
        Assert.True(vehicle.CanDrive);
    }

    [Fact]
    public void A_weapon_key_that_exists_with_another_value_suggests_no_video()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "False");
        using var run = Start(bank: 0, adsEnabled: true, store: store);

        // Both pages are opened directly. The gun's key exists, so only the rocket launcher's page
        // records an event, giving one event for two calls. The value "False" still reads as not
        // owned: the suggestion looks at whether the key exists, ownership at what it says.
        Manager(run).OpenUnlockGunPage();
        Manager(run).OpenUnlockRLPage();

        var suggested = run.Analytics.Events.Where(e => e.Name == "SuggestedRewardedAd").ToList();
        Assert.Single(suggested);
        Assert.False(run.Engine.Saved.UnlockedGun);
    }

    [Theory]
    [InlineData("GUN DAMAGE", "gun")]
    [InlineData("BIG ROLLER", "roller")]
    [InlineData("BLAST AREA", "rockets")]
    public void An_upgrade_card_of_a_weapon_not_owned_shows_locked_until_the_weapon_is_bought(string card, string weapon)
    {
        using var run = Start(bank: 1000);
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        shop.Open();
        // The same cover object is kept through the purchase and looked at again after reopening,
        // so the test proves that the existing card is refreshed.
        var cover = run.Engine.Find(card)!.Transform.Find("Locked")!.Entity;
        Assert.True(cover.ActiveInHierarchy, card + " sells levels of a weapon not owned");
        // The saws' card has no "Locked" child at all, rather than a hidden one.
        Assert.False(run.Engine.Find("SAW QUALITY")!.Transform.Find("Locked") is not null, "the saws are owned from the start");
        shop.Close();

        Buy(Manager(run), weapon);
        shop.Open();

        Assert.False(cover.ActiveInHierarchy, card + " is still locked after buying the " + weapon);
    }

    [Theory]
    [InlineData(false, false, false, "saws")]
    [InlineData(false, true, false, "saws+gun")]
    [InlineData(true, true, true, "saws+roller+gun+rockets")]
    [InlineData(false, false, true, "saws+rockets")]
    public void The_summary_lists_the_owned_weapons_saws_first(bool roller, bool gun, bool rockets, string expected)
    {
        // Flags are set on progress over an empty store. The output order is fixed as saws,
        // roller, gun, rockets, whatever was unlocked first: gun alone gives "saws+gun", and all
        // three give "saws+roller+gun+rockets".
        var saved = new SavedProgress(new MemoryStore()) { UnlockedRoller = roller, UnlockedGun = gun, UnlockedRL = rockets };
        Assert.Equal(expected, RunStats.OwnedWeapons(saved));
    }
}
