/*
 * Tests the animator as a state machine and as a player of transform clips. Make builds an entity
 * with an "Arm" child and an animator running a small three-state controller, whose clips have
 * simple linear values so that expected poses can be worked out by hand. Most tests switch on
 * manual update and call Update with chosen time steps; one leaves it off and lets the scene's
 * frames drive the animator. The clips are shared between tests, while controllers are built
 * afresh for each animator.
 */
using System.Numerics;
using Ravager.Platform.Animation;

namespace Ravager.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Holds the arm's rotation at zero and has no scale track, so it never sets the scale that Pop
    /// changes.
    /// </summary>
    private static readonly TransformClip Idle = new("Idle", 1f, true, new TransformTrack("Arm", TrackProperty.LocalEuler, (0f, Vector3.Zero), (1f, Vector3.Zero)));
    /// <summary>
    /// Scales the arm from 1 to 3 over one second without looping: 2 at half time, 3 from the end
    /// on.
    /// </summary>
    private static readonly TransformClip Pop = new("Pop", 1f, false, new TransformTrack("Arm", TrackProperty.LocalScale, (0f, Vector3.One), (1f, new Vector3(3))));
    /// <summary>
    /// The empty path targets the animator's own entity, which makes this root motion: 4 units
    /// along Z in 2 seconds, or 2 units per second.
    /// </summary>
    private static readonly TransformClip Walk = new("Walk", 2f, true, new TransformTrack("", TrackProperty.LocalPosition, (0f, Vector3.Zero), (2f, new Vector3(0, 0, 4))));

    /// <summary>
    /// Pop can be entered only from Idle, by its trigger; Walk has a null source state and so can
    /// be entered from any state once Velocity is above 0.5. Both transitions have a fade of 0 and
    /// switch at once.
    /// </summary>
    private static AnimatorController Controller() => new AnimatorController()
        .AddParameter("Pop", AnimatorParameterType.Trigger)
        .AddParameter("Already Popped", AnimatorParameterType.Bool)
        .AddParameter("Velocity", AnimatorParameterType.Float)
        .AddState(new AnimatorState("Idle", Idle))
        .AddState(new AnimatorState("Pop", Pop))
        .AddState(new AnimatorState("Walk", Walk))
        .AddTransition(new AnimatorTransition("Idle", "Pop", [new AnimatorCondition("Pop", ConditionMode.If)], 0f))
        .AddTransition(new AnimatorTransition(null, "Walk", [new AnimatorCondition("Velocity", ConditionMode.Greater, 0.5f)], 0f));

    /// <summary>
    /// The child must be named "Arm", because the clips find their target by that path.
    /// </summary>
    private static Animator Make(TestScene scene, bool manual = true)
    {
        var e = scene.Engine.CreateEntity("Island");
        scene.Engine.CreateEntity("Arm", e.Transform);
        return e.AddComponent<Animator>(a =>
        {
            a.Controller = Controller();
            a.ManualUpdate = manual;
        });
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_used_up()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetTrigger("Pop");
        a.Update(0.5f);
        Assert.Equal("Pop", a.CurrentStateName);
        // Taking the transition resets the trigger; left set, it would fire again on the next
        // return to Idle.
        Assert.False(a.GetBool("Pop"));
    }

    [Fact]
    public void Clips_move_transforms_below_the_animator()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        a.Play("Pop");
        a.Update(0.5f);
        Assert.Equal(new Vector3(2), a.Transform.Find("Arm")!.LocalScale);
        // Far past the end of the one-second clip, so the pose must hold the last key instead of
        // wrapping or overshooting.
        a.Update(5f);
        Assert.Equal(new Vector3(3), a.Transform.Find("Arm")!.LocalScale);
    }

    [Fact]
    public void A_playing_clip_and_a_cross_fade_pose_without_allocating_after_their_first_frame()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        a.Play("Pop");
        // The first update may allocate while it sets up, so it runs before the counter is read.
        // The counter covers this thread only, which keeps other threads' allocations out of the
        // result.
        a.Update(0.01f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            a.Update(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A one-second fade outlasts the 0.21 seconds of updates that follow, so the measured
        // frames all blend two clips.
        a.CrossFade("Idle", 1f);
        a.Update(0.01f);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            a.Update(0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The fading clip still blends into the new one on the same arm.
        Assert.NotEqual(Vector3.One, a.Transform.Find("Arm")!.LocalScale);
    }

    [Fact]
    public void Parameters_by_name_and_by_id_are_the_same()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        var id = Animator.StringToHash("Velocity");
        a.SetFloat(id, 0.75f);
        Assert.Equal(0.75f, a.GetFloat("Velocity"));
        a.SetBool("Already Popped", true);
        Assert.True(a.GetBool(Animator.StringToHash("Already Popped")));
        // The controller declares no "AttackPhase" parameter, yet a value set under that name must
        // still read back.
        a.SetInteger("AttackPhase", 3);
        Assert.Equal(3, a.GetInteger("AttackPhase"));
        Assert.Equal(Animator.StringToHash("Velocity"), id);
    }

    [Fact]
    public void Speed_scales_time_up_to_ten_thousand()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        a.Play("Pop");
        a.Speed = 10000f;
        // 0.00005 seconds at speed 10000 is 0.5 seconds of clip time, half of the one-second clip.
        a.Update(0.00005f);
        Assert.Equal(0.5f, a.NormalizedTime, 3);
    }

    [Fact]
    public void Without_manual_update_the_frame_advances_it()
    {
        using var scene = new TestScene();
        var a = Make(scene, manual: false);
        a.Play("Pop");
        // Thirty frames should bring the one-second clip about halfway; the range leaves room for
        // a frame or so of difference.
        scene.Step(30);
        Assert.InRange(a.NormalizedTime, 0.45f, 0.55f);
    }

    [Fact]
    public void Root_motion_moves_the_entity_only_when_applied()
    {
        using var scene = new TestScene();
        var still = Make(scene);
        still.Play("Walk");
        still.Update(1f);
        Assert.Equal(Vector3.Zero, still.Transform.Position);

        var moving = Make(scene);
        moving.ApplyRootMotion = true;
        moving.Play("Walk");
        moving.Update(1f);
        Assert.Equal(2f, moving.Transform.Position.Z, 3);
        // Brings the total to 2.5 seconds, past the loop point at 2. Motion must add up across the
        // wrap: 4 units for the full cycle and 1 for the next half second make 5, not a jump back
        // to the start.
        moving.Update(1.5f);
        Assert.Equal(5f, moving.Transform.Position.Z, 3);
    }

    [Fact]
    public void Any_state_transitions_follow_float_conditions()
    {
        using var scene = new TestScene();
        var a = Make(scene);
        a.SetFloat("Velocity", 0.2f);
        // 0.2 is below the 0.5 threshold, so this update must leave the state alone.
        a.Update(0.1f);
        Assert.Equal("Idle", a.CurrentStateName);
        a.SetFloat("Velocity", 3f);
        a.Update(0.1f);
        Assert.Equal("Walk", a.CurrentStateName);
    }
}
