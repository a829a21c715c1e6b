using Ravager.Platform.Scenes;

namespace Ravager.Platform.Ui;

/// <summary>Fades a whole subtree and can make it ignore the pointer (panels fading in and out).</summary>
public sealed class UiGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When off, buttons below neither press nor click.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, graphics below let the pointer through.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
