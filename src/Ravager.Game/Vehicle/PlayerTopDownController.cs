using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>On-foot top-down movement: faces the stick with a fixed per-step blend and walks at a set speed.</summary>
public sealed class PlayerTopDownController : Component
{
    public static readonly int Velocity = Animator.StringToHash(PlayerTopDownDrivingController.VelocityParameter);

    /// <summary>The HUD's stick, found when created unless given; without one the walker stands.</summary>
    [Optional] public Joystick? joystick;
    public float speed = 5f;
    public float smoothRotationSpeed = 0.1f;
    [Required] public Rigidbody rb = null!;
    [RuntimeState] public Animator? animator;
    public bool canWalk = true;

    protected override void OnCreate() => joystick ??= Engine.FindComponent<Joystick>();

    protected override void OnStart() => animator = GetComponentInChildren<Animator>();

    public void SetCanWalk() => canWalk = true;

    public void SetCantWalk()
    {
        canWalk = false;
        rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        animator?.SetFloat(Velocity, 0f);
    }

    protected override void OnPhysicsStep()
    {
        if (!canWalk)
            return;
        var h = joystick?.Horizontal ?? 0f;
        var v = joystick?.Vertical ?? 0f;
        rb.Velocity = Vector3.Zero;
        animator?.SetFloat(Velocity, 0f);
        var stick = new Vector3(h, 0f, v);
        // The simulated pose, not an interpolated one the transform may show between steps.
        var forward = Vector3.Transform(Vector3.UnitZ, rb.Rotation);
        var newForward = forward + ((stick - forward) * MathUtil.Clamp01(smoothRotationSpeed));
        if (newForward.LengthSquared() > 1e-8f)
            rb.Rotation = MathUtil.LookRotation(newForward, Vector3.UnitY);
        var move = Vector3.Transform(Vector3.UnitZ, rb.Rotation) * (new Vector2(h, v).Length() * speed);
        rb.Velocity = new Vector3(move.X, 0f, move.Z);
        animator?.SetFloat(Velocity, rb.Velocity.Length());
    }
}
