namespace Ravager.Game.Zombies;

/// <summary>The tuning console's switches that change what a kill leaves behind; all off in normal play.</summary>
public struct KillDropSwitches
{
    public bool spawnPlusOneOnDeath;
    public bool turnOffGasCans;
    public bool turnOnFlamethrowerPickup;
    public bool turnOffRVPickups;
}
