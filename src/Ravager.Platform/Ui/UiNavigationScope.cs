using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Marks a menu that keys and a gamepad can move through. While one is shown, the arrows, WASD, the
/// d-pad and the left stick move the focus between its buttons and Enter, Space or the gamepad's A
/// press the focused one; the topmost shown menu (by canvas order, then the latest opened) has them.
/// </summary>
public sealed class UiNavigationScope : Component
{
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
