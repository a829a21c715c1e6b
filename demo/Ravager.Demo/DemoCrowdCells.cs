using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Demo;

/// <summary>
/// The town's crowd kept in square cells, each a render region, as the game keeps its zombies in
/// level sections: a cell wholly out of view costs none of its figures.
/// </summary>
public sealed class DemoCrowdCells(Engine engine)
{
    public const float CellSize = 20f;

    private readonly Dictionary<(int X, int Z), Transform> cells = [];

    /// <summary>The cell holding <paramref name="at"/>, made on first use.</summary>
    public Transform For(Vector3 at)
    {
        var key = ((int)MathF.Floor(at.X / CellSize), (int)MathF.Floor(at.Z / CellSize));
        if (cells.TryGetValue(key, out var cell))
            return cell;
        var e = engine.CreateEntity($"Crowd Cell {key.Item1},{key.Item2}");
        e.Transform.Position = new Vector3((key.Item1 + 0.5f) * CellSize, 0, (key.Item2 + 0.5f) * CellSize);
        e.AddComponent<RenderRegion>();
        cells[key] = e.Transform;
        return e.Transform;
    }
}
