using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Armory;

/// <summary>
/// Takes the roller card's buy panel away as the scene is built once the roller is owned, from an
/// earlier run or an earlier world; buying it later takes the panel away through the purchase
/// manager. It sits on the weapons page's canvas, which is live while the page waits hidden.
/// </summary>
public sealed class RollerOnSale : Component
{
    [Required] public Entity buyPanel = null!;

    protected override void OnCreate() => buyPanel.SetActive(!Engine.Saved.UnlockedRoller);
}
