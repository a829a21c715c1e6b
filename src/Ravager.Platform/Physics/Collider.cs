using Ravager.Platform.Scenes;

namespace Ravager.Platform.Physics;

/// <summary>A shape that collides or, as a trigger, reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    /// <summary>Triggers report overlaps and never push.</summary>
    public bool IsTrigger { get; set; }
}
