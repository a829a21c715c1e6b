using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Themes;

/// <summary>Turns the dark outlines round every shape on or off from a switch, and again whenever the switch changes.</summary>
public sealed class CheckEnableOutlines : Component
{
    [Required] public BoolScriptableData outlinesEnabled = null!;
    [Required] public OutlineRenderer outlineRenderer = null!;

    protected override void OnStart() => Check();

    protected override void OnEnable() => outlinesEnabled.OnValueChange += OnSwitch;

    protected override void OnDisable() => outlinesEnabled.OnValueChange -= OnSwitch;

    private void OnSwitch(bool on) => Check();

    public void Check() => outlineRenderer.Enabled = outlinesEnabled.Value;
}
