using System.Numerics;
using Ravager.Game.Level;

namespace Ravager.Content.Level;

/// <summary>
/// Every level layout and the resource path it answers to: the ten normal worlds, the smaller
/// alternative set under the same names, and the city set by world index.
/// </summary>
public static class LevelLayouts
{
    /// <summary>Layout names of the normal worlds, in world order.</summary>
    public static readonly string[] Names = [.. Enumerable.Range(1, 10).Select(i => "Level " + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>How many city layouts exist: every world index that can become current (20 worlds with the alternative count, plus one past the last).</summary>
    public const int CityLayoutCount = 21;

    /// <summary>The side of a spawn area in the alternative and city layouts.</summary>
    private const float CityAndAltArea = 10f;

    // world: ground width, depth; hub corner (−1 left / +1 right); spawn rings; side of a spawn area; props.
    // The area's side evens out the crowd where a ring is added (worlds 5 and 9), so it grows by a
    // tenth or so a world instead of by half in one step.
    private static readonly (float Width, float Depth, int HubSide, int Rings, float Area, int Props)[] NormalRows =
    [
        (80, 80, -1, 1, 10f, 6),
        (90, 90, 1, 2, 10f, 8),
        (100, 90, -1, 2, 9.5f, 10),
        (100, 110, 1, 2, 11f, 10),
        (110, 110, -1, 3, 8.5f, 12),
        (120, 110, 1, 3, 9f, 12),
        (120, 120, -1, 3, 9.3f, 14),
        (130, 120, 1, 3, 9.8f, 14),
        (130, 130, -1, 4, 8.3f, 16),
        (140, 140, 1, 4, 8.8f, 18),
    ];

    public static IEnumerable<(string Path, LevelLayout Layout, bool City)> All()
    {
        for (var i = 0; i < Names.Length; i++)
        {
            var row = NormalRows[i];
            var theme = WorldThemes.Normal[i];
            yield return (LevelPaths.Normal(Names[i]), Make(Names[i], theme, row.Width, row.Depth, row.HubSide, row.Rings, row.Area, row.Props), false);
            // The alternative set: the same world, shorter to play.
            yield return (LevelPaths.Alternative(Names[i]), Make(Names[i] + " Alt", theme, row.Width * 0.6f, row.Depth * 0.6f, row.HubSide, 1, CityAndAltArea, row.Props / 2), false);
        }
        for (var w = 0; w < CityLayoutCount; w++)
        {
            var theme = WorldThemes.City[w % WorldThemes.City.Length];
            var size = 90f + 10f * (w % 5);
            yield return (LevelPaths.City(w), Make("Level " + w.ToString(System.Globalization.CultureInfo.InvariantCulture) + " City", theme, size, size, w % 2 == 0 ? -1 : 1, 2, CityAndAltArea, 12), true);
        }
    }

    private static int ZombieWorld(string name) => Zombies.ZombieLevelDressing.WorldOf(name);

    private static LevelLayout Make(string name, WorldTheme theme, float width, float depth, int hubSide, int rings, float area, int props)
    {
        var hub = new GroundArea(new Vector3(hubSide * (width * 0.5f - 14f), 0f, -depth * 0.5f + 14f), new Vector2(20f, 20f));
        var spawn = new List<GroundArea>();
        for (var r = 1; r <= rings; r++)
        {
            // Rings of areas ever further from the hub, so the crowd thickens as the player pushes out.
            var radius = MathF.Min(width, depth) * (0.15f + 0.3f * r / rings);
            var count = 3 + 2 * r;
            for (var k = 0; k < count; k++)
            {
                var a = MathF.PI * 2f * k / count;
                var c = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius + depth * 0.1f);
                if (Vector3.Distance(c, hub.Center) > 22f)
                    spawn.Add(new GroundArea(c, new Vector2(area, area)));
            }
        }
        var propSpots = new List<GroundArea>();
        for (var p = 0; p < props; p++)
        {
            // Half the props line the edges of the ground; the rest dot the field on a golden-angle spiral, clear of the hub and the spawn areas.
            if (p % 2 == 0)
            {
                var t = (p + 0.5f) / props;
                var alongBack = p % 4 == 0;
                var x = alongBack ? (t - 0.5f) * width : (p % 8 == 2 ? -1 : 1) * ((width * 0.5f) - 3f);
                var z = alongBack ? (depth * 0.5f) - 3f : (t - 0.5f) * depth;
                propSpots.Add(new GroundArea(new Vector3(x, 0f, z), new Vector2(3f, 3f)));
                continue;
            }
            var r = MathF.Sqrt((p + 1f) / (props + 1f)) * MathF.Min(width, depth) * 0.45f;
            var angle = p * 2.39996f;
            var spot = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
            if (Vector3.Distance(spot, hub.Center) > 16f && spawn.TrueForAll(a => Vector3.Distance(spot, a.Center) > 8f))
                propSpots.Add(new GroundArea(spot, new Vector2(3f, 3f)));
        }
        var stands = SurvivorStandSpots.For(new Vector2(width, depth), hub, propSpots);
        var payAreas = PayAreas.For(name, ZombieWorld(name), new Vector2(width, depth), hubSide, stands, spawn);
        // Props make way for the pads and the openings they guard.
        propSpots.RemoveAll(p => payAreas.Any(a => Vector3.Distance(p.Center, a.Pad.Center) < 6f || Vector3.Distance(p.Center, a.Opening) < 6f));
        return new LevelLayout(name, theme, new Vector2(width, depth), hub, spawn, propSpots)
        {
            Stands = stands,
            PayAreas = payAreas,
        };
    }
}
