/*
 * Sets the gauge's height at start from the fuel capacity level; a later level change shows only
 * once UpdateSize is called again.
 */
using Ravager.Game.DataBank;
using Ravager.Platform;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>The fuel gauge grows taller with each tank upgrade.</summary>
public sealed class FuelMeterSize : Component
{
    public float minScaleY = 0.6f;
    public float maxScaleY = 1f;
    [Required] public IntScriptableData fuelCapacityLevel = null!;
    public int totalUpgradeCount = 5;

    /// <summary>
    /// Level 0 of 5 upgrades gives 1/5, so a range of 0.6 to 1 yields 0.68; level 4 and above give
    /// max.
    /// </summary>
    public static float ScaleY(float min, float max, int level, int totalUpgrades) =>
        MathUtil.Lerp(min, max, totalUpgrades <= 0 ? 1f : MathUtil.Clamp01((level + 1) / (float)totalUpgrades));

    protected override void OnStart() => UpdateSize();

    public void UpdateSize()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = s with { Y = ScaleY(minScaleY, maxScaleY, fuelCapacityLevel.Value, totalUpgradeCount) };
    }
}
