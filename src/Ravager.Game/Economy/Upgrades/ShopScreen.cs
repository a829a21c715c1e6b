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
    [Required] public Entity panel = null!;

    /// <summary>Offers the menu's open button in the hub and closes the menu when the vehicle drives out.</summary>
    [Required] public ClosesWhenLeavingHub hubOnly = null!;

    [Required] public BoolScriptableData adsAvailable = null!;

    /// <summary>The menu's upgrade cards, one per upgrade.</summary>
    [Required] public List<UpgradeButtonController> buttons = null!;
    /// <summary>The shop came up (its camera takes over) and went away again.</summary>
    [Optional] public CallbackList onOpened = new();
    [Optional] public CallbackList onClosed = new();

    private readonly SingleRef<Ambrel> ads = new();

    public bool IsOpen => panel.ActiveSelf;

    public void Open()
    {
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
        panel.SetActive(false);
        if (wasOpen)
            onClosed.Invoke();
        hubOnly.RefreshOpenButton();
    }
}
