using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Physics.World;

namespace Ravager.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Colliders spanning more cells than this (ground, long walls) skip the grid and meet everything by bounds.</summary>
    private const int LargeCellCount = 256;

    private readonly SpatialHash staticGrid;
    private readonly SpatialHash movingGrid;
    private readonly List<int> largeStatic = [];
    private readonly List<int> largeMoving = [];
    private readonly List<int> movingSlots = [];
    private readonly List<int> addedSinceBuild = [];
    private bool staticDirty = true;

    private void BuildBroadphase()
    {
        if (staticDirty)
            BuildStaticGrid();
        movingGrid.Clear();
        largeMoving.Clear();
        movingSlots.Clear();
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (!c.InUse || c.Body < 0)
                continue;
            movingSlots.Add(i);
            movingGrid.CellRange(c.SweptMin, c.SweptMax, out var x0, out var z0, out var x1, out var z1);
            c.Large = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCellCount;
            if (c.Large)
                largeMoving.Add(i);
            else
                movingGrid.Insert(i, x0, z0, x1, z1);
        }
        addedSinceBuild.Clear();
    }

    private void BuildStaticGrid()
    {
        staticDirty = false;
        staticGrid.Clear();
        largeStatic.Clear();
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (!c.InUse || c.Body >= 0)
                continue;
            staticGrid.CellRange(c.Min, c.Max, out var x0, out var z0, out var x1, out var z1);
            c.Large = (long)(x1 - x0 + 1) * (z1 - z0 + 1) > LargeCellCount;
            if (c.Large)
                largeStatic.Add(i);
            else
                staticGrid.Insert(i, x0, z0, x1, z1);
        }
    }

    /// <summary>Every pair of swept bounds that overlap, each met once: in the cell holding the corner where both begin.</summary>
    private void FindPairs(float dt)
    {
        for (var n = 0; n < movingSlots.Count; n++)
        {
            var i = movingSlots[n];
            ref var a = ref colliders[i];
            if (a.Large)
                continue;
            movingGrid.CellRange(a.SweptMin, a.SweptMax, out var x0, out var z0, out var x1, out var z1);
            for (var x = x0; x <= x1; x++)
            {
                for (var z = z0; z <= z1; z++)
                {
                    for (var e = movingGrid.First(x, z); e >= 0; e = movingGrid.Next(e))
                    {
                        var j = movingGrid.Item(e);
                        if (j <= i)
                            continue;
                        ref var b = ref colliders[j];
                        if (Overlaps(a.SweptMin, a.SweptMax, b.SweptMin, b.SweptMax) && IsHomeCell(movingGrid, a.SweptMin, b.SweptMin, x, z))
                            ConsiderPair(i, j, dt);
                    }
                    for (var e = staticGrid.First(x, z); e >= 0; e = staticGrid.Next(e))
                    {
                        var j = staticGrid.Item(e);
                        ref var b = ref colliders[j];
                        if (Overlaps(a.SweptMin, a.SweptMax, b.Min, b.Max) && IsHomeCell(staticGrid, a.SweptMin, b.Min, x, z))
                            ConsiderPair(i, j, dt);
                    }
                }
            }
            for (var k = 0; k < largeStatic.Count; k++)
            {
                var j = largeStatic[k];
                if (Overlaps(a.SweptMin, a.SweptMax, colliders[j].Min, colliders[j].Max))
                    ConsiderPair(i, j, dt);
            }
        }
        // Large moving colliders are rare: test them against everything.
        for (var k = 0; k < largeMoving.Count; k++)
        {
            var i = largeMoving[k];
            for (var j = 0; j < colliderHighWater; j++)
            {
                ref var b = ref colliders[j];
                if (j == i || !b.InUse || (b.Large && b.Body >= 0 && j < i))
                    continue;
                if (Overlaps(colliders[i].SweptMin, colliders[i].SweptMax, b.SweptMin, b.SweptMax))
                    ConsiderPair(i, j, dt);
            }
        }
    }

    private static bool IsHomeCell(SpatialHash grid, Vector3 minA, Vector3 minB, int x, int z) =>
        grid.CellOf(MathF.Max(minA.X, minB.X)) == x && grid.CellOf(MathF.Max(minA.Z, minB.Z)) == z;

    private static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Filters a candidate pair and hands it to the trigger or the contact path.</summary>
    private void ConsiderPair(int i, int j, float dt)
    {
        ref var a = ref colliders[i];
        ref var b = ref colliders[j];
        if (a.Body == b.Body && a.Body >= 0)
            return;
        if (!LayersMeet(a.Layer, b.Layer))
            return;
        if (a.IsTrigger || b.IsTrigger)
        {
            if (Narrowphase.Overlap(a.Shape, b.Shape))
                MarkTriggerPair(a.Collider, b.Collider);
            return;
        }
        var dynamicA = a.Body >= 0 && !bodies[a.Body].Kinematic;
        var dynamicB = b.Body >= 0 && !bodies[b.Body].Kinematic;
        if (!dynamicA && !dynamicB)
            return;
        var relative = (a.Body >= 0 ? bodies[a.Body].Velocity : Vector3.Zero) - (b.Body >= 0 ? bodies[b.Body].Velocity : Vector3.Zero);
        var margin = (relative.Length() * dt) + ContactSkin;
        if (manifoldCount == manifolds.Length)
            Array.Resize(ref manifolds, manifolds.Length * 2);
        ref var m = ref manifolds[manifoldCount];
        if (!Narrowphase.Collide(a.Shape, b.Shape, margin, ref m))
            return;
        m.ColliderA = i;
        m.ColliderB = j;
        m.BodyA = a.Body;
        m.BodyB = b.Body;
        m.Friction = PhysicsMaterial.CombineFriction(a.Friction, b.Friction);
        m.Restitution = PhysicsMaterial.CombineBounciness(a.Bounciness, b.Bounciness);
        manifoldCount++;
    }
}
