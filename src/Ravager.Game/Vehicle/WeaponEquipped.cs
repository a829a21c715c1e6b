namespace Ravager.Game.Vehicle;

/// <summary>The contact weapon on the vehicle's front; maces and shurikens ride on the saws' mount.</summary>
public enum WeaponEquipped
{
    Saws = 0,
    Roller = 1,
    Maces = 2,
    Shurikens = 3,
}
