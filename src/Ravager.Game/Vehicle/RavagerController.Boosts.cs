namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    public const float SpeedBoostSeconds = 60f;
    public const float AutoBankBoostSeconds = 60f;
    public const float MagnetBoostSeconds = 120f;
    public const float MagnetRadiusFactor = 3f;

    /// <summary>Doubles the drive speed for a minute; starting it again restarts the minute.</summary>
    public void StartSpeedBoost()
    {
        timerForSpeedBoost = SpeedBoostSeconds;
        speedBoostEnabled = true;
    }

    /// <summary>Banks the whole stack now and sends every bill picked up in the next minute straight to the bank.</summary>
    public void StartAutoBankBoost()
    {
        timerForAutoBankEnabled = AutoBankBoostSeconds;
        autoBankEnabled = true;
        BankAllCashInstantly();
        filledUpCash = false;
        cashFlashingRed = false;
        if (moneyFull is not null)
            moneyFull.Value = false;
    }

    /// <summary>Triples the pick-up reach for two minutes.</summary>
    public void StartMagnetBoost()
    {
        timerForMagnetBoost = MagnetBoostSeconds;
        magnetBoostEnabled = true;
        currentCollectRadius = MagnetRadiusFactor * BaseCollectRadius();
    }

    private float BaseCollectRadius()
    {
        var level = ravagerCapacityLevel?.Value ?? 0;
        return level >= 0 && level < moneyVacuumRadiuses.Count ? moneyVacuumRadiuses[level] : currentCollectRadius;
    }

    private void TickBoosts(float dt)
    {
        if (speedBoostEnabled)
        {
            timerForSpeedBoost -= dt;
            if (timerForSpeedBoost <= 0f)
                speedBoostEnabled = false;
        }
        if (autoBankEnabled)
        {
            timerForAutoBankEnabled -= dt;
            if (timerForAutoBankEnabled <= 0f)
                autoBankEnabled = false;
        }
        if (magnetBoostEnabled)
        {
            timerForMagnetBoost -= dt;
            if (timerForMagnetBoost <= 0f)
            {
                magnetBoostEnabled = false;
                currentCollectRadius = BaseCollectRadius();
            }
        }
    }

    private void TickFlamethrower(float dt)
    {
        if (flamethrowerActive is null || !flamethrowerActive.Value)
            return;
        flamethrowerTimer += dt;
        if (flamethrowerTimer > flamethrowerTimeStep)
        {
            flamethrowerActive.Value = false;
            flamethrowerTimer = 0f;
        }
    }
}
