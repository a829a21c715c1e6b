using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Upgrades;

/// <summary>
/// Opens and closes the hub's upgrade menu. The menu is offered only inside the hub; leaving the
/// hub closes it. Opening it asks the advertising service whether a video can be offered now.
/// </summary>
public sealed class ShopScreen : Component
{
    [Required] public Entity? panel;
    [Required] public Entity? openButton;
    [Required] public BoolScriptableData? inHubArea;
    public BoolScriptableData? adsAvailable;

    /// <summary>The menu's upgrade cards, one per upgrade.</summary>
    public List<UpgradeButtonController> buttons = [];
    /// <summary>The shop came up (its camera takes over) and went away again.</summary>
    public CallbackList onOpened = new();
    public CallbackList onClosed = new();

    private readonly SingleRef<Ambrel> ads = new();

    public bool IsOpen => panel is not null && panel.ActiveSelf;

    protected override void OnEnable()
    {
        if (inHubArea is null)
            return;
        inHubArea.OnValueChange += OnHubChanged;
        OnHubChanged(inHubArea.TryGetValue(out var inHub) && inHub);
    }

    protected override void OnDisable()
    {
        if (inHubArea is not null)
            inHubArea.OnValueChange -= OnHubChanged;
    }

    public void Open()
    {
        if (panel is null)
            return;
        if (adsAvailable is not null)
            adsAvailable.Value = ads.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        var wasOpen = IsOpen;
        panel.SetActive(true);
        openButton?.SetActive(false);
        if (!wasOpen)
            onOpened.Invoke();
    }

    public void Close()
    {
        HidePanel();
        openButton?.SetActive(inHubArea is not null && inHubArea.TryGetValue(out var inHub) && inHub);
    }

    private void OnHubChanged(bool inHub)
    {
        if (!inHub)
            HidePanel();
        openButton?.SetActive(inHub && !IsOpen);
    }

    private void HidePanel()
    {
        var wasOpen = IsOpen;
        panel?.SetActive(false);
        if (wasOpen)
            onClosed.Invoke();
    }
}
