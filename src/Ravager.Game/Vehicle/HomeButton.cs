using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>The HUD's home button: the vehicle is put back at the hub's start, still drivable.</summary>
public sealed class HomeButton : Component
{
    [Required] public RavagerController vehicle = null!;

    public void GoHome()
    {
        if (vehicle.playerDead)
            return;
        vehicle.ResetGameplayToBase();
        vehicle.playerDrivingController.SetCanWalk();
    }
}
