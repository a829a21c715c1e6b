using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Physics;

/// <summary>Moves its kinematic body at a constant velocity, one physics step at a time.</summary>
public sealed class KinematicMover : Component
{
    public Vector3 Velocity;

    protected internal override void OnPhysicsStep()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + (Velocity * Engine.Time.FixedDeltaTime));
    }
}
