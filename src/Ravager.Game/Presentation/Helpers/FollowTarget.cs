using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Stays on another entity's position each frame without being its child (so it keeps its own rotation).</summary>
public sealed class FollowTarget : Component
{
    [Required] public Transform target = null!;

    protected override void OnUpdate()
    {
        if (target.Entity.IsAlive)
            Transform.Position = target.Position;
    }
}
