/*
 * Builds the bounty UI on two canvases: one holds the panel and the payout banner, the other the
 * button that opens the panel. Build lays out the widgets first, then hands the rows, task list
 * and bank values to the controller, and the panel, button and note to the screen. Click and board
 * handlers come last because they point at methods of those two components. The panel, button,
 * note and banner start inactive, and showing them is left to the components that receive them.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Economy.Upgrades;
using Ravager.Content.Hub;
using Ravager.Content.Presentation;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using static Ravager.Game.Economy.DailyEvents.DailyEvent;

namespace Ravager.Content.Economy.DailyEvents;

/// <summary>
/// The daily bounties: the panel with the day's three tasks (objective, progress, reward or a done
/// stamp) and the time left until they reset, its HUD button, and the banner shown when one pays.
/// All of it stays put away until the bounty board in the hub is bought.
/// </summary>
public static class DailyEventsScreenBuilder
{
    /// <summary>
    /// Order of the panel and the banner only; the button's canvas takes its order from the HUD.
    /// </summary>
    public const int SortOrder = 32;
    public const string OpenButtonName = "Open Dailies";

    public static readonly Vector4 RowColor = UiColor.FromBytes(44, 58, 92, 255);
    /// <summary>
    /// Shared by the button, the title, the progress fill and the banner, so a change here
    /// recolours all four.
    /// </summary>
    public static readonly Vector4 Bounty = UiColor.FromBytes(255, 159, 28);

    /// <summary>The task definitions drawn from each day; the quick one is there so the first session sees one pay.</summary>
    public static List<DailyEvent> Tasks(out DailyEvent fuelTask)
    {
        // The same object goes into the list below and out to the caller, which can then name it
        // for removal without searching. Each call makes new objects, so the list and the fuel
        // task must come from the same call.
        fuelTask = new DailyEvent("daily.refuel", DailyEventType.RefuelXTimes, 3, 150);
        // The three kill tasks share one text id and differ only in size, and the larger ones pay
        // less per kill: 100 for 25 is 4 each, 250 for 100 is 2.5, 600 for 300 is 2.
        return
        [
            new DailyEvent("daily.kill", DailyEventType.KillXZombies, 25, 100),
            new DailyEvent("daily.kill", DailyEventType.KillXZombies, 100, 250),
            new DailyEvent("daily.kill", DailyEventType.KillXZombies, 300, 600),
            new DailyEvent("daily.kill_boss", DailyEventType.KillBossXTimes, 1, 500),
            fuelTask,
            new DailyEvent("daily.upgrades", DailyEventType.BuyXUpgrades, 3, 300),
            new DailyEvent("daily.rescue", DailyEventType.RescueXSurvivors, 2, 300),
            new DailyEvent("daily.shoot", DailyEventType.KillXZombiesWithGun, 50, 350),
            new DailyEvent("daily.blast", DailyEventType.KillXZombiesWithRL, 30, 350),
        ];
    }

    /// <summary>
    /// With a null board the whole UI is still built and returned, but no unlock or door handlers
    /// are attached and the screen gets a null tile.
    /// </summary>
    public static DailyEventsScreen Build(Engine engine, AppDataBank bank, DailyBoard? board)
    {
        var canvas = UiBuilder.Canvas(engine, "Daily Events", SortOrder);
        // The DAILIES button sits with the HUD under MENU, below every menu that opens over the hub.
        var buttonCanvas = UiBuilder.Canvas(engine, "Daily Events Button", HudBuilder.SortOrder + 1);
        // The empty click handler holds the place until the screen exists; it is swapped for the
        // real one further down.
        var open = UiBuilder.Button(engine, OpenButtonName, buttonCanvas, "dailies.open", Bounty, () => { });
        open.Entity.GetComponent<RectTransform>()!.Set(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-24f, -240f), new Vector2(230f, 60f));
        open.Entity.GetComponentInChildren<UiText>()!.FontSize = 28f;
        open.Entity.SetActive(false);

        var panel = UiBuilder.Cover(engine, "Dailies Panel", canvas, UiColor.FromBytes(8, 10, 20, 170)).Entity;
        panel.AddComponent<UiNavigationScope>();
        panel.SetActive(false);
        var frame = UiBuilder.Image(engine, "Frame", panel, UiBuilder.Panel, 28f);
        frame.OutlineWidth = 4f;
        frame.Rect!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860f, 580f));
        frame.Rect!.KeepInside = true;
        var title = UiBuilder.Label(engine, "Title", frame.Entity, "dailies.title", 52f);
        title.Color = Bounty;
        title.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(640f, 70f));
        var timerText = UiBuilder.Label(engine, "Reset Timer", frame.Entity, string.Empty, 24f);
        timerText.Bold = false;
        timerText.Color = UiColor.FromBytes(190, 200, 225);
        timerText.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(640f, 32f));
        // The timer sits inside the panel's frame and is given the label to write to, which is
        // empty until then.
        frame.Entity.AddComponent<DailyTimer>(t => t.timeTillReset = timerText);

        // The row count follows the draw's slot count, but the layout does not stretch with it: a
        // fourth row would be offset 588 from the top of a frame only 580 high.
        var slots = new DailyEventSlot[DailyEventDraw.SlotCount];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Row(engine, frame.Entity, i);

        var note = UiBuilder.Label(engine, "First World Note", frame.Entity, "dailies.first_world", 26f);
        note.Color = UiBuilder.Accent;
        note.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(700f, 36f));
        note.Entity.SetActive(false);

        var banner = Banner(engine, canvas, out var bannerText);
        var tasks = Tasks(out var fuelTask);
        // The controller goes on the canvas, not on the panel, so hiding the panel does not switch
        // it off while bounties are being counted and paid.
        var controller = canvas.AddComponent<DailyEventsController>(c =>
        {
            c.slots = slots;
            c.allDailyEvents = tasks;
            c.cashInBank = bank.cashInBank;
            c.currentLevel = bank.currentLevel;
            c.fuelEnabledInGame = bank.fuelEnabled;
            // Must be the very task returned with the list above; a separately built copy would be
            // a different object from the one in the list.
            c.eventsToRemoveIfFuelDisabled = [fuelTask];
            c.dailyCompleteGO = banner;
            c.dailyCompleteText = bannerText;
        });
        var screen = canvas.AddComponent<DailyEventsScreen>(s =>
        {
            s.panel = panel;
            s.openButton = open.Entity;
            s.board = board?.Tile;
            s.currentLevel = bank.currentLevel;
            s.firstWorldNote = note.Entity;
        });
        // Made after the screen because its handler is bound to screen.Close straight away.
        var close = UiBuilder.Button(engine, "Close", frame.Entity, "X", UiBuilder.Stop, screen.Close);
        close.Entity.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-50f, -50f), new Vector2(72f, 72f));
        // Clearing first drops the placeholder, leaving Open as the button's one handler.
        open.OnClick.Clear();
        open.OnClick.Add(screen.Open);

        if (board is not null)
        {
            // Bought just now: the panel wakes, draws the day's tasks and shows them to the buyer.
            board.Tile.eventOnUnlock.Add(controller.BuildingUnlocked);
            board.Tile.eventOnUnlock.Add(screen.Open);
            // Driving in goes to ArrivedAtBoard rather than straight to Open, so the screen
            // decides what an arrival does. Driving out calls Close even if the panel was opened
            // with the button.
            board.Door.onVehicleEnter.Add(screen.ArrivedAtBoard);
            board.Door.onVehicleExit.Add(screen.Close);
        }
        return screen;
    }

    /// <summary>One task row: the objective over a progress bar, and the reward or, once done, a green stamp.</summary>
    private static DailyEventSlot Row(Engine engine, Entity frame, int index)
    {
        // Rows hang from the top of the frame at a step of 134: offsets -186, -320 and -454 for
        // indexes 0, 1 and 2. With a height of 118 that leaves a gap of 16 between rows, so change
        // the step and the height together.
        var back = UiBuilder.Image(engine, "Daily Event Slot", frame, RowColor, 20f);
        back.OutlineWidth = 3f;
        back.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -186f - (index * 134f)), new Vector2(780f, 118f));
        var e = back.Entity;
        var objective = UiBuilder.Label(engine, "Objective", e, "-", 34f, UiAlignment.MiddleLeft);
        objective.Rect!.Place(new Vector2(0f, 1f), new Vector2(270f, -34f), new Vector2(500f, 44f));

        var meter = UiBuilder.Image(engine, "Progress", e, ShopScreenBuilder.MeterBack, 8f);
        meter.Rect!.Place(new Vector2(0f, 0f), new Vector2(200f, 34f), new Vector2(360f, 18f));
        var fill = UiBuilder.Image(engine, "Progress Fill", meter.Entity, Bounty, 8f);
        fill.Rect!.Stretch();
        fill.FillMethod = UiFillMethod.Horizontal;
        // The bar starts empty and the labels hold dummy text; the slot component receives them
        // all and is what fills them in.
        fill.FillAmount = 0f;
        var progress = UiBuilder.Label(engine, "Progress Count", e, "0 / 0", 24f, UiAlignment.MiddleLeft);
        progress.Rect!.Place(new Vector2(0f, 0f), new Vector2(470f, 34f), new Vector2(140f, 32f));

        var reward = UiBuilder.Image(engine, "Reward", e, UiBuilder.Go, 18f);
        reward.OutlineWidth = 3f;
        reward.Rect!.Place(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 70f));
        // The dollar sign is a label of its own at the left edge, so the amount label at the right
        // holds only the number.
        UiBuilder.Label(engine, "Dollar", reward.Entity, "$", 30f, UiAlignment.MiddleLeft).Rect!.Stretch(12f);
        var amount = UiBuilder.Label(engine, "Amount", reward.Entity, "0", 34f, UiAlignment.MiddleRight);
        amount.Rect!.Stretch(12f);

        // Same anchor, offset and size as the reward, so the stamp covers exactly that spot. It
        // starts hidden while the reward starts visible, which suits a task not yet done; the slot
        // gets both to swap.
        var done = UiBuilder.Image(engine, "Done", e, UiColor.FromBytes(40, 150, 60), 18f);
        done.OutlineWidth = 3f;
        done.Rect!.Place(new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 70f));
        UiBuilder.Label(engine, "Done Label", done.Entity, "dailies.done", 34f).Rect!.Stretch(6f);
        done.Entity.SetActive(false);

        return e.AddComponent<DailyEventSlot>(s =>
        {
            s.objectiveText = objective;
            s.checkMark = done.Entity;
            s.rewardAmountGO = reward.Entity;
            s.rewardAmount = amount;
            s.progressText = progress;
            s.progressFill = fill;
        });
    }

    /// <summary>The gold strip under the level bar that names the task just paid.</summary>
    private static Entity Banner(Engine engine, Entity canvas, out UiText objective)
    {
        // Parented to the canvas instead of the panel, so it can appear while the panel is closed.
        // It takes no raycasts, so it does not block clicks on what lies beneath.
        var banner = UiBuilder.Image(engine, "Daily Complete", canvas, Bounty, 24f);
        banner.OutlineWidth = 4f;
        banner.RaycastTarget = false;
        banner.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(560f, 110f));
        var title = UiBuilder.Label(engine, "Title", banner.Entity, "dailies.complete", 40f);
        title.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -32f), new Vector2(520f, 50f));
        // Handed out separately from the banner so the controller can write the paid task's text
        // without looking the label up.
        objective = UiBuilder.Label(engine, "Objective", banner.Entity, string.Empty, 28f);
        objective.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(520f, 40f));
        banner.Entity.SetActive(false);
        return banner.Entity;
    }
}
