using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Hub;

/// <summary>
/// Keeps a hub panel to the hub: driving out closes it (its own close first, so the panel can
/// answer as it does to its X), and its open button shows only inside the hub while the panel is
/// shut.
/// </summary>
public sealed class ClosesWhenLeavingHub : Component
{
    [Required] public BoolScriptableData inHubArea = null!;
    [Required] public Entity panel = null!;

    /// <summary>The button that opens the panel, if the panel has one of its own.</summary>
    [Optional] public Entity? openButton;

    /// <summary>The panel's own close, run when the vehicle drives out with it open.</summary>
    [Optional] public CallbackList onLeftHub = new();

    public bool InHub => inHubArea.TryGetValue(out var inHub) && inHub;

    protected override void OnEnable()
    {
        inHubArea.OnValueChange += OnHubChanged;
        OnHubChanged(InHub);
    }

    protected override void OnDisable() => inHubArea.OnValueChange -= OnHubChanged;

    /// <summary>Shows the open button inside the hub while the panel is shut, hides it otherwise.</summary>
    public void RefreshOpenButton() => openButton?.SetActive(InHub && !panel.ActiveSelf);

    private void OnHubChanged(bool inHub)
    {
        if (!inHub && panel.ActiveSelf)
        {
            onLeftHub.Invoke();
            panel.SetActive(false);
        }
        RefreshOpenButton();
    }
}
