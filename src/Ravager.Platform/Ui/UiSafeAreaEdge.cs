using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// Marks a strip along the screen's bottom edge, such as an advert banner, that every other canvas
/// keeps clear of while the strip is shown: their rectangles are laid out in the screen above it,
/// so nothing of theirs is drawn or pressed under it.
/// </summary>
public sealed class UiSafeAreaEdge : Component
{
    protected internal override void OnEnable() => Engine.Ui.Register(this);

    protected internal override void OnDisable() => Engine.Ui.Unregister(this);
}
