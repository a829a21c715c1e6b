using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>
/// A pressable rectangle: pointer down on it then up on it clicks, running <see cref="OnClick"/> in
/// order. While pressed or disabled it tints its target graphic (its own image unless set).
/// A press on a disabled button is still taken by the UI, so it never reaches the game.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>Callbacks wired by the screen that owns the button.</summary>
    public List<Action> OnClick = [];

    public UiGraphic? TargetGraphic { get; set; }

    public Vector4 NormalTint { get; set; } = UiColor.White;

    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);

    public Vector4 DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    [RuntimeState]
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable here and in every enclosing group.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!Interactable)
                return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.Entity.GetComponent<UiGroup>();
                if (g is not null && !g.Interactable)
                    return false;
            }
            return true;
        }
    }

    /// <summary>Runs the click callbacks as a click would (for tests, shortcuts and the back key).</summary>
    public void Click()
    {
        if (!IsActiveAndEnabled || !IsInteractable)
            return;
        foreach (var callback in OnClick.ToArray())
            callback();
    }

    internal void RefreshTint()
    {
        var target = TargetGraphic ?? Entity.GetComponent<UiGraphic>();
        if (target is null)
            return;
        target.Tint = !IsInteractable ? DisabledTint : IsPressed ? PressedTint : NormalTint;
    }
}
