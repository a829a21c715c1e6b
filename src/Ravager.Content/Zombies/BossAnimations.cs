/*
 * Assembles the state machine and the keyframed clips that move the boss's body. Build gives each
 * state one clip and joins the states by transitions, while the clip methods share the joint paths
 * and the pose helpers. Each clip keys the same eight joints, and the slam's end pose is also the
 * start of the flop and of getting up, so those numbers have to change together. BossBuilder
 * creates entities under the same names and passes some of the timings on to the boss's
 * components.
 */
using System.Numerics;
using Ravager.Platform.Animation;
using static Ravager.Content.Presentation.Tracks;

namespace Ravager.Content.Zombies;

/// <summary>
/// The boss's animator: intro (rising out of the ground and roaring), idle, walk, the slam that
/// ends with the boss flopped forward on its fists, getting up, and the flinch of a lost limb.
/// Pitch is about the local X axis: positive tips the torso forward, negative swings an arm forward.
/// </summary>
internal static class BossAnimations
{
    /// <summary>
    /// Tracks find their joints by these entity names, counted from the entity that holds the
    /// Animator. BossBuilder nests the same names, so renaming or moving a part there means
    /// changing the paths here.
    /// </summary>
    public const string Model = "Model";
    public const string Hips = "Model/Hips";
    public const string Torso = "Model/Hips/Torso";
    public const string Head = "Model/Hips/Torso/Head";
    public const string LeftArm = "Model/Hips/Torso/Left Arm";
    public const string RightArm = "Model/Hips/Torso/Right Arm";
    public const string LeftLeg = "Model/Hips/Left Leg";
    public const string RightLeg = "Model/Hips/Right Leg";

    /// <summary>
    /// The leg mesh's foot ends 3.6 below its joint (centre -3.35, half height 0.25), so this
    /// height puts the soles of straight legs at 0.
    /// </summary>
    public const float HipHeight = 3.6f;
    public const float IntroLength = 4f;
    public const float WindUp = 1.1f;
    /// <summary>
    /// The blow falls between WindUp and here: 1.45 - 1.1 = 0.35 s. BossBuilder gives BossSlam that
    /// 0.35 as a literal, so a change to either constant has to be carried over there.
    /// </summary>
    public const float SlamLength = 1.45f;
    public const float GetUpLength = 1.5f;

    /// <summary>
    /// Resting lean of the torso. Head and arms are its children and inherit it, so clips give them
    /// -Hunch to cancel it: 22 - 22 = 0 leaves the face level and the arms hanging straight.
    /// </summary>
    private const float Hunch = 22f;

    public static AnimatorController Build()
    {
        var c = new AnimatorController { Name = "Boss", DefaultState = "Intro" };
        c.AddParameter("Walking", AnimatorParameterType.Bool)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("LostArm", AnimatorParameterType.Trigger)
            .AddParameter("ResetFromFlop", AnimatorParameterType.Trigger)
            .AddParameter("AttackPhase", AnimatorParameterType.Int);
        c.AddState(new AnimatorState("Intro", Intro()))
            .AddState(new AnimatorState("Idle", Idle()))
            .AddState(new AnimatorState("Walk", Walk()))
            .AddState(new AnimatorState("Attack", Slam()))
            .AddState(new AnimatorState("Flop", Flop()))
            .AddState(new AnimatorState("GetUp", GetUp()))
            .AddState(new AnimatorState("LostArm", LostArm()));
        // A transition with no conditions and a final 1 leaves once its clip has played through; a
        // null source lets a trigger cut in from whatever state is playing. Flop has no timed
        // exit, so the boss stays down until such a trigger fires.
        c.AddTransition(new AnimatorTransition("Intro", "Idle", [], 0.3f, 1f))
            .AddTransition(new AnimatorTransition(null, "LostArm", [new AnimatorCondition("LostArm", ConditionMode.If)], 0.1f))
            .AddTransition(new AnimatorTransition(null, "Attack", [new AnimatorCondition("Attack", ConditionMode.If)], 0.15f))
            .AddTransition(new AnimatorTransition("Attack", "Flop", [], 0.05f, 1f))
            .AddTransition(new AnimatorTransition(null, "GetUp", [new AnimatorCondition("ResetFromFlop", ConditionMode.If)], 0.2f))
            .AddTransition(new AnimatorTransition("GetUp", "Idle", [], 0.25f, 1f))
            .AddTransition(new AnimatorTransition("LostArm", "Idle", [], 0.25f, 1f))
            .AddTransition(new AnimatorTransition("Idle", "Walk", [new AnimatorCondition("Walking", ConditionMode.If)], 0.25f))
            .AddTransition(new AnimatorTransition("Walk", "Idle", [new AnimatorCondition("Walking", ConditionMode.IfNot)], 0.25f));
        return c;
    }

    /// <summary>
    /// One key holds the joint for the whole clip. Resting joints are keyed too, so that a clip
    /// states its full pose and a leg bent by the slam is straightened again.
    /// </summary>
    private static TransformTrack Still(string path, float pitch) => Pitch(path, (0f, pitch));

    private static (float, Vector3) HipsAt(float t, float height) => (t, new Vector3(0f, height, 0f));

    /// <summary>
    /// The last keys repeat the first, so the loop closes without a jump. At 1.2 s the torso tips
    /// to 26 and the head to -28, a net -2 that keeps the gaze nearly level.
    /// </summary>
    private static TransformClip Idle() => new("Boss Idle", 2.4f, true,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight), HipsAt(1.2f, HipHeight - 0.08f), HipsAt(2.4f, HipHeight)),
        Pitch(Torso, (0f, Hunch), (1.2f, Hunch + 4f), (2.4f, Hunch)),
        Pitch(Head, (0f, -Hunch), (1.2f, -Hunch - 6f), (2.4f, -Hunch)),
        Euler(LeftArm, (0f, new Vector3(-Hunch + 4f, 0f, -6f)), (1.2f, new Vector3(-Hunch - 2f, 0f, -9f)), (2.4f, new Vector3(-Hunch + 4f, 0f, -6f))),
        Euler(RightArm, (0f, new Vector3(-Hunch + 4f, 0f, 6f)), (1.2f, new Vector3(-Hunch - 2f, 0f, 9f)), (2.4f, new Vector3(-Hunch + 4f, 0f, 6f))),
        Still(LeftLeg, 0f),
        Still(RightLeg, 0f));

    /// <summary>
    /// Arm and leg of one side swing opposite ways, and the hips peak at 0.35 and 1.05 s, as the
    /// legs pass under the body. With the torso at 26, arm keys of -50 and 2 come out at -24 and
    /// 28.
    /// </summary>
    private static TransformClip Walk() => new("Boss Walk", 1.4f, true,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight), HipsAt(0.35f, HipHeight + 0.25f), HipsAt(0.7f, HipHeight), HipsAt(1.05f, HipHeight + 0.25f), HipsAt(1.4f, HipHeight)),
        Euler(Torso, (0f, new Vector3(Hunch + 4f, -6f, 0f)), (0.7f, new Vector3(Hunch + 4f, 6f, 0f)), (1.4f, new Vector3(Hunch + 4f, -6f, 0f))),
        Pitch(Head, (0f, -Hunch), (0.7f, -Hunch - 4f), (1.4f, -Hunch)),
        Pitch(LeftArm, (0f, -Hunch - 28f), (0.7f, -Hunch + 24f), (1.4f, -Hunch - 28f)),
        Pitch(RightArm, (0f, -Hunch + 24f), (0.7f, -Hunch - 28f), (1.4f, -Hunch + 24f)),
        Pitch(LeftLeg, (0f, 26f), (0.7f, -26f), (1.4f, 26f)),
        Pitch(RightLeg, (0f, -26f), (0.7f, 26f), (1.4f, -26f)));

    /// <summary>
    /// Lifts Model and leaves the root where it stands. During the roar, 2.7 to 3.5 s, torso -12
    /// and head -35 add up to -47, face to the sky. The closing keys are written as 4, so they have
    /// to follow IntroLength.
    /// </summary>
    private static TransformClip Intro() => new("Boss Intro", IntroLength, false,
        Position(Model, (0f, new Vector3(0f, -9.5f, 0f)), (2f, new Vector3(0f, 0.3f, 0f)), (2.3f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight)),
        Pitch(Torso, (0f, 35f), (2.2f, Hunch), (2.7f, -12f), (3.5f, -12f), (4f, Hunch)),
        Pitch(Head, (0f, -20f), (2.7f, -35f), (3.5f, -35f), (4f, -Hunch)),
        Euler(LeftArm, (0f, new Vector3(-160f, 0f, -10f)), (2.2f, new Vector3(-30f, 0f, -10f)), (2.7f, new Vector3(-130f, 0f, -45f)), (3.5f, new Vector3(-140f, 0f, -50f)), (4f, new Vector3(-Hunch, 0f, -6f))),
        Euler(RightArm, (0f, new Vector3(-160f, 0f, 10f)), (2.2f, new Vector3(-30f, 0f, 10f)), (2.7f, new Vector3(-130f, 0f, 45f)), (3.5f, new Vector3(-140f, 0f, 50f)), (4f, new Vector3(-Hunch, 0f, 6f))),
        Still(LeftLeg, 0f),
        Still(RightLeg, 0f));

    // Both fists go up over the head, then the whole body crashes forward onto them.
    private static TransformClip Slam() => new("Boss Slam", SlamLength, false,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight), HipsAt(WindUp, HipHeight + 0.3f), HipsAt(SlamLength, HipHeight - 1.2f)),
        Pitch(Torso, (0f, Hunch), (WindUp, -15f), (SlamLength, 62f)),
        Pitch(Head, (0f, -Hunch), (WindUp, -10f), (SlamLength, -50f)),
        Pitch(LeftArm, (0f, -Hunch), (WindUp, -185f), (SlamLength, -115f)),
        Pitch(RightArm, (0f, -Hunch), (WindUp, -185f), (SlamLength, -115f)),
        Pitch(LeftLeg, (0f, 0f), (WindUp, 8f), (SlamLength, -25f)),
        Pitch(RightLeg, (0f, 0f), (WindUp, 8f), (SlamLength, -25f)));

    // Face down on its fists: the arms lie within reach of the saws.
    private static TransformClip Flop() => new("Boss Flop", 1.6f, true,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight - 1.2f), HipsAt(0.8f, HipHeight - 1.1f), HipsAt(1.6f, HipHeight - 1.2f)),
        Pitch(Torso, (0f, 62f), (0.8f, 59f), (1.6f, 62f)),
        Pitch(Head, (0f, -50f), (0.8f, -44f), (1.6f, -50f)),
        Pitch(LeftArm, (0f, -115f)),
        Pitch(RightArm, (0f, -115f)),
        Pitch(LeftLeg, (0f, -25f)),
        Pitch(RightLeg, (0f, -25f)));

    /// <summary>
    /// Starts in the slam's end pose and finishes in the hunched stance, which keeps the blend into
    /// Idle small. The arms' middle key scales with the length: 0.6 * 1.5 = 0.9 s.
    /// </summary>
    private static TransformClip GetUp() => new("Boss Get Up", GetUpLength, false,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight - 1.2f), HipsAt(GetUpLength, HipHeight)),
        Pitch(Torso, (0f, 62f), (GetUpLength, Hunch)),
        Pitch(Head, (0f, -50f), (GetUpLength, -Hunch)),
        Pitch(LeftArm, (0f, -115f), (GetUpLength * 0.6f, -60f), (GetUpLength, -Hunch)),
        Pitch(RightArm, (0f, -115f), (GetUpLength * 0.6f, -60f), (GetUpLength, -Hunch)),
        Pitch(LeftLeg, (0f, -25f), (GetUpLength, 0f)),
        Pitch(RightLeg, (0f, -25f), (GetUpLength, 0f)));

    /// <summary>
    /// Both arms are keyed alike, so one flinch fits the loss of either. The torso is thrown back
    /// from 22 to -8 and rolls 12 one way, then 8 the other.
    /// </summary>
    private static TransformClip LostArm() => new("Boss Lost Arm", 1.2f, false,
        Position(Model, (0f, Vector3.Zero)),
        Position(Hips, HipsAt(0f, HipHeight), HipsAt(0.3f, HipHeight - 0.4f), HipsAt(1.2f, HipHeight)),
        Euler(Torso, (0f, new Vector3(Hunch, 0f, 0f)), (0.25f, new Vector3(-8f, 0f, 12f)), (0.6f, new Vector3(-4f, 0f, -8f)), (1.2f, new Vector3(Hunch, 0f, 0f))),
        Pitch(Head, (0f, -Hunch), (0.25f, -40f), (1.2f, -Hunch)),
        Euler(LeftArm, (0f, new Vector3(-Hunch, 0f, -6f)), (0.3f, new Vector3(-70f, 0f, -40f)), (1.2f, new Vector3(-Hunch, 0f, -6f))),
        Euler(RightArm, (0f, new Vector3(-Hunch, 0f, 6f)), (0.3f, new Vector3(-70f, 0f, 40f)), (1.2f, new Vector3(-Hunch, 0f, 6f))),
        Still(LeftLeg, 0f),
        Still(RightLeg, 0f));
}
