using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Map;

/// <summary>Brings out the extra islands of the short-levels map, which has more (and shorter) worlds.</summary>
public sealed class EnableIfShortLevels : Component
{
    [Required] public Entity[] additionalLevels = null!;
    [Required] public BoolScriptableData usingSmallLevels = null!;

    protected override void OnEnable()
    {
        if (!usingSmallLevels.TryGetValue(out var small) || !small)
            return;
        foreach (var e in additionalLevels)
            e.SetActive(true);
    }
}
