/*
 * Buys a cash stack level in the running game and checks that the stored level and the vehicle's
 * model change together, or not at all. The first test goes through the run's Buy helper, while
 * the second opens the shop without cash and clicks the card itself.
 */
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Economy.Upgrades;

/// <summary>The whole game: a cash stack level bought in the shop puts the vehicle's model for it on at once; a refused one changes nothing.</summary>
public sealed class CashStackCardInPlayTests
{
    /// <summary>
    /// The level is stored per vehicle type, so this key fits only while the game starts with the
    /// Car.
    /// </summary>
    private static readonly string Key = SaveKeys.CapacityLevel(nameof(VehicleType.Car));

    [Fact]
    public void A_bought_stack_level_puts_on_the_bigger_model_and_stores_it()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        // The list is indexed by stack level: entry 0 is worn at the start, entry 1 after one
        // purchase.
        var templates = vehicle.currentVehicle.vehicleTemplateName;
        Assert.StartsWith(templates[0], vehicle.looks.currentVehicleInstance!.Name, StringComparison.Ordinal);

        run.Buy(Key);

        Assert.Equal(1, run.Engine.Store.GetInt(Key));
        Assert.StartsWith(templates[1], vehicle.looks.currentVehicleInstance!.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void A_stack_level_refused_for_want_of_cash_keeps_the_model()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var model = vehicle.looks.currentVehicleInstance;
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        // Emptied before the shop opens, so the card never sees enough cash.
        run.Game.DataBank.cashInBank.Value = 0;
        shop.hubOnly.inHubArea.Value = true;
        shop.Open();
        var cards = new List<UpgradeButtonController>();
        run.Engine.FindComponents(cards);

        cards.First(c => c.upgradeSaveKeyName == Key).Entity.Transform.Find("Buy")!.Entity.GetComponent<UiButton>()!.Click();
        run.Host.Run(2);

        Assert.Same(model, vehicle.looks.currentVehicleInstance);
        // The reference alone could still match after the model was destroyed, so its life is
        // checked too.
        Assert.True(model!.IsAlive, "the model was taken off for a purchase that never happened");
        Assert.Equal(0, run.Engine.Store.GetInt(Key));
    }
}
