/*
 * Sets the lose screen's wording to match whichever of two events fired, then has the UI manager
 * update the lost cash count.
 */
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>The lose screen's texts: why the run ended, and the bills a revival takes.</summary>
public sealed class LoseScreenTexts : Component
{
    [Required] public UIManager ui = null!;
    [Required] public ScriptableEvent ranOutOfGas = null!;
    [Required] public ScriptableEvent diedByBoss = null!;

    /// <summary>
    /// Each subscription is undone in OnDisable, so switching the component off and on never makes
    /// a handler run twice per event.
    /// </summary>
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
    }
}
