using System.Globalization;
using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Level;

/// <summary>
/// The sky of every world index that can become current: the world count plus one, for the
/// alternative count of 20 as for the normal 10. Worlds past ten repeat the palettes, a little
/// nearer dusk with each round.
/// </summary>
public static class Skyboxes
{
    public const int Count = 21;
    public const string HorizonColor = "_HorizonColor";
    public const string ZenithColor = "_ZenithColor";
    public const string GroundColor = "_GroundColor";

    public static List<Material> PerLevel()
    {
        var list = new List<Material>(Count);
        for (var i = 0; i < Count; i++)
        {
            var theme = WorldThemes.Normal[i % WorldThemes.Normal.Length];
            var dusk = 1f - (0.22f * (i / WorldThemes.Normal.Length));
            var sky = new Material("Sky " + i.ToString(CultureInfo.InvariantCulture) + " " + theme.Name, Colors.White, ShadingMode.Unlit);
            sky.SetColor(Material.SkyTint, new Vector4(dusk, dusk * 0.97f, dusk * 0.94f, 1f));
            sky.SetColor(HorizonColor, theme.Horizon);
            sky.SetColor(ZenithColor, theme.SkyTint);
            sky.SetColor(GroundColor, new Vector4(theme.Ground.X * 0.7f, theme.Ground.Y * 0.7f, theme.Ground.Z * 0.7f, 1f));
            list.Add(sky);
        }
        return list;
    }
}
