using Ravager.Game.Zombies;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// A weapon volume (saw, roller, flames): zombies it touches are hit by their own contact routine.
/// It remembers whom it is touching, so hiding or swapping the weapon mid-contact lets them go.
/// </summary>
public sealed class HurtZombie : Component
{
    private readonly List<ZombieController> touching = [];

    public bool burn;

    public int TouchingCount => touching.Count;

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(BossLimb.HitMarkerTag))
        {
            e.GetComponent<BossLimb>()?.StartHittingBossLimb();
            return;
        }
        if (!e.CompareTag(ZombieController.Tag))
            return;
        var z = e.GetComponent<ZombieController>();
        if (z is null || touching.Contains(z))
            return;
        touching.Add(z);
        z.StartHittingZombie(burn);
    }

    protected override void OnCollision(Collision collision)
    {
        var e = collision.Collider.Entity;
        if (e.CompareTag(BossLimb.HitMarkerTag))
            e.GetComponent<BossLimb>()?.StartHittingBossLimb();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Entity.CompareTag(ZombieController.Tag))
            return;
        var z = other.Entity.GetComponent<ZombieController>();
        if (z is not null && touching.Remove(z))
            z.StopHittingZombie();
    }

    /// <summary>Hidden, swapped or rebuilt: every zombie it was hurting is released.</summary>
    protected override void OnDisable() => ReleaseAll();

    public void ReleaseAll()
    {
        for (var i = touching.Count - 1; i >= 0; i--)
        {
            var z = touching[i];
            if (z != null)
                z.StopHittingZombie();
        }
        touching.Clear();
    }
}
