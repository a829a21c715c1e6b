using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

/// <summary>
/// One area of a level that agents walk on: an axis-aligned box around the entity (<see cref="Center"/>,
/// <see cref="Size"/>) baked into a grid of walkable cells on the ground plane at the box's floor. What blocks it is what it
/// is given: its own blockers, and the shapes of every <see cref="INavObstacleSource"/> of the navigation
/// system. Data can be dropped and baked again at run time, whole or around one point.
/// </summary>
public sealed class NavSurface : Component
{
    private readonly List<NavShape> blockers = [];
    private readonly List<NavShape> ground = [];

    private byte[] localMask = [];

    /// <summary>Centre of the baked box, relative to the entity's position; its floor is the ground.</summary>
    public Vector3 Center { get; set; } = new(0, 2, 0);

    public Vector3 Size { get; set; } = new(100, 4, 100);

    /// <summary>Side of one walkable cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Blockers are grown and ground edges shrunk by this, so an agent's centre on a walkable cell keeps clear.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Shapes above this height over the ground pass overhead.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Shapes no taller than this over the ground are stepped over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>How many cells one shared flow field may cover; agents beyond it head straight for the target.</summary>
    public int MaxFieldCells { get; set; } = 40000;

    /// <summary>Whether bakes also take the shapes of the navigation system's obstacle sources.</summary>
    public bool UseObstacleSources { get; set; } = true;

    /// <summary>True while baked data exists (a removed or never-baked surface has none).</summary>
    public bool HasData => Grid is not null;

    /// <summary>The baked box in world space, where the entity stands now.</summary>
    public NavBounds Bounds => NavBounds.FromCenterSize(Transform.Position + Center, Size);

    /// <summary>Blocking shapes in world space that this surface always bakes around.</summary>
    public IReadOnlyList<NavShape> Blockers => blockers;

    /// <summary>Ground shapes; when there are none the whole box is ground.</summary>
    public IReadOnlyList<NavShape> Ground => ground;

    internal NavGrid? Grid { get; private set; }

    /// <summary>Bumped on every change of the walkable cells (bake, local bake, carving); caches compare it.</summary>
    internal int DataVersion { get; set; }

    /// <summary>Slot in the navigation system while registered, else −1.</summary>
    internal int Slot { get; set; } = -1;

    internal NavBakeSettings Settings => new(AgentRadius, AgentHeight, StepHeight);

    private NavSystem Navigation => Engine.Navigation;

    public void AddBlocker(NavShape shape) => blockers.Add(shape);

    public void AddBlockerBox(Vector3 center, Vector3 size, Quaternion rotation) => blockers.Add(NavShape.Box(center, size, rotation));

    public void AddBlockerCylinder(Vector3 baseCenter, float radius, float height) => blockers.Add(NavShape.Cylinder(baseCenter, radius, height));

    public bool RemoveBlocker(NavShape shape) => blockers.Remove(shape);

    public void ClearBlockers() => blockers.Clear();

    public void AddGround(NavShape shape) => ground.Add(shape);

    public void ClearGround() => ground.Clear();

    /// <summary>Builds the walkable cells of the whole box where the entity stands now.</summary>
    public void Bake()
    {
        var bounds = Bounds;
        var cell = MathF.Max(0.05f, CellSize);
        var width = Math.Max(1, (int)MathF.Ceiling(bounds.Size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(bounds.Size.Z / cell));
        var grid = new NavGrid(bounds.Min.X, bounds.Min.Z, bounds.Min.Y, cell, width, depth);
        var shapes = CollectBlockers(bounds);
        NavGridBaker.Rasterize(grid, ground, shapes, Settings, null);
        Grid = grid;
        DataVersion++;
        Navigation.OnSurfaceRebuilt(this, gridReplaced: true);
    }

    /// <summary>
    /// Bakes again only the cells whose centres lie within <paramref name="radius"/> of <paramref name="center"/>;
    /// the rest keep their data. Without data it bakes the whole surface.
    /// </summary>
    public void RebakeLocal(Vector3 center, float radius)
    {
        var grid = Grid;
        if (grid is null)
        {
            Bake();
            return;
        }
        if (localMask.Length != grid.CellCount)
            localMask = new byte[grid.CellCount];
        else
            Array.Clear(localMask);
        var r2 = radius * radius;
        var area = new NavBounds(
            new Vector3(center.X - radius, grid.GroundY, center.Z - radius),
            new Vector3(center.X + radius, grid.GroundY + AgentHeight, center.Z + radius));
        var any = false;
        var x0 = Math.Max(0, (int)MathF.Floor((center.X - radius - grid.MinX) * grid.InvCellSize));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((center.X + radius - grid.MinX) * grid.InvCellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((center.Z - radius - grid.MinZ) * grid.InvCellSize));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((center.Z + radius - grid.MinZ) * grid.InvCellSize));
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = (z * grid.Width) + x;
                var p = grid.CellCenter(c);
                var dx = p.X - center.X;
                var dz = p.Z - center.Z;
                if ((dx * dx) + (dz * dz) <= r2)
                {
                    localMask[c] = 1;
                    any = true;
                }
            }
        }
        if (!any)
            return;
        NavGridBaker.Rasterize(grid, ground, CollectBlockers(area), Settings, localMask);
        DataVersion++;
        Navigation.OnSurfaceRebuilt(this, gridReplaced: false);
    }

    /// <summary>Drops the baked data; agents standing on it leave the surface.</summary>
    public void RemoveData()
    {
        if (Grid is null)
            return;
        Grid = null;
        DataVersion++;
        Navigation.OnSurfaceRebuilt(this, gridReplaced: true);
    }

    /// <summary>Nearest walkable point of this surface within <paramref name="maxDistance"/>.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 hit)
    {
        hit = point;
        return Grid is not null && Grid.NearestWalkable(point, maxDistance, out hit, out _);
    }

    /// <summary>Whether the point stands on a walkable cell of this surface (ignoring height).</summary>
    public bool IsWalkable(Vector3 point)
    {
        var grid = Grid;
        return grid is not null && grid.IsWalkable(grid.CellAt(point));
    }

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        var from = (NavSurface)original;
        blockers.AddRange(from.blockers);
        ground.AddRange(from.ground);
    }

    protected internal override void OnEnable() => Navigation.RegisterSurface(this);

    protected internal override void OnDisable() => Navigation.UnregisterSurface(this);

    protected internal override void OnDestroy() => Grid = null;

    private List<NavShape> CollectBlockers(NavBounds area)
    {
        var shapes = new List<NavShape>(blockers.Count);
        foreach (var b in blockers)
            shapes.Add(b);
        if (UseObstacleSources)
            Navigation.CollectSourceBlockers(area, shapes);
        return shapes;
    }
}
