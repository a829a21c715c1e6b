using Ravager.Content.DataBank;
using Ravager.Content.Services;
using Ravager.Content.Vehicle;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;

namespace Ravager.Content.Garage;

/// <summary>The garage in the game scene: its menu, opened once the vehicle stops on the garage's pad and closed as it drives away.</summary>
public static class GarageContent
{
    public static GarageScreen Build(Platform.Scenes.Engine engine, AppDataBank bank, PlayerScene player, VideoOfferWiring offers, ShopScreen shop)
    {
        var screen = GarageScreenBuilder.Build(engine, new GarageWiring
        {
            CashInBank = bank.cashInBank,
            CurrentLevel = bank.currentLevel,
            Offers = offers,
            WeaponsType = player.Bank.weaponsType,
            Vehicle = player.Vehicle.Controller,
            Palette = player.Palette,
            Shop = shop,
        });
        player.Hub.Garage.Pad.onParked.Add(screen.Open);
        player.Hub.Garage.Surround.onVehicleExit.Add(screen.Close);
        return screen;
    }
}
