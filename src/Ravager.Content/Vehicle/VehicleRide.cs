using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>
/// Makes a world-space helper ride with the vehicle as its own kinematic body, so what its volume
/// touches never reaches the vehicle's own contact handlers.
/// </summary>
public static class VehicleRide
{
    public static void Attach(Entity e, Transform vehicle, Vector3 offset, bool turn)
    {
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        e.AddComponent<RideWithVehicle>(r =>
        {
            r.vehicle = vehicle;
            r.offset = offset;
            r.turnWithVehicle = turn;
        });
    }
}
