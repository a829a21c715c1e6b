/*
 * Checks how a trail's list of points grows, expires and stays short, by moving the entity and
 * calling Sample with times the test picks.
 */
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Tests.Rendering;

public class TrailRendererTests
{
    [Fact]
    public void Points_follow_the_entity_and_expire_after_the_trail_time()
    {
        using var scene = new TestScene();
        var trail = scene.Engine.CreateEntity("T").AddComponent<TrailRenderer>(t => { t.Time = 0.55f; t.MinVertexDistance = 0.1f; });
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            trail.Sample(i * 0.1f);
        }
        // At 0.9 s the samples from 0.4 s on are at most 0.5 s old, so six remain. The limit of
        // 0.55 falls between two samples, so rounding cannot tip the count.
        Assert.Equal(6, trail.PointCount);
        var (newest, age) = trail.GetPoint(0, 0.9f);
        Assert.Equal(new Vector3(9, 0, 0), newest);
        Assert.Equal(0f, age, 4);
        trail.Emitting = false;
        // With emission off, Sample adds no point but still drops the old ones, here at least 1.1
        // s old.
        trail.Sample(2f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_standing_trail_moves_its_end_instead_of_piling_up_points()
    {
        using var scene = new TestScene();
        var trail = scene.Engine.CreateEntity("T").AddComponent<TrailRenderer>(t => t.Time = 10f);
        trail.Sample(0f);
        trail.Transform.Position = new Vector3(1, 0, 0);
        trail.Sample(0.1f);
        // The trail time of 10 s rules out expiry as the reason for the low count.
        for (var i = 0; i < 20; i++)
            trail.Sample(0.2f + (i * 0.01f));
        Assert.Equal(2, trail.PointCount);
    }
}
