using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>Turns a tire straight from the stick's sideways push (bikes and display models).</summary>
public sealed class UpdateTireRotationBasedOnJoystick : Component
{
    private const float Rate = 30f;

    /// <summary>The HUD's stick, found when created unless given; without one the tire stays straight.</summary>
    [Optional] public Joystick? joystick;
    public float rotSpeed = 30f;

    protected override void OnCreate() => joystick ??= Engine.FindComponent<Joystick>();

    protected override void OnUpdate()
    {
        var yaw = SteeringMath.JoystickTireYaw(joystick?.Horizontal ?? 0f);
        var euler = Transform.LocalEulerAngles;
        var target = MathUtil.FromEulerDegrees(euler.X, yaw, euler.Z);
        // A 0.02 s frame covers 0.6 of the remaining turn; from 1/30 s up it snaps to the target.
        Transform.LocalRotation = Quaternion.Slerp(Transform.LocalRotation, target, MathUtil.Clamp01(Engine.Time.DeltaTime * Rate));
    }
}
