using Ravager.Content.Economy.Armory;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Economy.Armory;

/// <summary>The whole game: what each card of the weapons page shows follows what is owned and on the vehicle, bought now or kept from an earlier run.</summary>
public sealed class WeaponsPageStateTests
{
    private static GameRun Open(IKeyValueStore store)
    {
        var run = new GameRun(store, adsEnabled: false);
        run.RunUntilPlaying();
        var pad = run.Engine.FindComponent<WeaponsShop>()!;
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        vehicle.rb!.Position = pad.Transform.Position;
        vehicle.rb.Velocity = System.Numerics.Vector3.Zero;
        vehicle.Transform.Position = pad.Transform.Position;
        run.Host.Run(40);
        Assert.True(run.Engine.FindComponent<WeaponsScreen>()!.IsOpen, "the pad opened no weapons page");
        return run;
    }

    /// <summary>The large layout's card; the upgrade shop has cards of the same titles.</summary>
    private static Entity Card(GameRun run, string title) => run.Engine.FindComponent<PurchaseManager>(includeInactive: true)!.bigLayout.Transform.Find(title)!.Entity;

    private static bool Shows(GameRun run, string title, string part)
    {
        var e = Card(run, title).Transform.Find(part);
        Assert.NotNull(e);
        return e.Entity.ActiveInHierarchy;
    }

    /// <summary>Per card: the buy panel, the owned badge; for the roller also USE ROLLER, USE SAWS and SAWS ON.</summary>
    private static string Page(GameRun run) => string.Join(" ",
        Row(run, "GUN"), Row(run, "ROCKETS"), Row(run, "ROLLER"),
        Flag(Shows(run, "ROLLER", "Use Roller")), Flag(Shows(run, "ROLLER", "Use Saws")), Flag(Shows(run, "ROLLER", "Saws On")));

    private static string Row(GameRun run, string title) => Flag(Shows(run, title, "Buy Panel")) + Flag(Shows(run, title, "Owned Panel"));

    private static string Flag(bool on) => on ? "1" : "0";

    private static void Click(GameRun run, string title, string button)
    {
        Card(run, title).Transform.Find(button)!.Entity.GetComponent<UiButton>()!.Click();
        run.Host.Run(2);
    }

    [Fact]
    public void Cards_show_what_is_bought_at_once_and_again_after_a_restart()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.CashInBank, 10_000);
        using (var run = Open(store))
        {
            // gun buy/owned, rockets buy/owned, roller buy/owned, use roller, use saws, saws on.
            Assert.Equal("10 10 10 0 0 0", Page(run));
            var manager = run.Engine.FindComponent<PurchaseManager>()!;
            manager.TryToPurchaseGun();
            manager.TryToPurchaseRL();
            manager.TryToPurchaseRoller();
            run.Host.Run(2);
            Assert.Equal("01 01 01 0 1 0", Page(run));
        }

        // The purchase put the roller on, so the next run starts on it, everything still owned and the saws one click away.
        using var again = Open(store);
        Assert.Equal(WeaponEquipped.Roller, again.Engine.Singles.Get<VehicleWeapons>()!.weaponEquipped);
        Assert.Equal("01 01 01 0 1 0", Page(again));
    }

    [Fact]
    public void A_restart_with_the_roller_owned_and_the_saws_on_offers_the_roller_back()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = Open(store);
        Assert.Equal(WeaponEquipped.Saws, run.Engine.Singles.Get<VehicleWeapons>()!.weaponEquipped);
        Assert.Equal("10 10 00 1 0 1", Page(run));
    }

    [Fact]
    public void The_use_buttons_swap_the_front_weapon_and_the_roller_card_shows_the_other_choice()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var run = Open(store);
        var weapons = run.Engine.Singles.Get<VehicleWeapons>()!;

        Click(run, "ROLLER", "Use Roller");
        Assert.Equal(WeaponEquipped.Roller, weapons.weaponEquipped);
        Assert.True(weapons.roller.ActiveSelf && !weapons.saws.ActiveSelf, "the roller is not the one mounted");
        Assert.Equal("10 10 01 0 1 0", Page(run));

        Click(run, "ROLLER", "Use Saws");
        Assert.Equal(WeaponEquipped.Saws, weapons.weaponEquipped);
        Assert.True(weapons.saws.ActiveSelf && !weapons.roller.ActiveSelf, "the saws are not the ones mounted");
        Assert.Equal("10 10 00 1 0 1", Page(run));
    }
}
