using System.Numerics;
using Ravager.Platform.Navigation;

namespace Ravager.Platform.Physics;

/// <summary>
/// Hands the solid static colliders to navigation bakes: boxes as oriented boxes, spheres and
/// capsules as upright cylinders round their bounds. Triggers and bodies never block.
/// </summary>
public sealed class StaticColliderObstacles(PhysicsWorld physics) : INavObstacleSource
{
    private readonly List<Collider> colliders = [];

    public void CollectBlockers(NavBounds area, List<NavShape> blockers)
    {
        colliders.Clear();
        physics.GetStaticColliders(colliders);
        foreach (var c in colliders)
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled)
                continue;
            var b = c.Bounds;
            if (!area.Intersects(new NavBounds(b.Min, b.Max)))
                continue;
            blockers.Add(c switch
            {
                BoxCollider box => NavShape.Box(box.WorldCenter, box.WorldHalfExtents * 2f, box.Transform.Rotation),
                _ => NavShape.Cylinder(new Vector3(b.Center.X, b.Min.Y, b.Center.Z), MathF.Max(b.Size.X, b.Size.Z) * 0.5f, b.Size.Y),
            });
        }
        colliders.Clear();
    }
}
