/*
 * Builds the survivor's animator controller in code: parameters first, then six states with their
 * clips, then the transitions between them. Triggers lead to the jump, the fall and the hub idle,
 * and a velocity value switches between idle and walk. Each clip sets the model's rotation and
 * height, both arms, the head and both legs, so a pose does not depend on which state came before
 * it. SurvivorFigure builds the matching skeleton and shares one controller between its figures.
 */
using System.Numerics;
using Ravager.Game.Economy.Survivors;
using Ravager.Platform.Animation;
using static Ravager.Content.Presentation.Tracks;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// The survivor's animator: waving both arms on the stand, the jump onto the vehicle, waving one
/// arm while riding, the fall when left behind, and standing or walking about the hub. Roll is
/// about the local Z axis: it swings an arm out to the side and up; pitch swings limbs forward.
/// </summary>
internal static class SurvivorAnimations
{
    /// <summary>
    /// These paths start at the entity holding the animator and must match, name by name, the
    /// pivots SurvivorFigure creates; renaming a pivot there without changing its path here cuts
    /// that limb off from its clips.
    /// </summary>
    public const string Model = "Model";
    public const string Hips = "Model/Hips";
    public const string Head = "Model/Hips/Torso/Head";
    public const string LeftArm = "Model/Hips/Torso/Left Arm";
    public const string RightArm = "Model/Hips/Torso/Right Arm";
    public const string LeftLeg = "Model/Hips/Left Leg";
    public const string RightLeg = "Model/Hips/Right Leg";

    public const string WaveState = "Wave";
    public const string RideState = "Ride";
    public const string FallState = "Fall";
    public const string IdleState = "Idle";
    public const string WalkState = "Walk";

    /// <summary>
    /// Used for both directions with strict comparisons, so at exactly 0.25 neither transition
    /// fires and the current state stays.
    /// </summary>
    private const float WalkingSpeed = 0.25f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController { Name = "Survivor", DefaultState = WaveState };
        c.AddParameter(SurvivorController.JumpTrigger, AnimatorParameterType.Trigger)
            .AddParameter(SurvivorController.FallTrigger, AnimatorParameterType.Trigger)
            .AddParameter(SurvivorController.HopOffTrigger, AnimatorParameterType.Trigger)
            .AddParameter(SurvivorController.VelocityParameter, AnimatorParameterType.Float);
        c.AddState(new AnimatorState(WaveState, Wave()))
            .AddState(new AnimatorState("Jump", Jump()))
            .AddState(new AnimatorState(RideState, Ride()))
            .AddState(new AnimatorState(FallState, Fall()))
            .AddState(new AnimatorState(IdleState, Idle()))
            .AddState(new AnimatorState(WalkState, Walk()));
        // A null source ties the transition to no particular state; these are the only ways out of
        // Wave, Ride and Fall. Jump passes to Ride with no condition, so no second trigger is
        // needed. Idle is entered by the hop-off trigger or from Walk, so velocity has no effect
        // until the survivor has hopped off.
        c.AddTransition(new AnimatorTransition(null, "Jump", [new AnimatorCondition(SurvivorController.JumpTrigger, ConditionMode.If)], 0.05f))
            .AddTransition(new AnimatorTransition("Jump", RideState, [], 0.1f, 1f))
            .AddTransition(new AnimatorTransition(null, FallState, [new AnimatorCondition(SurvivorController.FallTrigger, ConditionMode.If)], 0.05f))
            .AddTransition(new AnimatorTransition(null, IdleState, [new AnimatorCondition(SurvivorController.HopOffTrigger, ConditionMode.If)], 0.15f))
            .AddTransition(new AnimatorTransition(IdleState, WalkState, [new AnimatorCondition(SurvivorController.VelocityParameter, ConditionMode.Greater, WalkingSpeed)], 0.2f))
            .AddTransition(new AnimatorTransition(WalkState, IdleState, [new AnimatorCondition(SurvivorController.VelocityParameter, ConditionMode.Less, WalkingSpeed)], 0.2f));
        return c;
    }

    /// <summary>
    /// Sets the whole local position with x and z at zero, which suits Model because it rests at
    /// the origin. Used on Hips, which rest at 0.9, it would drop the body to the ground.
    /// </summary>
    private static TransformTrack Lift(string path, params (float Time, float Height)[] keys) =>
        Position(path, [.. keys.Select(k => (k.Time, new Vector3(0f, k.Height, 0f)))]);

    /// <summary>
    /// A single key holds the model straight for the whole clip. Fall is the one clip that tilts
    /// it, to -85 degrees, so the others carry this track to set the body upright again.
    /// </summary>
    private static TransformTrack Upright() => Euler(Model, (0f, Vector3.Zero));

    /// <summary>
    /// The arms mirror each other by sign and alternate in height: at 0 the left is at 150 degrees
    /// and the right at 115, and at 0.35 they have swapped.
    /// </summary>
    private static TransformClip Wave() => new("Survivor Wave", 0.7f, true,
        Upright(),
        Lift(Model, (0f, 0f), (0.35f, 0.08f), (0.7f, 0f)),
        Roll(LeftArm, (0f, -150f), (0.35f, -115f), (0.7f, -150f)),
        Roll(RightArm, (0f, 115f), (0.35f, 150f), (0.7f, 115f)),
        Pitch(Head, (0f, -10f)),
        Pitch(LeftLeg, (0f, 0f)),
        Pitch(RightLeg, (0f, 0f)));

    /// <summary>
    /// Peaks at 0.2 s and is back at height 0 with straight legs by 0.45 s, ready for Ride. It
    /// lifts only Model, so the hop adds to whatever movement the root makes.
    /// </summary>
    private static TransformClip Jump() => new("Survivor Jump", 0.45f, false,
        Upright(),
        Lift(Model, (0f, 0f), (0.2f, 0.9f), (0.45f, 0f)),
        Roll(LeftArm, (0f, -150f), (0.2f, -170f), (0.45f, -60f)),
        Roll(RightArm, (0f, 150f), (0.2f, 170f), (0.45f, 60f)),
        Pitch(Head, (0f, 0f)),
        Pitch(LeftLeg, (0f, 0f), (0.2f, -40f), (0.45f, 0f)),
        Pitch(RightLeg, (0f, 0f), (0.2f, -40f), (0.45f, 0f)));

    /// <summary>
    /// Only the right arm moves; the left is held low at -20 by a single key.
    /// </summary>
    private static TransformClip Ride() => new("Survivor Ride", 1f, true,
        Upright(),
        Lift(Model, (0f, 0f)),
        Roll(LeftArm, (0f, -20f)),
        Roll(RightArm, (0f, 120f), (0.5f, 160f), (1f, 120f)),
        Pitch(Head, (0f, 0f)),
        Pitch(LeftLeg, (0f, 0f)),
        Pitch(RightLeg, (0f, 0f)));

    // Tips over backwards, arms flung up.
    private static TransformClip Fall() => new("Survivor Fall", 0.8f, false,
        Euler(Model, (0f, Vector3.Zero), (0.8f, new Vector3(-85f, 0f, 0f))),
        Lift(Model, (0f, 0f), (0.8f, 0.2f)),
        Roll(LeftArm, (0f, -150f), (0.4f, -100f), (0.8f, -170f)),
        Roll(RightArm, (0f, 150f), (0.4f, 100f), (0.8f, 170f)),
        Pitch(Head, (0f, 0f), (0.8f, -30f)),
        Pitch(LeftLeg, (0f, 0f), (0.8f, -30f)),
        Pitch(RightLeg, (0f, 0f), (0.8f, 20f)));

    /// <summary>
    /// A slow two-second sway: the body sinks 0.03 at the halfway key as the arms spread from 6 to
    /// 10 degrees and the head tips by 6.
    /// </summary>
    private static TransformClip Idle() => new("Survivor Idle", 2f, true,
        Upright(),
        Lift(Model, (0f, 0f), (1f, -0.03f), (2f, 0f)),
        Roll(LeftArm, (0f, -6f), (1f, -10f), (2f, -6f)),
        Roll(RightArm, (0f, 6f), (1f, 10f), (2f, 6f)),
        Pitch(Head, (0f, 0f), (1f, 6f), (2f, 0f)),
        Pitch(LeftLeg, (0f, 0f)),
        Pitch(RightLeg, (0f, 0f)));

    /// <summary>
    /// Arm and leg on the same side swing with opposite signs, as in a natural stride. The body
    /// rises twice per cycle, at 0.2 and 0.6 s, midway between the leg keys where the legs pass
    /// each other.
    /// </summary>
    private static TransformClip Walk() => new("Survivor Walk", 0.8f, true,
        Upright(),
        Lift(Model, (0f, 0f), (0.2f, 0.05f), (0.4f, 0f), (0.6f, 0.05f), (0.8f, 0f)),
        Pitch(LeftArm, (0f, 25f), (0.4f, -25f), (0.8f, 25f)),
        Pitch(RightArm, (0f, -25f), (0.4f, 25f), (0.8f, -25f)),
        Pitch(Head, (0f, 0f)),
        Pitch(LeftLeg, (0f, -28f), (0.4f, 28f), (0.8f, -28f)),
        Pitch(RightLeg, (0f, 28f), (0.4f, -28f), (0.8f, 28f)));
}
