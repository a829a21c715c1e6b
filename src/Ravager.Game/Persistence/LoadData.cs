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

        var store = Engine.Store;
        currentLevelSawUpgradeQuantity.Value = store.GetInt(SaveKeys.SawQuantityLevel);
        currentLevelSawUpgradeQuality.Value = store.GetInt(SaveKeys.SawQualityLevel);
        currentLevelGunUpgradeFireRate.Value = store.GetInt(SaveKeys.GunFireRateLevel);
        currentLevelGunUpgradeDamage.Value = store.GetInt(SaveKeys.GunDamageLevel);
        currentLevelRLDamage.Value = store.GetInt(SaveKeys.RLDamageLevel);
        currentLevelRLBoomArea.Value = store.GetInt(SaveKeys.RLBoomAreaLevel);
        fuelAmountLevel.Value = store.GetInt(SaveKeys.FuelAmountLevel);
        fuelRefillLevel.Value = store.GetInt(SaveKeys.FuelRefillLevel);
        currentLevelRollerDamage.Value = store.GetInt(SaveKeys.RollerQualityLevel);
        currentLevelRollerSize.Value = store.GetInt(SaveKeys.RollerSizeLevel);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);
}
