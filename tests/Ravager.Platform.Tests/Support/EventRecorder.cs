/*
 * Records the order in which the engine calls a component's life events. Each override adds one
 * "label:event" entry to Journal, and giving several recorders the same list with different labels
 * shows how their events interleave.
 */
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Support;

/// <summary>Writes every life event it receives into a shared journal, tagged with its label.</summary>
public sealed class EventRecorder : Component
{
    public List<string> Journal = [];

    public string Label = "R";

    /// <summary>
    /// Runs inside OnUpdate after the update entry is added, so anything the action triggers at
    /// once appears later in the journal.
    /// </summary>
    public Action<EventRecorder>? OnUpdateDo;

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");

    protected internal override void OnEnable() => Journal.Add($"{Label}:enable");

    protected internal override void OnStart() => Journal.Add($"{Label}:start");

    protected internal override void OnUpdate()
    {
        Journal.Add($"{Label}:update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}:late");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

    protected internal override void OnDisable() => Journal.Add($"{Label}:disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}:destroy");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}:quit");
}
