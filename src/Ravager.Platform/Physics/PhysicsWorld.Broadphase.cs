/*
 * Finds the collider pairs worth an exact test and turns them into trigger marks or contact
 * manifolds. BuildBroadphase puts moving colliders, by swept bounds, into a grid over X and Z, or
 * into a list when they span too many cells; static ones have their own grid and list, rebuilt
 * only when staticDirty is set. FindPairs reads those grids and lists, so it has to run after
 * BuildBroadphase, and passes overlapping pairs to ConsiderPair. That method filters by body,
 * layer and activity and appends contacts to the shared manifolds array.
 */
using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Physics.World;

namespace Ravager.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Colliders spanning more cells than this (ground, long walls) skip the grid and meet everything by bounds.</summary>
    private const int LargeCellCount = 256;

    private readonly UniformGrid staticGrid;
    private readonly UniformGrid movingGrid;
    private readonly List<int> largeStatic = [];
    private readonly List<int> largeMoving = [];
    private readonly List<int> movingSlots = [];
    private readonly List<int> addedSinceBuild = [];
    private bool staticDirty = true;

    private void BuildBroadphase()
    {
        if (staticDirty)
            BuildStaticGrid();
        largeMoving.Clear();
        movingSlots.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (!c.InUse || c.Body < 0)
                continue;
            c.Large = CellCount(c.SweptMin, c.SweptMax) > LargeCellCount;
            if (c.Large)
            {
                largeMoving.Add(i);
                continue;
            }
            movingSlots.Add(i);
            min = Vector3.Min(min, c.SweptMin);
            max = Vector3.Max(max, c.SweptMax);
        }
        // With nothing to insert, min and max still hold their inverted start values, so the grid
        // gets a zero-size area at the origin instead.
        if (movingSlots.Count == 0)
            min = max = Vector3.Zero;
        movingGrid.Begin(min, max);
        foreach (var i in movingSlots)
        {
            ref var c = ref colliders[i];
            movingGrid.Insert(i, c.SweptMin, c.SweptMax, Engages(c));
        }
        addedSinceBuild.Clear();
    }

    private void BuildStaticGrid()
    {
        staticDirty = false;
        largeStatic.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (!c.InUse || c.Body >= 0)
                continue;
            c.Large = CellCount(c.Min, c.Max) > LargeCellCount;
            if (c.Large)
            {
                largeStatic.Add(i);
                continue;
            }
            min = Vector3.Min(min, c.Min);
            max = Vector3.Max(max, c.Max);
        }
        if (min.X > max.X)
            min = max = Vector3.Zero;
        staticGrid.Begin(min, max);
        // A second pass is needed because Begin takes the whole extent before the first Insert. A
        // collider without a body can only engage as a trigger, so IsTrigger is stored as the
        // entry's engaging flag and stays as stored until the next static rebuild.
        for (var i = 0; i < colliderHighWater; i++)
        {
            ref var c = ref colliders[i];
            if (c.InUse && c.Body < 0 && !c.Large)
                staticGrid.Insert(i, c.Min, c.Max, c.IsTrigger);
        }
    }

    /// <summary>
    /// Counts cells along X and Z only, so height never makes a collider large. Sixteen by sixteen
    /// cells give 256 and still go into the grid; sixteen by seventeen give 272, reported as 257,
    /// which is large. Capping before the cast keeps huge bounds from overflowing the long.
    /// </summary>
    private long CellCount(Vector3 min, Vector3 max)
    {
        var inv = 1f / staticGrid.CellSize;
        var w = MathF.Floor(max.X * inv) - MathF.Floor(min.X * inv) + 1f;
        var d = MathF.Floor(max.Z * inv) - MathF.Floor(min.Z * inv) + 1f;
        return w * d > LargeCellCount ? LargeCellCount + 1 : (long)(w * d);
    }

    /// <summary>Every pair of swept bounds that overlap, each met once: in the cell holding the corner where both begin.</summary>
    private void FindPairs(float dt)
    {
        var staticEmpty = staticGrid.EntryCount == 0;
        for (var n = 0; n < movingSlots.Count; n++)
        {
            var i = movingSlots[n];
            ref var a = ref colliders[i];
            var minA = a.SweptMin;
            var maxA = a.SweptMax;
            var engagesA = Engages(a);
            movingGrid.CellRange(minA, maxA, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    for (var e = movingGrid.First(x, z); e >= 0; e = movingGrid.Next(e))
                    {
                        var j = movingGrid.Item(e);
                        // Both sides of a moving pair come up in the outer loop, so only the lower
                        // slot reports it. The engaging flag is read from the grid entry, which
                        // spares a lookup of the other collider.
                        if (j <= i || !(engagesA || movingGrid.Engages(e)))
                            continue;
                        var minB = movingGrid.Min(e);
                        if (Overlaps(minA, maxA, minB, movingGrid.Max(e)) && IsHomeCell(movingGrid, minA, minB, x, z))
                            ConsiderPair(i, j, dt);
                    }
                }
            }
            if (!staticEmpty)
            {
                staticGrid.CellRange(minA, maxA, out x0, out z0, out x1, out z1);
                for (var z = z0; z <= z1; z++)
                {
                    for (var x = x0; x <= x1; x++)
                    {
                        for (var e = staticGrid.First(x, z); e >= 0; e = staticGrid.Next(e))
                        {
                            if (!engagesA && !staticGrid.Engages(e))
                                continue;
                            var minB = staticGrid.Min(e);
                            if (Overlaps(minA, maxA, minB, staticGrid.Max(e)) && IsHomeCell(staticGrid, minA, minB, x, z))
                                ConsiderPair(i, staticGrid.Item(e), dt);
                        }
                    }
                }
            }
            for (var k = 0; k < largeStatic.Count; k++)
            {
                var j = largeStatic[k];
                if (Overlaps(minA, maxA, colliders[j].Min, colliders[j].Max))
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
                // Two large moving colliders are paired only from the lower slot. Small moving and
                // static ones have not met this collider in the loop above, which runs over
                // movingSlots alone, so they are tested whatever their slot.
                if (j == i || !b.InUse || (b.Large && b.Body >= 0 && j < i))
                    continue;
                if (Overlaps(colliders[i].SweptMin, colliders[i].SweptMax, b.SweptMin, b.SweptMax))
                    ConsiderPair(i, j, dt);
            }
        }
    }

    /// <summary>A trigger or a dynamic body makes a pair worth a look; two kinematic or static solids never meet.</summary>
    private bool Engages(in ColliderState c) => c.IsTrigger || (c.Body >= 0 && !bodies[c.Body].Kinematic);

    /// <summary>
    /// Overlapping bounds can share several cells, but the larger of their two minimums lies in
    /// just one of them. If A begins in column 2 and B in column 4, only column 4 reports the pair;
    /// rows work the same way.
    /// </summary>
    private static bool IsHomeCell(UniformGrid grid, Vector3 minA, Vector3 minB, int x, int z) =>
        grid.CellOfX(MathF.Max(minA.X, minB.X)) == x && grid.CellOfZ(MathF.Max(minA.Z, minB.Z)) == z;

    private static bool Overlaps(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB) =>
        minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    /// <summary>Filters a candidate pair and hands it to the trigger or the contact path.</summary>
    private void ConsiderPair(int i, int j, float dt)
    {
        ref var a = ref colliders[i];
        ref var b = ref colliders[j];
        // Colliders of one body do not collide with each other. The second test keeps two
        // colliders without a body, whose indices are both negative, from passing as one body.
        if (a.Body == b.Body && a.Body >= 0)
            return;
        if (!LayersMeet(a.Layer, b.Layer))
            return;
        // Triggers branch off before the sleep checks below, so an overlap at rest is still
        // stamped in each step and not swept out as an exit.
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
        // Nothing to do between resting and still things; something moving wakes a sleeper it reaches.
        var activeA = a.Body >= 0 && bodies[a.Body].IsActive;
        var activeB = b.Body >= 0 && bodies[b.Body].IsActive;
        if (!activeA && !activeB)
            return;
        if (dynamicA && bodies[a.Body].Sleeping && b.Body >= 0 && bodies[b.Body].IsMoving)
            bodies[a.Body].Wake();
        if (dynamicB && bodies[b.Body].Sleeping && a.Body >= 0 && bodies[a.Body].IsMoving)
            bodies[b.Body].Wake();
        var relative = (a.Body >= 0 ? bodies[a.Body].Velocity : Vector3.Zero) - (b.Body >= 0 ? bodies[b.Body].Velocity : Vector3.Zero);
        // Widens the contact search by the distance the two can close within the step: a relative
        // speed of 10 and a dt of 0.02 add 0.2 to the skin.
        var margin = (relative.Length() * dt) + ContactSkin;
        if (manifoldCount == manifolds.Length)
            Array.Resize(ref manifolds, manifolds.Length * 2);
        // Taken after the resize, since an earlier reference would point into the old array. The
        // count rises only on a hit, so a miss leaves this slot to be overwritten by the next
        // pair.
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
