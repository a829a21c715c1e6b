using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Plays a one-shot effect from its pool at a point, upright; the effect puts itself back when it is done.</summary>
public sealed class PooledEffectSpawner : Component
{
    [Required] public Entity template = null!;

    public void SpawnAt(Vector3 at) => Engine.Pools.Spawn(template, at, Quaternion.Identity);
}
