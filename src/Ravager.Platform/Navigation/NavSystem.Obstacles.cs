/*
 * Tracks obstacles, steers agents around them and cuts the carving ones out of the baked grids. An
 * obstacle's Index selects its slot in the list and in the three shape arrays, and removal fills
 * the hole with the last one. Update runs UpdateObstacles before agents move, so AvoidObstacles
 * reads shapes refreshed in the same frame. Carving raises a count per cell and records what it
 * touched on the obstacle, which lets Uncarve undo exactly that even where obstacles overlap.
 */
using System.Numerics;

namespace Ravager.Platform.Navigation;

public sealed partial class NavSystem
{
    /// <summary>How far ahead of an obstacle agents start to turn away from it.</summary>
    private const float ObstacleLookAhead = 1f;

    private readonly List<NavObstacle> obstacles = [];
    private Footprint[] obstacleShapes = new Footprint[8];
    private float[] obstacleTop = new float[8];
    private float[] obstacleBottom = new float[8];

    internal void RegisterObstacle(NavObstacle obstacle)
    {
        if (obstacle.Index >= 0)
            return;
        obstacle.Index = obstacles.Count;
        obstacles.Add(obstacle);
        // The three arrays share one length, so testing one is enough; a ninth obstacle grows them
        // from 8 to 18.
        if (obstacleShapes.Length < obstacles.Count)
        {
            Array.Resize(ref obstacleShapes, obstacles.Count * 2);
            Array.Resize(ref obstacleTop, obstacles.Count * 2);
            Array.Resize(ref obstacleBottom, obstacles.Count * 2);
        }
        // Needs Index, the list entry and the array room set up above.
        RefreshObstacle(obstacle.Index);
        obstacle.LastPosition = obstacle.Transform.Position;
        obstacle.StillTime = 0f;
        // The first cut is made at once, without waiting for CarveStationaryTime.
        if (obstacle.Carve)
            CarveObstacle(obstacle);
    }

    internal void UnregisterObstacle(NavObstacle obstacle)
    {
        var i = obstacle.Index;
        if (i < 0)
            return;
        // Gives the cells back while the obstacle still holds its records; does little more than
        // clear them if nothing was carved.
        Uncarve(obstacle);
        var last = obstacles.Count - 1;
        if (i != last)
        {
            obstacles[i] = obstacles[last];
            obstacles[i].Index = i;
            obstacleShapes[i] = obstacleShapes[last];
            obstacleTop[i] = obstacleTop[last];
            obstacleBottom[i] = obstacleBottom[last];
        }
        obstacles.RemoveAt(last);
        obstacle.Index = -1;
    }

    /// <summary>Follows moving obstacles; a carving one cuts again once it has moved past its threshold.</summary>
    private void UpdateObstacles(float dt)
    {
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            RefreshObstacle(i);
            var position = o.Transform.Position;
            // The limit is squared, so a move of more than 0.001 units since the last frame
            // restarts the still time.
            o.StillTime = Vector3.DistanceSquared(position, o.LastPosition) > 1e-6f ? 0f : o.StillTime + dt;
            o.LastPosition = position;
            if (!o.Carve)
            {
                // Carve can be switched off while the obstacle is cut in, and its cells are then
                // restored.
                if (o.IsCarved)
                    Uncarve(o);
                continue;
            }
            var threshold = o.CarveMoveThreshold * o.CarveMoveThreshold;
            // Measured from where the cut was made, not from the last frame, so slow drift adds up
            // until it passes the threshold.
            if (o.IsCarved && Vector3.DistanceSquared(o.CarvedAt, position) > threshold)
                Uncarve(o);
            // An obstacle uncarved just above is cut again in the same frame, unless it carves
            // only when stationary; then its cells stay open until it has rested long enough.
            if (!o.IsCarved && (!o.CarveOnlyStationary || o.StillTime >= o.CarveStationaryTime))
                CarveObstacle(o);
        }
    }

    private void RefreshObstacle(int i)
    {
        var shape = obstacles[i].WorldShape();
        // Not grown here, since AvoidObstacles supplies each agent's own radius.
        obstacleShapes[i] = new Footprint(shape, 0f);
        obstacleTop[i] = shape.MaxY;
        obstacleBottom[i] = shape.MinY;
    }

    /// <summary>Pushes an agent out of any obstacle it overlaps and turns it away from ones just ahead.</summary>
    private Vector3 AvoidObstacles(ref AgentState a, out Vector3 push)
    {
        // The two results differ in kind: push is a displacement that Move adds straight to the
        // step, while the returned steer is a velocity added to the desired one.
        push = Vector3.Zero;
        var steer = Vector3.Zero;
        for (var i = 0; i < obstacles.Count; i++)
        {
            ref readonly var f = ref obstacleShapes[i];
            // The agent is taken to span 2 units up from its position; obstacles wholly above or
            // below that are skipped.
            if (a.Position.Y > obstacleTop[i] || a.Position.Y + 2f < obstacleBottom[i])
                continue;
            var margin = a.Radius + ObstacleLookAhead;
            // A cheap box test that spares distant obstacles the two Push calls.
            if (MathF.Abs(a.Position.X - f.CenterX) > f.ExtentX + margin || MathF.Abs(a.Position.Z - f.CenterZ) > f.ExtentZ + margin)
                continue;
            if (f.Push(a.Position.X, a.Position.Z, a.Radius, out var px, out var pz))
                push += new Vector3(px, 0, pz);
            if (f.Push(a.Position.X, a.Position.Z, margin, out px, out pz))
            {
                var len = MathF.Sqrt((px * px) + (pz * pz));
                // Strength grows with the length of the push and is capped at Speed: at Speed 4, a
                // length of 0.25 adds 1 unit per second. A length near zero has no usable
                // direction and would spoil the division.
                if (len > 1e-5f)
                    steer += new Vector3(px / len, 0, pz / len) * (a.Speed * MathF.Min(1f, len / ObstacleLookAhead));
            }
        }
        return steer;
    }

    /// <summary>Cuts an obstacle's cells (grown by each surface's agent radius) out of every baked surface it covers.</summary>
    private void CarveObstacle(NavObstacle o)
    {
        var shape = o.WorldShape();
        o.CarvedAt = o.Transform.Position;
        // Set even if no cell ends up covered, so UpdateObstacles doesn't try again each frame
        // while the obstacle stays put.
        o.IsCarved = true;
        for (var s = 0; s < surfaceSlots; s++)
        {
            var surface = surfaces[s];
            var grid = surface?.Grid;
            if (grid is null || !NavGridBaker.Blocks(shape, grid.GroundY, surface!.Settings))
                continue;
            var f = new Footprint(shape, surface.AgentRadius);
            NavGridBaker.GetCellRange(grid, f, out var x0, out var z0, out var x1, out var z1);
            var before = o.CarvedCells.Count;
            for (var z = z0; z <= z1; z++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    // Cells are numbered row by row: on a grid 10 wide, x 3 and z 2 give 23.
                    var c = (z * grid.Width) + x;
                    var center = grid.CellCenter(c);
                    if (!f.Contains(center.X, center.Z))
                        continue;
                    // A count rather than a flag: a cell under two obstacles holds 2 and is still
                    // carved after one leaves. RefreshCell has to follow each change of the count.
                    grid.Carves[c]++;
                    grid.RefreshCell(c);
                    o.CarvedCells.Add(c);
                }
            }
            // CarvedCells is one flat list for all surfaces, split by these counts: 5 cells on one
            // surface and 3 on the next fill 0 to 4 and 5 to 7.
            var count = o.CarvedCells.Count - before;
            if (count == 0)
                continue;
            o.CarvedSurfaces.Add(surface);
            o.CarvedCounts.Add(count);
            surface.DataVersion++;
            OnSurfaceRebuilt(surface, gridReplaced: false);
        }
    }

    private void Uncarve(NavObstacle o)
    {
        var start = 0;
        for (var k = 0; k < o.CarvedSurfaces.Count; k++)
        {
            var surface = o.CarvedSurfaces[k];
            var count = o.CarvedCounts[k];
            var grid = surface.Grid;
            if (grid is not null && grid.CellCount > 0)
            {
                for (var n = start; n < start + count; n++)
                {
                    var c = o.CarvedCells[n];
                    if (grid.Carves[c] > 0)
                        grid.Carves[c]--;
                    grid.RefreshCell(c);
                }
                surface.DataVersion++;
                OnSurfaceRebuilt(surface, gridReplaced: false);
            }
            // Advances even when the surface has lost its grid, or later surfaces would read the
            // wrong run of cells.
            start += count;
        }
        o.CarvedCells.Clear();
        o.CarvedSurfaces.Clear();
        o.CarvedCounts.Clear();
        o.IsCarved = false;
    }

    /// <summary>A surface got a new grid: its old carve records are void, so every carving obstacle cuts it afresh.</summary>
    private void RecarveAll(NavSurface surface)
    {
        // Every obstacle's records for this surface go first, because the Uncarve below would
        // otherwise apply old cell numbers to the new grid.
        foreach (var o in obstacles)
        {
            var k = o.CarvedSurfaces.IndexOf(surface);
            if (k < 0)
                continue;
            var start = 0;
            for (var n = 0; n < k; n++)
                start += o.CarvedCounts[n];
            // Uses the count before it is removed: with counts 5 and 3 and k = 1, three cells go,
            // starting at 5.
            o.CarvedCells.RemoveRange(start, o.CarvedCounts[k]);
            o.CarvedSurfaces.RemoveAt(k);
            o.CarvedCounts.RemoveAt(k);
        }
        if (surface.Grid is null)
            return;
        foreach (var o in obstacles)
        {
            if (o.IsCarved)
            {
                // CarveObstacle covers all surfaces, so cuts still standing on the others are
                // undone first; otherwise those cells would be counted twice.
                Uncarve(o);
                CarveObstacle(o);
            }
        }
    }
}
