using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Joystick driving on the vehicle's body. The vehicle always drives along its own heading: the
/// stick's deflection sets how fast, its direction where the heading turns, with a turning rate
/// that builds up and restarts when the turn reverses; a direction behind turns it round. Gravity and collisions stay with physics.
/// </summary>
public sealed class PlayerTopDownDrivingController : Component
{
    public const string VelocityParameter = "Velocity";

    /// <summary>The HUD's stick, found when created unless given; without one the vehicle stands.</summary>
    [Optional] public Joystick? joystick;
    [RuntimeState] public float targetSpeed;
    [RuntimeState] public float currentSpeed;
    public float accelerationSpeed = 2f;
    [RuntimeState] public float currentSmoothRotationSpeed;
    public float smoothRotationSpeed = 0.1f;
    [Required] public Rigidbody rb = null!;
    [Optional] public Animator? playerAnimator;
    [RuntimeState] public Animator? vehicleAnimator;
    public bool canWalk = true;
    [RuntimeState] public float steeringAngle;
    [RuntimeState] public float forwardVelocity;
    public float rotationAccelerationSpeed = 1f;
    [RuntimeState] public TurningDirection lastTurningDirection = TurningDirection.Straight;

    protected override void OnCreate() => joystick ??= Engine.FindComponent<Joystick>();

    public void SetCanWalk() => canWalk = true;

    /// <summary>Stops the vehicle where it is (keeping any fall) and stops reading the stick.</summary>
    public void SetCantWalk()
    {
        canWalk = false;
        SetAnimatorVelocity(0f);
        rb.Velocity = new Vector3(0f, rb.Velocity.Y, 0f);
        forwardVelocity = rb.Velocity.Length();
        steeringAngle = 0f;
    }

    public static TurningDirection GetRotateDirection(Quaternion from, Quaternion to) =>
        SteeringMath.RotateDirection(MathUtil.ToEulerDegrees(from).Y, MathUtil.ToEulerDegrees(to).Y);

    protected override void OnPhysicsStep()
    {
        if (!canWalk)
            return;
        var h = joystick?.Horizontal ?? 0f;
        var v = joystick?.Vertical ?? 0f;
        var m = new Vector2(h, v).Length();
        var dt = Engine.Time.FixedDeltaTime;
        if (m != 0f)
        {
            currentSpeed = MathUtil.Lerp(currentSpeed, targetSpeed, MathUtil.Clamp01(dt * accelerationSpeed));
            var heading = Heading();
            var planar = new Vector3(heading.X, 0f, heading.Z) * (m * currentSpeed);
            rb.Velocity = new Vector3(planar.X, rb.Velocity.Y, planar.Z);
            var stick = new Vector3(h, 0f, v);
            steeringAngle = SteeringMath.SignedAngleAboutUp(stick, heading);
            Turn(stick, dt);
        }
        forwardVelocity = rb.Velocity.Length();
        SetAnimatorVelocity(forwardVelocity);
    }

    private void Turn(Vector3 stick, float dt)
    {
        currentSmoothRotationSpeed = MathUtil.Lerp(currentSmoothRotationSpeed, smoothRotationSpeed, MathUtil.Clamp01(dt * rotationAccelerationSpeed));
        var oldRotation = rb.Rotation;
        var target = SteeringMath.TurnTarget(Heading(), stick, lastTurningDirection);
        var heading = SteeringMath.BlendHeading(Heading(), target, dt * currentSmoothRotationSpeed);
        var newRotation = MathUtil.LookRotation(heading, Vector3.UnitY);
        var direction = GetRotateDirection(oldRotation, newRotation);
        rb.Rotation = newRotation;
        if ((direction == TurningDirection.CounterClockwise && lastTurningDirection == TurningDirection.Clockwise)
            || (direction == TurningDirection.Clockwise && lastTurningDirection == TurningDirection.CounterClockwise))
            currentSmoothRotationSpeed = 0f;
        lastTurningDirection = direction;
    }

    // The simulated pose, not the interpolated one the transform may show between steps.
    private Vector3 Heading() => Vector3.Transform(Vector3.UnitZ, rb.Rotation);

    private void SetAnimatorVelocity(float value)
    {
        var rounded = SteeringMath.RoundToTenth(value);
        playerAnimator?.SetFloat(VelocityParameter, rounded);
        vehicleAnimator?.SetFloat(VelocityParameter, rounded);
    }
}
