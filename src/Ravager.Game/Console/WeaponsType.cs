namespace Ravager.Game.Console;

/// <summary>The blade the console shows on the vehicle; maces and shurikens ride on the saws' mount.</summary>
public enum WeaponsType
{
    saw = 0,
    roller = 1,
    maces = 2,
    shurikens = 3,
}
