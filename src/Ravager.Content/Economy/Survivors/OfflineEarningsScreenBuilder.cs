using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Presentation;
using Ravager.Game.DataBank.Glue;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Economy.Survivors;
using Ravager.Game.Presentation;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Economy.Survivors;

/// <summary>
/// The "while you were away" screen: a dimmed backdrop, a card with the survivors' earnings in
/// large green figures and a COLLECT button, holding play while it is shown; and the controller that pays them.
/// </summary>
public static class OfflineEarningsScreenBuilder
{
    public const int SortOrder = 40;
    public const string CollectButtonName = "Collect Earnings";

    /// <summary>Cash each saved survivor earns per minute the game is closed.</summary>
    public const float CashPerSurvivorPerMinute = 1f;

    /// <summary>What the console's forced earnings screen shows and adds.</summary>
    public const int ForcedAmount = 500;

    public static OfflineRewardsController Build(Engine engine, AppDataBank bank)
    {
        var canvas = UiBuilder.Canvas(engine, "Offline Earnings", SortOrder);
        var screen = UiBuilder.Cover(engine, "Earnings Screen", canvas, UiColor.FromBytes(8, 10, 20, 170)).Entity;
        screen.AddComponent<UiNavigationScope>();
        screen.AddComponent<HoldsPlayWhileShown>(h => h.loading = bank.gameCurrentlyLoading);
        var card = UiBuilder.Image(engine, "Card", screen, UiBuilder.Panel, 28f);
        card.OutlineWidth = 4f;
        card.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 440f));
        card.Rect!.KeepInside = true;
        var title = UiBuilder.Label(engine, "Title", card.Entity, "earnings.title", 46f);
        title.Color = UiBuilder.Accent;
        title.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(640f, 64f));
        var caption = UiBuilder.Label(engine, "Caption", card.Entity, "earnings.caption", 28f);
        caption.Bold = false;
        caption.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(640f, 40f));
        var amount = UiBuilder.Label(engine, "Amount", card.Entity, "+0", 96f);
        amount.Color = UiBuilder.Go;
        amount.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(640f, 120f));

        var controller = canvas.AddComponent<OfflineRewardsController>(c =>
        {
            c.cashPerSurvivorPerMinuteOffline = CashPerSurvivorPerMinute;
            c.cashInBank = bank.cashInBank;
            c.offlineEarningsScreen = screen;
            c.offlineEarningsNumber = amount;
            c.amountToForceAdd = bank.Console.amountToForceAdd;
        });
        var collect = UiBuilder.Button(engine, CollectButtonName, card.Entity, "earnings.collect", UiBuilder.Go, controller.CloseEarningsScreen);
        collect.Entity.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(320f, 96f));
        collect.Entity.GetComponentInChildren<UiText>()!.FontSize = 42f;
        screen.SetActive(false);
        // The console's forced screen for footage: as the scene starts while its switch is on, and as it is turned on.
        canvas.AddComponent<EventOnCreateWithBoolCheck>(e =>
        {
            e.boolToCheck = bank.Console.forceEnableIdleEarnings;
            e.action.Add(controller.ForceIdleEarningsScreen);
        });
        canvas.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = bank.Console.forceEnableIdleEarnings;
            l.OnTrue.Add(controller.ForceIdleEarningsScreen);
        });
        return controller;
    }
}
