/*
 * Checks which trigger notices are sent, to whom, in what order and how often. Each test places
 * overlapping shapes, attaches recorders that share one journal, advances the world by frames and
 * compares the journal's text. Step counts frames, not physics steps, so two frames hold just one
 * step. A pair needs a Rigidbody on at least one side, which is why most tests give a body to the
 * shape that enters.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class TriggerEventTests
{
    // 60 frames per second over a 50 Hz physics step: five frames hold four steps.
    private const int FramesForFourSteps = 5;

    [Fact]
    public void A_kinematic_sphere_passing_a_kinematic_trigger_enters_stays_and_exits_in_order()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var zone = w.Box("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2), trigger: true);
        zone.Body(kinematic: true);
        zone.Record(journal, stay: true);
        var ball = w.Sphere("Ball", new Vector3(-3, 0, 0), 0.5f);
        ball.Body(kinematic: true);
        // 0.5 m per step: outside, then through the 3 m wide overlap, then out again.
        ball.AddComponent<KinematicMover>(m => m.Velocity = new Vector3(25, 0, 0));

        // Twenty frames hold sixteen steps, which move the ball 8 m, from x = −3 to about x = 5.
        // The overlap lies between x = −1.5 and 1.5, so both enter and exit fall within the run.
        w.Step(20);

        var enter = journal.IndexOf("Zone:enter:Ball");
        var exit = journal.IndexOf("Zone:exit:Ball");
        Assert.True(enter >= 0 && exit > enter, string.Join(", ", journal));
        // The slice leaves out the enter and the exit themselves, so anything but a stay between
        // them fails the test.
        Assert.All(journal[(enter + 1)..exit], s => Assert.Equal("Zone:stay:Ball", s));
        Assert.Single(journal, "Zone:enter:Ball");
        Assert.Single(journal, "Zone:exit:Ball");
        // Once the exit has been sent, the pair must no longer be tracked.
        Assert.Equal(0, w.Engine.Physics.TriggerPairCount);
    }

    [Fact]
    public void Both_sides_hear_the_pair_and_so_does_the_body_of_a_child_collider()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var pad = w.Box("Pad", Vector3.Zero, new Vector3(4, 1, 4), trigger: true);
        pad.Record(journal);
        var car = w.Create("Car");
        car.Transform.Position = new Vector3(0, 0.5f, 0);
        car.Body(gravity: false);
        car.Record(journal);
        var hull = w.Box("Hull", Vector3.Zero, new Vector3(1, 1, 1));
        // With keepWorldPose false, the hull's zero position becomes an offset from the car. The
        // hull then spans y = 0 to 1 and overlaps the pad, whose top is at 0.5.
        hull.Transform.SetParent(car.Transform, keepWorldPose: false);
        hull.Record(journal);

        w.Step(2);

        // The order is part of the check: the trigger's entity first, then the other collider's,
        // then the entity whose body owns that collider. The pad is told of the hull, not the car,
        // and the car hears of the pad though it has no collider of its own.
        Assert.Equal(["Pad:enter:Hull", "Hull:enter:Pad", "Car:enter:Pad"], journal);
        Assert.Same(car.GetComponent<Rigidbody>(), hull.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Theory]
    [InlineData("disable collider")]
    [InlineData("deactivate entity")]
    [InlineData("destroy entity")]
    public void Leaving_the_world_while_inside_sends_the_exit_at_once(string how)
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var zone = w.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        zone.Record(journal);
        var zombie = w.Sphere("Zombie", Vector3.Zero, 0.5f);
        zombie.Body(kinematic: true);
        w.Step(FramesForFourSteps);
        // RecordStay is off by default, so the stays of later steps do not appear.
        Assert.Equal(["Zone:enter:Zombie"], journal);

        switch (how)
        {
            case "disable collider":
                zombie.GetComponent<SphereCollider>()!.Enabled = false;
                break;
            case "deactivate entity":
                zombie.SetActive(false);
                break;
            default:
                w.Engine.Destroy(zombie);
                // Destruction gets one frame to take effect. In the other two cases no frame runs
                // before the check, so the exit must be sent during the call itself.
                w.Step();
                break;
        }

        Assert.Equal(["Zone:enter:Zombie", "Zone:exit:Zombie"], journal);
        // Further steps must not repeat the exit or send a new enter.
        w.Step(FramesForFourSteps);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_body_that_starts_inside_a_trigger_gets_an_enter_on_the_first_step()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var hub = w.Box("Hub", Vector3.Zero, new Vector3(10, 4, 10), trigger: true);
        hub.Record(journal);
        var car = w.Box("Car", new Vector3(1, 0, 1), new Vector3(2, 1, 4));
        car.Body(gravity: false);
        car.Record(journal);

        w.Step(2);

        Assert.Equal(["Hub:enter:Car", "Car:enter:Hub"], journal);
    }

    [Fact]
    public void Re_enabling_inside_sends_a_fresh_enter()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Record(journal);
        var zombie = w.Sphere("Zombie", Vector3.Zero, 0.5f);
        zombie.Body(kinematic: true);
        var collider = zombie.GetComponent<SphereCollider>()!;
        w.Step(2);
        // No step runs between these two lines, so the exit has to come from the setter. The pair
        // is then forgotten, and the next step finds the overlap as new.
        collider.Enabled = false;
        collider.Enabled = true;
        w.Step(2);

        Assert.Equal(["Zone:enter:Zombie", "Zone:exit:Zombie", "Zone:enter:Zombie"], journal);
    }

    [Fact]
    public void Static_colliders_never_trigger_each_other_and_layers_can_be_kept_apart()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true).Record(journal);
        w.Box("Rock", Vector3.Zero, Vector3.One);
        var ghost = w.Sphere("Ghost", Vector3.Zero, 0.5f);
        ghost.Layer = 3;
        ghost.Body(kinematic: true);
        // The ghost has a body and overlaps both shapes, so only this setting keeps the journal
        // empty. It is set as (0, 3) and read back as (3, 0), because the order of the layers must
        // not matter.
        w.Engine.Physics.SetLayerCollision(0, 3, false);

        w.Step(FramesForFourSteps);

        Assert.Empty(journal);
        Assert.False(w.Engine.Physics.GetLayerCollision(3, 0));
    }

    [Fact]
    public void A_handler_that_switches_off_another_collider_does_not_leave_a_lone_exit()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var blade = w.Sphere("Blade", Vector3.Zero, 1f, trigger: true);
        blade.Body(kinematic: true);
        var a = w.Sphere("A", new Vector3(0.5f, 0, 0), 0.3f);
        a.Body(kinematic: true);
        var b = w.Sphere("B", new Vector3(-0.5f, 0, 0), 0.3f);
        b.Body(kinematic: true);
        var recorder = blade.Record(journal);
        // Each ball switches off the other, so the test holds whichever pair is handled first. If
        // A comes first, the blade records A, A's handler disables B, and B must produce neither
        // an enter nor an exit. The balls are 1 m apart with 0.3 m radii, so they do not touch
        // each other.
        a.AddComponent<DisableOnEnter>(d => d.Target = b.GetComponent<SphereCollider>());
        b.AddComponent<DisableOnEnter>(d => d.Target = a.GetComponent<SphereCollider>());

        w.Step(2);

        // Whichever enter comes first switches the other ball off before its enter went out.
        Assert.Single(journal);
        Assert.StartsWith("Blade:enter:", journal[0], StringComparison.Ordinal);
        Assert.NotNull(recorder);
    }

    /// <summary>
    /// Changes the set of live colliders while notices are still being delivered.
    /// </summary>
    private sealed class DisableOnEnter : Ravager.Platform.Scenes.Component
    {
        public Collider? Target;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (Target is not null)
                Target.Enabled = false;
        }
    }
}
