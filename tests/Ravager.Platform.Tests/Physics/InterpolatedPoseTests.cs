using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Physics;

public class InterpolatedPoseTests
{
    /// <summary>Turns its body every step, as steering does, while the body moves at a fixed speed.</summary>
    private sealed class Turner : Component
    {
        public Rigidbody? rb;

        protected internal override void OnPhysicsStep()
        {
            rb!.Velocity = new Vector3(0f, 0f, 10f);
            rb.Rotation = MathUtil.Yaw(Engine.Time.Time);
        }
    }

    [Theory]
    [InlineData(RigidbodyInterpolation.None)]
    [InlineData(RigidbodyInterpolation.Interpolate)]
    public void Turning_a_moving_body_each_step_keeps_its_simulated_position(RigidbodyInterpolation interpolation)
    {
        using var w = new TestWorld();
        var e = w.Create("Mover");
        e.AddComponent<BoxCollider>();
        var rb = e.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Interpolation = interpolation;
        });
        e.AddComponent<Turner>(t => t.rb = rb);
        w.Host.RunSeconds(1f);
        // 10 m/s for about a second: an interpolated transform must not drag the body back.
        Assert.InRange(rb.Position.Z, 9.5f, 10.5f);
    }
}
