using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Console;

/// <summary>
/// Hides screens for footage while a console switch is on and shows them again when it goes off.
/// The switches outlive a scene, so one already on hides its screens as the scene is built.
/// </summary>
public sealed class HideWhileOn : Component
{
    [Required] public BoolScriptableData hide = null!;
    [Required] public Entity[] targets = null!;

    /// <summary>Hides while the switch is off instead (a switch that says what is there, such as the home button's).</summary>
    public bool whenOff;

    protected override void OnCreate()
    {
        if (hide.Value != whenOff)
            Show(false);
    }

    protected override void OnEnable() => hide.OnValueChange += Switched;

    protected override void OnDisable() => hide.OnValueChange -= Switched;

    protected override void OnDestroy() => hide.OnValueChange -= Switched;

    private void Switched(bool on) => Show(on == whenOff);

    private void Show(bool shown)
    {
        foreach (var t in targets)
            t.SetActive(shown);
    }
}
