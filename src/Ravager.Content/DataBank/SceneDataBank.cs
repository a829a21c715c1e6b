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
}
