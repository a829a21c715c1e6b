namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    /// <summary>The run is lost: see <see cref="VehicleFuel.OutOfGas"/>.</summary>
    public void OutOfGas() => fuel.OutOfGas();

    /// <summary>The tank takes the level of the shared fuel value.</summary>
    public void UpdateGasFillAmount() => fuel.UpdateGasFillAmount();
}
