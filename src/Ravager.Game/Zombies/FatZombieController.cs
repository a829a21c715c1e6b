using System.Numerics;
using Ravager.Game.Economy.DailyEvents;

namespace Ravager.Game.Zombies;

/// <summary>
/// The bloated zombie (a "boomer"): zombies near it keep their colliders on, and it bursts when it
/// dies, a blast at chest height that kills the zombies it catches. It always drops one bill.
/// </summary>
public sealed class FatZombieController : SpecialZombieController
{
    protected override void RestoreOwnParts()
    {
        if (Manager is { } manager)
            ForEachPart(p => p.SharedMaterial = manager.fatZombieTumorMat);
        ForEachEffect(p => p.Play());
    }

    protected override void OnEnable() => zombieTracker.Get(this)?.fatZombies.Add(this);

    protected override void OnDisable() => zombieTracker.Get(this)?.fatZombies.Remove(this);

    // It bursts in its own blast; there is no body left to throw.
    protected override bool ThrownByBlasts => false;

    public override void KillZombie()
    {
        if (!DieWithOneBill(burst: true))
            return;
        zombieTracker.Get(this)?.fatZombies.Remove(this);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXZombies);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXBoomers);
        RemoveFromLevel();
    }

    public override void SpawnKillFX()
    {
        if (particleEffects.Get(this) is not { } effects)
            return;
        var position = Transform.Position;
        effects.SpawnFatZombieExplosion(position + new Vector3(0f, 2f, 0f));
        effects.SpawnBigSplatZombieGround(position, zombieLevel);
        effects.SpawnFatZombieSplat(position + new Vector3(0f, 2f, 0f), zombieLevel);
    }
}
