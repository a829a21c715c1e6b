using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>Gives this entity's mesh the material of the current theme: the first record whose theme is named like it.</summary>
public sealed class SwapMaterialsToTheme : Component
{
    /// <summary>One theme choice: the theme asset (only its name counts) and the material for it.</summary>
    public sealed record Theme(StringScriptableData theme, Material matForTheme);

    [Required] public StringScriptableData currentTheme = null!;
    [Required] public List<Theme> themes = null!;

    protected override void OnCreate() => SwapTheme();

    public void SwapTheme()
    {
        if (GetComponent<MeshRenderer>() is not { } renderer)
            return;
        var current = currentTheme.Value;
        foreach (var t in themes)
        {
            if (string.Equals(t.theme.KeyName, current, StringComparison.Ordinal))
            {
                renderer.SharedMaterial = t.matForTheme;
                return;
            }
        }
    }
}
