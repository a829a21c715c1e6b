/*
 * Builds a VehicleFuel on a bare entity with a rigidbody and a driving controller, so that what
 * reads the tank can be tested without a full vehicle. Create makes the parts first and then wires
 * them into the tank, while the private helpers make each shared value and load it before handing
 * it over. The entities are created in the caller's engine, and nothing here removes them.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Support;

/// <summary>A vehicle's tank on its own, every wire set, for the gauges and markers that read it.</summary>
internal static class TankFixture
{
    /// <summary>
    /// Pass lowOnGas or outOfFuel to keep hold of a flag the tank is wired to. A passed flag is
    /// used as it is, with no Load here; an omitted one is made in this call's own registry.
    /// </summary>
    public static VehicleFuel Create(Engine engine, float level, BoolScriptableData? lowOnGas = null, BoolScriptableData? outOfFuel = null)
    {
        var registry = new DataBankRegistry();
        var body = engine.CreateEntity("Tank");
        var rb = body.AddComponent<Rigidbody>(b => b.UseGravity = false);
        var driving = body.AddComponent<PlayerTopDownDrivingController>(d => d.rb = rb);
        return body.AddComponent<VehicleFuel>(f =>
        {
            f.playerDrivingController = driving;
            f.rb = rb;
            f.inHubArea = Bool(registry, "inHubArea");
            f.currentLevel = Int(registry, "currentLevel");
            f.gasEnabledInGameBool = Bool(registry, "gasEnabledInGameBool", true);
            f.gasFillAmountSO = Float(registry, "gasAmount");
            // The level goes into the tank's own field only. The shared gasFillAmountSO is created
            // with 0, whatever the level asked for.
            f.gasFillAmount = level;
            f.gasLowThreshold = Float(registry, "gasLowThreshold", 0.3f);
            f.lowOnGas = lowOnGas ?? Bool(registry, "lowOnGas");
            f.ranOutOfGas = new ScriptableEvent(registry, "ranOutOfGas");
            f.outOfFuel = outOfFuel ?? Bool(registry, "outOfFuel");
            f.gasTargetPos = body.Transform;
            f.gasFillAmountLevel = Int(registry, "gasFillAmountLevel");
            f.lowFuelTrail = engine.CreateEntity("Trail").Transform;
        });
    }

    private static BoolScriptableData Bool(DataBankRegistry r, string name, bool value = false) => Loaded<BoolScriptableData, bool>(new(r, name, value));

    private static IntScriptableData Int(DataBankRegistry r, string name) => Loaded<IntScriptableData, int>(new(r, name));

    private static FloatScriptableData Float(DataBankRegistry r, string name, float value = 0f) => Loaded<FloatScriptableData, float>(new(r, name, value));

    /// <summary>
    /// Callers spell out both type arguments because C# does not infer TValue from the constraint.
    /// </summary>
    private static T Loaded<T, TValue>(T value) where T : ScriptableData<TValue>
    {
        value.Load();
        return value;
    }
}
