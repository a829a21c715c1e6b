using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Persistence;

/// <summary>
/// Restores the ten upgrade levels into the data bank when the game scene is created. The first
/// loader is the single instance; a later one restores too and then removes its own entity.
/// </summary>
public sealed class LoadData : Component
{
    public IntScriptableData currentLevelSawUpgradeQuantity = null!;
    public IntScriptableData currentLevelSawUpgradeQuality = null!;
    public IntScriptableData currentLevelGunUpgradeFireRate = null!;
    public IntScriptableData currentLevelGunUpgradeDamage = null!;
    public IntScriptableData currentLevelRLDamage = null!;
    public IntScriptableData currentLevelRLBoomArea = null!;
    public IntScriptableData fuelAmountLevel = null!;
    public IntScriptableData fuelRefillLevel = null!;
    public IntScriptableData currentLevelRollerDamage = null!;
    public IntScriptableData currentLevelRollerSize = null!;

    public static LoadData? Instance(Engine engine) => engine.Singles.Get<LoadData>();

    protected override void OnCreate()
    {
        var first = Instance(Engine);
        if (first is null)
            Engine.Singles.Set(this);
        else if (first != this)
            Engine.Destroy(Entity);

        var saved = Engine.Saved;
        currentLevelSawUpgradeQuantity.Value = saved.GetUpgradeLevel(SaveKeys.SawQuantityLevel);
        currentLevelSawUpgradeQuality.Value = saved.GetUpgradeLevel(SaveKeys.SawQualityLevel);
        currentLevelGunUpgradeFireRate.Value = saved.GetUpgradeLevel(SaveKeys.GunFireRateLevel);
        currentLevelGunUpgradeDamage.Value = saved.GetUpgradeLevel(SaveKeys.GunDamageLevel);
        currentLevelRLDamage.Value = saved.GetUpgradeLevel(SaveKeys.RLDamageLevel);
        currentLevelRLBoomArea.Value = saved.GetUpgradeLevel(SaveKeys.RLBoomAreaLevel);
        fuelAmountLevel.Value = saved.GetUpgradeLevel(SaveKeys.FuelAmountLevel);
        fuelRefillLevel.Value = saved.GetUpgradeLevel(SaveKeys.FuelRefillLevel);
        currentLevelRollerDamage.Value = saved.GetUpgradeLevel(SaveKeys.RollerQualityLevel);
        currentLevelRollerSize.Value = saved.GetUpgradeLevel(SaveKeys.RollerSizeLevel);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);
}
