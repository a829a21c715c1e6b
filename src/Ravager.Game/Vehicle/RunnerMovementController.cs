/*
 * Drag input passes through three stages before it moves the vehicle. Pointer travel shifts the
 * sideways offset of pathFollower, playerPathPositioner chases that follower along and across the
 * path, and playerTransform eases after the positioner. SetPlayerToRun has to run first, because
 * the last two stages wait for readyToFollow, while steering and leaning work without it.
 * Following runs before steering in an update, so a drag reaches the positioner one frame later.
 */
using System.Collections;
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Splines;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Lane running: the vehicle rides a path while a horizontal drag slides it between the path's
/// left and right limits, leaning into the drag.
/// </summary>
public sealed class RunnerMovementController : Component
{
    [Required] public SplineFollower pathFollower = null!;
    [Required] public SplinePositioner playerPathPositioner = null!;
    public float followerOffsetLerpSpeed = 20f;
    public float furthestLeftOffset = -4f;
    public float furthestRightOffset = 4f;
    public float horizontalInputSensitivity = 0.02f;
    [Required] public Transform playerTransform = null!;

    /// <summary>The figure that leans into a drag; without one the runner does not lean.</summary>
    [Optional] public Transform? playerArtTransform;
    public float playerTargetLerpSpeed = 15f;
    public float playerTransformLerpSpeed = 12f;
    public bool rotatePlayerTowardsDirection = true;
    public float rotationDeltaXDeadZone = 0.5f;
    public float rotationSpeed = 1.5f;
    public float rotationSnapBackSpeed = 120f;
    public float minRotationY = -30f;
    public float maxRotationY = 30f;
    [RuntimeState] public Vector3 initialMousePos;
    [RuntimeState] public Vector3 lastMousePos;
    [RuntimeState] public bool mouseDown;
    [RuntimeState] public bool readyToFollow;

    public void SetPlayerToRun()
    {
        // Starting the positioner at the follower's own fraction leaves no gap along the path to
        // catch up when following begins.
        playerPathPositioner.Fraction = pathFollower.Fraction;
        playerPathPositioner.Apply();
        playerPathPositioner.Transform.Rotation = pathFollower.Transform.Rotation;
        StartRoutine(BeginFollowing());
    }

    private IEnumerator BeginFollowing()
    {
        yield return Wait.Seconds(0.1f);
        readyToFollow = true;
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        var input = Engine.Input;
        var p = new Vector3(input.PointerPosition, 0f);
        // Read before the press is handled, so the frame of a press gives zero and a jump of the
        // pointer to a new spot never steers.
        var dx = mouseDown ? p.X - lastMousePos.X : 0f;

        if (readyToFollow)
            FollowPath(dt);

        if (input.PointerPressed)
        {
            mouseDown = true;
            initialMousePos = p;
            lastMousePos = p;
        }
        if (input.PointerReleased)
        {
            mouseDown = false;
            ResetOffset(dt);
        }
        else if (mouseDown)
        {
            Steer(dx, dt);
        }
        else
        {
            ResetOffset(dt);
        }

        if (rotatePlayerTowardsDirection && playerArtTransform is { } art)
            Lean(art, dx, dt);
        lastMousePos = p;
    }

    private void FollowPath(float dt)
    {
        var follower = pathFollower;
        var positioner = playerPathPositioner;
        // The clamp keeps a long frame from overshooting: 0.02 s closes a tenth of the gap, 0.2 s
        // or more closes it all.
        positioner.Fraction = MathUtil.Lerp(positioner.Fraction, follower.Fraction, MathUtil.Clamp01(dt * 5f));
        var offset = positioner.MotionOffset;
        positioner.MotionOffset = offset with { X = MathUtil.MoveTowards(offset.X, follower.MotionOffset.X, dt * playerTargetLerpSpeed) };
        positioner.Apply();
        positioner.Transform.Rotation = follower.Transform.Rotation;
        var t = MathUtil.Clamp01(dt * playerTransformLerpSpeed);
        playerTransform.Position = Vector3.Lerp(playerTransform.Position, positioner.Transform.Position, t);
        playerTransform.Rotation = Quaternion.Slerp(playerTransform.Rotation, positioner.Transform.Rotation, t);
    }

    private void Steer(float dx, float dt)
    {
        var follower = pathFollower;
        var sum = follower.MotionOffset.X + (horizontalInputSensitivity * dx);
        // The target starts from the current offset each frame, so travel beyond this frame's step
        // is dropped, not stored. With the defaults, 100 units of drag ask for 2, but a 0.02 s
        // frame moves 0.4.
        var targetX = MathF.Max(sum > furthestRightOffset ? furthestRightOffset : sum, furthestLeftOffset);
        follower.MotionOffset = MoveTowards(follower.MotionOffset, new Vector2(targetX, 0f), dt * followerOffsetLerpSpeed);
    }

    /// <summary>
    /// Without a drag the follower returns to where the positioner is, not to the path's centre, so
    /// the runner keeps the lane it had reached.
    /// </summary>
    private void ResetOffset(float dt)
    {
        var follower = pathFollower;
        var positioner = playerPathPositioner;
        var x = MathUtil.MoveTowards(follower.MotionOffset.X, positioner.MotionOffset.X, dt * followerOffsetLerpSpeed);
        follower.MotionOffset = new Vector2(x, positioner.MotionOffset.Y);
    }

    private void Lean(Transform art, float dx, float dt)
    {
        if (MathF.Abs(dx) < rotationDeltaXDeadZone)
        {
            art.LocalRotation = MathUtil.RotateTowards(art.LocalRotation, Quaternion.Identity, dt * rotationSnapBackSpeed);
            return;
        }
        var euler = art.LocalEulerAngles;
        // The turn grows with pointer travel and not with time: 10 units add 15° at the default
        // speed.
        art.LocalRotation = MathUtil.FromEulerDegrees(euler.X, ClampLean(euler.Y + (rotationSpeed * dx)), euler.Z);
    }

    /// <summary>Keeps a lean inside its limits, reading angles above 180° as leans to the left.</summary>
    public float ClampLean(float angle)
    {
        // Left leans become angles just under 360: -15 turns into 345 and stays, while -40 turns
        // into 320 and is held at 330.
        if (angle < 0f)
            angle += 360f;
        return angle > 180f ? MathF.Max(angle, minRotationY + 360f) : MathF.Min(angle, maxRotationY);
    }

    private static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var d = target - current;
        var len = d.Length();
        // Landing on the target once it is within one step prevents overshoot, and the tiny-length
        // test keeps the division away from zero.
        return len <= maxDelta || len < 1e-9f ? target : current + (d / len * maxDelta);
    }
}
