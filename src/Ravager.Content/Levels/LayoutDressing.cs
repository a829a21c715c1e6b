using System.Numerics;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Levels;

/// <summary>
/// Gives a spawned layout its look and its solid parts: the ground and hub pad are drawn, props
/// are drawn and block the vehicle, and a fence of walls keeps everything on the ground.
/// </summary>
public static class LayoutDressing
{
    private const float FenceHeight = 3f;
    private const float FenceThickness = 1f;

    private static readonly Mesh UnitBox = new MeshBuilder().AddBox(new Vector3(0, 0, 0), Vector3.One).Build("Unit Box");
    private static readonly Mesh UnitPlane = new MeshBuilder().AddPlane(Vector3.Zero, Vector2.One).Build("Unit Plane");

    public static void Dress(Engine engine, Entity level)
    {
        var pieces = new List<LayoutPiece>();
        level.GetComponentsInChildren(pieces, includeInactive: true);
        foreach (var p in pieces)
        {
            // Layouts may come drawn already; the solid parts are added either way.
            var drawn = p.Entity.GetComponent<MeshRenderer>() is not null;
            switch (p.Kind)
            {
                case LayoutPieceKind.Ground:
                    if (!drawn)
                        Draw(p, UnitBox, p.Size);
                    Fence(engine, level, p);
                    break;
                case LayoutPieceKind.Hub:
                    if (!drawn)
                        Draw(p, UnitPlane, p.Size with { Y = 1f });
                    break;
                case LayoutPieceKind.Prop:
                    if (!drawn)
                        Draw(p, UnitBox, p.Size);
                    p.Entity.AddComponent<BoxCollider>(c => c.Size = p.Size);
                    break;
            }
        }
    }

    private static void Draw(LayoutPiece piece, Mesh mesh, Vector3 scale)
    {
        // The piece's own scale stays 1 so colliders and children keep their sizes; a child carries the drawing.
        var look = piece.Engine.CreateEntity("Look", piece.Transform);
        look.Transform.LocalScale = scale;
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = new Material(piece.Entity.Name, Colors.Hex("8A9A7B"));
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
