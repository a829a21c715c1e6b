/*
 * Guards the upgrade price tables against the content that their levels select. One test compares
 * the length of a table with the length of a list indexed by the same level, and the other checks
 * the shape of the prices. Both read the real content, so adding a level to a table without
 * extending its list fails here and not during play.
 */
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Vehicle;
using Ravager.Content.Weapons;

namespace Ravager.Game.Tests.Economy.Upgrades;

public class UpgradeCatalogueTests
{
    /// <summary>
    /// A row holds a label for the failure message, a price table and the length of a list which
    /// that table's level indexes. One table may appear in several rows, as Capacity does for
    /// models and pick-up reach. A list newly indexed by a level needs its own row.
    /// </summary>
    public static TheoryData<string, int[], int> TablesAndTheListsTheyIndex => new()
    {
        { "capacity: vehicle models", UpgradeCatalogue.Capacity, VehicleModels.CapacityLevels },
        { "capacity: pick-up reach", UpgradeCatalogue.Capacity, VehicleTuning.MoneyVacuumRadiuses.Length },
        { "fuel tank: burn rates", UpgradeCatalogue.FuelTank, VehicleTuning.GasFillDecreaseRateByLevel.Length },
        { "fuel tank: refill steps", UpgradeCatalogue.FuelTank, VehicleTuning.FuelPerTicByLevel.Length },
        { "saw quantity: saw sets", UpgradeCatalogue.SawQuantity, SawsBuilder.SetCount },
        { "saw quality: blade materials", UpgradeCatalogue.SawQuality, new WeaponPalette().BladeByQuality.Length },
        { "saw quality: blade shapes", UpgradeCatalogue.SawQuality, SawsBuilder.QualityLevels },
        { "roller quality: drum materials", UpgradeCatalogue.RollerQuality, new WeaponPalette().DrumByQuality.Length },
        { "roller size: drums", UpgradeCatalogue.RollerSize, RollerBuilder.SizeLevels },
    };

    [Theory]
    [MemberData(nameof(TablesAndTheListsTheyIndex))]
    public void No_table_reaches_a_level_past_the_lists_that_level_indexes(string what, int[] prices, int listLength) =>
        Assert.True(prices.Length <= listLength, $"{what}: {prices.Length} levels, list of {listLength}");

    [Fact]
    public void Every_table_grows_and_ends_with_the_uncharged_entry()
    {
        foreach (var table in new[] { UpgradeCatalogue.SawQuality, UpgradeCatalogue.SawQuantity, UpgradeCatalogue.Capacity, UpgradeCatalogue.Speed, UpgradeCatalogue.FuelTank, UpgradeCatalogue.FuelRefill, UpgradeCatalogue.GunDamage, UpgradeCatalogue.RocketDamage })
        {
            Assert.Equal(0, table[^1]);
            // Stops before the closing 0, which would break the rising order: for 25, 50, 0 only
            // 50 against 25 is compared.
            for (var i = 1; i < table.Length - 1; i++)
                Assert.True(table[i] > table[i - 1]);
        }
    }
}
