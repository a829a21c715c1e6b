using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Plays an animation faster the faster the vehicle goes (three times as fast at 20 m/s).</summary>
public sealed class SeAnimSpeedBasedOnVelocity : Component
{
    private readonly SingleRef<RavagerController> vehicle = new();

    private Animator? anim;

    protected override void OnCreate() => anim = GetComponentInChildren<Animator>();

    protected override void OnUpdate()
    {
        if (anim is null)
            return;
        var body = vehicle.Get(this)?.rb;
        anim.Speed = SpeedFor(body is null ? 0f : body.Velocity.Length());
    }

    public static float SpeedFor(float vehicleSpeed) => vehicleSpeed > 1f ? 1f + (vehicleSpeed / 10f) : 1f;
}
