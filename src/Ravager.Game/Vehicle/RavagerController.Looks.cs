namespace Ravager.Game.Vehicle;

/// <summary>The gold pulse, started and stopped through the vehicle by scene wiring; its looks do the work.</summary>
public sealed partial class RavagerController
{
    public void StartCarFlashingGold() => looks.StartCarFlashingGold();

    public void StopCarFuelColorLerp() => looks.StopCarFuelColorLerp();
}
