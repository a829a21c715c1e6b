/*
 * Runs the whole game on an in-memory store and checks the hub's weapons menu in its large and
 * paged layouts. Start picks the layout before play begins, then OpenShop puts the vehicle on the
 * pad and waits for the menu, after which Suggested reads the offered videos back from the
 * recorded analytics events. Clicks and console entries are followed by some frames of the host
 * before their results are read. Every test builds its own store and run, so no unlock or cash
 * carries over from one to another.
 */
using Ravager.Content.Economy.Armory;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Level.Map;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Economy.Armory;

/// <summary>
/// The weapons menu of a real hub in both its layouts: a weapon not yet owned suggests its video as
/// it comes into view, the paged layout turns a weapon a page and sells from its own cards, and
/// the console grants each weapon.
/// </summary>
public sealed class WeaponPagesInPlayTests
{
    /// <summary>
    /// The consent answer goes into the store before the run is built, and the layout flag is set
    /// before RunUntilPlaying, so both are in place by the time the hub is playable.
    /// </summary>
    private static GameRun Start(IKeyValueStore store, bool big)
    {
        store.SetString("AmbrelConsent", "Declined");
        var run = new GameRun(store);
        run.Game.DataBank.usingBigUpgradePanel.Value = big;
        run.RunUntilPlaying();
        return run;
    }

    /// <summary>
    /// Moves the rigid body and the transform together so the two agree on where the vehicle is,
    /// and zeroes the velocity so it does not roll off the pad. It then runs frames until the
    /// screen reports itself open, because the move alone opens nothing.
    /// </summary>
    private static void OpenShop(GameRun run)
    {
        var pad = run.Engine.FindComponent<WeaponsShop>()!;
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        vehicle.rb!.Position = pad.Transform.Position;
        vehicle.rb.Velocity = System.Numerics.Vector3.Zero;
        vehicle.Transform.Position = pad.Transform.Position;
        Assert.True(run.Host.RunUntil(() => run.Engine.FindComponent<WeaponsScreen>()!.IsOpen, 60), "the pad opened no weapons menu");
    }

    /// <summary>
    /// Names come back in the order the events were recorded, so tests can compare whole sequences.
    /// Single makes an event with no "name" field, or with two, fail the test.
    /// </summary>
    private static List<string> Suggested(GameRun run) =>
        [.. run.Analytics.Events.Where(e => e.Name == "SuggestedRewardedAd").Select(e => (string)e.Fields.Single(f => f.Key == "name").Value)];

    private static PurchaseManager Manager(GameRun run) => run.Engine.FindComponent<PurchaseManager>(includeInactive: true)!;

    /// <summary>"Unlocked Gun" stored as "False" still counts as a key that exists: the gun suggests nothing.</summary>
    [Theory]
    [InlineData(true, new[] { PurchaseManager.RollerRewardName, PurchaseManager.RocketLauncherRewardName })]
    [InlineData(false, new string[0])]
    public void Opening_the_menu_suggests_a_video_for_each_weapon_in_view_that_has_no_key(bool big, string[] onOpen)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "False");
        using var run = Start(store, big);
        // The manager must have taken over the flag given to Start, and exactly the matching
        // layout object is active.
        Assert.Equal(big, Manager(run).UsesBigLayout);
        Assert.Equal((big, !big), (Manager(run).bigLayout.ActiveSelf, Manager(run).smallLayout.ActiveSelf));

        OpenShop(run);

        // With the large layout all three cards are in view, and the gun is left out because its
        // key exists, which leaves roller then rockets. The paged layout shows the gun alone at
        // first, so the expected list is empty.
        Assert.Equal(onOpen, Suggested(run));
    }

    [Fact]
    public void The_paged_layout_turns_a_weapon_a_page_suggesting_each_new_one_and_sells_from_its_own_cards()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.CashInBank, 1000);
        using var run = Start(store, big: false);
        OpenShop(run);
        var pages = Manager(run).smallLayout.GetComponent<ScrollPanelController>()!;
        var strip = pages.contentToScroll.Transform;
        // No weapon has a key in this store, so the first page suggests the gun, and the left
        // arrow is hidden because there is no page before it.
        Assert.Equal([PurchaseManager.GunRewardName], Suggested(run));
        Assert.Equal((false, true), (pages.leftArrow.ActiveSelf, pages.rightArrow.ActiveSelf));

        pages.rightArrow.GetComponent<UiButton>()!.Click();
        // The strip slides over several frames; 0.6 seconds lets it come to rest before its
        // position is read. One page to the right puts it at minus one PageWidth, compared to one
        // decimal.
        run.Host.RunSeconds(0.6f);
        Assert.Equal(-WeaponsScreenBuilder.PageWidth, strip.LocalPosition.X, 1);
        Assert.Equal([PurchaseManager.GunRewardName, PurchaseManager.RollerRewardName], Suggested(run));
        pages.rightArrow.GetComponent<UiButton>()!.Click();
        run.Host.RunSeconds(0.6f);
        Assert.Equal((true, false), (pages.leftArrow.ActiveSelf, pages.rightArrow.ActiveSelf));
        // The circle of the third page is listed first: it is opaque while the other two are at
        // 0.3 alpha. Rounding to two decimals absorbs float error left by the fade.
        Assert.Equal([1f, 0.3f, 0.3f, 1f], new[] { pages.pageCircles[2].Color.W, pages.pageCircles[0].Color.W, pages.pageCircles[1].Color.W, 1f }.Select(a => MathF.Round(a, 2)));
        Assert.Equal(PurchaseManager.RocketLauncherRewardName, Suggested(run)[^1]);

        // Searching from the strip picks the paged layout's own card, not the card of the same
        // title in the large layout.
        var rockets = strip.Find("ROCKETS")!;
        rockets.Find("Buy Panel")!.Find("Buy")!.Entity.GetComponent<UiButton>()!.Click();
        run.Host.Step();
        Assert.True(run.Engine.Saved.UnlockedRL);
        Assert.Equal(1000 - WeaponsScreenBuilder.RocketLauncherPrice, run.Game.DataBank.cashInBank.Value);
        Assert.Equal((false, true), (rockets.Find("Buy Panel")!.Entity.ActiveSelf, rockets.Find("Owned Panel")!.Entity.ActiveSelf));
        Assert.True(RavagerController.Instance(run.Engine)!.weapons.rocketLauncher.ActiveSelf);
    }

    [Fact]
    public void The_console_switches_the_layout_at_once_and_its_cards_show_what_is_owned()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "True");
        using var run = Start(store, big: true);
        var board = run.Engine.GetSystem<TuningBoard>()!;
        var manager = Manager(run);

        // The console entry is queued, so the following step has to run before the layout is read.
        // The error text becomes the failure message if the board refuses the path.
        Assert.True(board.TryQueue("UI/Weapons Menu/Using Big Upgrade Panel=false", out var error), error);
        run.Host.Step();

        Assert.False(manager.UsesBigLayout);
        Assert.Equal((false, true), (manager.bigLayout.ActiveSelf, manager.smallLayout.ActiveSelf));
        var gun = manager.smallLayout.Transform.Find("Pages")!.Find("Page Strip")!.Find("GUN")!;
        Assert.Equal((false, true), (gun.Find("Buy Panel")!.Entity.ActiveSelf, gun.Find("Owned Panel")!.Entity.ActiveSelf));
        // The paged menu opens on the gun, which is owned: the roller and the rockets out of view suggest nothing.
        OpenShop(run);
        Assert.Empty(Suggested(run));
    }

    [Theory]
    [InlineData("Gameplay/Upgrades/Gun/Unlock Gun", SaveKeys.UnlockedGun)]
    [InlineData("Gameplay/Upgrades/Roller/Unlock Roller", SaveKeys.UnlockedRoller)]
    [InlineData("Gameplay/Upgrades/Rocket Launcher/Unlock Rocket Launcher", SaveKeys.UnlockedRL)]
    public void The_console_grants_each_weapon_without_payment(string action, string key)
    {
        var store = new MemoryStore();
        using var run = Start(store, big: true);
        var board = run.Engine.GetSystem<TuningBoard>()!;

        Assert.True(board.TryQueue(action, out var error), error);
        // Gives the queued grant two frames to reach both the store and the vehicle.
        run.Host.Run(2);

        Assert.Equal("True", store.GetString(key));
        // The bank was never filled, so a balance still at zero shows that the grant neither
        // needed cash nor charged for the weapon.
        Assert.Equal(0, run.Game.DataBank.cashInBank.Value);
        var weapons = RavagerController.Instance(run.Engine)!.weapons;
        // Any key other than the gun's and the rocket launcher's falls through to the roller, so a
        // new weapon row needs its own case here.
        var mounted = key == SaveKeys.UnlockedGun ? weapons.gun : key == SaveKeys.UnlockedRL ? weapons.rocketLauncher : weapons.roller;
        Assert.True(mounted.ActiveSelf, $"{action} put nothing on the vehicle");
    }
}
