using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>Turns a weapon part about a local axis: an idle rate plus a rate per metre the vehicle drives.</summary>
public sealed class WeaponSpin : Component
{
    [Required] public PlayerTopDownDrivingController driving = null!;
    public Vector3 axis = Vector3.UnitY;
    public float idleDegreesPerSecond;
    public float degreesPerMetre;
    [RuntimeState] public float angle;

    protected override void OnUpdate()
    {
        angle += (idleDegreesPerSecond + (degreesPerMetre * driving.forwardVelocity)) * Engine.Time.DeltaTime;
        angle %= 360f;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, angle * MathUtil.Deg2Rad);
    }
}
