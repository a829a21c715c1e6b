namespace Ravager.Platform.Navigation;

/// <summary>Turns ground and blocking shapes into walkable cells, for a whole grid or one round area of it.</summary>
internal static class NavGridBaker
{
    /// <param name="ground">Ground shapes; empty means the whole grid is ground.</param>
    /// <param name="onlyCells">When set, only these cells (1) may change.</param>
    public static void Rasterize(NavGrid grid, List<NavShape> ground, List<NavShape> blockers, NavBakeSettings settings, byte[]? onlyCells)
    {
        var baked = grid.Baked;
        var w = grid.Width;
        for (var z = 0; z < grid.Depth; z++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = (z * w) + x;
                if (onlyCells is null || onlyCells[c] != 0)
                    baked[c] = (byte)(ground.Count == 0 ? 1 : 0);
            }
        }

        // Ground is eroded by the agent radius so agents keep clear of its edges.
        foreach (var shape in ground)
        {
            if (!CoversGround(shape, grid.GroundY, settings))
                continue;
            Stamp(grid, new Footprint(shape, -settings.AgentRadius), onlyCells, 1);
        }
        foreach (var shape in blockers)
        {
            if (!Blocks(shape, grid.GroundY, settings))
                continue;
            Stamp(grid, new Footprint(shape, settings.AgentRadius), onlyCells, 0);
        }

        for (var c = 0; c < baked.Length; c++)
        {
            if (onlyCells is null || onlyCells[c] != 0)
                grid.RefreshCell(c);
        }
    }

    /// <summary>Whether a shape stands in the way of an agent walking on the ground (taller than a step, not overhead).</summary>
    public static bool Blocks(in NavShape shape, float groundY, NavBakeSettings settings) =>
        shape.MaxY > groundY + settings.StepHeight && shape.MinY < groundY + settings.AgentHeight;

    private static bool CoversGround(in NavShape shape, float groundY, NavBakeSettings settings) =>
        shape.MaxY >= groundY - settings.StepHeight && shape.MinY <= groundY + settings.StepHeight;

    /// <summary>Sets the baked value of every cell whose centre lies inside the footprint.</summary>
    public static void Stamp(NavGrid grid, in Footprint f, byte[]? onlyCells, byte value)
    {
        GetCellRange(grid, f, out var x0, out var z0, out var x1, out var z1);
        var w = grid.Width;
        for (var z = z0; z <= z1; z++)
        {
            var cz = grid.MinZ + ((z + 0.5f) * grid.CellSize);
            for (var x = x0; x <= x1; x++)
            {
                var c = (z * w) + x;
                if (onlyCells is not null && onlyCells[c] == 0)
                    continue;
                if (f.Contains(grid.MinX + ((x + 0.5f) * grid.CellSize), cz))
                    grid.Baked[c] = value;
            }
        }
    }

    /// <summary>Cells whose centres may fall inside the footprint, clamped to the grid (empty when x0 > x1).</summary>
    public static void GetCellRange(NavGrid grid, in Footprint f, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((f.CenterX - f.ExtentX - grid.MinX) * grid.InvCellSize));
        z0 = Math.Max(0, (int)MathF.Floor((f.CenterZ - f.ExtentZ - grid.MinZ) * grid.InvCellSize));
        x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((f.CenterX + f.ExtentX - grid.MinX) * grid.InvCellSize));
        z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((f.CenterZ + f.ExtentZ - grid.MinZ) * grid.InvCellSize));
    }
}
