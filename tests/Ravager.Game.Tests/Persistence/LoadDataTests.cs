/*
 * Checks how LoadData copies the stored upgrade levels into their data assets. The constructor
 * builds one asset per entry of SaveKeys.UpgradeLevels, in that order, and Loader wires them into
 * the component by position. A test fills the engine's store first and then calls Loader, since
 * the restore has already happened when Loader returns.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Tests.Support;

namespace Ravager.Game.Tests.Persistence;

public sealed class LoadDataTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();
    private readonly IntScriptableData[] levels;

    public LoadDataTests()
    {
        // Each asset starts at 99, a value no test expects back, so an asset the loader skips
        // cannot pass for one restored as zero.
        levels = [.. SaveKeys.UpgradeLevels.Select(k =>
        {
            var a = new IntScriptableData(registry, "asset of " + k, 99);
            a.Load();
            return a;
        })];
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void Restores_each_of_the_ten_levels_from_its_key_and_absent_ones_as_zero()
    {
        // Only even indexes are stored: index 0 gets 1, index 2 gets 3, index 8 gets 9. Odd ones
        // stay absent.
        for (var i = 0; i < SaveKeys.UpgradeLevels.Length; i += 2)
            t.Engine.Store.SetInt(SaveKeys.UpgradeLevels[i], i + 1);
        var notified = new List<int>();
        levels[0].OnValueChange += notified.Add;

        Loader();

        for (var i = 0; i < levels.Length; i++)
            Assert.Equal(i % 2 == 0 ? i + 1 : 0, levels[i].Value);
        // The handler sits on the first asset alone, so the list shows a single change, from 99
        // straight to 1.
        Assert.Equal([1], notified);
    }

    [Fact]
    public void A_second_loader_restores_too_and_then_removes_itself()
    {
        var first = Loader();
        // Asset and store are made to differ, 42 against 6, so a 6 afterwards can only come from
        // the second loader.
        levels[3].Value = 42;
        t.Engine.Store.SetInt(SaveKeys.GunDamageLevel, 6);

        var second = Loader();

        Assert.Equal(6, levels[3].Value);
        // The restore is checked before this step and the removal after it.
        t.Host.Step();
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.Same(first, LoadData.Instance(t.Engine));
    }

    /// <summary>
    /// A level past the table reads as its top level (9 as 3), a negative one as 0, and one within
    /// range unchanged (5 as 5).
    /// </summary>
    [Theory]
    [InlineData(SaveKeys.SawQuantityLevel, 2, 2)]
    [InlineData(SaveKeys.SawQuantityLevel, 9, 3)]
    [InlineData(SaveKeys.SawQualityLevel, 99, 8)]
    [InlineData(SaveKeys.FuelRefillLevel, 5, 5)]
    [InlineData(SaveKeys.GunDamageLevel, -4, 0)]
    [InlineData(SaveKeys.RollerSizeLevel, int.MaxValue, 4)]
    public void A_stored_level_is_held_to_its_price_table(string key, int stored, int read)
    {
        t.Engine.Store.SetInt(key, stored);

        Loader(Content.Economy.Upgrades.UpgradeCatalogue.LevelCounts);

        Assert.Equal(read, levels[Array.IndexOf(SaveKeys.UpgradeLevels, key)].Value);
        // Only the asset's value is held to the table; the stored number stays as it was.
        Assert.Equal(stored, t.Engine.Store.GetInt(key));
    }

    private LoadData Loader(IReadOnlyDictionary<string, int>? counts = null) => t.Create("Load Data").AddComponent<LoadData>(l =>
    {
        // Without counts from the test each key allows 100 levels, well above the values stored,
        // so no clamp interferes.
        l.levelCounts = counts ?? SaveKeys.UpgradeLevels.ToDictionary(k => k, _ => 100);
        // The indexes follow the order of SaveKeys.UpgradeLevels; a key moved there must move here
        // too.
        l.currentLevelSawUpgradeQuantity = levels[0];
        l.currentLevelSawUpgradeQuality = levels[1];
        l.currentLevelGunUpgradeFireRate = levels[2];
        l.currentLevelGunUpgradeDamage = levels[3];
        l.currentLevelRLDamage = levels[4];
        l.currentLevelRLBoomArea = levels[5];
        l.fuelAmountLevel = levels[6];
        l.fuelRefillLevel = levels[7];
        l.currentLevelRollerDamage = levels[8];
        l.currentLevelRollerSize = levels[9];
    });
}
