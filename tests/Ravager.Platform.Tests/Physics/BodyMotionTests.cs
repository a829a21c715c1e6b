/*
 * Tests how rigid bodies move: falling and resting, bouncing, forces and torques, speed limits,
 * interpolation, kinematic pushing and sleep. A test builds a TestWorld, adds shapes with
 * colliders, turns them into bodies with Body, then steps the world and compares positions and
 * velocities. Changes expected at once are checked before the next step, those that need simulated
 * time after it. Results of contacts are checked against ranges, while plain velocity rules are
 * checked to a few decimals or exactly.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class BodyMotionTests
{
    /// <summary>
    /// The box is 1 m thick and centred at -0.5, so its top is at height 0 and a resting body's Y
    /// is the distance from its centre to its lowest point.
    /// </summary>
    private static void Ground(TestWorld w) => w.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));

    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 0.3f)]
    public void Dropped_parts_come_to_rest_on_the_ground(string shape, float restHeight)
    {
        using var w = new TestWorld();
        Ground(w);
        var part = w.Create("Part");
        part.Transform.Position = new Vector3(0, 3, 0);
        // The capsule is turned onto its side, so it rests at its radius of 0.3 and not at half
        // its height, 0.8. The slight tilt of the others makes the box land on a corner and forces
        // it to settle flat.
        part.Transform.Rotation = shape == "capsule" ? MathUtil.FromEulerDegrees(0, 0, 90) : MathUtil.FromEulerDegrees(10, 20, 5);
        switch (shape)
        {
            case "sphere":
                part.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
                break;
            case "box":
                part.AddComponent<BoxCollider>();
                break;
            default:
                part.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.3f;
                    c.Height = 1.6f;
                });
                break;
        }
        var body = part.Body();

        w.Host.RunSeconds(4f);

        Assert.InRange(part.Transform.Position.Y, restHeight - 0.06f, restHeight + 0.1f);
        Assert.True(body.Velocity.Length() < 0.2f, $"still moving at {body.Velocity}");
    }

    /// <summary>
    /// The second number is an upper limit for the dead ball and a lower limit for the bouncy one.
    /// The ball falls 3 m; keeping 0.9 of its speed would ideally bring it back to 0.81 × 3 = 2.43
    /// m, so 1.5 leaves room for losses.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f)]
    [InlineData(0.9f, 1.5f)]
    public void Bounciness_decides_how_high_a_ball_comes_back(float bounciness, float minOrMaxApex)
    {
        using var w = new TestWorld();
        Ground(w);
        var ball = w.Sphere("Ball", new Vector3(0, 3.5f, 0), 0.5f);
        ball.GetComponent<SphereCollider>()!.Material = new PhysicsMaterial { Bounciness = bounciness };
        ball.Body();
        // Waits for the rebound so that the fall itself is not taken as the apex. A ball that does
        // not bounce may never meet the condition, and then the wait ends at its limit.
        w.Host.RunUntil(() => ball.GetComponent<Rigidbody>()!.Velocity.Y > 0.5f, 120);
        var apex = 0f;
        for (var i = 0; i < 90; i++)
        {
            w.Step();
            // Subtracting the radius gives the height of the ball's underside above the ground.
            apex = MathF.Max(apex, ball.Transform.Position.Y - 0.5f);
        }

        if (bounciness > 0f)
            Assert.True(apex > minOrMaxApex, $"apex {apex}");
        else
            Assert.True(apex < minOrMaxApex, $"apex {apex}");
    }

    [Fact]
    public void A_falling_ball_reports_one_collision_with_point_normal_and_impact_speed()
    {
        using var w = new TestWorld();
        Ground(w);
        var journal = new List<string>();
        var ball = w.Sphere("Ball", new Vector3(0, 2.5f, 0), 0.5f);
        ball.Body();
        var recorder = ball.Record(journal);
        var points = new List<(Vector3 Point, Vector3 Normal, Vector3 Relative)>();
        recorder.OnCollisionDo = c => points.Add((c.Point, c.Normal, c.RelativeVelocity));

        w.Host.RunSeconds(2f);

        // The ball lands after about 0.64 s and then rests for the remainder of the 2 s, so a
        // single entry also shows that lasting contact is not reported again.
        Assert.Equal(["Ball:collision:Ground"], journal);
        var (point, normal, relative) = Assert.Single(points);
        Assert.InRange(point.Y, -0.05f, 0.05f);
        Assert.True(Vector3.Dot(normal, Vector3.UnitY) > 0.99f, $"normal {normal}");
        // Dropped 2 m: about 6.3 m/s; the ground rises toward the ball at that speed.
        Assert.InRange(relative.Y, 5f, 7.5f);
    }

    [Fact]
    public void Forces_impulses_and_frozen_rotation()
    {
        using var w = new TestWorld();
        var free = w.Box("Free", Vector3.Zero, Vector3.One).Body(gravity: false, mass: 2f);
        var frozen = w.Box("Frozen", new Vector3(10, 0, 0), Vector3.One).Body(gravity: false, mass: 2f);
        frozen.Constraints = RigidbodyConstraints.FreezeRotation;
        w.Step();

        free.AddImpulse(new Vector3(4, 0, 0));
        // Read without a step in between, so an impulse has to act at once: 4 divided by the mass
        // of 2 gives 2.
        Assert.Equal(new Vector3(2, 0, 0), free.Velocity);
        // Pushing along Z at a point 1 m out on X gives a turning moment about Y. The frozen twin
        // gets the same push and may gain just the linear part, 1 / 2 = 0.5.
        free.AddForceAtPosition(new Vector3(0, 0, 1), free.Position + Vector3.UnitX, ForceMode.Impulse);
        frozen.AddForceAtPosition(new Vector3(0, 0, 1), frozen.Position + Vector3.UnitX, ForceMode.Impulse);

        Assert.True(MathF.Abs(free.AngularVelocity.Y) > 0.1f);
        Assert.Equal(Vector3.Zero, frozen.AngularVelocity);
        Assert.Equal(0.5f, frozen.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.5f, true)]
    [InlineData(ForceMode.Acceleration, 1f, true)]
    [InlineData(ForceMode.Impulse, 0.5f, false)]
    [InlineData(ForceMode.VelocityChange, 1f, false)]
    public void Each_force_mode_changes_the_velocity_by_its_rule(ForceMode mode, float perUnitForce, bool overOneStep)
    {
        using var w = new TestWorld();
        var body = w.Box("Crate", Vector3.Zero, Vector3.One).Body(gravity: false, mass: 2f);
        w.Step();
        var force = new Vector3(4, 0, -2);
        body.AddForce(force, mode);
        if (overOneStep)
        {
            // Force and Acceleration must leave the velocity alone until a fixed step has run.
            Assert.Equal(Vector3.Zero, body.Velocity);
            w.Step(3);
        }

        // Counts a single fixed step although three steps were run, so one AddForce call must not
        // keep acting. As an impulse, (4, 0, -2) on a mass of 2 gives (2, 0, -1); as a velocity
        // change the mass plays no part.
        var expected = force * perUnitForce * (overOneStep ? w.Engine.Time.FixedDeltaTime : 1f);
        Assert.Equal(expected.X, body.Velocity.X, 4);
        Assert.Equal(expected.Z, body.Velocity.Z, 4);
    }

    [Theory]
    [InlineData(ForceMode.Force)]
    [InlineData(ForceMode.Impulse)]
    [InlineData(ForceMode.VelocityChange)]
    public void Each_torque_mode_changes_the_spin_by_its_rule(ForceMode mode)
    {
        using var w = new TestWorld();
        var body = w.Box("Crate", Vector3.Zero, Vector3.One).Body(gravity: false, mass: 2f);
        var gauge = w.Box("Gauge", new Vector3(5, 0, 0), Vector3.One).Body(gravity: false, mass: 2f);
        // Without this, drag during the steps of the Force case would lower the spin below the
        // expected value.
        body.AngularDrag = 0f;
        w.Step();
        var torque = new Vector3(0, 0.5f, 0);
        // The same torque as an impulse on a twin body reads its inverse inertia.
        gauge.AddTorque(torque, ForceMode.Impulse);
        var perImpulse = gauge.AngularVelocity.Y;
        Assert.True(perImpulse > 0f);
        body.AddTorque(torque, mode);
        if (mode == ForceMode.Force)
            w.Step(3);

        // Force spreads the impulse's effect over one fixed step, while VelocityChange ignores
        // inertia and adds the torque's own 0.5 to the spin.
        var expected = mode switch
        {
            ForceMode.Force => perImpulse * w.Engine.Time.FixedDeltaTime,
            ForceMode.Impulse => perImpulse,
            _ => torque.Y,
        };
        Assert.Equal(expected, body.AngularVelocity.Y, 4);
    }

    [Fact]
    public void Max_velocity_caps_speed_and_clamp_shortens_at_once()
    {
        using var w = new TestWorld();
        var body = w.Sphere("Part", Vector3.Zero, 0.2f).Body(gravity: false);
        body.MaxVelocity = 3f;
        body.Velocity = new Vector3(0, 0, 10);
        // MaxVelocity is applied while stepping, so the speed of 10 set above is cut to 3 here.
        w.Step(2);
        Assert.Equal(3f, body.Velocity.Length(), 3);

        // Lifts the cap so that the next result comes from ClampVelocity alone: (6, 8, 0) has
        // length 10 and is halved to length 5, without a step.
        body.MaxVelocity = float.PositiveInfinity;
        body.Velocity = new Vector3(6, 8, 0);
        body.ClampVelocity(5f);
        Assert.Equal(new Vector3(3, 4, 0), body.Velocity);
    }

    [Fact]
    public void An_interpolated_body_is_drawn_between_its_last_two_steps()
    {
        using var w = new TestWorld();
        var e = w.Sphere("Ball", Vector3.Zero, 0.5f);
        var body = e.Body(gravity: false);
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.Velocity = new Vector3(10, 0, 0);
        w.Step(7);

        var drawn = e.Transform.Position.X;
        var simulated = body.Position.X;
        // The transform trails the simulated position by less than one fixed step of travel. Both
        // limits are strict, so the 7 steps have to end between two fixed steps.
        Assert.True(drawn < simulated && drawn > simulated - (10f * w.Engine.Time.FixedDeltaTime), $"drawn {drawn}, simulated {simulated}");
        w.Step(3);
        // Moving the transform for drawing must not feed back into the body, so its speed stays
        // 10.
        Assert.Equal(10f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_kinematic_body_pushes_a_dynamic_one_and_ignores_forces()
    {
        using var w = new TestWorld();
        var pusher = w.Box("Pusher", new Vector3(0, 0, 0), Vector3.One);
        var kinematic = pusher.Body(kinematic: true);
        pusher.AddComponent<KinematicMover>(m => m.Velocity = new Vector3(5, 0, 0));
        var ball = w.Sphere("Ball", new Vector3(2, 0, 0), 0.5f);
        ball.Body(gravity: false);

        // A large upward force that would show in the pusher's Y if kinematic bodies took forces.
        kinematic.AddForce(new Vector3(0, 1000, 0));
        w.Host.RunSeconds(1f);

        Assert.Equal(0f, pusher.Transform.Position.Y, 4);
        Assert.InRange(pusher.Transform.Position.X, 4.8f, 5.2f);
        // The pusher's half width and the ball's radius put touching centres 1 m apart; 0.9 allows
        // slight overlap. The ball starts at x = 2, so it must have been pushed to get past the
        // pusher's end near 5.
        Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X + 0.9f);
    }

    [Fact]
    public void Switching_a_ragdoll_part_between_kinematic_trigger_and_dynamic_solid()
    {
        using var w = new TestWorld();
        Ground(w);
        var bone = w.Create("Bone");
        bone.Transform.Position = new Vector3(0, 2, 0);
        var collider = bone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.2f;
            c.Height = 1f;
            c.IsTrigger = true;
        });
        var body = bone.Body(kinematic: true);
        w.Host.RunSeconds(0.5f);
        Assert.Equal(2f, bone.Transform.Position.Y, 4);

        // Both switches are needed: the body must start to fall, and the collider must turn solid
        // to be stopped by the ground.
        body.IsKinematic = false;
        collider.IsTrigger = false;
        w.Host.RunSeconds(3f);

        // Covers both ways to come to rest, lying at the radius of 0.2 or standing at half the
        // height, 0.5.
        Assert.InRange(bone.Transform.Position.Y, 0.1f, 0.6f);
    }

    [Fact]
    public void A_resting_body_sleeps_and_wakes_when_hit_or_when_its_support_goes()
    {
        using var w = new TestWorld();
        var floor = w.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var crate = w.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var body = crate.Body();
        w.Host.RunSeconds(2f);
        Assert.True(body.IsSleeping);

        var ball = w.Sphere("Ball", new Vector3(0, 3, 0), 0.3f);
        ball.Body();
        w.Host.RunUntil(() => !body.IsSleeping, 120);
        // The result of the wait above is not used, so this check fails the test if the limit ran
        // out.
        Assert.False(body.IsSleeping);
        w.Host.RunSeconds(3f);
        Assert.True(body.IsSleeping);

        // Nothing touches the crate here, so losing its support has to wake it. Free fall for 0.5
        // s covers about 1.2 m and takes it from 0.5 to about -0.7, which leaves little time for a
        // late wake-up.
        floor.SetActive(false);
        w.Host.RunSeconds(0.5f);
        Assert.True(crate.Transform.Position.Y < -0.5f, $"crate at {crate.Transform.Position}");
    }
}
