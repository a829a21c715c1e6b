using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Armory;

/// <summary>
/// The weapons shop's pad: stopping on it with an empty stack holds the vehicle and opens the
/// weapons menu; with cash aboard it only asks to bank first. Its <see cref="Hub.ParkingPad"/>
/// tells it when the vehicle has stopped, so driving across the pad opens nothing.
/// </summary>
public sealed class WeaponsShop : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    /// <summary>Where the vehicle is put while the menu is open, when <see cref="moveToUpgradePos"/> asks for it.</summary>
    [Optional] public Transform? upgradePlayerPos;
    [Required] public ScriptableEvent openPanelEvent = null!;

    /// <summary>The footage stand-in for the menu, opened in its place while the fake interface is on.</summary>
    [Required] public ScriptableEvent openFakePanelEvent = null!;
    [Required] public ScriptableEvent stashCashFirst = null!;
    public bool moveToUpgradePos;
    [Required] public BoolScriptableData fakeUIEnabled = null!;

    public void VehicleParked()
    {
        if (ravager.Get(this) is not { } vehicle)
            return;
        if (vehicle.stackedCash.Count > 0)
        {
            stashCashFirst.Invoke();
            return;
        }
        if (fakeUIEnabled.Value)
            openFakePanelEvent.Invoke();
        else
            openPanelEvent.Invoke();
        vehicle.DisableMovement();
        if (moveToUpgradePos && upgradePlayerPos is not null)
            vehicle.MoveToPosUI(upgradePlayerPos);
    }
}
