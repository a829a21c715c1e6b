/*
 * Builds a working daily-events panel in a test engine, so that a test can start it with a chosen
 * store, date and task list. The constructor sets the clock and the unlock value, creates the
 * shared data values, the banner and the rows, adds the controller and runs one frame. After that,
 * tests drive it through Report and read Drawn, Slots and CashInBank. The store belongs to the
 * caller, so a second fixture over it acts as a restart.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;
using static Ravager.Game.Economy.DailyEvents.DailyEvent;

namespace Ravager.Game.Tests.Economy.DailyEvents;

/// <summary>A daily-events panel with three rows over a small task list, in world 1 unless told otherwise.</summary>
public sealed class DailyEventsFixture : IDisposable
{
    /// <summary>
    /// Passing false for unlocked only skips writing the unlock value; it does not remove one
    /// already in the store. The order of tasks matters, because stored slot numbers are indexes.
    /// </summary>
    public DailyEventsFixture(IKeyValueStore store, DateTime now, IReadOnlyList<DailyEvent> tasks, int world = 1, bool fuelOn = true, IReadOnlyList<DailyEvent>? fuelTasks = null, bool unlocked = true, ulong seed = 1)
    {
        Test = new TestEngine(store, seed);
        // The date and the unlock value must be in place before the controller starts, since they
        // decide whether it draws, resumes or stays off.
        Test.Clock.Set(now);
        if (unlocked)
            store.SetString(DailyEventsController.UnlockedKey, "Unlocked");
        var registry = new DataBankRegistry();
        CashInBank = new IntScriptableData(registry, "cashInBank");
        CashInBank.Load();
        var level = new IntScriptableData(registry, "currentLevel", world);
        level.Load();
        var fuel = new BoolScriptableData(registry, "fuelEnabled", fuelOn);
        fuel.Load();
        var panel = Test.Create("Daily Events");
        Banner = Test.Engine.CreateEntity("Daily Complete", panel.Transform);
        BannerText = Banner.AddComponent<UiText>();
        // The banner starts hidden, so seeing it active later proves that a completion showed it.
        Banner.SetActive(false);
        var slots = new DailyEventSlot[DailyEventDraw.SlotCount];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = Row(Test.Engine, panel);
        Slots = slots;
        Controller = panel.AddComponent<DailyEventsController>(c =>
        {
            c.slots = slots;
            c.allDailyEvents = [.. tasks];
            c.cashInBank = CashInBank;
            c.currentLevel = level;
            c.fuelEnabledInGame = fuel;
            c.dailyCompleteGO = Banner;
            c.dailyCompleteText = BannerText;
            c.eventsToRemoveIfFuelDisabled = [.. fuelTasks ?? []];
        });
        // One frame lets the controller start, so the draw is already made when the constructor
        // returns.
        Test.Host.Step();
    }

    public TestEngine Test { get; }

    public IntScriptableData CashInBank { get; }

    public Entity Banner { get; }

    public UiText BannerText { get; }

    public DailyEventSlot[] Slots { get; }

    public DailyEventsController Controller { get; }

    /// <summary>
    /// Builds a new array on each read, holding the slots' current task objects. A saved array
    /// keeps its references when a slot changes, but shows later progress of those tasks. Entries
    /// are null before a draw.
    /// </summary>
    public DailyEvent?[] Drawn => [.. Slots.Select(s => s.dailyEventMission)];

    /// <summary>One row of the panel with everything it shows.</summary>
    public static DailyEventSlot Row(Engine engine, Entity panel)
    {
        var row = engine.CreateEntity("Slot", panel.Transform);
        var objective = engine.CreateEntity("Objective", row.Transform).AddComponent<UiText>();
        var check = engine.CreateEntity("Check", row.Transform);
        var reward = engine.CreateEntity("Reward", row.Transform);
        // The amount text sits on the reward entity itself, so switching that entity off hides the
        // amount too.
        var rewardText = reward.AddComponent<UiText>();
        var progress = engine.CreateEntity("Progress", row.Transform).AddComponent<UiText>();
        var fill = engine.CreateEntity("Progress Fill", row.Transform).AddComponent<UiImage>();
        return row.AddComponent<DailyEventSlot>(s =>
        {
            s.objectiveText = objective;
            s.checkMark = check;
            s.rewardAmountGO = reward;
            s.rewardAmount = rewardText;
            s.progressText = progress;
            s.progressFill = fill;
        });
    }

    /// <summary>A task list of distinct kinds: kills (3), boss, refuel, upgrades, rescues.</summary>
    public static List<DailyEvent> Tasks() =>
    [
        new("Kill 3 zombies", DailyEventType.KillXZombies, 3, 50),
        new("Kill the boss", DailyEventType.KillBossXTimes, 1, 200),
        new("Refuel twice", DailyEventType.RefuelXTimes, 2, 30),
        new("Buy 2 upgrades", DailyEventType.BuyXUpgrades, 2, 40),
        new("Rescue a survivor", DailyEventType.RescueXSurvivors, 1, 60),
    ];

    public void Report(DailyEventType type, int times = 1)
    {
        // One call to the controller is one unit of progress, so 3 kills take three calls.
        for (var i = 0; i < times; i++)
            Controller.IncreaseDailyEventAmountDone(type);
    }

    public void Dispose() => Test.Dispose();
}
