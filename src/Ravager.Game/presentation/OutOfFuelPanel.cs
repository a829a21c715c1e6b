using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The lost-run screen for an empty tank: shown a moment after the fuel runs out; its button revives
/// the vehicle with a full tank (and half its stack), puts it back at the start and lets it drive.
/// </summary>
public sealed class OutOfFuelPanel : Component
{
    public ScriptableEvent? ranOutOfGas;
    public Entity? panel;
    public float showDelay = 1.2f;

    protected override void OnEnable()
    {
        if (ranOutOfGas is not null)
            ranOutOfGas.OnInvoked += RanOut;
    }

    protected override void OnDisable()
    {
        if (ranOutOfGas is not null)
            ranOutOfGas.OnInvoked -= RanOut;
    }

    protected override void OnCreate() => panel?.SetActive(false);

    public void RanOut()
    {
        RavagerController.Instance?.KillPlayerNow();
        StartRoutine(ShowLater());
    }

    /// <summary>The revive button.</summary>
    public void Revive()
    {
        var vehicle = RavagerController.Instance;
        panel?.SetActive(false);
        if (vehicle is null)
            return;
        vehicle.RevivePlayerFromDeath();
        vehicle.ResetGameplayToBase();
        vehicle.playerDrivingController?.SetCanWalk();
    }

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(showDelay);
        panel?.SetActive(true);
    }
}
