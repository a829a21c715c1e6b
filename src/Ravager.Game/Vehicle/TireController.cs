using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>Steers the front tires with the driving angle and spins the wheels with the speed.</summary>
public sealed class TireController : Component
{
    // Display models in the garage turn their wheels with no vehicle to follow.
    private readonly SingleRef<RavagerController> ravager = SingleRef<RavagerController>.Optional();

    [Optional] public List<Transform> frontTireContainers = [];
    [Optional] public List<Transform> actualWheels = [];
    public float turningRate = 300f;
    public bool autoTurnWheels;

    private const float AutoSpinDegreesPerFrame = 10f;

    protected override void OnUpdate()
    {
        var vehicle = ravager.Get(this)?.playerDrivingController;
        var steering = vehicle?.steeringAngle ?? 0f;
        var yaw = SteeringMath.FrontTireYaw(steering);
        var maxStep = turningRate * Engine.Time.DeltaTime;
        foreach (var tire in frontTireContainers)
        {
            var euler = tire.LocalEulerAngles;
            var target = MathUtil.FromEulerDegrees(euler.X, yaw, euler.Z);
            tire.LocalRotation = MathUtil.RotateTowards(tire.LocalRotation, target, maxStep);
        }
        // The spin is a per-frame amount, as the wheels have always turned.
        var spin = autoTurnWheels ? AutoSpinDegreesPerFrame : vehicle?.forwardVelocity ?? 0f;
        if (spin == 0f)
            return;
        var step = Quaternion.CreateFromAxisAngle(Vector3.UnitX, spin * MathUtil.Deg2Rad);
        foreach (var wheel in actualWheels)
            wheel.LocalRotation = Quaternion.Normalize(wheel.LocalRotation * step);
    }
}
