using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>Turns the dark outlines round every shape on or off from a switch.</summary>
public sealed class CheckEnableOutlines : Component
{
    [Required] public BoolScriptableData? outlinesEnabled;
    [Required] public OutlineRenderer? outlineRenderer;

    protected override void OnStart() => Check();

    public void Check()
    {
        if (outlinesEnabled is not null && outlineRenderer is not null)
            outlineRenderer.Enabled = outlinesEnabled.Value;
    }
}
