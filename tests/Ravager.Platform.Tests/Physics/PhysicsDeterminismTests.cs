/*
 * Simulates a seeded pile of balls and boxes twice, each time in a new world, and requires both
 * runs to end in the same text of poses. Run builds the pile, pushes a kinematic sweeper through
 * it, lets it settle and checks the result before returning that text.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class PhysicsDeterminismTests
{
    [Fact]
    public void The_same_seeded_pile_settles_to_the_same_poses_every_run()
    {
        Assert.Equal(Run(), Run());
    }

    private static string Run()
    {
        using var w = new TestWorld(seed: 42);
        w.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        var parts = new List<Rigidbody>();
        for (var i = 0; i < 30; i++)
        {
            // X is drawn before Z, and this draw order decides where each part starts for a given
            // seed.
            var at = new Vector3(w.Engine.Random.Range(-2f, 2f), 1 + (i * 0.6f), w.Engine.Random.Range(-2f, 2f));
            var e = i % 3 == 0 ? w.Sphere($"P{i}", at, 0.3f) : w.Box($"P{i}", at, new Vector3(0.6f, 0.4f, 0.8f), MathUtil.Yaw(i * 17f));
            parts.Add(e.Body());
        }
        var sweeper = w.Box("Sweeper", new Vector3(-8, 0.5f, 0), new Vector3(1, 1, 6));
        sweeper.Body(kinematic: true);
        var mover = sweeper.AddComponent<KinematicMover>(m => m.Velocity = new Vector3(3, 0, 0));

        // The sweeper ploughs into the pile, then stops and lets it settle.
        w.Host.RunSeconds(4f);
        mover.Enabled = false;
        w.Host.RunSeconds(4f);

        // Nothing sank through the ground or flew off; the boxes have settled (balls may still roll).
        Assert.All(parts, p => Assert.InRange(p.Position.Y, 0.1f, 3f));
        Assert.All(parts.Where(p => p.GetComponent<BoxCollider>() is not null), p => Assert.True(p.Velocity.Length() < 0.5f, $"{p.Name} still moving at {p.Velocity}"));

        // The R format round-trips a float, so even a last-bit difference changes the text.
        return string.Join(";", parts.Select(p => $"{p.Position.X:R},{p.Position.Y:R},{p.Position.Z:R},{p.Rotation.W:R}"));
    }
}
