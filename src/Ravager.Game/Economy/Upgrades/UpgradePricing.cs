namespace Ravager.Game.Economy.Upgrades;

/// <summary>Prices and bounds of an upgrade's level table.</summary>
public static class UpgradePricing
{
    /// <summary>The smallest multiplier a price takes, so no remote value can make upgrades free.</summary>
    public const double MinMultiplier = 0.01;

    /// <summary>The last level a table allows: its final entry is never charged or shown.</summary>
    public static int LastLevel(IReadOnlyList<int> prices) => prices.Count - 1;

    /// <summary>
    /// The price of buying the level after <paramref name="level"/>: the table's base price scaled
    /// by the remote multiplier (see <see cref="Scale"/>). A level past the table has no next price and reads 0.
    /// </summary>
    public static int Price(IReadOnlyList<int> prices, int level, double multiplier) =>
        level < 0 || level >= prices.Count ? 0 : Scale(prices[level], multiplier);

    /// <summary>
    /// A base price times the multiplier (held to at least <see cref="MinMultiplier"/>) in single
    /// precision, rounded half to even (25 × 1.5 costs 38); a charged price is at least 1. A base
    /// of 0 (the table's closing entry) stays 0.
    /// </summary>
    public static int Scale(int basePrice, double multiplier)
    {
        if (basePrice <= 0)
            return 0;
        var scaled = basePrice * (float)Math.Max(multiplier, MinMultiplier);
        return Math.Max(1, (int)MathF.Round(scaled, MidpointRounding.ToEven));
    }
}
