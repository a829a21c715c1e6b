using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Demo;

/// <summary>Drives the demo box vehicle from the on-screen joystick (mouse drag, WASD, arrows or a gamepad): throttle, braking, yaw steering, inside the level.</summary>
public sealed class DemoDriver : Component
{
    private float speed;
    private float yaw;

    /// <summary>The joystick whose axes steer (X) and drive (Y); without one the vehicle stands still.</summary>
    public Joystick? Joystick { get; set; }

    public float MaxSpeed { get; set; } = 14f;

    public float Acceleration { get; set; } = 12f;

    public float TurnSpeed { get; set; } = 110f;

    public float LevelHalfSize { get; set; } = 120f;

    public float Speed => speed;

    protected override void OnStart() => yaw = Transform.EulerAngles.Y;

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        var axes = Joystick is { } j ? new Vector2(j.Horizontal, j.Vertical) : Vector2.Zero;
        var target = Math.Clamp(axes.Y, -1f, 1f) * MaxSpeed;
        speed = MathUtil.MoveTowards(speed, target, Acceleration * dt);
        yaw += Math.Clamp(axes.X, -1f, 1f) * TurnSpeed * dt * MathUtil.Clamp01((MathF.Abs(speed) / 3f) + 0.3f) * MathF.Sign(speed == 0 ? 1 : speed);
        Transform.Rotation = MathUtil.Yaw(yaw);
        var p = Transform.Position + (Transform.Forward * speed * dt);
        p.X = Math.Clamp(p.X, -LevelHalfSize, LevelHalfSize);
        p.Z = Math.Clamp(p.Z, -LevelHalfSize, LevelHalfSize);
        Transform.Position = p;
    }
}
