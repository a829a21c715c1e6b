using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>Something drawn in a UI rectangle. Drawn colour = <see cref="Color"/> × <see cref="Tint"/> × group alpha.</summary>
public abstract class UiGraphic : Component
{
    public Vector4 Color { get; set; } = UiColor.White;

    /// <summary>Takes pointer presses, hiding what lies under it from the joystick and gameplay taps.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a button for its pressed and disabled looks.</summary>
    [RuntimeState]
    public Vector4 Tint { get; set; } = UiColor.White;

    public Vector4 DrawColor => Color * Tint;

    /// <summary>The rectangle this graphic fills; null when its entity has none (it then fills its parent).</summary>
    public RectTransform? Rect => Entity.GetComponent<RectTransform>();
}
