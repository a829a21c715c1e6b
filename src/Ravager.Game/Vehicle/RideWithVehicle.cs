using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Keeps a world-space helper of the vehicle (the pick-up vacuum, the front sensor) with it: after
/// the frame's driving it takes the vehicle's position plus <see cref="offset"/>, either in world
/// axes or, with <see cref="turnWithVehicle"/>, in the vehicle's own axes and heading.
/// </summary>
public sealed class RideWithVehicle : Component
{
    [Required] public Transform vehicle = null!;
    public Vector3 offset;
    public bool turnWithVehicle;

    protected override void OnLateUpdate()
    {
        if (turnWithVehicle)
            Transform.SetPositionAndRotation(vehicle.TransformPoint(offset), vehicle.Rotation);
        else
            Transform.Position = vehicle.Position + offset;
    }
}
