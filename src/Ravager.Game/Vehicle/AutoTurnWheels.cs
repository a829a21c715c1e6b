/*
 * Waits a tenth of a second after start, then sets autoTurnWheels once on the tires found under
 * this entity.
 */
using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>Display vehicles (garage models) whose wheels spin without being driven.</summary>
public sealed class AutoTurnWheels : Component
{
    protected override void OnStart() => StartRoutine(TurnOn());

    private IEnumerator TurnOn()
    {
        yield return Wait.Seconds(0.1f);
        var tires = new List<TireController>();
        // Inactive children count too, so a model shown later already has the flag.
        Entity.GetComponentsInChildren(tires, includeInactive: true);
        foreach (var t in tires)
            t.autoTurnWheels = true;
    }
}
