using System.Collections.Frozen;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Persistence;

namespace Ravager.Content.Economy.Upgrades;

/// <summary>One card of the upgrade shop: what it is called, the level it raises, where that is stored and what each level costs.</summary>
public sealed record UpgradeCard(string Title, string Blurb, IntScriptableData Level, string SaveKey, int[] Prices, UpgradeButtonController.UpgradeType Kind, Action? Bought = null)
{
    /// <summary>The weapon the card upgrades, when it must be bought first.</summary>
    public WeaponCardLock.Weapon? Requires { get; init; }

    /// <summary>For a level each vehicle keeps: the tables and stored keys by vehicle type.</summary>
    public VehicleTables? ByVehicle { get; init; }
}

/// <summary>An upgrade's price table for each vehicle type, and its stored key by the vehicle's type name.</summary>
public sealed record VehicleTables(int[] Car, int[] Bike, int[] Flying, Func<string, string> Key);

/// <summary>
/// The shop's cards and price tables. The last entry of a table is never charged: a table of n
/// entries has levels 0..n−1, and every list the game indexes by that level (vehicle models by
/// capacity, fuel rates by tank, saw sets and blade looks) holds at least n entries. Early levels cost about a minute or two of steady banking in the
/// first world (roughly 20–30 bills a minute); later ones grow by about half each time.
/// </summary>
public static class UpgradeCatalogue
{
    public static readonly int[] SawQuantity = [60, 140, 280, 0];
    public static readonly int[] SawQuality = [20, 35, 55, 80, 115, 160, 220, 300, 0];
    public static readonly int[] RollerQuality = [40, 75, 130, 210, 0];
    public static readonly int[] RollerSize = [40, 75, 130, 210, 0];
    public static readonly int[] GunFireRate = [45, 80, 135, 210, 310, 0];
    public static readonly int[] GunDamage = [45, 80, 135, 210, 310, 0];
    public static readonly int[] RocketDamage = [60, 110, 180, 270, 0];
    public static readonly int[] RocketBlastArea = [60, 110, 180, 270, 0];
    public static readonly int[] FuelTank = [25, 45, 75, 115, 170, 0];
    public static readonly int[] FuelRefill = [25, 45, 75, 115, 170, 0];
    public static readonly int[] Capacity = [30, 60, 100, 150, 0];
    public static readonly int[] Speed = [35, 65, 110, 170, 0];

    /// <summary>How many levels each of the ten stored upgrades has, by its save key.</summary>
    public static readonly IReadOnlyDictionary<string, int> LevelCounts = new Dictionary<string, int>
    {
        [SaveKeys.SawQuantityLevel] = SawQuantity.Length,
        [SaveKeys.SawQualityLevel] = SawQuality.Length,
        [SaveKeys.GunFireRateLevel] = GunFireRate.Length,
        [SaveKeys.GunDamageLevel] = GunDamage.Length,
        [SaveKeys.RLDamageLevel] = RocketDamage.Length,
        [SaveKeys.RLBoomAreaLevel] = RocketBlastArea.Length,
        [SaveKeys.FuelAmountLevel] = FuelTank.Length,
        [SaveKeys.FuelRefillLevel] = FuelRefill.Length,
        [SaveKeys.RollerQualityLevel] = RollerQuality.Length,
        [SaveKeys.RollerSizeLevel] = RollerSize.Length,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>Per vehicle, the cash stack's and the engine's tables: the light bike's cheaper, the flying car's dearer.</summary>
    public static readonly VehicleTables CapacityByVehicle = new(Capacity, [20, 45, 75, 115, 0], [45, 85, 140, 210, 0], SaveKeys.CapacityLevel);

    public static readonly VehicleTables SpeedByVehicle = new(Speed, [25, 50, 85, 130, 0], [50, 95, 155, 230, 0], SaveKeys.CarSpeedLevel);

    public static List<UpgradeCard> Cards(UpgradeLevels levels)
    {
        const UpgradeButtonController.UpgradeType saws = UpgradeButtonController.UpgradeType.Saws;
        const UpgradeButtonController.UpgradeType gun = UpgradeButtonController.UpgradeType.Gun;
        const UpgradeButtonController.UpgradeType rocket = UpgradeButtonController.UpgradeType.RocketLauncher;
        const UpgradeButtonController.UpgradeType vehicle = UpgradeButtonController.UpgradeType.Vehicle;
        var cards = new List<UpgradeCard>
        {
            new("upgrade.saw_quality", "upgrade.saw_quality.blurb", levels.SawQuality, SaveKeys.SawQualityLevel, SawQuality, saws),
            new("upgrade.more_saws", "upgrade.more_saws.blurb", levels.SawQuantity, SaveKeys.SawQuantityLevel, SawQuantity, saws),
        };
        if (levels.Capacity is not null)
            cards.Add(new("upgrade.cash_stack", "upgrade.cash_stack.blurb", levels.Capacity, levels.CapacityKey, Capacity, vehicle, levels.CapacityBought) { ByVehicle = CapacityByVehicle });
        if (levels.Speed is not null)
            cards.Add(new("upgrade.engine", "upgrade.engine.blurb", levels.Speed, levels.SpeedKey, Speed, vehicle) { ByVehicle = SpeedByVehicle });
        cards.Add(new("upgrade.fuel_tank", "upgrade.fuel_tank.blurb", levels.FuelAmount, SaveKeys.FuelAmountLevel, FuelTank, vehicle));
        cards.Add(new("upgrade.fast_refill", "upgrade.fast_refill.blurb", levels.FuelRefill, SaveKeys.FuelRefillLevel, FuelRefill, vehicle));
        const WeaponCardLock.Weapon rollerOwned = WeaponCardLock.Weapon.Roller;
        const WeaponCardLock.Weapon gunOwned = WeaponCardLock.Weapon.Gun;
        const WeaponCardLock.Weapon podOwned = WeaponCardLock.Weapon.RocketLauncher;
        cards.Add(new("upgrade.roller", "upgrade.roller.blurb", levels.RollerQuality, SaveKeys.RollerQualityLevel, RollerQuality, saws) { Requires = rollerOwned });
        cards.Add(new("upgrade.big_roller", "upgrade.big_roller.blurb", levels.RollerSize, SaveKeys.RollerSizeLevel, RollerSize, saws) { Requires = rollerOwned });
        cards.Add(new("upgrade.fire_rate", "upgrade.fire_rate.blurb", levels.GunFireRate, SaveKeys.GunFireRateLevel, GunFireRate, gun) { Requires = gunOwned });
        cards.Add(new("upgrade.gun_damage", "upgrade.gun_damage.blurb", levels.GunDamage, SaveKeys.GunDamageLevel, GunDamage, gun) { Requires = gunOwned });
        cards.Add(new("upgrade.rockets", "upgrade.rockets.blurb", levels.RocketDamage, SaveKeys.RLDamageLevel, RocketDamage, rocket) { Requires = podOwned });
        cards.Add(new("upgrade.blast_area", "upgrade.blast_area.blurb", levels.RocketBlastArea, SaveKeys.RLBoomAreaLevel, RocketBlastArea, rocket) { Requires = podOwned });
        return cards;
    }
}

/// <summary>The upgrade levels the shop sells; capacity and speed follow the equipped vehicle's keys.</summary>
public sealed class UpgradeLevels
{
    public required IntScriptableData SawQuantity { get; init; }

    public required IntScriptableData SawQuality { get; init; }

    public required IntScriptableData GunFireRate { get; init; }

    public required IntScriptableData GunDamage { get; init; }

    public required IntScriptableData RocketDamage { get; init; }

    public required IntScriptableData RocketBlastArea { get; init; }

    public required IntScriptableData FuelAmount { get; init; }

    public required IntScriptableData FuelRefill { get; init; }

    public required IntScriptableData RollerQuality { get; init; }

    public required IntScriptableData RollerSize { get; init; }

    public IntScriptableData? Capacity { get; init; }

    public string CapacityKey { get; init; } = "Car CapacityLevel";

    /// <summary>Runs after a capacity level has been bought.</summary>
    public Action? CapacityBought { get; init; }

    public IntScriptableData? Speed { get; init; }

    public string SpeedKey { get; init; } = "Car CarSpeedLevel";
}
