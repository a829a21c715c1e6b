/*
 * Checks the small movement components one at a time on a bare TestEngine, without the level. A
 * typical test creates entities, fills in the component's references in the AddComponent callback,
 * steps the host and reads the transform, body or animator. Steps last 1/60 s, which the expected
 * distances and speeds rely on. Where a component offers a method such as CheckShake or
 * UpdateSize, the test changes the data first and then calls it.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Splines;

namespace Ravager.Game.Tests.Vehicle;

public class MotionComponentTests
{
    /// <summary>
    /// From 350 to 20 the short way is 30 degrees up through 0, so the wrap must not read as a long
    /// turn back. Equal yaws count as clockwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, TurningDirection.Clockwise)]
    [InlineData(90f, 0f, TurningDirection.CounterClockwise)]
    [InlineData(45f, 45f, TurningDirection.Clockwise)]
    [InlineData(350f, 20f, TurningDirection.Clockwise)]
    public void Turn_direction_is_read_from_the_yaw_of_two_rotations(float from, float to, TurningDirection expected)
    {
        Assert.Equal(expected, PlayerTopDownDrivingController.GetRotateDirection(MathUtil.Yaw(from), MathUtil.Yaw(to)));
    }

    [Fact]
    public void Stopping_keeps_the_fall_zeroes_the_rest_and_sets_the_animators_to_zero()
    {
        using var t = new TestEngine();
        var e = t.Create("Vehicle");
        var rb = e.AddComponent<Rigidbody>();
        var anim = e.AddComponent<Animator>();
        var driving = e.AddComponent<PlayerTopDownDrivingController>(d =>
        {
            d.rb = rb;
            d.playerAnimator = anim;
        });
        // The only step comes before the values are set, so the assertions see what SetCantWalk
        // does by itself, with no update in between.
        t.Host.Run(1);
        anim.SetFloat(PlayerTopDownDrivingController.VelocityParameter, 5f);
        rb.Velocity = new Vector3(3f, -2f, 4f);
        driving.steeringAngle = 40f;
        driving.SetCantWalk();
        Assert.False(driving.canWalk);
        Assert.Equal(new Vector3(0f, -2f, 0f), rb.Velocity);
        // The 2 equals the length of the velocity that is left, (0, -2, 0), so the fall still
        // counts in forwardVelocity.
        Assert.Equal(2f, driving.forwardVelocity, 4);
        Assert.Equal(0f, driving.steeringAngle);
        Assert.Equal(0f, anim.GetFloat(PlayerTopDownDrivingController.VelocityParameter));
        driving.SetCanWalk();
        Assert.True(driving.canWalk);
    }

    [Fact]
    public void A_physics_follower_with_full_strength_reaches_its_target_in_one_step()
    {
        using var t = new TestEngine();
        var target = t.Create("Target");
        target.Transform.SetPositionAndRotation(new Vector3(2f, 1f, 3f), MathUtil.Yaw(30f));
        var body = t.Create("Follower");
        body.AddComponent<Rigidbody>();
        var follower = body.AddComponent<PhysicsFollower>(f => f.target = target.Transform);
        // The callback sets only the target, yet rb is already filled in and its gravity is off
        // before the first step.
        Assert.False(follower.rb!.UseGravity);
        t.Host.Run(2);
        Assert.True(Vector3.Distance(target.Transform.Position, follower.rb.Position) < 0.05f);
        Assert.True(MathUtil.Angle(target.Transform.Rotation, follower.rb.Rotation) < 1f);
    }

    [Fact]
    public void A_smooth_follower_eases_toward_its_target_and_reports_when_disabled()
    {
        using var t = new TestEngine();
        var target = t.Create("Target");
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var disabled = 0;
        var follower = t.Create("Follower").AddComponent<SmoothFollowTarget>(f =>
        {
            f.target = target.Transform;
            f.smoothSpeed = 3f;
        });
        follower.eventWhenDisabled.Add(() => disabled++);
        t.Host.Run(1);
        var x = follower.Transform.Position.X;
        // One step at speed 3 closes about 3/60 of the gap of 10, which is 0.5. The range accepts
        // a linear blend as well as an exponential one, which gives about 0.49.
        Assert.InRange(x, 0.3f, 0.7f);
        t.Host.RunSeconds(3f);
        Assert.True(follower.Transform.Position.X > 9.5f);
        follower.RemoveTarget();
        // Moving the target far away shows that the reference is really dropped: five more steps
        // of following would pull the follower back to below 8.
        target.Transform.Position = Vector3.Zero;
        t.Host.Run(5);
        Assert.True(follower.Transform.Position.X > 9.5f);
        follower.Entity.SetActive(false);
        // The count covers the whole test, so it also proves that RemoveTarget did not raise the
        // event; only switching the entity off did.
        Assert.Equal(1, disabled);
    }

    [Fact]
    public void The_shake_runs_while_a_tough_zombie_holds_the_front_and_settles_back_after()
    {
        using var t = new TestEngine();
        var flag = new BoolScriptableData(new DataBankRegistry(), "hittingToughZombie");
        flag.Load();
        var body = t.Create("Vehicle");
        var model = t.Engine.CreateEntity("Model", body.Transform);
        var shake = body.AddComponent<ShakeVehicleController>(s =>
        {
            s.hittingToughZombie = flag;
            s.shakeTarget = model.Transform;
        });
        // The flag is set before CheckShake, which is what acts on it here, both to start the
        // shake and to end it.
        flag.Value = true;
        shake.CheckShake();
        t.Host.Run(7);
        Assert.True(shake.shakeTween.IsActive);
        Assert.NotEqual(Vector3.Zero, model.Transform.LocalPosition);
        flag.Value = false;
        // No step runs after this call, so it must end the tween and put the model back at its
        // rest position by itself.
        shake.CheckShake();
        Assert.False(shake.shakeTween.IsActive);
        Assert.Equal(Vector3.Zero, model.Transform.LocalPosition);
    }

    [Fact]
    public void The_sideways_speed_feed_eases_toward_the_local_sideways_velocity()
    {
        using var t = new TestEngine();
        var e = t.Create("Rider");
        var anim = e.AddComponent<Animator>();
        e.AddComponent<GetVelocity>(g =>
        {
            g.anim = anim;
            // Over a step of 1/60 s this speed gives a blend factor of about 1, so the feed has
            // caught up well within the ten passes below.
            g.smoothSpeed = 60f;
        });
        t.Host.Run(1);
        for (var i = 0; i < 10; i++)
        {
            // Moves 0.05 along X in each step of 1/60 s, which is a sideways speed of 3.
            e.Transform.Position += new Vector3(1f / 60f * 3f, 0f, 0f);
            t.Host.Run(1);
        }
        Assert.Equal(3f, anim.GetFloat(GetVelocity.Parameter), 1);
    }

    [Fact]
    public void The_fuel_gauge_grows_a_fifth_of_the_way_per_tank_level()
    {
        using var t = new TestEngine();
        var level = new IntScriptableData(new DataBankRegistry(), "fuelAmountLevel");
        level.Load();
        var gauge = t.Create("Gauge").AddComponent<FuelMeterSize>(m =>
        {
            m.minScaleY = 0.5f;
            m.maxScaleY = 1f;
            m.fuelCapacityLevel = level;
            m.totalUpgradeCount = 5;
        });
        t.Host.Run(1);
        // One fifth of the way from 0.5 to 1 is 0.5 + 0.5 / 5 = 0.6. Only Y grows; X keeps its
        // scale of 1.
        Assert.Equal(0.6f, gauge.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, gauge.Transform.LocalScale.X);
        // Level 9 lies beyond the five upgrades. Without a cap the scale would be 0.5 + 0.5 * 9 /
        // 5 = 1.4, but it must stop at maxScaleY.
        level.Value = 9;
        gauge.UpdateSize();
        Assert.Equal(1f, gauge.Transform.LocalScale.Y, 4);
    }

    /// <summary>
    /// Results lie between 0 and 360, so the lower limit of -30 comes back as 330. An input of 300
    /// means -60, which is past that limit and also gives 330.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(45f, 30f)]
    [InlineData(-10f, 350f)]
    [InlineData(-45f, 330f)]
    [InlineData(300f, 330f)]
    public void A_lean_stays_within_its_limits_on_both_sides(float angle, float expected)
    {
        var runner = new RunnerMovementController { minRotationY = -30f, maxRotationY = 30f };
        Assert.Equal(expected, runner.ClampLean(angle), 3);
    }

    [Fact]
    public void Lane_running_follows_the_path_and_a_drag_slides_within_the_lanes()
    {
        using var t = new TestEngine();
        var input = new Ravager.Platform.Input.ScriptedInputSource();
        t.Engine.Input.Source = input;
        // A straight path along +Z makes Z the distance run and X the sideways slide.
        var path = new SplinePath([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
        var follower = t.Create("Follower").AddComponent<SplineFollower>(f =>
        {
            f.path = path;
            f.speed = 10f;
        });
        var positioner = t.Create("Positioner").AddComponent<SplinePositioner>(p => p.path = path);
        var player = t.Create("Player");
        var runner = t.Create("Runner").AddComponent<RunnerMovementController>(r =>
        {
            r.pathFollower = follower;
            r.playerPathPositioner = positioner;
            r.playerTransform = player.Transform;
            r.furthestLeftOffset = -3f;
            r.furthestRightOffset = 3f;
            r.horizontalInputSensitivity = 0.05f;
            r.rotatePlayerTowardsDirection = false;
        });
        runner.SetPlayerToRun();
        t.Host.RunSeconds(1f);
        Assert.True(runner.readyToFollow);
        // At speed 10 the second could cover 10 m; asking for 3 leaves room for a gradual start.
        Assert.True(player.Transform.Position.Z > 3f);

        input.Press(new Vector2(600f, 300f));
        input.DragTo(new Vector2(900f, 300f), 10);
        t.Host.RunSeconds(1f);
        // The drag of 300 pixels at 0.05 each asks for an offset of 15, so the result must stop at
        // furthestRightOffset.
        Assert.Equal(3f, follower.MotionOffset.X, 3);
        Assert.True(player.Transform.Position.X > 1f);
    }

    [Fact]
    public void On_foot_the_walker_faces_the_stick_walks_at_its_speed_and_stops_on_request()
    {
        using var t = new TestEngine();
        var input = new Ravager.Platform.Input.ScriptedInputSource { GamepadConnected = true, Stick = new Vector2(1f, 0f) };
        t.Engine.Input.Source = input;
        var stickEntity = t.Create("Stick");
        stickEntity.AddComponent<Ravager.Platform.Ui.RectTransform>();
        stickEntity.AddComponent<Ravager.Platform.Input.Joystick>();
        var walker = t.Create("Walker");
        // There is no ground in this scene, and a fall would add to the velocity's length, which
        // is compared with the walking speed below.
        var rb = walker.AddComponent<Rigidbody>(b => b.UseGravity = false);
        // The animator sits on a child and is not handed to the controller, which has to find it
        // for the assertions to hold.
        var anim = t.Engine.CreateEntity("Figure", walker.Transform).AddComponent<Animator>();
        var feet = walker.AddComponent<PlayerTopDownController>(p =>
        {
            p.rb = rb;
            p.speed = 4f;
            p.smoothRotationSpeed = 0.5f;
        });
        t.Host.RunSeconds(1f);
        // A stick pushed to the right means +X, which is a yaw of 90 degrees.
        Assert.InRange(MathUtil.ToEulerDegrees(rb.Rotation).Y, 85f, 95f);
        Assert.Equal(4f, rb.Velocity.Length(), 2);
        Assert.Equal(4f, anim.GetFloat(PlayerTopDownController.Velocity), 2);
        // The stick is still pushed and no step follows, so the call itself has to clear both the
        // velocity and the animator value.
        feet.SetCantWalk();
        Assert.Equal(0f, rb.Velocity.Length(), 3);
        Assert.Equal(0f, anim.GetFloat(PlayerTopDownController.Velocity));
    }
}
