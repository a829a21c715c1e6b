namespace Ravager.Game.Vehicle;

/// <summary>
/// The vehicle's three timed boosts: double drive speed, every bill picked up going straight to
/// the bank, and a pick-up reach three times as wide. The vehicle counts them down each frame and
/// applies what they change.
/// </summary>
public sealed class VehicleBoosts
{
    public const float SpeedBoostSeconds = 60f;
    public const float AutoBankBoostSeconds = 60f;
    public const float MagnetBoostSeconds = 120f;
    public const float MagnetRadiusFactor = 3f;

    public TimedBoost Speed { get; } = new(SpeedBoostSeconds);

    public TimedBoost AutoBank { get; } = new(AutoBankBoostSeconds);

    public TimedBoost Magnet { get; } = new(MagnetBoostSeconds);

    /// <summary>Counts every boost down; true on the step the magnet runs out, so the reach shrinks back.</summary>
    public bool Tick(float dt)
    {
        Speed.Tick(dt);
        AutoBank.Tick(dt);
        return Magnet.Tick(dt);
    }

    /// <summary>The pick-up reach for a base reach, widened while the magnet runs.</summary>
    public float CollectRadius(float baseRadius) => Magnet.Active ? MagnetRadiusFactor * baseRadius : baseRadius;
}
