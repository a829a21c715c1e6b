namespace Ravager.Game.Console;

/// <summary>What killed zombies drop and the vehicle stacks, for footage.</summary>
public enum MoneyPickupVariants
{
    Cash = 0,
    Coin = 1,
    Bones = 2,
    Skull = 3,
}
