using Ravager.Game.Vehicle;

namespace Ravager.Content.Vehicle;

/// <summary>
/// The vehicle's editor-set numbers, tuned for a weighty but responsive feel: about a second to
/// reach full speed, a quarter turn in well under a second once the turn has built up, a short
/// coast when the stick is let go, and a tank that lasts a few trips out of the hub.
/// </summary>
public static class VehicleTuning
{
    public const float DriveSpeed = 12f;
    public const float BoostPerSpeedLevel = 1.2f;
    public const float AccelerationSpeed = 2.5f;
    public const float SmoothRotationSpeed = 5.5f;
    public const float RotationAccelerationSpeed = 4f;

    /// <summary>Linear drag of the body: how quickly a released vehicle coasts to a stop.</summary>
    public const float Drag = 3.5f;

    public const float Mass = 1200f;

    /// <summary>Props no taller than this are low: the flying car hovers over them.</summary>
    public const float LowPropHeight = 1.5f;

    public const int LowPropLayer = 12;
    public const int HoverLayer = 13;

    public static readonly VehicleHandling Car = new()
    {
        driveSpeed = DriveSpeed,
        accelerationSpeed = AccelerationSpeed,
        smoothRotationSpeed = SmoothRotationSpeed,
        rotationAccelerationSpeed = RotationAccelerationSpeed,
        mass = Mass,
    };

    /// <summary>Light and nimble: a little faster, quick off the mark and quick to turn.</summary>
    public static readonly VehicleHandling Motorbike = Car with
    {
        driveSpeed = DriveSpeed * 1.12f,
        accelerationSpeed = AccelerationSpeed * 1.6f,
        smoothRotationSpeed = SmoothRotationSpeed * 1.5f,
        rotationAccelerationSpeed = RotationAccelerationSpeed * 1.6f,
        mass = Mass * 0.45f,
    };

    /// <summary>Floaty: it eases into speed and into turns, and passes over low props.</summary>
    public static readonly VehicleHandling Flying = Car with
    {
        driveSpeed = DriveSpeed * 1.05f,
        accelerationSpeed = AccelerationSpeed * 0.7f,
        smoothRotationSpeed = SmoothRotationSpeed * 0.8f,
        rotationAccelerationSpeed = RotationAccelerationSpeed * 0.6f,
        mass = Mass * 0.8f,
        layer = HoverLayer,
    };

    public const float ThresholdToConsumeGas = 0.5f;

    /// <summary>Gauge units burnt per second at full stick, by fuel-tank level: about 45 s of driving at level 0.</summary>
    public static readonly float[] GasFillDecreaseRateByLevel = [0.02f, 0.016f, 0.013f, 0.011f, 0.0095f, 0.0085f];

    /// <summary>Fuel added per depot tick by fuel-tank level (before the depot's own factors).</summary>
    public static readonly float[] FuelPerTicByLevel = [0.006f, 0.007f, 0.008f, 0.009f, 0.01f, 0.011f];

    public const float DepotTicSeconds = 0.1f;

    /// <summary>Cash pick-up reach by capacity level.</summary>
    public static readonly float[] MoneyVacuumRadiuses = [3f, 3.5f, 4f, 4.5f, 5f];

    public const float MoneyStackOffset = 0.05f;
    public const float HapticResetSeconds = 0.12f;
    public const float FuelGaugeMinScale = 0.6f;
    public const float FuelGaugeMaxScale = 1f;
    public const int FuelUpgradeCount = 5;
}
