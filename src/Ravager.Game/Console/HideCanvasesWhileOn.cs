using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Console;

/// <summary>
/// Takes whole screens off the display for footage while a console switch is on, by switching their
/// canvases off: what each screen shows or hides underneath stays the game's, so a panel the game
/// opens or closes meanwhile is as the game left it when the switch goes off. The switches outlive
/// a scene, so one already on hides the screens as the scene is built.
/// </summary>
public sealed class HideCanvasesWhileOn : Component
{
    [Required] public BoolScriptableData hide = null!;
    [Required] public UiCanvas[] canvases = null!;

    protected override void OnCreate()
    {
        if (hide.Value)
            Show(false);
    }

    protected override void OnEnable() => hide.OnValueChange += Switched;

    protected override void OnDisable() => hide.OnValueChange -= Switched;

    protected override void OnDestroy() => hide.OnValueChange -= Switched;

    private void Switched(bool on) => Show(!on);

    private void Show(bool shown)
    {
        foreach (var c in canvases)
            c.Enabled = shown;
    }
}
