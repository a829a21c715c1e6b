using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>Turns the dark outlines round every shape on or off from a switch, and again whenever the switch changes.</summary>
public sealed class CheckEnableOutlines : Component
{
    [Required] public BoolScriptableData? outlinesEnabled;
    [Required] public OutlineRenderer? outlineRenderer;

    protected override void OnStart() => Check();

    protected override void OnEnable()
    {
        if (outlinesEnabled is not null)
            outlinesEnabled.OnValueChange += OnSwitch;
    }

    protected override void OnDisable()
    {
        if (outlinesEnabled is not null)
            outlinesEnabled.OnValueChange -= OnSwitch;
    }

    private void OnSwitch(bool on) => Check();

    public void Check()
    {
        if (outlinesEnabled is not null && outlineRenderer is not null)
            outlineRenderer.Enabled = outlinesEnabled.Value;
    }
}
