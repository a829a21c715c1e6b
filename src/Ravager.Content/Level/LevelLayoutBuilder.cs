using System.Globalization;
using System.Numerics;
using Ravager.Content.Presentation.Music;
using Ravager.Game.DataBank;
using Ravager.Game.Level;
using Ravager.Game.Presentation.Music;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// Turns a layout table into an entity template: the world's fog, the patterned ground in its water,
/// the hub pad, the spawn areas and the props (the world's plants and rocks, or buildings in the
/// city), in the world's colours,
/// and an overview camera on the hub that any gameplay camera of higher priority outranks.
/// </summary>
/// <param name="waterOn">The tuning console's water switch, which shows or hides every level's water.</param>
public sealed class LevelLayoutBuilder(Engine engine, LevelMeshes meshes, BoolScriptableData waterOn)
{
    public const string HubTag = "Hub";
    public const string GroundTag = "Ground";
    public const int OverviewCameraPriority = 0;

    public Entity Build(LevelLayout layout, bool city)
    {
        var theme = layout.Theme;
        var ground = LevelThemeBuilder.GroundMaterial(layout.Name, theme);
        var hubPad = new Material(layout.Name + " Hub", theme.Hub);
        var accent = new Material(layout.Name + " Props", theme.Accent);
        var trunk = new Material(layout.Name + " Trunks", theme.Trunk);

        var root = engine.CreateTemplate(layout.Name);
        root.AddComponent<LevelAtmosphere>(a => a.FogColor = theme.Fog);
        root.AddComponent<LevelMusic>(m => m.mood = MusicStyles.MoodOf(theme.Name));

        var size = new Vector3(layout.GroundSize.X, 1f, layout.GroundSize.Y);
        Piece(root, "Ground", LayoutPieceKind.Ground, Vector3.Zero, size, null).Tag = GroundTag;
        LevelThemeBuilder.Build(engine, root, layout, meshes, ground, waterOn);
        PayAreaBuilder.AddToLayout(engine, root, layout, meshes.Slab, ground);

        var hubSize = new Vector3(layout.Hub.Size.X, 0.1f, layout.Hub.Size.Y);
        var hub = Piece(root, "Hub Area", LayoutPieceKind.Hub, layout.Hub.Center + new Vector3(0f, 0.1f, 0f), hubSize, meshes.Slab, hubPad);
        hub.Tag = HubTag;

        for (var i = 0; i < layout.SpawnAreas.Count; i++)
        {
            var a = layout.SpawnAreas[i];
            Piece(root, "Spawn Area " + Num(i), LayoutPieceKind.SpawnArea, a.Center, new Vector3(a.Size.X, 0f, a.Size.Y), null);
        }

        for (var i = 0; i < layout.Props.Count; i++)
        {
            var p = layout.Props[i];
            if (city)
                Piece(root, "Building " + Num(i), LayoutPieceKind.Prop, p.Center, new Vector3(p.Size.X * 2f, 6f + (i % 4 * 3f), p.Size.Y * 2f), meshes.Block, accent);
            else if (i % 3 == 2)
                Piece(root, "Rock " + Num(i), LayoutPieceKind.Prop, p.Center, new Vector3(p.Size.X, 1.2f, p.Size.Y), meshes.Block, accent);
            else
                Piece(root, "Tree " + Num(i), LayoutPieceKind.Prop, p.Center, Vector3.One * (0.9f + (i % 3 * 0.15f)), meshes.Plant(theme.Flora), trunk, accent);
        }

        // Framed from the hub towards the middle of the ground, so the shot holds the hub and the field beyond it.
        var focus = engine.CreateTemplate("Overview Focus", root.Transform);
        focus.Transform.LocalPosition = Vector3.Lerp(layout.Hub.Center, Vector3.Zero, 0.45f);
        var camera = engine.CreateTemplate("Overview Camera", root.Transform);
        camera.Transform.EulerAngles = new Vector3(55f, 0f, 0f);
        camera.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = focus.Transform;
            c.CameraDistance = 80f;
            c.FieldOfView = 40f;
            c.Priority = OverviewCameraPriority;
        });
        return root;
    }

    private Entity Piece(Entity root, string name, LayoutPieceKind kind, Vector3 position, Vector3 size, Mesh? mesh, params Material[] materials)
    {
        var e = engine.CreateTemplate(name, root.Transform);
        e.Transform.LocalPosition = position;
        e.AddComponent<LayoutPiece>(p =>
        {
            p.Kind = kind;
            p.Size = size;
        });
        if (mesh is null)
            return e;
        e.Transform.LocalScale = size;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = materials;
        });
        return e;
    }

    private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
