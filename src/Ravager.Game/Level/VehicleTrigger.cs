using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>Turns the vehicle driving into and out of this trigger volume into scene wiring (a pay pad, a door).</summary>
public sealed class VehicleTrigger : Component
{
    [Optional] public CallbackList onVehicleEnter = new();
    [Optional] public CallbackList onVehicleExit = new();

    [RuntimeState] public bool VehicleInside { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(BankBuilding.PlayerTag) || VehicleInside)
            return;
        VehicleInside = true;
        onVehicleEnter.Invoke();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(BankBuilding.PlayerTag) || !VehicleInside)
            return;
        VehicleInside = false;
        onVehicleExit.Invoke();
    }
}
