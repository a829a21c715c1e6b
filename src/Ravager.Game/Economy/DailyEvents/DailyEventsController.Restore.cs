/*
 * Brings back the day's tasks after a restart and keeps each slot's stored index, remaining count
 * and completed flag in step with the live tasks. InitiateEvents takes this path when the stored
 * day is already drawn. Later, gameplay reports write progress through WriteRemaining and
 * MarkCompleted, which find a task's slots by object identity.
 */
using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.DailyEvents;

/// <summary>Same-day restore and the stored state of each slot.</summary>
public sealed partial class DailyEventsController
{
    private void RestoreSameDay()
    {
        // Must run first: stored indexes are positions in the candidate list, which starts empty
        // on each run.
        RemoveFuelFromDailyEvents();
        if (candidates.Count == 0)
            return;
        var saved = Engine.Saved;
        for (var i = 0; i < DailyEventDraw.SlotCount; i++)
        {
            var index = saved.GetDailyEvent(i);
            if (index < 0 || index >= candidates.Count)
            {
                // The task list changed since the draw: this slot gets a fresh task.
                RedrawSlot(i);
                continue;
            }
            var task = candidates[index];
            task.amountToCompleteRuntime = saved.GetDailyEventAmountToComplete(i) ?? task.amountToComplete;
            task.dailyEventCompleted = saved.IsDailyEventCompleted(i);
            AssignSlot(i, task);
        }
        LoadDataIntoUI();
    }

    private void RedrawSlot(int slot)
    {
        var saved = Engine.Saved;
        var index = Engine.Random.Range(0, candidates.Count);
        // Steps forward from a random index, wrapping at the end: with 5 candidates and 4 taken, 0
        // is tried next. The cap on tries ends the search when every candidate is taken, and a
        // duplicate is then accepted.
        for (var tries = 0; tries < candidates.Count && IsTakenByOtherSlot(slot, index); tries++)
            index = (index + 1) % candidates.Count;
        var task = candidates[index];
        task.Load();
        AssignSlot(slot, task);
        saved.SetDailyEvent(slot, index);
        saved.SetDailyEventCompleted(slot, false);
        saved.SetDailyEventAmountToComplete(slot, task.amountToCompleteRuntime);
    }

    /// <summary>
    /// Compares stored indexes, not the rows' tasks, so later slots that are not restored yet also
    /// count.
    /// </summary>
    private bool IsTakenByOtherSlot(int slot, int index)
    {
        var saved = Engine.Saved;
        for (var other = 0; other < DailyEventDraw.SlotCount; other++)
        {
            if (other != slot && saved.GetDailyEvent(other) == index)
                return true;
        }
        return false;
    }

    private bool HeldByEarlierSlot(int slot, DailyEvent task)
    {
        for (var i = 0; i < slot; i++)
        {
            if (ReferenceEquals(slots[i].dailyEventMission, task))
                return true;
        }
        return false;
    }

    private void AssignSlot(int i, DailyEvent task)
    {
        // With fewer rows than drawn slots, the extra task is stored but not shown.
        if (i < slots.Length)
            slots[i].dailyEventMission = task;
    }

    /// <summary>Stores the count still needed in every slot holding the task, so a restart resumes it.</summary>
    private void WriteRemaining(DailyEvent task)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i].dailyEventMission, task))
                Engine.Saved.SetDailyEventAmountToComplete(i, task.amountToCompleteRuntime);
        }
    }

    private void MarkCompleted(DailyEvent task)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(slots[i].dailyEventMission, task))
                Engine.Saved.SetDailyEventCompleted(i, true);
        }
    }
}
