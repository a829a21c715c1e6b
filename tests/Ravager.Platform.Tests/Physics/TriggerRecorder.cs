/*
 * Turns each notice its entity receives into a line of the form label:kind:other, so tests can
 * compare whole sequences as text. Recorders given the same Journal interleave their lines in the
 * order of delivery.
 */
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Physics;

/// <summary>Writes the trigger and collision notices its entity receives into a shared journal.</summary>
public sealed class TriggerRecorder : Component
{
    public List<string> Journal = [];

    public string Label = "R";

    /// <summary>
    /// Stays can repeat for as long as an overlap lasts, so they are written only on request.
    /// </summary>
    public bool RecordStay;

    /// <summary>
    /// Runs after the collision's line is in the journal; null means no extra action.
    /// </summary>
    public Action<Collision>? OnCollisionDo;

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Label}:enter:{other.Name}");

    protected internal override void OnTriggerStay(Collider other)
    {
        if (RecordStay)
            Journal.Add($"{Label}:stay:{other.Name}");
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Label}:exit:{other.Name}");

    protected internal override void OnCollision(Collision collision)
    {
        Journal.Add($"{Label}:collision:{collision.Collider.Name}");
        OnCollisionDo?.Invoke(collision);
    }
}
