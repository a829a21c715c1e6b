using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The lost-run screen (its texts are the lose screen's own): shown a moment after the tank runs dry
/// or a charger catches the vehicle. Its button revives the vehicle with a full tank (and half its
/// stack), puts it back at the start and lets it drive again. With the tuning console's fail screen
/// turned off, the vehicle comes back so at once, without the screen, and footage goes on.
/// </summary>
public sealed class OutOfFuelPanel : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public ScriptableEvent killPlayer = null!;
    [Required] public Entity panel = null!;
    [Required] public BoolScriptableData disableFailScreen = null!;
    public float showDelay = 1.2f;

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

    public void RanOut() => Lose();

    public void Caught()
    {
        ravager.Get(this)?.DisableMovement();
        Lose();
    }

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

    private void Lose()
    {
        ravager.Get(this)?.KillPlayerNow();
        StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(showDelay);
        if (disableFailScreen.Value)
            Revive();
        else
            panel.SetActive(true);
    }
}
