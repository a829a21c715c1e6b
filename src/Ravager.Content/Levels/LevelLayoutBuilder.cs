/*
 * Builds a template tree with one child per piece, each carrying a LayoutPiece that records its
 * kind, box size and colour. Nothing is drawn or made solid here: LayoutDressing later finds the
 * pieces under the level and acts on their kind.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Levels;

/// <summary>Turns a layout table into an entity template: ground, hub area, spawn areas and props.</summary>
public static class LevelLayoutBuilder
{
    public const string HubTag = "Hub";

    public static Entity Build(Engine engine, LevelLayout layout)
    {
        var root = engine.CreateTemplate(layout.Name);
        // One unit thick and centred at -0.5, so the top surface lies at y = 0, the level the
        // other pieces are placed from.
        Piece(engine, root, "Ground", LayoutPieceKind.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(layout.GroundSize.X, 1f, layout.GroundSize.Y), layout.Theme.Ground);
        var hub = Piece(engine, root, "Hub Area", LayoutPieceKind.Hub, layout.Hub.Center + new Vector3(0f, 0.05f, 0f), new Vector3(layout.Hub.Size.X, 0.1f, layout.Hub.Size.Y), layout.Theme.Hub);
        hub.Tag = HubTag;
        for (var i = 0; i < layout.SpawnAreas.Count; i++)
        {
            var a = layout.SpawnAreas[i];
            // Zero height, as this piece just marks an area; LayoutDressing has no case for its
            // kind.
            Piece(engine, root, "Spawn Area " + Num(i), LayoutPieceKind.SpawnArea, a.Center, new Vector3(a.Size.X, 0f, a.Size.Y), layout.Theme.Ground);
        }
        for (var i = 0; i < layout.Props.Count; i++)
        {
            var p = layout.Props[i];
            // Heights cycle 2, 3, 4 by index. Raising the centre by half stands the box on its
            // area: prop 4 is 3 high, centred 1.5 up.
            var height = 2f + i % 3;
            Piece(engine, root, "Prop " + Num(i), LayoutPieceKind.Prop, p.Center + new Vector3(0f, height * 0.5f, 0f), new Vector3(p.Size.X, height, p.Size.Y), layout.Theme.Accent);
        }
        return root;
    }

    private static Entity Piece(Engine engine, Entity root, string name, LayoutPieceKind kind, Vector3 position, Vector3 size, Vector4 color)
    {
        var e = engine.CreateTemplate(name, root.Transform);
        e.Transform.LocalPosition = position;
        e.AddComponent<LayoutPiece>(p =>
        {
            p.Kind = kind;
            p.Size = size;
            p.Color = color;
        });
        return e;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
