/*
 * Checks that a run depends only on its seed. Fifty Wanderer components draw their moves and
 * tweens from the engine's shared random source for 600 frames, and the final poses are folded
 * into one hash for comparison.
 */
using System.Numerics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Time;

public class DeterminismTests
{
    private sealed class Wanderer : Component
    {
        protected internal override void OnUpdate()
        {
            var step = Engine.Random.InsideUnitCircle() * Engine.Time.DeltaTime * 5f;
            Transform.Position += new Vector3(step.X, 0, step.Y);
            // The number of draws varies from frame to frame, so a change in update order or one
            // extra draw shifts every later result.
            if (Engine.Random.Chance(0.01f))
                Engine.Tweens.PunchScale(Transform, Vector3.One * Engine.Random.Range(0.1f, 0.5f), 0.3f);
        }
    }

    private static long RunAndHash(ulong seed)
    {
        using var w = new TestWorld(seed: seed);
        for (var i = 0; i < 50; i++)
            w.Create($"W{i}").AddComponent<Wanderer>();
        w.Step(600);
        // HashCode is seeded per process, so these values can be compared within one test run but
        // not stored as expected numbers.
        var hash = new HashCode();
        foreach (var root in w.Engine.Scenes.ActiveScene!.Roots)
        {
            hash.Add(root.Transform.Position);
            hash.Add(root.Transform.LocalScale);
        }
        return hash.ToHashCode();
    }

    [Fact]
    public void The_same_seed_replays_the_same_run_and_another_seed_does_not()
    {
        Assert.Equal(RunAndHash(7), RunAndHash(7));
        Assert.NotEqual(RunAndHash(7), RunAndHash(8));
    }

    [Fact]
    public void Random_ranges_stay_in_bounds()
    {
        var r = new GameRandom(3);
        for (var i = 0; i < 10_000; i++)
        {
            // The upper bound is exclusive: Range(2, 5) gives 2, 3 or 4. In the next check,
            // 0.99999994 is the largest float below 1.
            Assert.InRange(r.Range(2, 5), 2, 4);
            Assert.InRange(r.Value(), 0f, 0.99999994f);
        }
        // An empty range returns its lower bound and does not throw.
        Assert.Equal(4, r.Range(4, 4));
    }
}
