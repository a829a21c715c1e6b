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
        var openings = pieces.Where(p => p.Kind == LayoutPieceKind.Opening).Select(p => p.Transform.Position).ToList();
        foreach (var p in pieces)
        {
            if (p.Kind == LayoutPieceKind.Ground)
                Fence(engine, level, p, openings);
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

    /// <summary>Four walls, each split round the openings on its line (the gaps pay areas guard).</summary>
    private static void Fence(Engine engine, Entity level, LayoutPiece ground, List<Vector3> openings)
    {
        var half = new Vector2(ground.Size.X, ground.Size.Z) * 0.5f;
        var centre = ground.Transform.Position with { Y = FenceHeight * 0.5f };
        var t = FenceThickness * 0.5f;
        Side(engine, level, "Fence North", centre + new Vector3(0, 0, half.Y + t), Vector3.UnitX, ground.Size.X + 2f, openings, half.Y, z: true);
        Side(engine, level, "Fence South", centre - new Vector3(0, 0, half.Y + t), Vector3.UnitX, ground.Size.X + 2f, openings, -half.Y, z: true);
        Side(engine, level, "Fence East", centre + new Vector3(half.X + t, 0, 0), Vector3.UnitZ, ground.Size.Z + 2f, openings, half.X, z: false);
        Side(engine, level, "Fence West", centre - new Vector3(half.X + t, 0, 0), Vector3.UnitZ, ground.Size.Z + 2f, openings, -half.X, z: false);
    }

    private static void Side(Engine engine, Entity level, string name, Vector3 mid, Vector3 along, float length, List<Vector3> openings, float line, bool z)
    {
        // Gaps on this wall, as offsets along it from its middle.
        var gaps = openings
            .Where(o => MathF.Abs((z ? o.Z : o.X) - line) < 0.5f)
            .Select(o => Vector3.Dot(o - mid, along))
            .Order()
            .ToList();
        var from = -length * 0.5f;
        foreach (var g in gaps.Append(length * 0.5f + PayArea.OpeningWidth * 0.5f))
        {
            var to = g - (PayArea.OpeningWidth * 0.5f);
            if (to > from)
                Wall(engine, level, name, mid + (along * ((from + to) * 0.5f)), (along * (to - from)) + (z ? new Vector3(0, FenceHeight, FenceThickness) : new Vector3(FenceThickness, FenceHeight, 0)));
            from = g + (PayArea.OpeningWidth * 0.5f);
        }
    }

    private static void Wall(Engine engine, Entity level, string name, Vector3 at, Vector3 size)
    {
        var wall = engine.CreateEntity(name, level.Transform);
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
    }
}
