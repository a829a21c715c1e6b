using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Navigation;

/// <summary>
/// Something agents keep out of while it is enabled: they steer around it, and with <see cref="Carve"/>
/// it also cuts its cells out of the surfaces under it, so paths and flow fields route around it (a
/// charging zombie switches one on for the length of its charge).
/// </summary>
public sealed class NavObstacle : Component
{
    internal readonly List<int> CarvedCells = [];
    internal readonly List<NavSurface> CarvedSurfaces = [];
    internal readonly List<int> CarvedCounts = [];

    public NavShapeKind Shape { get; set; } = NavShapeKind.Cylinder;

    /// <summary>Centre of the shape relative to the entity, in its local axes.</summary>
    public Vector3 Center { get; set; } = new(0, 1, 0);

    /// <summary>Box size; for a cylinder X is the diameter and Y the height.</summary>
    public Vector3 Size { get; set; } = new(1, 2, 1);

    /// <summary>Cut the covered cells out of the surfaces, not only push agents away.</summary>
    public bool Carve { get; set; }

    /// <summary>A carving obstacle cuts again once it has moved this far from where it last cut.</summary>
    public float CarveMoveThreshold { get; set; } = 0.25f;

    /// <summary>Carve only after standing still this long; a moving carver just pushes agents away.</summary>
    public bool CarveOnlyStationary { get; set; } = true;

    /// <summary>Seconds an obstacle must stand still before it carves.</summary>
    public float CarveStationaryTime { get; set; } = 0.5f;

    internal int Index { get; set; } = -1;

    internal Vector3 CarvedAt { get; set; }

    internal bool IsCarved { get; set; }

    internal Vector3 LastPosition { get; set; }

    internal float StillTime { get; set; }

    /// <summary>The shape in world space where the entity stands now.</summary>
    public NavShape WorldShape()
    {
        var rotation = Transform.Rotation;
        var scale = Transform.LossyScale;
        var center = Transform.Position + Vector3.Transform(Center * scale, rotation);
        var size = Size * new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        return Shape == NavShapeKind.Box
            ? NavShape.Box(center, size, rotation)
            : NavShape.Cylinder(center - new Vector3(0, size.Y * 0.5f, 0), size.X * 0.5f, size.Y);
    }

    protected internal override void OnEnable() => Engine.Navigation.RegisterObstacle(this);

    protected internal override void OnDisable() => Engine.Navigation.UnregisterObstacle(this);
}
