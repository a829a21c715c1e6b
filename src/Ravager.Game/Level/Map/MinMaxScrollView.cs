using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Level.Map;

/// <summary>Keeps the map's scrolled content between its top and bottom island; the short-levels map is longer.</summary>
public sealed class MinMaxScrollView : Component
{
    public const float ShortLevelsMinY = -6601f;

    public float maxY;
    public float minY;
    [Required] public RectTransform rectTransform = null!;

    /// <summary>The short-levels switch, for a map of fixed height; a map sized to its worlds leaves it empty.</summary>
    [Optional] public BoolScriptableData? usingSmallLevels;

    protected override void OnCreate()
    {
        if (usingSmallLevels is not null && usingSmallLevels.TryGetValue(out var small) && small)
            minY = ShortLevelsMinY;
    }

    protected override void OnLateUpdate()
    {
        var p = rectTransform.Transform.LocalPosition;
        var y = Math.Clamp(p.Y, minY, maxY);
        if (y != p.Y)
            rectTransform.Transform.LocalPosition = p with { Y = y };
    }
}
