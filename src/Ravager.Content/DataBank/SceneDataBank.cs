using Ravager.Game.DataBank;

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
        cashInCart = Int(registry, "cashInCart");
        gasAmount = Float(registry, "gasAmount", 1f);
        inHubArea = Bool(registry, "inHubArea", true);
        outOfFuel = Bool(registry, "outOfFuel");
    }

    public readonly IntScriptableData totalAmountOfZombiesInLevel;

    /// <summary>Cash carried on the vehicle's stack, not yet banked.</summary>
    public readonly IntScriptableData cashInCart;

    /// <summary>Fuel left, 0..1.</summary>
    public readonly FloatScriptableData gasAmount;

    /// <summary>Every run starts in the hub.</summary>
    public readonly BoolScriptableData inHubArea;

    public readonly BoolScriptableData outOfFuel;

    private static IntScriptableData Int(DataBankRegistry r, string name, int value = 0)
    {
        var a = new IntScriptableData(r, name, value);
        a.Load();
        return a;
    }

    private static FloatScriptableData Float(DataBankRegistry r, string name, float value)
    {
        var a = new FloatScriptableData(r, name, value);
        a.Load();
        return a;
    }

    private static BoolScriptableData Bool(DataBankRegistry r, string name, bool value = false)
    {
        var a = new BoolScriptableData(r, name, value);
        a.Load();
        return a;
    }
}
