using Ravager.Game.Level;
using Ravager.Game.Vehicle;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation;

/// <summary>The lose screen's texts: why the run ended and the cash it cost.</summary>
public sealed class UIManager : Component
{
    private readonly SingleRef<RavagerController> ravager = new();

    [Required] public UiText lostCashCount = null!;
    [Required] public UiText loseText = null!;

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>Shows the cash a revival costs for the vehicle's stack.</summary>
    public void UpdateLostCashCount() => UpdateLostCashCount(ravager.Get(this)?.stackedCash.Count ?? 0);

    /// <summary>Shows the cash a revival costs for a stack of <paramref name="stacked"/>: half of it.</summary>
    public void UpdateLostCashCount(int stacked) =>
        lostCashCount.SetText(TextIds.MoneyLost, LevelProgress.CashShownLost(stacked));

    public void SetLoseTextToKilledByBoss() => loseText.SetText(TextIds.YouDied);

    public void SetLoseTextToRanOutOfGas() => loseText.SetText(TextIds.RanOutOfGas);
}
