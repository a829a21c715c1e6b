using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// The lose screen's wiring: it says why the run ended, shows the bills a revival takes, and comes
/// up after a death by the boss as it does after running dry.
/// </summary>
public sealed class LoseScreenTexts : Component
{
    [Required] public UIManager? ui;
    [Required] public ScriptableEvent? ranOutOfGas;
    [Required] public ScriptableEvent? diedByBoss;
    [Required] public Entity? panel;
    public float showDelay = 1.2f;

    protected override void OnEnable()
    {
        if (ranOutOfGas is not null)
            ranOutOfGas.OnInvoked += RanOutOfGas;
        if (diedByBoss is not null)
            diedByBoss.OnInvoked += KilledByBoss;
    }

    protected override void OnDisable()
    {
        if (ranOutOfGas is not null)
            ranOutOfGas.OnInvoked -= RanOutOfGas;
        if (diedByBoss is not null)
            diedByBoss.OnInvoked -= KilledByBoss;
    }

    private void RanOutOfGas()
    {
        ui?.SetLoseTextToRanOutOfGas();
        ui?.UpdateLostCashCount();
    }

    private void KilledByBoss()
    {
        ui?.SetLoseTextToKilledByBoss();
        ui?.UpdateLostCashCount();
        StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(showDelay);
        panel?.SetActive(true);
    }
}
