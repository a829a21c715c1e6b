namespace Ravager.Game.Vehicle;

/// <summary>The contact weapon on the vehicle's front; maces and shurikens ride on the saws' mount.</summary>
public enum WeaponEquipped
{
    Saws = 0,
    Roller = 1,
    Maces = 2,
    Shurikens = 3,
}

public static class WeaponEquippedExtensions
{
    /// <summary>Saws, maces and shurikens share the saws' mount and their upgrades; only the roller has its own.</summary>
    public static bool OnSawsMount(this WeaponEquipped weapon) => weapon is not WeaponEquipped.Roller;
}
