/*
 * Rebuilds the day's slots from the store and writes later progress back to it. A stored slot
 * number is a position in the candidates list, so it finds the same task only while that list
 * keeps its order. Progress lives on the task objects, and slots are matched to a task by
 * reference.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy;

/// <summary>Same-day restore and the stored state of each slot.</summary>
public sealed partial class DailyEventsController
{
    private void RestoreSameDay()
    {
        RemoveFuelFromDailyEvents();
        if (candidates.Count == 0)
            return;
        var store = Engine.Store;
        for (var i = 0; i < DailyEventDraw.SlotCount; i++)
        {
            var index = store.GetInt(SlotKey(i));
            if (index < 0 || index >= candidates.Count)
            {
                // The task list changed since the draw: this slot gets a fresh task.
                RedrawSlot(i);
                continue;
            }
            var task = candidates[index];
            // Without a stored remainder the task starts again from its full amount.
            task.amountToCompleteRuntime = store.HasKey(RemainingKey(i)) ? store.GetInt(RemainingKey(i)) : task.amountToComplete;
            task.dailyEventCompleted = store.GetString(CompletedKey(i)) == "True";
            AssignSlot(i, task);
        }
        LoadDataIntoUI();
    }

    private void RedrawSlot(int slot)
    {
        var store = Engine.Store;
        var index = Engine.Random.Range(0, candidates.Count);
        // Steps on from the random index, wrapping at the end: with 5 candidates and 4 taken, 0 is
        // tried next. The try limit ends the search when every candidate is taken, and a duplicate
        // is then accepted.
        for (var tries = 0; tries < candidates.Count && IsTakenByOtherSlot(slot, index); tries++)
            index = (index + 1) % candidates.Count;
        var task = candidates[index];
        task.Load();
        AssignSlot(slot, task);
        store.SetInt(SlotKey(slot), index);
        store.SetString(CompletedKey(slot), "False");
        store.SetInt(RemainingKey(slot), task.amountToCompleteRuntime);
    }

    private bool IsTakenByOtherSlot(int slot, int index)
    {
        var store = Engine.Store;
        for (var other = 0; other < DailyEventDraw.SlotCount; other++)
        {
            // Compares stored indexes, not assigned tasks, so later slots that are not restored
            // yet count as taken too.
            if (other != slot && store.GetInt(SlotKey(other)) == index)
                return true;
        }
        return false;
    }

    private bool HeldByEarlierSlot(int slot, DailyEvent task)
    {
        for (var i = 0; i < slot; i++)
        {
            if (ReferenceEquals(slots[i]?.dailyEventMission, task))
                return true;
        }
        return false;
    }

    private void AssignSlot(int i, DailyEvent task)
    {
        if (i < slots.Length && slots[i] is { } slot && slot != null)
            slot.dailyEventMission = task;
    }

    /// <summary>Stores the count still needed in every slot holding the task, so a restart resumes it.</summary>
    private void WriteRemaining(DailyEvent task)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i]?.dailyEventMission, task))
                Engine.Store.SetInt(RemainingKey(i), task.amountToCompleteRuntime);
        }
    }

    private void MarkCompleted(DailyEvent task)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            // No early exit: each slot holding this task is marked.
            if (ReferenceEquals(slots[i]?.dailyEventMission, task))
                Engine.Store.SetString(CompletedKey(i), "True");
        }
    }
}
