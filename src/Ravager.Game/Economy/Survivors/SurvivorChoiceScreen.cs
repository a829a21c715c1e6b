using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Survivors;

/// <summary>
/// The save-or-leave screen: opened for the stand the vehicle drove onto (the vehicle waits while
/// it is open), its two buttons answer for that stand. With automatic rescue the vehicle asks for
/// a rescue straight away and no screen shows.
/// </summary>
public sealed class SurvivorChoiceScreen : Component
{
    [Required] public Entity panel = null!;
    [Required] public RavagerController vehicle = null!;

    [RuntimeState] public SurvivorStandController? current;

    public bool IsOpen => current != null;

    /// <summary>The vehicle reached a stand (its trigger entity or a child of the stand).</summary>
    public void Open(Entity stand)
    {
        var controller = stand.GetComponentInParent<SurvivorStandController>();
        if (controller is null || IsOpen || !controller.InitiateSurvivorChoice())
            return;
        current = controller;
        panel.SetActive(true);
        vehicle.DisableMovement();
    }

    public static void AutoRescue(Entity stand) => stand.GetComponentInParent<SurvivorStandController>()?.AutoRescue();

    public void ChooseToSave()
    {
        var stand = current;
        Close();
        stand?.ChooseToSave();
    }

    public void ChooseToLeave()
    {
        var stand = current;
        Close();
        stand?.ChooseToLeave();
    }

    private void Close()
    {
        if (current is null)
            return;
        current = null;
        panel.SetActive(false);
        vehicle.playerDrivingController?.SetCanWalk();
    }
}
