namespace Ravager.Bench.Balance;

/// <summary>What one seeded run did in one world, counted from the frame it first entered it.</summary>
public sealed class WorldRecord(int world)
{
    /// <summary>0-based, as the game counts; the tables print it 1-based.</summary>
    public int World { get; } = world;

    public int EnteredFrame { get; set; }

    public int? ReleasedFrame { get; set; }

    public int? BossDeadFrame { get; set; }

    public int Kills { get; set; }

    /// <summary>Cash that reached the bank while here (deposits, boosts, bounties).</summary>
    public int Earned { get; set; }

    public int[] SpentBy { get; } = new int[SpendCategories.Names.Length];

    public int Spent => SpentBy.Sum();

    public int Upgrades { get; set; }

    /// <summary>Weapons and garage items (vehicles, colours, decals, blades) bought.</summary>
    public int Items { get; set; }

    /// <summary>Pay pads bought: the bounty board, bridges and district gates.</summary>
    public int Pads { get; set; }

    public int Survivors { get; set; }

    /// <summary>Runs lost here, by the reason the game reported.</summary>
    public SortedDictionary<string, int> Losses { get; } = new(StringComparer.Ordinal);

    public int LossCount => Losses.Values.Sum();

    public double? ReleaseMinutes => Minutes(ReleasedFrame);

    public double? BossDeadMinutes => Minutes(BossDeadFrame);

    private double? Minutes(int? frame) => frame is { } f ? (f - EnteredFrame) / BalanceRun.FramesPerMinute : null;
}

/// <summary>Where banked cash goes.</summary>
public static class SpendCategories
{
    public const int Upgrades = 0;
    public const int Weapons = 1;
    public const int Garage = 2;
    public const int Pads = 3;
    public const int Other = 4;

    public static readonly string[] Names = ["upgrades", "weapons", "garage", "pads", "other"];
}
