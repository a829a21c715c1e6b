using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// The solid parts of a spawned layout: rocks, buildings and tree trunks block the vehicle, and a
/// fence of walls round the ground keeps everything on it.
/// </summary>
public static class LayoutDressing
{
    private const float FenceHeight = 3f;
    private const float FenceThickness = 1f;

    public static void Dress(Engine engine, Entity level)
    {
        var pieces = new List<LayoutPiece>();
        level.GetComponentsInChildren(pieces, includeInactive: true);
        foreach (var p in pieces)
        {
            if (p.Kind == LayoutPieceKind.Ground)
                Fence(engine, level, p);
            else if (p.Kind == LayoutPieceKind.Prop && p.Entity.GetComponent<BoxCollider>() is null)
                Block(p);
        }
    }

    /// <summary>A prop's box in its own (scaled) space: the whole block, or only a tree's trunk.</summary>
    private static void Block(LayoutPiece p)
    {
        var tree = p.Entity.Name.StartsWith("Tree", StringComparison.Ordinal);
        if (!tree && p.Size.Y <= Vehicle.VehicleTuning.LowPropHeight)
            p.Entity.Layer = Vehicle.VehicleTuning.LowPropLayer;
        p.Entity.AddComponent<BoxCollider>(c =>
        {
            c.Size = tree ? new Vector3(0.6f, 2f, 0.6f) : Vector3.One;
            c.Center = tree ? new Vector3(0f, 1f, 0f) : new Vector3(0f, 0.5f, 0f);
        });
    }

    private static void Fence(Engine engine, Entity level, LayoutPiece ground)
    {
        var half = new Vector2(ground.Size.X, ground.Size.Z) * 0.5f;
        var centre = ground.Transform.Position with { Y = FenceHeight * 0.5f };
        Wall(engine, level, "Fence North", centre + new Vector3(0, 0, half.Y + (FenceThickness * 0.5f)), new Vector3(ground.Size.X + 2f, FenceHeight, FenceThickness));
        Wall(engine, level, "Fence South", centre - new Vector3(0, 0, half.Y + (FenceThickness * 0.5f)), new Vector3(ground.Size.X + 2f, FenceHeight, FenceThickness));
        Wall(engine, level, "Fence East", centre + new Vector3(half.X + (FenceThickness * 0.5f), 0, 0), new Vector3(FenceThickness, FenceHeight, ground.Size.Z + 2f));
        Wall(engine, level, "Fence West", centre - new Vector3(half.X + (FenceThickness * 0.5f), 0, 0), new Vector3(FenceThickness, FenceHeight, ground.Size.Z + 2f));
    }

    private static void Wall(Engine engine, Entity level, string name, Vector3 at, Vector3 size)
    {
        var wall = engine.CreateEntity(name, level.Transform);
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
