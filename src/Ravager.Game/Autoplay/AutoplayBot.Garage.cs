using System.Numerics;
using Ravager.Game.Garage;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Kind = Ravager.Game.Garage.SelectPurchaseButtonController.PurchaseType;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>What the bot buys in the garage once it has the gun, in order: the motorbike, then a colour and a decal.</summary>
    private static readonly string[] GarageWishes = ["MOTORBIKE", "RED", "FLAMES"];

    /// <summary>
    /// Before it owns the gun, the bot goes for the garage only after this many upgrades.
    /// </summary>
    private const int UpgradesBeforeGarageWithoutGun = 10;

    private readonly List<SelectPurchaseButtonController> garageItems = [];
    private Scene? garageScene;
    private float garageTapTimer;

    /// <summary>Per tab, the scene in which that tab stays hidden (its presentation waits for a later world).</summary>
    private readonly Scene?[] tabBlockedIn = new Scene?[3];

    /// <summary>Garage items bought by the bot in this run.</summary>
    public int GarageItemsBought { get; private set; }

    /// <summary>The next item the bot wants and whose tab its world has opened; with <paramref name="affordable"/>, only one the bank can pay.</summary>
    private SelectPurchaseButtonController? GarageWish(RavagerController vehicle, bool affordable)
    {
        var hasGun = vehicle.weapons.gun.ActiveSelf;
        if (!hasGun && UpgradesBought < UpgradesBeforeGarageWithoutGun)
            return null;
        RefreshGarageItems();
        var world = vehicle.currentLevel?.Value ?? 0;
        foreach (var wish in GarageWishes)
        {
            var item = garageItems.Find(i => i.IsAlive && i.Entity.Name == wish);
            if (item is null || item.unlocked || engine.Saved.IsGarageItemUnlocked(item.itemSaveKey))
                continue;
            if (ReferenceEquals(tabBlockedIn[TabOf(item)], engine.Scenes.ActiveScene))
                return null;
            var tabOpen = item.purchaseType == Kind.Vehicle
                ? world >= 1 || engine.Saved.VehiclesTabAvailable
                : world >= 2 || engine.Saved.CustomsTabAvailable;
            if (!tabOpen)
                return null;
            return !affordable || item.cashInBank.Value >= item.priceToUnlock ? item : null;
        }
        return null;
    }

    /// <summary>
    /// True while the bot saves up for a vehicle, buying no weapon or upgrade meanwhile; a colour or a
    /// decal changes nothing in play, so it is bought with cash to spare and never saved for.
    /// </summary>
    private bool SavingForGarage(RavagerController vehicle) => GarageWish(vehicle, affordable: false) is { purchaseType: Kind.Vehicle };

    /// <summary>The garage's pad, when the bot has cash for what it wants there next.</summary>
    private Vector3? GarageTarget(RavagerController vehicle)
    {
        if (GarageWish(vehicle, affordable: true) is null || Find<GarageShop>()?.Transform.Find("Garage Pad")?.Entity.GetComponent<ParkingPad>() is not { } pad)
            return null;
        Goal = "garage";
        return ParkOn(pad, vehicle.Transform.Position);
    }

    /// <summary>
    /// While the garage is open: past a tab presentation, to the wanted item's tab, buy it, and
    /// close the garage when nothing more is wanted. One tap every quarter second.
    /// </summary>
    private bool GarageMenuStep(RavagerController vehicle, float dt)
    {
        var screen = Find<GarageScreen>();
        var presenting = screen is { tutorial.Presenting: true };
        if (screen is null || (!screen.IsOpen && !presenting))
            return false;
        Goal = "garage";
        garageTapTimer -= dt;
        if (garageTapTimer > 0f)
            return true;
        garageTapTimer = TapSeconds;
        if (presenting)
        {
            var tutorial = screen.tutorial;
            Tap(tutorial.vehiclesTabTutorial.ActiveSelf ? tutorial.vehiclesTabTutorial : tutorial.customsTabTutorial);
            return true;
        }
        if (GarageWish(vehicle, affordable: true) is not { } item)
        {
            Tap("Close Garage");
            return true;
        }
        var tab = TabOf(item);
        if (screen.Tab != tab)
        {
            if (Find(tab == 1 ? "VEHICLES Tab" : "CUSTOMS Tab") is { } button)
                Tap(button);
            else if (!screen.tutorial.PresentationPending)
                // Hidden with no presentation coming: the tab waits for the next world.
                tabBlockedIn[tab] = engine.Scenes.ActiveScene;
            return true;
        }
        Tap(item.Entity, "Buy");
        if (item.unlocked)
            GarageItemsBought++;
        return true;
    }

    private static int TabOf(SelectPurchaseButtonController item) => item.purchaseType == Kind.Vehicle ? 1 : 2;

    private void RefreshGarageItems()
    {
        var scene = engine.Scenes.ActiveScene;
        if (ReferenceEquals(scene, garageScene) && garageItems.Count > 0 && garageItems[0].IsAlive)
            return;
        garageScene = scene;
        garageItems.Clear();
        engine.FindComponents(garageItems, includeInactive: true);
    }
}
