using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// The turrets' range: a trigger round the vehicle listing the zombies inside it. Entries whose
/// zombie has gone are swept out every <see cref="ticToCleanList"/> seconds; between sweeps the
/// turrets skip them.
/// </summary>
public sealed class DetectZombiesWithinGunRange : Component
{
    [RuntimeState] public List<Entity> zombies = [];
    public float ticToCleanList = 0.2f;
    [RuntimeState] public float timerForCleanList;

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnEnable() => ResetGunController();

    public void ResetGunController() => zombies.Clear();

    protected override void OnUpdate()
    {
        timerForCleanList += Engine.Time.DeltaTime;
        if (timerForCleanList <= ticToCleanList)
            return;
        timerForCleanList = 0f;
        for (var i = zombies.Count - 1; i >= 0; i--)
        {
            if (!zombies[i].IsAlive)
                zombies.RemoveAt(i);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(ZombieController.Tag) && !zombies.Contains(e))
            zombies.Add(e);
    }

    protected override void OnTriggerExit(Collider other) => RemoveZombie(other.Entity);

    public void RemoveZombie(Entity zombie) => zombies.Remove(zombie);
}
