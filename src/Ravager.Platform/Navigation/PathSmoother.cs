using System.Numerics;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Pulls a path of cells tight: from each corner it walks ahead as far as a straight line stays on
/// walkable cells, so agents cut across open ground and turn only at the corners of blockers.
/// </summary>
internal static class PathSmoother
{
    /// <summary>Writes the corners after <paramref name="from"/> (ending at <paramref name="end"/>); false when they did not all fit.</summary>
    public static bool StringPull(NavGrid grid, Vector3 from, ReadOnlySpan<int> cells, Vector3 end, Span<Vector3> corners, out int count)
    {
        count = 0;
        var anchor = from;
        var i = 0;
        var last = cells.Length - 1;
        while (true)
        {
            if (i >= last || grid.LineOfSight(anchor, end))
            {
                corners[count++] = end;
                return true;
            }
            var k = i + 1;
            while (k < last && grid.LineOfSight(anchor, grid.CellCenter(cells[k + 1])))
                k++;
            var corner = grid.CellCenter(cells[k]);
            corners[count++] = corner;
            anchor = corner;
            i = k;
            if (count == corners.Length)
                return false;
        }
    }
}
