using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The lost-run screen (its texts are the lose screen's own). The tank running dry or a charger's
/// catch stops the vehicle at once; the screen itself is brought up a moment later by the scene's
/// delayed listeners, which revive the vehicle instead while the tuning console has the fail screen
/// off. Its button revives the vehicle with a full tank (and half its stack), puts it back at the
/// start and lets it drive again.
/// </summary>
public sealed class OutOfFuelPanel : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public ScriptableEvent killPlayer = null!;
    [Required] public Entity panel = null!;

    protected override void OnCreate() => panel.SetActive(false);

    protected override void OnEnable()
    {
        ranOutOfGas.OnInvoked += RanOut;
        killPlayer.OnInvoked += Caught;
    }

    protected override void OnDisable()
    {
        ranOutOfGas.OnInvoked -= RanOut;
        killPlayer.OnInvoked -= Caught;
    }

    public void RanOut() => ravager.Get(this)?.KillPlayerNow();

    public void Caught()
    {
        var vehicle = ravager.Get(this);
        vehicle?.DisableMovement();
        vehicle?.KillPlayerNow();
    }

    /// <summary>Brings the screen up.</summary>
    public void Show() => panel.SetActive(true);

    /// <summary>The revive button.</summary>
    public void Revive()
    {
        var vehicle = ravager.Get(this);
        panel.SetActive(false);
        if (vehicle is null)
            return;
        vehicle.RevivePlayerFromDeath();
        vehicle.ResetGameplayToBase();
        vehicle.playerDrivingController?.SetCanWalk();
    }
}
