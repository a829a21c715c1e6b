/*
 * Passes each drop-off event on to the daily events controller as one step of rescue progress, and
 * does nothing when no controller is found. It listens only while enabled, so drop-offs made while
 * it is disabled are not counted.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Economy.Survivors;

/// <summary>Each survivor put down in the hub counts toward the day's rescue bounty.</summary>
public sealed class SurvivorBounty : Component
{
    private readonly SingleRef<DailyEventsController> dailyEvents = new();

    [Required] public ScriptableEvent droppedOffSurvivor = null!;

    protected override void OnEnable() => droppedOffSurvivor.OnInvoked += Count;

    protected override void OnDisable() => droppedOffSurvivor.OnInvoked -= Count;

    protected override void OnDestroy() => droppedOffSurvivor.OnInvoked -= Count;

    private void Count() => dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(DailyEvent.DailyEventType.RescueXSurvivors);
}
