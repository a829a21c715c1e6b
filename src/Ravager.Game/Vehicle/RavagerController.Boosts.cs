using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    [Required] public BoolScriptableData flamethrowerActive = null!;
    public float flamethrowerTimeStep = 5f;
    [RuntimeState] public float flamethrowerTimer;

    /// <summary>The timed boosts; the vehicle counts them down in its update.</summary>
    public VehicleBoosts Boosts { get; } = new();

    /// <summary>Doubles the drive speed for a minute; starting it again restarts the minute.</summary>
    public void StartSpeedBoost() => Boosts.Speed.Start();

    /// <summary>Banks the whole stack now and sends every bill picked up in the next minute straight to the bank.</summary>
    public void StartAutoBankBoost()
    {
        Boosts.AutoBank.Start();
        BankAllCashInstantly();
        filledUpCash = false;
        cashFlashingRed = false;
        moneyFull.Value = false;
    }

    /// <summary>Triples the pick-up reach for two minutes.</summary>
    public void StartMagnetBoost()
    {
        Boosts.Magnet.Start();
        currentCollectRadius = Boosts.CollectRadius(BaseCollectRadius());
    }

    private float BaseCollectRadius()
    {
        var level = ravagerCapacityLevel.Value;
        return level >= 0 && level < moneyVacuumRadiuses.Count ? moneyVacuumRadiuses[level] : currentCollectRadius;
    }

    private void TickBoosts(float dt)
    {
        if (Boosts.Tick(dt))
            currentCollectRadius = BaseCollectRadius();
    }

    private void TickFlamethrower(float dt)
    {
        if (!flamethrowerActive.Value)
            return;
        flamethrowerTimer += dt;
        if (flamethrowerTimer > flamethrowerTimeStep)
        {
            flamethrowerActive.Value = false;
            flamethrowerTimer = 0f;
        }
    }
}
