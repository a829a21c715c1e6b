/*
 * Starts a game from a prepared save, hands its input to an AutoplayBot and waits for one purchase
 * to show in the saved state. One test is for the roller from the weapons shop, the other for the
 * motorbike from the garage. The save is filled before GameRun is built, so the game starts with
 * the cash, world and unlocks that make the wanted item the next one to buy.
 */
using Ravager.Game.Autoplay;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Tests.Autoplay;

/// <summary>The bot takes what it wants from the hub's shops, which open only once it stands on their pads.</summary>
public sealed class AutoplayShopTests
{
    /// <summary>
    /// Counted in frames: 60 a second for 60 seconds makes 3600.
    /// </summary>
    private const int OneMinute = 60 * 60;

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(4, true)]
    public void A_bot_that_can_pay_for_the_roller_parks_on_the_weapons_pad_and_buys_it_within_a_minute(int world, bool arrivesWithCash)
    {
        var store = new Platform.Storage.MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "True");
        store.SetString(SaveKeys.UnlockedRL, "True");
        store.SetInt(SaveKeys.CashInBank, 5000);
        store.SetInt(SaveKeys.LevelsUnlocked, world);
        // Nothing left to want in the garage, so the weapon comes first.
        foreach (var item in (string[])["Motorbike Vehicle", "Skin RED", "Decal FLAMES"])
            store.SetInt(item, 1);
        using var run = new GameRun(store, adsEnabled: false, world: world);
        run.RunUntilPlaying();
        // Fetched only after RunUntilPlaying, when the scene holds a vehicle and a shop.
        var vehicle = run.Engine.Singles.Get<RavagerController>()!;
        var pad = run.Engine.FindComponent<WeaponsShop>()!.GetComponent<ParkingPad>()!;
        if (arrivesWithCash)
        {
            // Standing on the pad with bills aboard: the pad only asks to bank first, and answers no more this visit.
            vehicle.Transform.Position = pad.Transform.Position with { Y = vehicle.Transform.Position.Y };
            // Five bills put cash aboard before the pad notices the vehicle, and the wait ends
            // once the pad counts it as parked.
            for (var i = 0; i < 5; i++)
                vehicle.AddCashToStack();
            Assert.True(run.Host.RunUntil(() => pad.Parked, OneMinute), "the vehicle never stood on the pad");
        }
        // The bot gets the controls only now, so in the arrivesWithCash case it takes over a
        // vehicle already standing on a pad that has given its answer.
        var bot = new AutoplayBot(run.Engine);
        run.Engine.Input.Source = bot;

        var bought = run.Host.RunUntil(() => run.Engine.Saved.UnlockedRoller, OneMinute);

        Assert.True(bought, $"no roller after a minute: the bot was at {bot.Goal}, {vehicle.Transform.Position}, pad parked {pad.Parked}");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_bot_that_can_pay_for_the_motorbike_parks_on_the_garage_pad_and_buys_it_within_a_minute(int world)
    {
        // Unlike the roller's save, this one leaves the motorbike unbought and opens both garage
        // tabs, so the garage has something to sell.
        var store = new Platform.Storage.MemoryStore();
        store.SetString(SaveKeys.UnlockedGun, "True");
        store.SetInt(SaveKeys.CashInBank, 5000);
        store.SetInt(SaveKeys.LevelsUnlocked, world);
        store.SetString(SaveKeys.VehiclesTabAvailable, "True");
        store.SetString(SaveKeys.CustomsTabAvailable, "True");
        using var run = new GameRun(store, adsEnabled: false, world: world);
        run.RunUntilPlaying();
        var bot = new AutoplayBot(run.Engine);
        run.Engine.Input.Source = bot;

        // The purchase is read from the store itself: the item's key turns to 1.
        var bought = run.Host.RunUntil(() => store.GetInt("Motorbike Vehicle") == 1, OneMinute);

        Assert.True(bought, $"no motorbike after a minute: the bot was at {bot.Goal}, {run.Engine.Singles.Get<RavagerController>()!.Transform.Position}");
    }
}
