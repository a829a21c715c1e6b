using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Hub;

/// <summary>
/// The hub's menus as Escape (a gamepad's Start, the Back key) sees them: one press closes the
/// first open one in the order upgrade shop, weapons, daily bounties, world map, garage, and only
/// with none open does the press go on to the pause menu. The garage answers as its own back
/// does, leaving its tutorial first.
/// </summary>
public sealed class HubMenus : Component
{
    [Required] public ShopScreen shop = null!;
    [Required] public DailyEventsScreen dailies = null!;
    [Required] public Entity mapPanel = null!;

    /// <summary>A scene without the vehicle has no weapons page and no garage.</summary>
    [Optional] public WeaponsScreen? weapons;
    [Optional] public GarageScreen? garage;

    /// <summary>One of the hub's menus is open.</summary>
    public bool AnyOpen => shop.IsOpen || (weapons is not null && weapons.IsOpen) || dailies.IsOpen || mapPanel.ActiveSelf || (garage is not null && garage.IsOpen);

    /// <summary>Closes the first open menu; says whether there was one.</summary>
    public bool CloseOpenMenu()
    {
        if (shop.IsOpen)
        {
            shop.Close();
            return true;
        }
        if (weapons is not null && weapons.IsOpen)
        {
            weapons.Close();
            return true;
        }
        if (dailies.IsOpen)
        {
            dailies.Close();
            return true;
        }
        if (mapPanel.ActiveSelf)
        {
            mapPanel.SetActive(false);
            return true;
        }
        return garage is not null && garage.Back();
    }
}
