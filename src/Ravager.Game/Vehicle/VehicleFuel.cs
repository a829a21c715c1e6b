using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The vehicle's tank: it burns while the vehicle drives outside the hub, warns when low, runs dry
/// at the reserve and is filled by the depot, fuel cans and a revival. The vehicle's frame update
/// runs the check, after the target speed is set.
/// </summary>
public sealed class VehicleFuel : Component
{
    /// <summary>The run is lost at this level, not at 0: the last tenth is the reserve that never gets used.</summary>
    public const float EmptyFuelLevel = 0.1f;

    [Required] public PlayerTopDownDrivingController playerDrivingController = null!;
    [Required] public Rigidbody rb = null!;
    [Required] public BoolScriptableData inHubArea = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public BoolScriptableData gasEnabledInGameBool = null!;
    public float thresholdToConsumeGas = 0.5f;
    [Required] public FloatScriptableData gasFillAmountSO = null!;
    public float gasFillAmount = 1f;
    public List<float> gasFillDecreaseRateByLevel = [];
    [Required] public FloatScriptableData gasLowThreshold = null!;
    [Required] public BoolScriptableData lowOnGas = null!;
    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public BoolScriptableData outOfFuel = null!;
    [Required] public Transform gasTargetPos = null!;
    [Required] public IntScriptableData gasFillAmountLevel = null!;
    [Required] public Transform lowFuelTrail = null!;

    /// <summary>The HUD's stick, found when created: its deflection sets how fast the tank burns.</summary>
    [RuntimeState] public Joystick? joystick;

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        joystick = Engine.FindComponent<Joystick>();
        // Data-bank values outlive scene loads: a new vehicle starts with a fresh warning state.
        lowOnGas.Value = false;
        SetFuel(gasFillAmount);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>Burns fuel while driving outside the hub, raises the low warning and runs dry at the reserve.</summary>
    public void CheckFuel()
    {
        if (inHubArea.Value)
            return;
        var speed = rb.Velocity.Length();
        if (gasEnabledInGameBool.Value && speed > thresholdToConsumeGas)
        {
            var level = gasFillAmountLevel.Value;
            var rate = level >= 0 && level < gasFillDecreaseRateByLevel.Count ? gasFillDecreaseRateByLevel[level] : 0f;
            var deflection = joystick is null ? 0f : new Vector2(joystick.Horizontal, joystick.Vertical).Length();
            // The gauge never reads below empty, even when it burns on with driving off.
            gasFillAmount = MathF.Max(0f, gasFillAmount - (rate * deflection * Engine.Time.DeltaTime));
        }
        if (!playerDrivingController.canWalk)
            return;
        if (gasFillAmount > 0f && gasFillAmount < gasLowThreshold.Value && !lowOnGas.Value)
            lowOnGas.Value = true;
        if (gasFillAmount <= EmptyFuelLevel)
            OutOfGas();
    }

    /// <summary>The tank ran dry: the run is lost, driving stops and the guns fall silent.</summary>
    public void OutOfGas()
    {
        ranOutOfGas.Invoke();
        outOfFuel.Value = true;
        playerDrivingController.SetCantWalk();
        VehicleAnalytics.Fail(Engine, currentLevel.Value + 1, "RanOutOfGas");
    }

    public void UpdateGasFillAmount() => SetFuel(gasFillAmountSO.Value);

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
        if (gasFillAmount > EmptyFuelLevel)
            outOfFuel.Value = false;
    }

    /// <summary>A fuel can: full at once, and the low warning is over.</summary>
    public void FillUp()
    {
        SetFuel(1f);
        lowOnGas.Value = false;
    }

    /// <summary>Back at the start the guns fire again, unless the tank is still at the reserve.</summary>
    public void ClearOutOfFuelAboveReserve()
    {
        if (gasFillAmount > EmptyFuelLevel)
            outOfFuel.Value = false;
    }

    /// <summary>The low-fuel smoke leaves from the model's exhaust.</summary>
    public void PlaceTrail(Transform model)
    {
        if (model.Find("Low Fuel Trail Pos") is { } trailPos)
            lowFuelTrail.Position = trailPos.Position;
    }
}
