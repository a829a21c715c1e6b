using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Persistence;

/// <summary>
/// Keeps banked cash and its stored copy one: restores the bank when the game scene is created
/// (a stored debt reads as 0) and stores every change to it in the same step, whoever made it —
/// banking, instant banking, purchases, pay pads, rewards — so a quit never loses or returns cash.
/// </summary>
public sealed class BankedCashKeeper : Component
{
    [Required] public IntScriptableData cashInBank = null!;

    protected override void OnCreate() => cashInBank.Value = Engine.Saved.CashInBank;

    protected override void OnEnable() => cashInBank.OnValueChange += Store;

    protected override void OnDisable() => cashInBank.OnValueChange -= Store;

    private void Store(int value) => Engine.Saved.CashInBank = value;
}
