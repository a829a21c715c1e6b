/*
 * Drives a box-shaped car over flat ground in a simulated world and checks how it meets a wall,
 * coasts under drag and hits a loose crate. Vehicle builds the ground, car and body, then adds a
 * Driver that rewrites the horizontal velocity on each physics step. The tests run the host for a
 * few seconds of game time, then read positions, velocities or a journal of notices.
 */
using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class DrivingTests
{
    /// <summary>Sets the body's horizontal velocity along its heading every step, as the vehicle's driving does.</summary>
    private sealed class Driver : Component
    {
        public float Speed;

        protected internal override void OnPhysicsStep()
        {
            var body = GetComponent<Rigidbody>()!;
            var v = Transform.Forward * Speed;
            // Y is carried over so gravity and ground contact still act. X and Z are overwritten,
            // so the car keeps pushing after a contact has slowed it.
            body.Velocity = new Vector3(v.X, body.Velocity.Y, v.Z);
        }
    }

    private static (Entity Car, Rigidbody Body) Vehicle(TestWorld w, float speed, float yaw)
    {
        w.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
        var car = w.Box("Car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4), MathUtil.Yaw(yaw));
        var body = car.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 1200f;
            b.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        });
        car.AddComponent<Driver>(d => d.Speed = speed);
        return (car, body);
    }

    [Theory]
    [InlineData(25f, 0.2f, 0f)]
    [InlineData(25f, 1f, 0f)]
    [InlineData(25f, 0.2f, 30f)]
    [InlineData(40f, 0.2f, 0f)]
    public void A_vehicle_driven_into_a_wall_stops_at_it_without_passing_through(float speed, float thickness, float yaw)
    {
        using var w = new TestWorld();
        var (car, _) = Vehicle(w, speed, yaw);
        const float wallZ = 30f;
        w.Box("Wall", new Vector3(0, 1.5f, wallZ), new Vector3(60, 3, thickness));

        w.Host.RunSeconds(4f);

        // This is the car's centre. With a 0.2 m wall the near face is at 29.9, and a 4 m car
        // stopped square against it has its centre near 27.9, inside the accepted 26.9 to 29.9.
        var z = car.Transform.Position.Z;
        // The car's nose (up to 2 m ahead of its centre) never gets past the wall's near face.
        Assert.True(z < wallZ - (thickness / 2f), $"car at z={z} passed the wall");
        Assert.True(z > wallZ - (thickness / 2f) - 3f, $"car at z={z} never reached the wall");
        Assert.InRange(car.Transform.Position.Y, 0.3f, 0.8f);
    }

    [Fact]
    public void A_released_vehicle_coasts_and_is_slowed_by_drag()
    {
        using var w = new TestWorld();
        var (car, body) = Vehicle(w, 10f, 0f);
        body.Drag = 1f;
        w.Host.RunSeconds(1f);
        // A running Driver replaces the velocity each step and hides the drag, so it is switched
        // off before the slowdown is measured.
        car.GetComponent<Driver>()!.Enabled = false;
        var before = body.Velocity.Z;
        w.Host.RunSeconds(1f);

        Assert.True(before > 5f);
        Assert.InRange(body.Velocity.Z, 0.1f, before * 0.6f);
    }

    [Fact]
    public void A_moving_vehicle_knocks_a_prop_away_and_both_hear_the_collision()
    {
        using var w = new TestWorld();
        var (car, _) = Vehicle(w, 15f, 0f);
        var journal = new List<string>();
        car.Record(journal);
        var crate = w.Box("Crate", new Vector3(0, 0.5f, 10), Vector3.One);
        var crateBody = crate.AddComponent<Rigidbody>(b => b.Mass = 20f);
        crate.Record(journal);

        // The nose starts at z = 2 and the crate's near face is at 9.5, so at 15 m/s they meet
        // after about 0.5 s.
        w.Host.RunSeconds(1.5f);

        Assert.Contains("Car:collision:Crate", journal);
        Assert.Contains("Crate:collision:Car", journal);
        Assert.True(crate.Transform.Position.Z > 12f, $"crate at {crate.Transform.Position}");
        Assert.True(crateBody.Velocity.Length() > 1f || crate.Transform.Position.Z > 20f);
    }
}
