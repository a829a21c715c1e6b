using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Game.Services;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Upgrades;

/// <summary>
/// Opens and closes the hub's upgrade menu. The menu is offered only inside the hub; leaving the
/// hub closes it (<see cref="hubOnly"/>). Opening it asks the advertising service whether a video
/// can be offered now.
/// </summary>
public sealed class ShopScreen : Component
{
    [Required] public Entity? panel;

    /// <summary>Offers the menu's open button in the hub and closes the menu when the vehicle drives out.</summary>
    [Required] public ClosesWhenLeavingHub hubOnly = null!;

    public BoolScriptableData? adsAvailable;

    /// <summary>The menu's upgrade cards, one per upgrade.</summary>
    public List<UpgradeButtonController> buttons = [];
    /// <summary>The shop came up (its camera takes over) and went away again.</summary>
    public CallbackList onOpened = new();
    public CallbackList onClosed = new();

    private readonly SingleRef<Ambrel> ads = new();

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    public void Open()
    {
        if (panel is null)
            return;
        if (adsAvailable is not null)
            adsAvailable.Value = ads.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        var wasOpen = IsOpen;
        panel.SetActive(true);
        hubOnly.RefreshOpenButton();
        if (!wasOpen)
            onOpened.Invoke();
    }

    public void Close()
    {
        var wasOpen = IsOpen;
        panel?.SetActive(false);
        if (wasOpen)
            onClosed.Invoke();
        hubOnly.RefreshOpenButton();
    }
}
