namespace Ravager.Platform.Navigation;

internal enum FlowFieldState : byte
{
    Free,
    Queued,
    Building,
    Ready,
}

/// <summary>
/// Path costs from every reached cell of a surface to one target cell, shared by all agents heading
/// there. Costs are in tenths of a cell (10 straight, 14 diagonal). While the field is still growing,
/// a cell's cost is final once it is no more than <see cref="Frontier"/>.
/// </summary>
internal sealed class FlowField
{
    public const int Unreached = int.MaxValue;

    public int[] Cost = [];

    /// <summary>Keeps the cost array at the largest surface's size, so a field moving between surfaces never allocates.</summary>
    public void Reserve(int cellCount)
    {
        if (Cost.Length < cellCount)
            Cost = new int[cellCount];
    }

    public NavSurface? Surface;

    public NavGrid? Grid;

    public int BuiltVersion;

    public int TargetCell = -1;

    public FlowFieldState State;

    /// <summary>The field reached every cell connected to the target (nothing left out by the cell bound).</summary>
    public bool Exhausted;

    /// <summary>Largest final cost so far.</summary>
    public int Frontier = -1;

    /// <summary>Agents following this field now; a field with users is never handed to another target.</summary>
    public int Users;

    public int LastUsedFrame;

    /// <summary>Bumped whenever the costs start over, so agents drop waypoints taken from old costs.</summary>
    public int Generation;

    public bool IsFinal(int cell) => Cost[cell] <= Frontier;

    public bool Matches(NavSurface surface, int cell) => State != FlowFieldState.Free && Surface == surface && TargetCell == cell;

    /// <summary>
    /// The neighbour one step downhill from <paramref name="cell"/>, or −1 at the target or where the costs
    /// are not final yet. Diagonal steps need both side cells free, as the integration did.
    /// </summary>
    public int Downhill(int cell)
    {
        var grid = Grid!;
        var w = grid.Width;
        var z = cell / w;
        var x = cell - (z * w);
        var best = Cost[cell];
        if (best > Frontier)
            return -1;
        var bestCell = -1;
        var walk = grid.Walk;
        var left = x > 0 && walk[cell - 1] != 0;
        var right = x < w - 1 && walk[cell + 1] != 0;
        var down = z > 0 && walk[cell - w] != 0;
        var up = z < grid.Depth - 1 && walk[cell + w] != 0;
        Try(left, cell - 1, ref best, ref bestCell);
        Try(right, cell + 1, ref best, ref bestCell);
        Try(down, cell - w, ref best, ref bestCell);
        Try(up, cell + w, ref best, ref bestCell);
        Try(left && down && walk[cell - w - 1] != 0, cell - w - 1, ref best, ref bestCell);
        Try(right && down && walk[cell - w + 1] != 0, cell - w + 1, ref best, ref bestCell);
        Try(left && up && walk[cell + w - 1] != 0, cell + w - 1, ref best, ref bestCell);
        Try(right && up && walk[cell + w + 1] != 0, cell + w + 1, ref best, ref bestCell);
        return bestCell;
    }

    private void Try(bool open, int n, ref int best, ref int bestCell)
    {
        if (open && Cost[n] < best)
        {
            best = Cost[n];
            bestCell = n;
        }
    }
}
