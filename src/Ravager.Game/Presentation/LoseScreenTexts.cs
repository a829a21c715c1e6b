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
    [Required] public UIManager ui = null!;
    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public ScriptableEvent diedByBoss = null!;
    [Required] public Entity panel = null!;
    public float showDelay = 1.2f;

    protected override void OnEnable()
    {
        ranOutOfGas.OnInvoked += RanOutOfGas;
        diedByBoss.OnInvoked += KilledByBoss;
    }

    protected override void OnDisable()
    {
        ranOutOfGas.OnInvoked -= RanOutOfGas;
        diedByBoss.OnInvoked -= KilledByBoss;
    }

    private void RanOutOfGas()
    {
        ui.SetLoseTextToRanOutOfGas();
        ui.UpdateLostCashCount();
    }

    private void KilledByBoss()
    {
        ui.SetLoseTextToKilledByBoss();
        ui.UpdateLostCashCount();
        StartRoutine(ShowLater());
    }

    private IEnumerator ShowLater()
    {
        yield return Wait.Seconds(showDelay);
        panel.SetActive(true);
    }
}
