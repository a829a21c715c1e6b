/*
 * Tests the small scene helpers one at a time on a bare TestEngine, without starting the whole
 * game. Each test builds the few entities it needs, sets the helper's fields in the AddComponent
 * callback, and then advances the host by frames or seconds. Timing matters in several of them:
 * the checks fall before, during and after a delay or a fade. The values compared are those the
 * helper writes to its animator, camera, mesh renderer or transform.
 */
using System.Numerics;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Animation;
using Ravager.Platform.Cameras;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Tests.Presentation;

/// <summary>The small helpers scenes hang on figures: speed by velocity, fanned-out animator commands, the camera shake.</summary>
public class AnimationHelperTests
{
    /// <summary>
    /// The expected values fit 1 + speed / 10 above 1 m/s: 10 gives 2 and 1.5 gives 1.15. At 1 the
    /// result is still 1 and not 1.1, so the limit itself belongs to the normal speed.
    /// </summary>
    [Theory]
    [InlineData(20f, 3f)]
    [InlineData(10f, 2f)]
    [InlineData(1.5f, 1.15f)]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    public void The_animation_speeds_up_with_the_vehicle_above_one_metre_a_second(float speed, float expected) =>
        Assert.Equal(expected, SeAnimSpeedBasedOnVelocity.SpeedFor(speed), 4);

    [Fact]
    public void Multiple_animators_are_an_empty_list_until_the_delayed_collection_then_all_get_each_command()
    {
        using var t = new TestEngine();
        var root = t.Create("Figure");
        var part1 = t.Engine.CreateEntity("Arm", root.Transform).AddComponent<Animator>();
        var part2 = t.Engine.CreateEntity("Leg", root.Transform).AddComponent<Animator>();
        var fan = root.AddComponent<MultipleStateAnimators>(m => m.waitToGetAnimators = true);
        // Two frames are shorter than the collection delay, so the list must still be empty, and
        // not null, when a command arrives.
        t.Host.Run(2);
        Assert.Empty(fan.animators);
        fan.SetBoolTrue("Wave");
        Assert.False(part1.GetBool("Wave"), "no animator is told anything before they are collected");

        // A quarter of a second takes the helper past its delay; both animators are on children of
        // the figure.
        t.Host.RunSeconds(0.25f);
        Assert.Equal(2, fan.animators.Length);
        fan.SetBoolTrue("Wave");
        fan.SetInteger("Pose", 3);
        Assert.True(part1.GetBool("Wave") && part2.GetBool("Wave"));
        Assert.Equal(3, part2.GetInteger("Pose"));

        // Collecting again empties the list at once and fills it after the same delay, so commands
        // sent in between reach no animator.
        fan.GetAnimators();
        Assert.Empty(fan.animators);
        t.Host.RunSeconds(0.25f);
        Assert.Equal(2, fan.animators.Length);
    }

    [Fact]
    public void A_camera_shake_dies_away_to_exactly_zero_and_a_new_one_replaces_it()
    {
        using var t = new TestEngine();
        var cam = t.Create("Camera").AddComponent<VirtualCamera>();
        var shake = t.Create("Shake").AddComponent<CameraShake>(s => s.virtualCam = cam);
        shake.ShakeCamera(2f, 1f);
        Assert.Equal(2f, cam.NoiseAmplitude);
        t.Host.RunSeconds(0.5f);
        // Half of the 1-second fade from 2 is over, so about 1 is left.
        Assert.InRange(cam.NoiseAmplitude, 0.8f, 1.2f);
        // Starts while about 1 of the first shake remains. The amplitude must become 4 and not 5,
        // as a new shake replaces the old one.
        shake.ShakeCamera(4f, 0.5f);
        Assert.Equal(4f, cam.NoiseAmplitude);
        // Goes past the end of both shakes: the new one lasts 0.5 s, and the first would have
        // ended 1 s after its start.
        t.Host.RunSeconds(0.6f);
        Assert.Equal(0f, cam.NoiseAmplitude);
    }

    [Fact]
    public void A_retargeted_part_moves_with_the_body_it_was_put_on()
    {
        using var t = new TestEngine();
        var body = t.Create("Body");
        var bodyPlayer = body.AddComponent<BakedAnimationPlayer>();
        var bodyMesh = body.AddComponent<SkinnedMeshRenderer>(m => m.Player = bodyPlayer);
        var rack = t.Create("Clothes Rack");
        var rackPlayer = rack.AddComponent<BakedAnimationPlayer>();
        var shirt = t.Engine.CreateEntity("Shirt", rack.Transform).AddComponent<SkinnedMeshRenderer>();
        var rig = shirt.Entity.AddComponent<RetargetRig>(r =>
        {
            r.targetSkinnedMesh = bodyMesh;
            r.thisSkinnedMesh = shirt;
        });
        // The shirt starts on the player of the rack it hangs under; without this check, the later
        // one could pass with no retargeting at all.
        Assert.Same(rackPlayer, shirt.Player);

        rig.RetargetSkinnedMesh();

        Assert.Same(bodyPlayer, shirt.Player);
        Assert.True(t.Log.Contains(LogLevel.Info, "Retargeted"));
    }

    [Fact]
    public void A_layout_only_prop_is_gone_by_the_next_frame_and_its_neighbours_stay()
    {
        using var t = new TestEngine();
        var prop = t.Create("Layout Marker");
        prop.AddComponent<DestroyIfPlayer>();
        var neighbour = t.Create("Tree");
        // A single step is enough for the prop to be gone, and the neighbour shows that only the
        // entity with the component is removed.
        t.Host.Step();
        Assert.False(prop.IsAlive);
        Assert.True(neighbour.IsAlive);
    }

    [Fact]
    public void A_follower_keeps_to_its_target_each_frame_with_its_own_turn_and_stays_put_once_the_target_is_gone()
    {
        using var t = new TestEngine();
        var target = t.Create("Target");
        var follower = t.Create("Follower");
        // The follower's turn differs from the target's 30 degrees, so a copied rotation would
        // show up in the angle check.
        follower.Transform.Rotation = Platform.MathUtil.Yaw(90f);
        follower.AddComponent<FollowTarget>(f => f.target = target.Transform);
        target.Transform.Position = new Vector3(3f, 1f, -2f);
        target.Transform.Rotation = Platform.MathUtil.Yaw(30f);
        t.Host.Step();
        Assert.Equal(new Vector3(3f, 1f, -2f), follower.Transform.Position);
        Assert.True(Platform.MathUtil.Angle(Platform.MathUtil.Yaw(90f), follower.Transform.Rotation) < 0.01f, "the follower took its target's turn");

        target.Transform.Position = new Vector3(5f, 0f, 0f);
        // Destroyed after its last move but before any step. The follower must still arrive at (5,
        // 0, 0), and the second step shows that it then stays there without failing on the missing
        // target.
        t.Engine.Destroy(target);
        t.Host.Step();
        t.Host.Step();
        Assert.Equal(new Vector3(5f, 0f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void An_animator_hurried_plays_twice_as_far_in_the_same_time_and_back_to_normal_as_far_as_before()
    {
        using var t = new TestEngine();
        // The clip moves the body 10 units in 10 seconds, so its X reads directly as seconds of
        // animation played.
        var clip = new TransformClip("Slide", 10f, false, new TransformTrack("Body", TrackProperty.LocalPosition, (0f, Vector3.Zero), (10f, new Vector3(10f, 0f, 0f))));
        var figure = t.Create("Figure");
        var body = t.Engine.CreateEntity("Body", figure.Transform);
        var anim = figure.AddComponent<Animator>(a =>
        {
            a.Controller = new AnimatorController().AddState(new AnimatorState("Slide", clip));
            // With manual updates, only the Update calls below move the animation on, which keeps
            // the distances exact.
            a.ManualUpdate = true;
        });
        var speed = figure.AddComponent<SetAnimatorSpeed>(s => s.anim = anim);

        speed.MakeSpeedDoubled();
        anim.Update(1f);
        Assert.Equal(2f, body.Transform.LocalPosition.X, 3);
        speed.MakeSpeedNormal();
        // One second at double speed gave 2, and one more at normal speed adds 1. The 3 also shows
        // that changing the speed does not restart the clip.
        anim.Update(1f);
        Assert.Equal(3f, body.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void The_animator_extension_sets_a_named_bool_on_and_off_and_a_named_float_to_ten()
    {
        using var t = new TestEngine();
        var anim = t.Create("Door").AddComponent<Animator>(a => a.Controller = new AnimatorController()
            .AddParameter("Open", AnimatorParameterType.Bool)
            .AddParameter("Swing", AnimatorParameterType.Float));
        var ext = anim.Entity.AddComponent<AnimatorStateExtension>(e => e.animator = anim);

        ext.SetBoolTrue("Open");
        Assert.True(anim.GetBool("Open"));
        ext.SetBoolFalse("Open");
        Assert.False(anim.GetBool("Open"));
        ext.SetFloatToTen("Swing");
        Assert.Equal(10f, anim.GetFloat("Swing"));
        // Setting the float must leave the bool as it was.
        Assert.False(anim.GetBool("Open"));
    }
}
