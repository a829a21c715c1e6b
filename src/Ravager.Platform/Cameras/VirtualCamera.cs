using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Cameras;

/// <summary>
/// A candidate view. While active it competes by <see cref="Priority"/> to drive the real camera.
/// With a follow target its framing body places it at the target plus
/// <see cref="TrackedObjectOffset"/>, pulled back along its own forward by <see cref="CameraDistance"/>;
/// its entity's rotation sets the viewing angle unless a look-at target turns it.
/// </summary>
public sealed class VirtualCamera : Component
{
    internal int ActivationOrder { get; set; }

    public int Priority { get; set; } = 10;

    public Transform? Follow { get; set; }

    public Transform? LookAt { get; set; }

    public float CameraDistance { get; set; } = 20f;

    public Vector3 TrackedObjectOffset { get; set; }

    public float FieldOfView { get; set; } = 40f;

    /// <summary>Shake strength: about 0.1 m of jitter and half a degree of roll per unit; 0 is still.</summary>
    public float NoiseAmplitude { get; set; }

    public float NoiseFrequency { get; set; } = 1f;

    /// <summary>This camera's own pose now, before blending and noise.</summary>
    public CameraPose ComputePose()
    {
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var position = Follow is not null
            ? Follow.Position + TrackedObjectOffset - (forward * CameraDistance)
            : Transform.Position;
        if (LookAt is not null)
        {
            var dir = LookAt.Position - position;
            if (dir.LengthSquared() > 1e-8f)
                rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }

    protected internal override void OnEnable() => Engine.Cameras.Register(this);

    protected internal override void OnDisable() => Engine.Cameras.Unregister(this);
}
