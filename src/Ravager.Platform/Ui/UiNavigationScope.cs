using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Marks a menu that keys and a gamepad can move through. While one is shown, the arrows, WASD, the
/// d-pad and the left stick move the focus between its buttons and Enter, Space or the gamepad's A
/// press the focused one; the topmost shown menu (by canvas order, then the latest opened) has them.
/// </summary>
public sealed class UiNavigationScope : Component
{
    /// <summary>
    /// A menu that stands over play, such as a shop opened by parking on its pad: the bound driving
    /// keys (WASD unless rebound) and the left stick keep driving, so the player can always drive
    /// away; the arrows, the d-pad and Tab move the focus.
    /// </summary>
    public bool LetsDrivingThrough { get; set; }

    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
