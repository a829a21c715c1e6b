namespace Ravager.Game.Vehicle;

/// <summary>The rewarded pick-up's screen closes through the vehicle; its contacts do the work.</summary>
public sealed partial class RavagerController
{
    public void CloseRVCollectibleScreen() => contacts.CloseRVCollectibleScreen();
}
