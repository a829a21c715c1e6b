namespace Ravager.Game.Vehicle;

/// <summary>The weapon operations the shop and the console call on the vehicle; the mounts do the work.</summary>
public sealed partial class RavagerController
{
    public void SetGun() => weapons.SetGun();

    public void SetRL() => weapons.SetRL();

    public void SetRoller() => weapons.SetRoller();

    public void SetSaw() => weapons.SetSaw();
}
