/*
 * Answers whether a fat zombie or a bomb lies near a point, by scanning its two public lists.
 * Nothing here adds or removes entries, so other code must keep the lists current. Each zombie's
 * ThrottledUpdate asks, and a hit keeps its collider on.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>Fat zombies and live rocket explosions, near which zombies keep their colliders on.</summary>
public sealed class ZombieTracker : Component
{
    [RuntimeState] public List<ZombieController> fatZombies = [];
    [RuntimeState] public List<Entity> bombs = [];

    public static ZombieTracker? Instance(Engine engine) => engine.Singles.Get<ZombieTracker>();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    public bool AnyFatZombieWithin(Vector3 position, float distance)
    {
        // Squaring once avoids a root per entry: 11 becomes 121. The limit itself counts as
        // outside, and an empty list gives false.
        var d2 = distance * distance;
        foreach (var f in fatZombies)
        {
            if (f != null && Vector3.DistanceSquared(f.Transform.Position, position) < d2)
                return true;
        }
        return false;
    }

    public bool AnyBombWithin(Vector3 position, float distance)
    {
        var d2 = distance * distance;
        foreach (var b in bombs)
        {
            if (b != null && Vector3.DistanceSquared(b.Transform.Position, position) < d2)
                return true;
        }
        return false;
    }
}
