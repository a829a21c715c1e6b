/*
 * Tests which colliders in a scene count as obstacles when a surface is baked. Each case places
 * one entity over the origin and then creates the surface, whose bake has to find the collider
 * without AddBlockerBox or a similar call. The collider must therefore exist before the surface.
 */
using System.Numerics;
using Ravager.Platform.Physics;

namespace Ravager.Platform.Tests.Navigation;

public class StaticColliderObstacleTests
{
    [Theory]
    [InlineData("wall", false)]
    [InlineData("trigger", true)]
    [InlineData("body", true)]
    [InlineData("pillar", false)]
    public void Solid_static_colliders_block_a_bake_and_triggers_and_bodies_do_not(string kind, bool walkable)
    {
        using var scene = new NavScene();
        var e = scene.Engine.CreateEntity(kind);
        e.Transform.Position = new Vector3(0, 1, 0);
        e.Transform.Rotation = MathUtil.Yaw(30);
        switch (kind)
        {
            case "pillar":
                e.AddComponent<SphereCollider>(s => s.Radius = 1.5f);
                break;
            // Wall, trigger and body share the same box, so the trigger flag or the added
            // Rigidbody alone decides the different result.
            default:
                e.AddComponent<BoxCollider>(b =>
                {
                    b.Size = new Vector3(3, 2, 3);
                    b.IsTrigger = kind == "trigger";
                });
                if (kind == "body")
                    e.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                break;
        }

        var surface = scene.Surface(Vector3.Zero, 20f);

        Assert.Equal(walkable, surface.IsWalkable(new Vector3(0, 0, 0)));
        // A control point about 8.5 m away, so a bake that blocks everything cannot pass as a
        // solid collider.
        Assert.True(surface.IsWalkable(new Vector3(6, 0, 6)));
    }
}
