using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Where zombies thrown by a blast come from: a pool of ragdoll figures, one spawned in a dead
/// zombie's place, thrown, left lying a while and handed back.
/// </summary>
public sealed class ZombieRagdolls : Component
{
    [Required] public Entity template = null!;
    public float lieSeconds = 4f;

    protected override void OnCreate() => Engine.Singles.Set(this);

    public ZombieRagdoll? Throw(ZombieController zombie, Vector3 impulse)
    {
        var figure = Engine.Pools.Spawn(template, zombie.Transform.Position, zombie.Transform.Rotation);
        var ragdoll = figure.GetComponent<ZombieRagdoll>();
        if (ragdoll is null)
            return null;
        ragdoll.Throw(zombie.Transform, zombie.renderer, impulse);
        Engine.Pools.Despawn(figure, lieSeconds);
        return ragdoll;
    }
}
