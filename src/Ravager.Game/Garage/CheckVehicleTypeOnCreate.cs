using Ravager.Game.DataBank;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Garage;

/// <summary>
/// Beside an upgrade card whose levels belong to each vehicle (the cash stack, the engine): when
/// the card wakes it takes the price table of the equipped vehicle type, after that type's event
/// (which points the card at the vehicle's own stored level). Added before the card, so the card's
/// own waking shows the new table.
/// </summary>
public sealed class CheckVehicleTypeOnCreate : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public UpgradeButtonController upgradeButton = null!;
    [Optional] public CallbackList eventOnCreateIfBike = new();
    [Optional] public CallbackList eventOnCreateIfCar = new();
    [Optional] public CallbackList eventOnCreateIfFlying = new();
    public int[] pricesCar = [];
    public int[] pricesBike = [];
    public int[] pricesFlying = [];

    protected override void OnEnable() => Check();

    /// <summary>Applies the table of the vehicle's current type.</summary>
    public void Check()
    {
        if (ravager.Get(this) is { } vehicle)
            CheckEquipped(vehicle.currentVehicleType);
    }

    public void CheckEquipped(VehicleType type)
    {
        switch (type)
        {
            case VehicleType.Flying:
                eventOnCreateIfFlying.Invoke();
                upgradeButton.prices = pricesFlying;
                break;
            case VehicleType.Motorbike:
                eventOnCreateIfBike.Invoke();
                upgradeButton.prices = pricesBike;
                break;
            default:
                eventOnCreateIfCar.Invoke();
                upgradeButton.prices = pricesCar;
                break;
        }
    }
}
