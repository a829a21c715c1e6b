/*
 * Pins the arithmetic behind upgrade prices and the text of the upgrade's analytics name. These
 * are plain static calls, so no engine or fixture is needed.
 */
using Ravager.Game.Economy.Upgrades;

namespace Ravager.Game.Tests.Economy.Upgrades;

public class UpgradePricingTests
{
    /// <summary>
    /// The fourth value is the multiplier and the last the expected price. Level 3 lies past a
    /// three-entry table and gives 0 instead of failing. With a tiny multiplier, 25 × 0.01 is 0.25,
    /// which rounds to 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 25, 50, 0 }, 0, 1.0, 25)]
    [InlineData(new[] { 25, 50, 0 }, 1, 1.0, 50)]
    [InlineData(new[] { 25, 50, 0 }, 0, 1.5, 38)] // 37.5 rounds to even
    [InlineData(new[] { 45, 50, 0 }, 0, 1.5, 68)] // 67.5 rounds to even
    [InlineData(new[] { 25, 50, 0 }, 3, 1.0, 0)]
    [InlineData(new[] { 25, 50, 0 }, 0, 1e-6, 1)] // held to the 0.01 floor, then to a price of 1
    [InlineData(new[] { 25, 50, 0 }, 0, 0.0, 1)]
    [InlineData(new[] { 250, 50, 0 }, 0, 1e-6, 2)] // 250 × 0.01 = 2.5 rounds to even
    [InlineData(new[] { 900, 50, 0 }, 0, 0.01, 9)]
    [InlineData(new[] { 25, 50, 0 }, 2, 1e-6, 0)] // the closing entry is never charged
    public void Price_scales_by_the_multiplier_and_rounds_half_to_even(int[] prices, int level, double multiplier, int expected) =>
        Assert.Equal(expected, UpgradePricing.Price(prices, level, multiplier));

    /// <summary>
    /// A table of three entries covers levels 0 to 2.
    /// </summary>
    [Fact]
    public void Last_level_is_one_short_of_the_table() => Assert.Equal(2, UpgradePricing.LastLevel([25, 50, 0]));

    /// <summary>
    /// The world is written one higher than it is passed, 3 becoming 4, while the level field goes
    /// in unchanged and runs straight into the vehicle name.
    /// </summary>
    [Theory]
    [InlineData("SawQuantityLevel", 3, 1, "Car", "UpgradeSawQuantityLevel:4:1Car")]
    [InlineData("Car CapacityLevel", 0, 2, "Motorbike", "UpgradeCar CapacityLevel:1:2Motorbike")]
    public void Analytics_name_joins_its_fields(string levelName, int world, int levelField, string vehicle, string expected) =>
        Assert.Equal(expected, UpgradeAnalyticsName.Build(levelName, world, levelField, vehicle));
}
