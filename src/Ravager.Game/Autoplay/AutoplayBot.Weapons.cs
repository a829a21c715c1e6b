using System.Numerics;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;

namespace Ravager.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private PurchaseManager? weapons;
    private WeaponsShop? weaponsShop;

    /// <summary>
    /// The card of the next weapon the bot wants and can pay for, in its one buying order: the gun,
    /// then the vehicle it saves up for in the garage, then the rockets, then the roller, which it buys but swaps
    /// straight back for the saws it upgrades.
    /// </summary>
    private string? WantedWeapon(RavagerController vehicle, int cash)
    {
        if (Weapons() is not { } manager)
            return null;
        var saved = engine.Saved;
        if (!saved.UnlockedGun)
            return cash >= manager.priceToUnlockGun ? "GUN" : null;
        if (SavingForGarage(vehicle))
            return null;
        if (!saved.UnlockedRL)
            return cash >= manager.priceToUnlockRocketLauncher ? "ROCKETS" : null;
        if (!saved.UnlockedRoller)
            return cash >= manager.priceToUnlockRoller ? "ROLLER" : null;
        return null;
    }

    /// <summary>The weapons shop's pad, once the stack is banked and the next weapon is affordable.</summary>
    private Vector3? WeaponsShopToVisit(RavagerController vehicle)
    {
        if (vehicle.stackedCash.Count > 0 || Shop()?.GetComponent<ParkingPad>() is not { } pad || WantedWeapon(vehicle, Bank()) is null)
            return null;
        Goal = "buy weapon";
        return ParkOn(pad, vehicle.Transform.Position);
    }

    /// <summary>With the weapons menu open: buy the wanted weapon, put the saws back on after trying the roller, close.</summary>
    private bool WeaponsMenuStep(RavagerController vehicle, float dt)
    {
        if (Find("Weapons Panel") is not { ActiveSelf: true } panel)
            return false;
        Goal = "weapons";
        tapTimer -= dt;
        if (tapTimer > 0f)
            return true;
        tapTimer = TapSeconds;
        if (WantedWeapon(vehicle, Bank()) is { } card && panel.Transform.Find("Frame")?.Find(card)?.Find("Buy Panel")?.Find("Buy") is { } buy)
        {
            Tap(buy.Entity);
            return true;
        }
        if (Find("Use Saws") is { ActiveInHierarchy: true } saws)
        {
            Tap(saws);
            return true;
        }
        Tap("Close Weapons");
        return true;
    }

    /// <summary>Bends the heading away from the weapons pad when the bot is not shopping there.</summary>
    private Vector3 AvoidWeaponsPad(Vector3 position, Vector3 heading, Vector3 target) =>
        Shop() is { } shop ? SteerAround(position, heading, target, shop.Transform.Position) : heading;

    private int Bank() => weapons is { } w && w.cashInBank.TryGetValue(out var v) ? v : 0;

    private PurchaseManager? Weapons()
    {
        if (weapons is null || !weapons.IsAlive)
            weapons = engine.FindComponent<PurchaseManager>(includeInactive: true);
        return weapons;
    }

    private WeaponsShop? Shop()
    {
        if (weaponsShop is null || !weaponsShop.IsAlive)
            weaponsShop = Find<WeaponsShop>();
        return weaponsShop;
    }
}
