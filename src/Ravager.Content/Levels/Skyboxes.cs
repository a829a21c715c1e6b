using System.Globalization;
using System.Numerics;
using Ravager.Game.Level;

namespace Ravager.Content.Levels;

/// <summary>
/// The sky of every world index that can become current: the world count plus one, for the
/// alternative count of 20 as for the normal 10. Worlds past ten repeat the palettes, a little nearer dusk with each round.
/// </summary>
public static class Skyboxes
{
    public const int Count = 21;

    public static List<SkyboxMaterial> PerLevel()
    {
        var list = new List<SkyboxMaterial>(Count);
        for (var i = 0; i < Count; i++)
        {
            var theme = WorldThemes.Normal[i % WorldThemes.Normal.Length];
            var dusk = 1f - 0.22f * (i / WorldThemes.Normal.Length);
            list.Add(new SkyboxMaterial(
                "Sky " + i.ToString(CultureInfo.InvariantCulture) + " " + theme.Name,
                Shade(theme.SkyTint, dusk),
                Shade(theme.Horizon, dusk),
                theme.Ground));
        }
        return list;
    }

    private static Vector4 Shade(Vector4 c, float f) => new(c.X * f, c.Y * f, c.Z * f, c.W);
}
