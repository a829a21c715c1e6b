namespace Ravager.Game.Economy;

/// <summary>Prices and bounds of an upgrade's level table.</summary>
public static class UpgradePricing
{
    /// <summary>The last level a table allows: its final entry is never charged or shown.</summary>
    public static int LastLevel(IReadOnlyList<int> prices) => prices.Count - 1;

    /// <summary>
    /// The price of buying the level after <paramref name="level"/>: the table's base price scaled
    /// by the remote multiplier in single precision, rounded half to even (25 × 1.5 costs 38).
    /// A level past the table has no next price and reads 0.
    /// </summary>
    public static int Price(IReadOnlyList<int> prices, int level, double multiplier)
    {
        if (level < 0 || level >= prices.Count)
            return 0;
        var scaled = prices[level] * (float)multiplier;
        return (int)MathF.Round(scaled, MidpointRounding.ToEven);
    }
}
