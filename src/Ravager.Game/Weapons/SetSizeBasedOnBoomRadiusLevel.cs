/*
 * Scales the entity uniformly from a table indexed by the stored level, whenever SetSize is
 * called.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>Sizes a rocket blast by the blast-area upgrade.</summary>
public sealed class SetSizeBasedOnBoomRadiusLevel : Component
{
    [Required] public IntScriptableData boomRadiusLevel = null!;
    public float[] sizesPerLevel = [1f];

    public void SetSize()
    {
        if (sizesPerLevel.Length == 0)
            return;
        var level = boomRadiusLevel.TryGetValue(out var l) ? l : 0;
        // Out-of-range levels use the nearest end: with three sizes, level 7 reads index 2.
        Transform.LocalScale = Vector3.One * sizesPerLevel[Math.Clamp(level, 0, sizesPerLevel.Length - 1)];
    }
}
