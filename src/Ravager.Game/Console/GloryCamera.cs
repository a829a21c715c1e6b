using Ravager.Game.Vehicle;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Console;

/// <summary>
/// The footage's glory shot: a low, close camera on the vehicle that the console's C key puts on
/// over every other view. It is made with the console, before the vehicle, so it finds the vehicle
/// each time it comes on.
/// </summary>
public sealed class GloryCamera : Component
{
    [Required] public VirtualCamera cam = null!;

    private readonly SingleRef<RavagerController> vehicle = SingleRef<RavagerController>.Optional();

    protected override void OnEnable()
    {
        if (vehicle.Get(this) is { } v)
            cam.Follow = v.Transform;
    }
}
