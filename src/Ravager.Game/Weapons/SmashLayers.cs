namespace Ravager.Game.Weapons;

/// <summary>The physics layers a breakable prop reacts to.</summary>
public static class SmashLayers
{
    /// <summary>"Enemy": bodies whose collisions smash a prop.</summary>
    public const int Enemy = 8;

    /// <summary>"Victim": figures that smash a prop when the prop allows it.</summary>
    public const int Victim = 9;

    /// <summary>"SmashObject": anything thrown that smashes props.</summary>
    public const int SmashObject = 10;
}
