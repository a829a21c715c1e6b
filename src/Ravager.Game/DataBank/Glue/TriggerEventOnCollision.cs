using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.DataBank.Glue;

/// <summary>Raises an event when an entity with the given tag enters its trigger volume (<see cref="onTrigger"/>) or starts touching it (otherwise).</summary>
public sealed class TriggerEventOnCollision : Component
{
    public bool onTrigger;
    [Required] public ScriptableEvent eventToInvoke = null!;
    public string tag = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (onTrigger)
            Raise(other.Entity);
    }

    protected override void OnCollision(Collision collision)
    {
        if (!onTrigger)
            Raise(collision.Collider.Entity);
    }

    private void Raise(Entity other)
    {
        if (other.CompareTag(tag))
            eventToInvoke.Invoke();
    }
}
