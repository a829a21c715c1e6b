using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Themes;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Level;

/// <summary>
/// A layout's environment in its world's theme: the patterned ground, the water the level stands in
/// (the level is an island, as on the world map), and the ground and water switches the tuning
/// console recolours, each with every world's material to choose from.
/// </summary>
public static class LevelThemeBuilder
{
    /// <summary>How far the water reaches past the ground on each side, in ground sizes.</summary>
    private const float WaterReach = 3f;

    private const float WaterLevel = -0.35f;

    public static readonly IReadOnlyList<WorldTheme> AllThemes = [.. WorldThemes.Normal, .. WorldThemes.City];

    public static void Build(Engine engine, Entity root, LevelLayout layout, LevelMeshes meshes, Material ground, BoolScriptableData waterOn)
    {
        var theme = layout.Theme;
        var groundPiece = root.Transform.Find("Ground")!.Entity;
        groundPiece.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Ground(theme.Pattern, layout.GroundSize.X, layout.GroundSize.Y);
            r.SharedMaterials = [ground];
        });

        var water = engine.CreateTemplate("Water", root.Transform);
        water.Transform.LocalPosition = new Vector3(0f, WaterLevel, 0f);
        var reach = MathF.Max(layout.GroundSize.X, layout.GroundSize.Y) * WaterReach;
        water.Transform.LocalScale = new Vector3(reach, 1f, reach);
        var plane = water.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Water;
            r.SharedMaterials = [WaterMaterial(layout.Name, theme)];
        });

        var groundTypes = AllThemes.Select(t => GroundMaterial(layout.Name + " " + t.Name, t)).ToList();
        var waterTypes = AllThemes.Select(t => WaterMaterial(layout.Name + " " + t.Name, t)).ToList();
        root.AddComponent<UpdateGroundMaterial>(g => g.groundMaterials = groundTypes);
        root.AddComponent<SetWater>(w =>
        {
            w.water = water;
            w.waterPlane = plane;
            w.waterMaterials = waterTypes;
            w.waterOn = waterOn;
        });
    }

    /// <summary>The ground in its world's colour, with the world's fog as the colour the ground fades to far off.</summary>
    public static Material GroundMaterial(string name, WorldTheme theme)
    {
        var m = new Material(name + " Ground", theme.Ground);
        m.SetColor(Material.VerticalFogColor, theme.Fog);
        return m;
    }

    /// <summary>Water shows its surface colour; its depth colour is the surface darkened toward the fog.</summary>
    private static Material WaterMaterial(string name, WorldTheme theme)
    {
        var m = new Material(name + " Water", theme.Water, ShadingMode.Unlit);
        m.SetColor(SetWater.SurfaceColor, theme.Water);
        m.SetColor(SetWater.DepthColor, Vector4.Lerp(theme.Water, new Vector4(0.05f, 0.08f, 0.15f, 1f), 0.5f));
        return m;
    }
}
