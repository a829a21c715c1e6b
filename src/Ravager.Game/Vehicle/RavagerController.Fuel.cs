using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    /// <summary>The run is lost at this level, not at 0: the last tenth is the reserve that never gets used.</summary>
    public const float EmptyFuelLevel = 0.1f;

    public BoolScriptableData? gasEnabledInGameBool;
    public float thresholdToConsumeGas = 0.5f;
    public FloatScriptableData? gasFillAmountSO;
    public float gasFillAmount = 1f;
    public List<float> gasFillDecreaseRateByLevel = [];
    public FloatScriptableData? gasLowThreshold;
    public BoolScriptableData? lowOnGas;
    public ScriptableEvent? ranOutOfGas;
    public BoolScriptableData? outOfFuel;
    public Transform? gasTargetPos;
    public IntScriptableData? gasFillAmountLevel;
    public Transform? lowFuelTrail;

    /// <summary>Burns fuel while driving outside the hub, raises the low warning and runs dry at the reserve.</summary>
    private void CheckFuel()
    {
        if (inHubArea is not null && inHubArea.Value)
            return;
        var speed = rb?.Velocity.Length() ?? 0f;
        if (gasEnabledInGameBool is not null && gasEnabledInGameBool.Value && speed > thresholdToConsumeGas)
        {
            var level = gasFillAmountLevel?.Value ?? 0;
            var rate = level >= 0 && level < gasFillDecreaseRateByLevel.Count ? gasFillDecreaseRateByLevel[level] : 0f;
            var deflection = joystick is null ? 0f : new System.Numerics.Vector2(joystick.Horizontal, joystick.Vertical).Length();
            // The gauge never reads below empty, even when it burns on with driving off.
            gasFillAmount = MathF.Max(0f, gasFillAmount - (rate * deflection * Engine.Time.DeltaTime));
        }
        if (!CanDrive)
            return;
        if (gasFillAmount > 0f && gasLowThreshold is not null && gasFillAmount < gasLowThreshold.Value && lowOnGas is not null && !lowOnGas.Value)
            lowOnGas.Value = true;
        if (gasFillAmount <= EmptyFuelLevel)
            OutOfGas();
    }

    /// <summary>The tank ran dry: the run is lost, driving stops and the guns fall silent.</summary>
    public void OutOfGas()
    {
        ranOutOfGas?.Invoke();
        if (outOfFuel is not null)
            outOfFuel.Value = true;
        playerDrivingController?.SetCantWalk();
        VehicleAnalytics.Fail(Engine, (currentLevel?.Value ?? 0) + 1, "RanOutOfGas");
    }

    public void UpdateGasFillAmount()
    {
        if (gasFillAmountSO is not null)
            SetFuel(gasFillAmountSO.Value);
    }

    /// <summary>Adds fuel from the depot; returns the level after, capped at full.</summary>
    public float AddFuel(float amount)
    {
        SetFuel(MathF.Min(1f, gasFillAmount + amount));
        return gasFillAmount;
    }

    /// <summary>Sets the level; any level above the reserve ends the out-of-fuel state, so the guns fire again.</summary>
    public void SetFuel(float level)
    {
        gasFillAmount = Math.Clamp(level, 0f, 1f);
        if (gasFillAmount > EmptyFuelLevel && outOfFuel is not null)
            outOfFuel.Value = false;
    }

    private void CollectFuelCan(Entity can)
    {
        CollectPickup(can);
        SetFuel(1f);
        if (lowOnGas is not null)
            lowOnGas.Value = false;
    }
}
