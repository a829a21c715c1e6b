using System.Globalization;
using System.Numerics;

namespace Ravager.Content.Level;

public enum PayAreaKind
{
    /// <summary>A bridge over the water to an island beside the level.</summary>
    Bridge,
    /// <summary>A fenced yard behind the level's back fence, opened by a gate.</summary>
    District,
    /// <summary>A supply yard behind the front fence, its gate opened by progress, not by a pad: once this world's boss is beaten.</summary>
    Outpost,
}

/// <summary>
/// An area a pay pad opens: the pad inside the fence, the opening in the fence it guards, and the
/// ground beyond (an island or a fenced yard) with a stash of bills waiting on it.
/// </summary>
public sealed record PayArea(string Id, PayAreaKind Kind, int Price, GroundArea Pad, Vector3 Opening, GroundArea Area)
{
    public const float OpeningWidth = 7f;

    /// <summary>For an outpost: the number of worlds unlocked that opens it (its pad marks only where its camera looks from).</summary>
    public int OpensAtWorlds { get; init; }
}

/// <summary>
/// Where each layout's areas beyond the fence go: a bridge on the side away from the hub, a district
/// behind the back fence on the hub's side, and an outpost behind the front fence on the far side.
/// </summary>
public static class PayAreas
{
    private const float PadSize = 5f;
    private const float PadInset = 5f;
    private const float IslandSize = 24f;
    private const float WaterGap = 8f;

    /// <summary>Slides each pad along its fence until it is clear of survivor stands and spawn areas.</summary>
    public static IReadOnlyList<PayArea> For(string layoutName, int world, Vector2 ground, int hubSide, IReadOnlyList<GroundArea> stands, IReadOnlyList<GroundArea> spawns)
    {
        var half = ground * 0.5f;
        var side = -hubSide;
        var bridgeZ = Clear(z => new Vector3(side * (half.X - PadInset), 0f, z), ground.Y * 0.15f, half.Y - 14f, stands, spawns);
        var bridge = new PayArea(
            Id(layoutName, "Bridge"), PayAreaKind.Bridge, 150 + (world * 120),
            new GroundArea(new Vector3(side * (half.X - PadInset), 0f, bridgeZ), new Vector2(PadSize, PadSize)),
            new Vector3(side * half.X, 0f, bridgeZ),
            new GroundArea(new Vector3(side * (half.X + WaterGap + (IslandSize * 0.5f)), 0f, bridgeZ), new Vector2(IslandSize, IslandSize)));
        var yardX = Clear(x => new Vector3(x, 0f, half.Y - PadInset), hubSide * ground.X * 0.22f, half.X - 16f, stands, spawns);
        var district = new PayArea(
            Id(layoutName, "District"), PayAreaKind.District, 250 + (world * 180),
            new GroundArea(new Vector3(yardX, 0f, half.Y - PadInset), new Vector2(PadSize, PadSize)),
            new Vector3(yardX, 0f, half.Y),
            new GroundArea(new Vector3(yardX, 0f, half.Y + 13f), new Vector2(28f, 26f)));
        var outpostX = Clear(x => new Vector3(x, 0f, -half.Y + PadInset), -hubSide * ground.X * 0.22f, half.X - 16f, stands, spawns);
        var outpost = new PayArea(
            Id(layoutName, "Outpost"), PayAreaKind.Outpost, 0,
            new GroundArea(new Vector3(outpostX, 0f, -half.Y + PadInset), new Vector2(PadSize, PadSize)),
            new Vector3(outpostX, 0f, -half.Y),
            new GroundArea(new Vector3(outpostX, 0f, -half.Y - 12f), new Vector2(24f, 22f)))
        {
            OpensAtWorlds = world + 1,
        };
        return [bridge, district, outpost];
    }

    /// <summary>
    /// The first spot from <paramref name="start"/> (stepping 3 m either way, within ±<paramref name="limit"/>) with no
    /// stand within 9 m and no spawn area within 8 m; on a ground too small for that, the spot furthest from any stand.
    /// </summary>
    private static float Clear(Func<float, Vector3> at, float start, float limit, IReadOnlyList<GroundArea> stands, IReadOnlyList<GroundArea> spawns)
    {
        var best = Math.Clamp(start, -limit, limit);
        var bestRoom = float.NegativeInfinity;
        for (var k = 0; k < 24; k++)
        {
            var offset = (k + 1) / 2 * 3f * (k % 2 == 0 ? 1f : -1f);
            var v = Math.Clamp(start + offset, -limit, limit);
            var p = at(v);
            var room = stands.Count == 0 ? float.PositiveInfinity : stands.Min(s => Flat(s.Center - p));
            if (room >= 9f && spawns.All(s => Flat(s.Center - p) >= 8f))
                return v;
            if (room > bestRoom)
                (best, bestRoom) = (v, room);
        }
        return best;
    }

    private static float Flat(Vector3 d) => new Vector2(d.X, d.Z).Length();

    /// <summary>Keyed by layout, so every world (and the alternative and city sets) keeps its own pads.</summary>
    private static string Id(string layoutName, string kind) => layoutName.Replace(' ', '_') + "_" + kind;

    public static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
}
