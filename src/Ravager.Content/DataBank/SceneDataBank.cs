using Ravager.Game.DataBank;
using static Ravager.Content.DataBank.LoadedAssets;

namespace Ravager.Content.DataBank;

/// <summary>
/// The data-bank assets of one game scene: facts of a single run through a world that have no
/// saved key. Each game scene loads them afresh, so every world (and every reload) starts them
/// from their editor values.
/// </summary>
public sealed class SceneDataBank
{
    public SceneDataBank(DataBankRegistry registry)
    {
        totalAmountOfZombiesInLevel = Int(registry, "totalAmountOfZombiesInLevel");
        zombiesKilled = Int(registry, "zombiesKilled");
        cashInCart = Int(registry, "cashInCart");
        gasAmount = Float(registry, "gasAmount", 1f);
        inHubArea = Bool(registry, "inHubArea", true);
        outOfFuel = Bool(registry, "outOfFuel");
        spawnPlusOneOnDeath = Bool(registry, "spawnPlusOneOnDeath");
        turnOffGasCans = Bool(registry, "turnOffGasCans");
        turnOnFlamethrowerPickup = Bool(registry, "turnOnFlamethrowerPickup");
        turnOffRVPickups = Bool(registry, "turnOffRVPickups");
    }

    public readonly IntScriptableData totalAmountOfZombiesInLevel;

    /// <summary>Zombies of the level killed so far, fed from the zombie manager's count.</summary>
    public readonly IntScriptableData zombiesKilled;

    /// <summary>Cash carried on the vehicle's stack, not yet banked.</summary>
    public readonly IntScriptableData cashInCart;

    /// <summary>Fuel left, 0..1.</summary>
    public readonly FloatScriptableData gasAmount;

    /// <summary>Every run starts in the hub.</summary>
    public readonly BoolScriptableData inHubArea;

    public readonly BoolScriptableData outOfFuel;

    // The tuning console's switches of what a kill leaves behind, written by the console and read by
    // the zombie manager; off again in every new scene.
    public readonly BoolScriptableData spawnPlusOneOnDeath;
    public readonly BoolScriptableData turnOffGasCans;
    public readonly BoolScriptableData turnOnFlamethrowerPickup;
    public readonly BoolScriptableData turnOffRVPickups;
}
