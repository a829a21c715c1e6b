using Ravager.Game.DataBank;
using Ravager.Game.Services;
using Ravager.Game.Tutorial;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Garage;

/// <summary>
/// The garage's menu: it opens when the vehicle drives into the garage and shows one tab page at a
/// time, the chosen tab's plate lit in place of its button. Opening asks the advertising service
/// whether a video can be offered now. Back (Esc, a gamepad's B) first ends a tab presentation,
/// then closes the menu.
/// </summary>
public sealed class GarageScreen : Component
{
    private readonly SingleRef<Ambrel> ads = new();

    [Required] public Entity panel = null!;
    [Required] public BoolScriptableData adsAvailable = null!;

    /// <summary>The tab pages in tab order (upgrades, vehicles, customs), with their lit plates.</summary>
    [Required] public List<Entity> pages = null!;
    [Required] public List<Entity> selectedPlates = null!;

    /// <summary>Shows the tabs the player has and presents the new ones.</summary>
    [Required] public CheckGarageTutorial tutorial = null!;

    public bool IsOpen => panel.ActiveSelf;

    /// <summary>The shown tab, by its place in <see cref="pages"/>.</summary>
    [RuntimeState] public int Tab { get; private set; }

    public void Open()
    {
        if (IsOpen)
            return;
        adsAvailable.Value = ads.Get(this)?.IsRewardedVideoAdAvailable() ?? false;
        ShowTab(0);
        panel.SetActive(true);
    }

    public void Close() => panel.SetActive(false);

    /// <summary>Back from the keys or the gamepad; says whether it did anything.</summary>
    public bool Back()
    {
        if (!IsOpen)
            return false;
        if (tutorial.Presenting)
            tutorial.ExitTutorial();
        else
            Close();
        return true;
    }

    public void ShowTab(int tab)
    {
        Tab = tab;
        for (var i = 0; i < pages.Count; i++)
            pages[i].SetActive(i == tab);
        for (var i = 0; i < selectedPlates.Count; i++)
            selectedPlates[i].SetActive(i == tab);
        switch (tab)
        {
            case 0:
                tutorial.SelectUpgradesTab();
                break;
            case 1:
                tutorial.SelectVehiclesTab();
                break;
            default:
                tutorial.SelectCustomsTab();
                break;
        }
    }
}
