/*
 * Fills the vehicle's tank in ticks, driven by the shared fuelingUp flag: entering the trigger
 * raises it if the tank is below full, the update loop adds fuel while it is set, and a full tank
 * or leaving clears it. Only entry raises the flag here, so a tank that fills up during a visit is
 * not topped up again until the vehicle drives out and back in. Leaving also reports the refill
 * and resets the per-visit state.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Hub;

/// <summary>The hub's fuel depot: while the vehicle stands in it the tank fills tick by tick.</summary>
public sealed class FuelDepot : Component
{
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<VehicleFuel> fuel = new();

    public const string PlayerTag = "Player";

    public float ticToFuelUp = 0.1f;
    [RuntimeState] public float timerForTic;
    public List<float> amountToFuelPerTicPerCapacityLevel = [];
    [Required] public BoolScriptableData fuelingUp = null!;
    [Required] public FloatScriptableData gasLowThreshold = null!;
    [Required] public BoolScriptableData lowOnGas = null!;
    [Required] public IntScriptableData fuelAmountLevel = null!;
    [Required] public IntScriptableData fuelRefillSpeedLevel = null!;
    [RuntimeState] public float amountFueledUp;

    /// <summary>Fuel added per tick: the tank upgrade's base amount and a bonus per refill upgrade.</summary>
    public static float AmountPerTic(IReadOnlyList<float> perLevel, int fuelAmountLevel, int refillSpeedLevel)
    {
        // A level outside the list gives a base of 0, leaving only the refill bonus. With a base
        // of 2 and refill level 3, a tick adds 3.4 + 2.1 = 5.5.
        var baseAmount = fuelAmountLevel >= 0 && fuelAmountLevel < perLevel.Count ? perLevel[fuelAmountLevel] : 0f;
        return (baseAmount * 1.7f) + (refillSpeedLevel * 0.7f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(PlayerTag))
            return;
        var tank = fuel.Get(this);
        if (tank is not null && tank.gasFillAmount < 1f)
        {
            fuelingUp.Value = true;
            // Counts toward the daily event on entry, before any fuel has flowed.
            dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.RefuelXTimes);
        }
        else
        {
            fuelingUp.Value = false;
        }
    }

    protected override void OnUpdate()
    {
        if (!fuelingUp.Value)
            return;
        timerForTic += Engine.Time.DeltaTime;
        if (timerForTic < ticToFuelUp)
            return;
        // Time past the tick is dropped, so a slow frame still gives one tick.
        timerForTic = 0f;
        var tank = fuel.Get(this);
        if (tank is null)
            return;
        var a = AmountPerTic(amountToFuelPerTicPerCapacityLevel, fuelAmountLevel.Value, fuelRefillSpeedLevel.Value);
        var level = tank.AddFuel(a);
        amountFueledUp += a;
        if (level >= 1f)
            fuelingUp.Value = false;
        if (level >= gasLowThreshold.Value)
            lowOnGas.Value = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(PlayerTag))
            return;
        fuelingUp.Value = false;
        timerForTic = 0f;
        var tank = fuel.Get(this);
        // Visits that added nothing send no report; the value sent is the tank's fill on leaving,
        // not the amount added.
        if (amountFueledUp > 0f && tank is not null)
        {
            var world = tank.currentLevel.Value + 1;
            VehicleAnalytics.Design(Engine, "RefillVehicle:" + world.ToString(System.Globalization.CultureInfo.InvariantCulture), tank.gasFillAmount);
        }
        amountFueledUp = 0f;
    }
}
