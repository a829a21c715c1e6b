using Ravager.Game.Economy.Upgrades;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Support;

/// <summary>Buying in the hub's upgrade shop the way a player does: open it, click a card's buy button.</summary>
internal static class ShopPurchases
{
    /// <summary>Opens the shop in the hub and clicks the buy button of the card for <paramref name="saveKey"/>, with plenty of cash in the bank.</summary>
    public static void Buy(this GameRun run, string saveKey)
    {
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        run.Game.DataBank.cashInBank.Value = 100_000;
        shop.hubOnly.inHubArea.Value = true;
        if (!shop.IsOpen)
            shop.hubOnly.openButton!.GetComponent<UiButton>()!.Click();
        var cards = new List<UpgradeButtonController>();
        run.Engine.FindComponents(cards);
        var card = cards.First(c => c.upgradeSaveKeyName == saveKey);
        card.Entity.Transform.Find("Buy")!.Entity.GetComponent<UiButton>()!.Click();
        run.Host.Run(2);
    }
}
