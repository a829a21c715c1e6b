using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using static Ravager.Game.Economy.DailyEvents.DailyEvent;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>
/// Runs the three daily tasks: draws them once per calendar day, restores them on a restart the
/// same day, counts the reports of the gameplay and pays each task's reward once.
/// </summary>
public sealed partial class DailyEventsController : Component
{
    public const string UnlockedKey = SaveKeys.UnlockedBounties;
    public const string LastDateKey = SaveKeys.LastDate;
    public const string LoadedTodayKey = SaveKeys.DailyEventsLoadedToday;

    private readonly List<DailyEvent> candidates = [];

    /// <summary>The panel's rows, one per drawn task.</summary>
    [Required] public DailyEventSlot[] slots = null!;

    /// <summary>Every task a day can draw from.</summary>
    [Required] public List<DailyEvent> allDailyEvents = null!;
    public bool dailyEventsLoadedInAlreadyToday;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public UiText dailyCompleteText = null!;
    [Required] public Entity dailyCompleteGO = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public BoolScriptableData fuelEnabledInGame = null!;
    [Optional] public DailyEvent[] eventsToRemoveIfFuelDisabled = [];

    /// <summary>The task list the stored slot indexes refer to (fuel tasks left out when fuel is off).</summary>
    public IReadOnlyList<DailyEvent> Candidates => candidates;

    public static string SlotKey(int slot) => SaveKeys.DailyEvent(slot);

    public static string CompletedKey(int slot) => SaveKeys.DailyEventCompleted(slot);

    public static string RemainingKey(int slot) => SaveKeys.DailyEventAmountToComplete(slot);

    [RuntimeState] public bool Started { get; private set; }

    protected override void OnStart()
    {
        Engine.Singles.Set(this);
        Started = true;
        if (!Engine.Saved.UnlockedBounties)
        {
            Entity.SetActive(false);
            return;
        }
        InitiateEvents();
    }

    /// <summary>
    /// The daily-events building has just been bought: the panel, put away on the first frame while
    /// it was locked, wakes and draws the day's tasks. Before the first frame nothing is needed, as
    /// that frame reads the stored unlock itself.
    /// </summary>
    public void BuildingUnlocked()
    {
        if (!Started || Entity.ActiveSelf || !Engine.Saved.UnlockedBounties)
            return;
        Entity.SetActive(true);
        InitiateEvents();
    }

    public void InitiateEvents()
    {
        var saved = Engine.Saved;
        var now = Engine.Clock.Now;
        var newDay = DailyCalendar.IsNewDay(saved.LastDate, now);
        if (!newDay && saved.DailyEventsLoadedToday)
            dailyEventsLoadedInAlreadyToday = true;
        if (newDay || !dailyEventsLoadedInAlreadyToday)
        {
            // Only ever moves forward: a clock set back keeps the later day as the one drawn.
            if (newDay)
                saved.LastDate = now;
            LoadInDailyEvents();
            return;
        }
        RestoreSameDay();
    }

    public void LoadInDailyEvents()
    {
        RemoveFuelFromDailyEvents();
        var saved = Engine.Saved;
        Span<int> picks = stackalloc int[DailyEventDraw.SlotCount];
        if (!DailyEventDraw.Draw(DayRandom(), candidates.Count, picks))
            return;
        for (var i = 0; i < DailyEventDraw.SlotCount; i++)
        {
            var task = candidates[picks[i]];
            task.Load();
            AssignSlot(i, task);
            saved.SetDailyEventCompleted(i, false);
            saved.SetDailyEvent(i, picks[i]);
            saved.SetDailyEventAmountToComplete(i, task.amountToCompleteRuntime);
        }
        saved.DailyEventsLoadedToday = true;
        dailyEventsLoadedInAlreadyToday = true;
        LoadDataIntoUI();
    }

    /// <summary>The draw of the day the tasks are for: the stored day, which a clock set back leaves ahead of the clock.</summary>
    private GameRandom DayRandom() => DailyEventDraw.ForDay(Engine.Saved.LastDate ?? Engine.Clock.Now);

    /// <summary>The candidate list: every task, less the fuel tasks when fuel is switched off.</summary>
    public void RemoveFuelFromDailyEvents()
    {
        candidates.Clear();
        candidates.AddRange(allDailyEvents);
        if (fuelEnabledInGame.TryGetValue(out var fuelOn) && !fuelOn)
        {
            foreach (var e in eventsToRemoveIfFuelDisabled)
                candidates.Remove(e);
        }
    }

    public void LoadDataIntoUI()
    {
        foreach (var slot in slots)
            slot.LoadDataIntoUI();
    }

    public void IncreaseDailyEventAmountDone(DailyEventType dailyEventType)
    {
        if (!IsActiveAndEnabled || !currentLevel.TryGetValue(out var world) || world == 0)
            return;
        for (var i = 0; i < slots.Length; i++)
        {
            var task = slots[i].dailyEventMission;
            // With two candidates two slots can hold one task: it counts once per report, not once per slot.
            if (task is null || task.dailyEventType != dailyEventType || task.dailyEventCompleted || HeldByEarlierSlot(i, task))
                continue;
            task.amountToCompleteRuntime--;
            WriteRemaining(task);
            if (task.amountToCompleteRuntime < 1)
            {
                MarkCompleted(task);
                CompletedDailyEvent(task);
            }
            else if (slots[i].Entity.ActiveInHierarchy)
                slots[i].LoadDataIntoUI();
        }
    }

    public void CompletedDailyEvent(DailyEvent task)
    {
        if (!Entity.ActiveInHierarchy)
            return;
        cashInBank.Value += task.rewardAmount;
        Engine.Saved.CashInBank = cashInBank.Value;
        task.dailyEventCompleted = true;
        dailyCompleteText.SetText(task.Name, task.amountToComplete);
        dailyCompleteGO.SetActive(true);
        StartRoutine(DisableDailyEvent());
        LoadDataIntoUI();
    }

    public IEnumerator DisableDailyEvent()
    {
        yield return Wait.Seconds(3f);
        dailyCompleteGO.SetActive(false);
    }
}
