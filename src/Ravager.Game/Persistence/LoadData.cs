using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Persistence;

/// <summary>
/// Restores the ten upgrade levels into the data bank when the game scene is created, each held
/// to the levels its price table has. The first
/// loader is the single instance; a later one restores too and then removes its own entity.
/// </summary>
public sealed class LoadData : Component
{
    [Required] public IntScriptableData currentLevelSawUpgradeQuantity = null!;
    [Required] public IntScriptableData currentLevelSawUpgradeQuality = null!;
    [Required] public IntScriptableData currentLevelGunUpgradeFireRate = null!;
    [Required] public IntScriptableData currentLevelGunUpgradeDamage = null!;
    [Required] public IntScriptableData currentLevelRLDamage = null!;
    [Required] public IntScriptableData currentLevelRLBoomArea = null!;
    [Required] public IntScriptableData fuelAmountLevel = null!;
    [Required] public IntScriptableData fuelRefillLevel = null!;
    [Required] public IntScriptableData currentLevelRollerDamage = null!;
    [Required] public IntScriptableData currentLevelRollerSize = null!;

    /// <summary>How many levels each upgrade has, by its stored key (its price table's length); a stored level is held to 0..count−1.</summary>
    [Required] public IReadOnlyDictionary<string, int> levelCounts = null!;

    public static LoadData? Instance(Engine engine) => engine.Singles.Get<LoadData>();

    protected override void OnCreate()
    {
        var first = Instance(Engine);
        if (first is null)
            Engine.Singles.Set(this);
        else if (first != this)
            Engine.Destroy(Entity);

        Restore(currentLevelSawUpgradeQuantity, SaveKeys.SawQuantityLevel);
        Restore(currentLevelSawUpgradeQuality, SaveKeys.SawQualityLevel);
        Restore(currentLevelGunUpgradeFireRate, SaveKeys.GunFireRateLevel);
        Restore(currentLevelGunUpgradeDamage, SaveKeys.GunDamageLevel);
        Restore(currentLevelRLDamage, SaveKeys.RLDamageLevel);
        Restore(currentLevelRLBoomArea, SaveKeys.RLBoomAreaLevel);
        Restore(fuelAmountLevel, SaveKeys.FuelAmountLevel);
        Restore(fuelRefillLevel, SaveKeys.FuelRefillLevel);
        Restore(currentLevelRollerDamage, SaveKeys.RollerQualityLevel);
        Restore(currentLevelRollerSize, SaveKeys.RollerSizeLevel);
    }

    /// <summary>A level without a count is only kept from going negative.</summary>
    private void Restore(IntScriptableData level, string key)
    {
        var stored = Engine.Saved.GetUpgradeLevel(key);
        level.Value = levelCounts.TryGetValue(key, out var count)
            ? SavedProgress.HoldLevel(stored, count)
            : Math.Max(0, stored);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);
}
