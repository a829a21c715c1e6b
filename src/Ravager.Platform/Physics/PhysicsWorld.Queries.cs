/*
 * Answers ray and overlap questions by gathering candidate slots from the grids and lists and
 * testing their shapes exactly. Each query starts with BeginQuery, which refreshes the static grid
 * if needed and issues a new stamp; Accept uses that stamp so a collider spanning several cells is
 * tested once. Overlap visits the cells under the query's bounds, while CastRay walks the cells
 * along the ray and leaves the ordering of hits to RayCollector. The scratch buffers and marks are
 * shared, so one query must finish before the next begins.
 */
using System.Numerics;
using Ravager.Platform.Physics.Shapes;
using Ravager.Platform.Physics.World;

namespace Ravager.Platform.Physics;

/// <summary>
/// Ray and overlap queries. They see static colliders where they stand and moving ones at their
/// transforms, found through the grid of the last step (searched one cell wider, since bodies have
/// moved since) plus everything enabled after it. Results go into the caller's buffers.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray walked through the grid; beyond it nothing stands in a level.</summary>
    private const float MaxRayLength = 10_000f;

    private readonly Collider[] checkScratch = new Collider[1];
    private readonly RaycastHit[] firstHitScratch = new RaycastHit[1];
    /// <summary>
    /// A slot counts as seen when its mark equals queryStamp, so raising the stamp resets all marks
    /// without clearing the array.
    /// </summary>
    private int[] queryMarks = new int[64];
    private int queryStamp;

    /// <summary>The nearest hit along the ray, if any.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var collector = new RayCollector(firstHitScratch, firstOnly: true);
        CastRay(origin, direction, maxDistance, layerMask, triggers, ref collector);
        hit = collector.Count > 0 ? firstHitScratch[0] : default;
        // Cleared once the hit is copied out, so the scratch buffer does not keep a collider
        // alive.
        firstHitScratch[0] = default;
        return collector.Count > 0;
    }

    /// <summary>Every hit along the ray, nearest first, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, Span<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var collector = new RayCollector(results, firstOnly: false);
        CastRay(origin, direction, maxDistance, layerMask, triggers, ref collector);
        return collector.Count;
    }

    /// <summary>Colliders touching the ball, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Sphere(center, radius), results, layerMask, triggers);

    /// <summary>Colliders touching the turned box, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Overlap(WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents), results, layerMask, triggers);

    /// <summary>Colliders touching the capsule between the centres of its caps.</summary>
    public int OverlapCapsule(Vector3 pointA, Vector3 pointB, float radius, Span<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Starts from a ball at the midpoint to take over its centre and radius, then changes the
        // kind and sets the cap centres. Points (0, 0, 0) and (0, 2, 0) give the centre (0, 1, 0).
        var shape = WorldShape.Sphere((pointA + pointB) * 0.5f, radius);
        shape.Kind = ShapeKind.Capsule;
        shape.SegmentA = pointA;
        shape.SegmentB = pointB;
        return Overlap(shape, results, layerMask, triggers);
    }

    /// <summary>Whether any collider touches the ball.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The buffer holds one collider, so after the first match TestOverlap turns down the
        // remaining candidates without testing their shapes.
        var found = OverlapSphere(center, radius, checkScratch, layerMask, triggers) > 0;
        checkScratch[0] = null!;
        return found;
    }

    /// <summary>Whether any collider touches the turned box.</summary>
    public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var found = OverlapBox(center, halfExtents, rotation, checkScratch, layerMask, triggers) > 0;
        checkScratch[0] = null!;
        return found;
    }

    private int Overlap(in WorldShape query, Span<Collider> results, int layerMask, QueryTriggerInteraction triggers)
    {
        var bounds = query.Bounds;
        var hitTriggers = HitsTriggers(triggers);
        var count = 0;
        // Has to come before the static grid is read, because it may rebuild that grid.
        BeginQuery();
        staticGrid.CellRange(bounds.Min, bounds.Max, out var x0, out var z0, out var x1, out var z1);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var e = staticGrid.First(x, z); e >= 0; e = staticGrid.Next(e))
                    TestOverlap(staticGrid.Item(e), query, bounds, layerMask, hitTriggers, results, ref count);
            }
        }
        movingGrid.CellRange(bounds.Min, bounds.Max, out x0, out z0, out x1, out z1);
        // The entries date from the last build, so a collider that has since moved into the query
        // can still be listed one cell outside it.
        for (var z = z0 - 1; z <= z1 + 1; z++)
        {
            for (var x = x0 - 1; x <= x1 + 1; x++)
            {
                for (var e = movingGrid.First(x, z); e >= 0; e = movingGrid.Next(e))
                    TestOverlap(movingGrid.Item(e), query, bounds, layerMask, hitTriggers, results, ref count);
            }
        }
        foreach (var i in largeStatic)
            TestOverlap(i, query, bounds, layerMask, hitTriggers, results, ref count);
        foreach (var i in largeMoving)
            TestOverlap(i, query, bounds, layerMask, hitTriggers, results, ref count);
        foreach (var i in addedSinceBuild)
            TestOverlap(i, query, bounds, layerMask, hitTriggers, results, ref count);
        return count;
    }

    private void TestOverlap(int slot, in WorldShape query, Bounds bounds, int layerMask, bool hitTriggers, Span<Collider> results, ref int count)
    {
        // The capacity check comes first, so a full buffer costs no shape tests. The bounds test
        // then spares the exact one for colliders that merely share a cell.
        if (count >= results.Length || !Accept(slot, layerMask, hitTriggers))
            return;
        var shape = QueryShape(slot);
        var b = shape.Bounds;
        if (!b.Intersects(bounds) || !Narrowphase.Overlap(query, shape))
            return;
        results[count++] = colliders[slot].Collider;
    }

    private void CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, ref RayCollector collector)
    {
        // The negated comparison refuses NaN along with zero and negative distances. A direction
        // of almost no length cannot be normalised and yields no hits.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f))
            return;
        var dir = Vector3.Normalize(direction);
        var length = MathF.Min(maxDistance, MaxRayLength);
        var hitTriggers = HitsTriggers(triggers);
        BeginQuery();

        // Walk the cells under the ray on the ground plane, over the span the grids cover;
        // moving colliders are looked up one cell around.
        var cell = staticGrid.CellSize;
        if (ClipToGrids(origin, dir, length, out var tStart, out var tEnd))
        {
            var start = origin + (dir * tStart);
            var x = (int)MathF.Floor(start.X / cell);
            var z = (int)MathF.Floor(start.Z / cell);
            var stepX = dir.X > 0 ? 1 : -1;
            var stepZ = dir.Z > 0 ? 1 : -1;
            // Distance along the ray between two crossings of cell borders on this axis: with
            // cells of 4 and a direction component of 0.5 it is 8. An axis the ray hardly moves
            // along gets infinity, so it is not stepped.
            var tDeltaX = MathF.Abs(dir.X) > 1e-9f ? cell / MathF.Abs(dir.X) : float.PositiveInfinity;
            var tDeltaZ = MathF.Abs(dir.Z) > 1e-9f ? cell / MathF.Abs(dir.Z) : float.PositiveInfinity;
            // Distance at which the ray first leaves the current cell on this axis. With cells of
            // 4, start.X at 5 and dir.X at 0.5, the border ahead is 8 and lies 6 past tStart; with
            // dir.X at -0.5 the border is 4 and lies 2 past it.
            var tMaxX = MathF.Abs(dir.X) > 1e-9f ? tStart + ((((x + (stepX > 0 ? 1 : 0)) * cell) - start.X) / dir.X) : float.PositiveInfinity;
            var tMaxZ = MathF.Abs(dir.Z) > 1e-9f ? tStart + ((((z + (stepZ > 0 ? 1 : 0)) * cell) - start.Z) / dir.Z) : float.PositiveInfinity;
            var tEntry = tStart;
            while (tEntry <= tEnd)
            {
                // Cells are entered in order of distance, so once the walk is well past the best
                // hit, nothing nearer can follow. The extra cell and a half allows for moving
                // colliders listed away from where they now stand: with cells of 4 and a hit at
                // 10, the walk stops beyond 16.
                if (collector.FirstOnly && collector.Count > 0 && tEntry > collector.Farthest + (cell * 1.5f))
                    break;
                for (var e = staticGrid.First(x, z); e >= 0; e = staticGrid.Next(e))
                    TestRay(staticGrid.Item(e), origin, dir, length, layerMask, hitTriggers, ref collector);
                // Neighbourhoods of successive cells overlap, and Accept discards the repeats.
                for (var dz = -1; dz <= 1; dz++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        for (var e = movingGrid.First(x + dx, z + dz); e >= 0; e = movingGrid.Next(e))
                            TestRay(movingGrid.Item(e), origin, dir, length, layerMask, hitTriggers, ref collector);
                    }
                }
                // Steps across whichever border comes first. For a vertical ray both distances are
                // infinite, so tEntry becomes infinite and the loop ends after one cell.
                if (tMaxX < tMaxZ)
                {
                    tEntry = tMaxX;
                    tMaxX += tDeltaX;
                    x += stepX;
                }
                else
                {
                    tEntry = tMaxZ;
                    tMaxZ += tDeltaZ;
                    z += stepZ;
                }
            }
        }
        // These lists are outside the grids, so they are tested even when the ray misses the
        // gridded area altogether.
        foreach (var i in largeStatic)
            TestRay(i, origin, dir, length, layerMask, hitTriggers, ref collector);
        foreach (var i in largeMoving)
            TestRay(i, origin, dir, length, layerMask, hitTriggers, ref collector);
        foreach (var i in addedSinceBuild)
            TestRay(i, origin, dir, length, layerMask, hitTriggers, ref collector);
    }

    private void TestRay(int slot, Vector3 origin, Vector3 dir, float length, int layerMask, bool hitTriggers, ref RayCollector collector)
    {
        if (!Accept(slot, layerMask, hitTriggers))
            return;
        var shape = QueryShape(slot);
        if (!Geometry.Raycast(shape, origin, dir, length, out var distance, out var normal))
            return;
        collector.Add(new RaycastHit { Collider = colliders[slot].Collider, Distance = distance, Normal = normal, Point = origin + (dir * distance) });
    }

    /// <summary>The part of the ray over the ground the two grids cover (one cell wider), if any.</summary>
    private bool ClipToGrids(Vector3 origin, Vector3 dir, float length, out float tStart, out float tEnd)
    {
        var cell = staticGrid.CellSize;
        // Cell indices become world coordinates here. A cell ends at its index plus one, hence the
        // 2 on the far side: with cells of 4 and a last index of 5, the cell ends at 24 and the
        // widened limit is 28. The static grid's cell size is used for both grids, so the two must
        // share it.
        var minX = (Math.Min(staticGrid.MinX, movingGrid.MinX) - 1) * cell;
        var minZ = (Math.Min(staticGrid.MinZ, movingGrid.MinZ) - 1) * cell;
        var maxX = (Math.Max(staticGrid.MaxX, movingGrid.MaxX) + 2) * cell;
        var maxZ = (Math.Max(staticGrid.MaxZ, movingGrid.MaxZ) + 2) * cell;
        tStart = 0f;
        tEnd = length;
        return ClipSlab(origin.X, dir.X, minX, maxX, ref tStart, ref tEnd) && ClipSlab(origin.Z, dir.Z, minZ, maxZ, ref tStart, ref tEnd);
    }

    private static bool ClipSlab(float o, float d, float min, float max, ref float tStart, ref float tEnd)
    {
        // A ray parallel to the slab never crosses its borders: it is inside for its whole length
        // or not at all, and dividing by d would be meaningless.
        if (MathF.Abs(d) < 1e-9f)
            return o >= min && o <= max;
        // Narrows the span so far to the part inside the slab. From 10 with direction -0.5, a slab
        // from 0 to 4 gives 20 and 12, swapped to 12 and 20. A slab behind the origin leaves tEnd
        // below tStart and fails.
        var t1 = (min - o) / d;
        var t2 = (max - o) / d;
        if (t1 > t2)
            (t1, t2) = (t2, t1);
        tStart = MathF.Max(tStart, t1);
        tEnd = MathF.Min(tEnd, t2);
        return tStart <= tEnd;
    }

    /// <summary>Marks the slot as seen by this query; false when already seen or filtered out.</summary>
    private bool Accept(int slot, int layerMask, bool hitTriggers)
    {
        if (queryMarks[slot] == queryStamp)
            return false;
        // Marked before the filters, so a rejected slot is not filtered again when another cell
        // lists it.
        queryMarks[slot] = queryStamp;
        ref var c = ref colliders[slot];
        if (!c.InUse)
            return false;
        // The layer is read from the entity at query time, not from the stored value that pair
        // filtering uses. Layer 3 tests bit value 8; the mask of 31 keeps the shift within the 32
        // bits.
        if ((layerMask & (1 << (c.Collider.Entity.Layer & 31))) == 0)
            return false;
        return hitTriggers || !c.IsTrigger;
    }

    private WorldShape QueryShape(int slot)
    {
        ref var c = ref colliders[slot];
        if (c.Body < 0)
        {
            RefreshShape(ref c);
            return c.Shape;
        }
        // Built from the live transform and returned without being stored, so a query leaves the
        // shape kept for the simulation step as it was.
        var t = c.Transform;
        return c.Collider.BuildShape(t.Position, t.Rotation, t.LossyScale);
    }

    private void BeginQuery()
    {
        if (staticDirty)
            BuildStaticGrid();
        // Marks are indexed by slot and must cover the collider array. Added entries are zero,
        // which no query uses as its stamp, so they read as unseen.
        if (queryMarks.Length < colliders.Length)
            Array.Resize(ref queryMarks, colliders.Length);
        queryStamp++;
        // Before the stamp can overflow, old marks are wiped and counting restarts at 1, so that
        // no leftover mark matches a new stamp.
        if (queryStamp == int.MaxValue)
        {
            Array.Clear(queryMarks);
            queryStamp = 1;
        }
    }

    private bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    /// <summary>Keeps the nearest hits in distance order in the caller's buffer.</summary>
    private ref struct RayCollector(Span<RaycastHit> buffer, bool firstOnly)
    {
        private readonly Span<RaycastHit> buffer = buffer;

        public readonly bool FirstOnly = firstOnly;

        public int Count { get; private set; }

        public readonly float Farthest => Count > 0 ? buffer[Count - 1].Distance : float.PositiveInfinity;

        public void Add(RaycastHit hit)
        {
            if (buffer.Length == 0)
                return;
            // When full, a hit has to beat the farthest one kept, whose place it then takes. With
            // 3 and 7 in a buffer of two, a hit at 5 drops the 7 and leaves 3 and 5, while a hit
            // at 7 is ignored.
            if (Count == buffer.Length)
            {
                if (hit.Distance >= buffer[Count - 1].Distance)
                    return;
                Count--;
            }
            var i = Count;
            // Shifts farther hits back to open a gap; the strict comparison leaves equal distances
            // in the order they were found.
            while (i > 0 && buffer[i - 1].Distance > hit.Distance)
            {
                buffer[i] = buffer[i - 1];
                i--;
            }
            buffer[i] = hit;
            Count++;
        }
    }
}
