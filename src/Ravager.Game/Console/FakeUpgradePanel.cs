using Ravager.Game.DataBank;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Console;

/// <summary>
/// The footage stand-in for the weapons menu: with the fake interface on, the weapons shop's pad
/// raises its fake-panel event and the upgrade menu opens there instead, so footage shows the
/// vehicle upgrading at that building. The pad has stopped the vehicle; it drives again once the
/// menu closes, by its close button or by pushing the driving keys or the stick as on the
/// weapons menu.
/// </summary>
public sealed class FakeUpgradePanel : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public ScriptableEvent openFakePanelEvent = null!;
    [Required] public ShopScreen upgradePanel = null!;

    /// <summary>The menu is open because the pad asked for it, and the vehicle waits for it to close.</summary>
    [RuntimeState] public bool holdingVehicle;

    protected override void OnEnable() => openFakePanelEvent.OnInvoked += Open;

    protected override void OnDisable() => openFakePanelEvent.OnInvoked -= Open;

    protected override void OnUpdate()
    {
        if (holdingVehicle && ravager.Get(this)?.playerDrivingController?.joystick is { } stick
            && stick.Direction.LengthSquared() > WeaponsScreen.DriveOffPush * WeaponsScreen.DriveOffPush)
            upgradePanel.Close();
    }

    public void Open()
    {
        upgradePanel.Open();
        holdingVehicle = true;
    }

    /// <summary>Called when the upgrade menu closes: only a menu this panel opened lets the vehicle go.</summary>
    public void MenuClosed()
    {
        if (!holdingVehicle)
            return;
        holdingVehicle = false;
        ravager.Get(this)?.playerDrivingController?.SetCanWalk();
    }
}
