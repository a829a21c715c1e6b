using System.Collections;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Returns its pooled entity a fixed time after each spawn.</summary>
public sealed class DeactivatePooledObject : Component
{
    public float timeToDeactivate = 2f;

    protected override void OnEnable() => StartRoutine(DeactivateLater());

    private IEnumerator DeactivateLater()
    {
        yield return Wait.Seconds(timeToDeactivate);
        Engine.Pools.Despawn(Entity);
    }
}
