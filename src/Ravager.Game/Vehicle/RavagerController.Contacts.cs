using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>The rewarded pick-up's screen, opened and closed through the vehicle; its contacts do the work.</summary>
public sealed partial class RavagerController
{
    public void CollectRVPickup(Entity pickup) => contacts.CollectRVPickup(pickup);

    public void CloseRVCollectibleScreen() => contacts.CloseRVCollectibleScreen();
}
