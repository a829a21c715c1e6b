using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Hub;

/// <summary>
/// A shop's pad that answers once the vehicle has come to rest on it with the driving keys, the
/// stick and the drag let go, so driving across it, or
/// overshooting the bank onto it, opens nothing: a shop is entered on purpose. It answers once a
/// visit; leaving the pad lets it answer again.
/// </summary>
public sealed class ParkingPad : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    /// <summary>Below this ground speed (m/s) the vehicle counts as standing.</summary>
    public float restSpeed = 1.5f;

    /// <summary>How long it has to stand on the pad first.</summary>
    public float settleSeconds = 0.3f;

    [Optional] public CallbackList onParked = new();

    /// <summary>While set (the tuning console's shop panels switch), the pad answers nothing, so footage drives and stops on it freely.</summary>
    [Required] public BoolScriptableData shopsClosed = null!;

    [RuntimeState] public bool VehicleInside { get; private set; }
    [RuntimeState] public bool Parked { get; private set; }
    [RuntimeState] public float standing;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(BankBuilding.PlayerTag))
            return;
        VehicleInside = true;
        standing = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(BankBuilding.PlayerTag))
            return;
        VehicleInside = false;
        Parked = false;
    }

    protected override void OnUpdate()
    {
        if (!VehicleInside || Parked || shopsClosed.Value || ravager.Get(this) is not { } vehicle)
            return;
        var v = vehicle.rb.Velocity;
        var pushed = vehicle.playerDrivingController?.joystick is { } stick && stick.Direction != Vector2.Zero;
        if (pushed || new Vector2(v.X, v.Z).Length() > restSpeed)
        {
            standing = 0f;
            return;
        }
        standing += Engine.Time.DeltaTime;
        if (standing < settleSeconds)
            return;
        Parked = true;
        onParked.Invoke();
    }
}
