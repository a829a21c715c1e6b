using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>One vehicle type's models, driver seats and driver animations, indexed by capacity level.</summary>
public sealed class VehicleTypeProgression
{
    public string vehicleTypeName = "";
    public List<string> vehicleTemplateName = [];
    public List<Transform?> stickmanPos = [];
    public List<AnimatorOverrideSet?> animatorOverrides = [];

    public VehicleTypeProgression Copy() => new()
    {
        vehicleTypeName = vehicleTypeName,
        vehicleTemplateName = [.. vehicleTemplateName],
        stickmanPos = [.. stickmanPos],
        animatorOverrides = [.. animatorOverrides],
    };
}
