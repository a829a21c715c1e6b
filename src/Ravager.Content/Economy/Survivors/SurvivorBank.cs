using Ravager.Game.DataBank;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// The data-bank assets the survivors share: the level layouts and the game scene each make one,
/// and as assets are keyed by name both sets are the same wires.
/// </summary>
public sealed class SurvivorBank(DataBankRegistry registry)
{
    /// <summary>A saved survivor was put down in the hub (counts for the daily bounties).</summary>
    public readonly ScriptableEvent droppedOffSurvivor = new(registry, "droppedOffSurvivor");

    /// <summary>A stand opened its choice.</summary>
    public readonly ScriptableEvent initiateSurvivorChoice = new(registry, "initiateSurvivorChoice");

    /// <summary>The sound switch (restored by the settings switches).</summary>
    public readonly BoolScriptableData soundOn = new(registry, "soundOn", true);
}
