using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>One vehicle type's models, driver seats and driver animations, indexed by capacity level, and how it drives.</summary>
public sealed class VehicleTypeProgression
{
    public VehicleHandling handling = new();
    public string vehicleTypeName = "";
    public List<string> vehicleTemplateName = [];
    public List<Transform?> stickmanPos = [];
    public List<AnimatorOverrideSet?> animatorOverrides = [];

    public VehicleTypeProgression Copy() => new()
    {
        handling = handling,
        vehicleTypeName = vehicleTypeName,
        vehicleTemplateName = [.. vehicleTemplateName],
        stickmanPos = [.. stickmanPos],
        animatorOverrides = [.. animatorOverrides],
    };
}

/// <summary>How a vehicle type drives: top speed, how fast it gets there and turns, its mass and its physics layer.</summary>
public sealed record VehicleHandling
{
    public float driveSpeed = 12f;
    public float accelerationSpeed = 2.5f;
    public float smoothRotationSpeed = 5.5f;
    public float rotationAccelerationSpeed = 4f;
    public float mass = 1200f;

    /// <summary>The body's physics layer: a hovering vehicle's layer passes over low props.</summary>
    public int layer;
}
