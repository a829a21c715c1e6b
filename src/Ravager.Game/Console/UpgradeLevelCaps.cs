namespace Ravager.Game.Console;

/// <summary>The highest level each upgrade's consumers have looks and figures for; the console keeps levels within 0 and these.</summary>
public sealed record UpgradeLevelCaps
{
    public int SawQuality { get; init; }
    public int SawQuantity { get; init; }
    public int RollerQuality { get; init; }
    public int RollerSize { get; init; }
    public int GunDamage { get; init; }
    public int GunFireRate { get; init; }
    public int RocketDamage { get; init; }
    public int RocketBlastRadius { get; init; }
    public int FuelAmount { get; init; }
    public int RefillRate { get; init; }
    public int VehicleLoad { get; init; }
    public int VehicleSpeed { get; init; }
}
