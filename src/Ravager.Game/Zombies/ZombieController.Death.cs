using System.Numerics;
using Ravager.Game.Economy.DailyEvents;

namespace Ravager.Game.Zombies;

/// <summary>The death sequence: count, drops, effects, feedback and removal.</summary>
public partial class ZombieController
{
    public const int RareDropRoll = 1000;

    /// <summary>The push of the blast that killed the zombie (zero for any other death), for whatever throws its body.</summary>
    [Ravager.Platform.Scenes.RuntimeState] public Vector3 explosionImpulse;

    /// <summary>
    /// Caught by a blast: the zombie dies as any kill does, with the blast's push kept on it, and a
    /// ragdoll of it takes its place and flies with <paramref name="impulse"/> (a fat zombie bursts instead).
    /// </summary>
    public void KillByExplosion(Vector3 impulse)
    {
        if (dead)
            return;
        explosionImpulse = impulse;
        KillZombie();
        if (ThrownByBlasts)
            ragdolls.Get(this)?.Throw(this, impulse);
    }

    protected virtual bool ThrownByBlasts => true;

    /// <summary>
    /// Kills the zombie once. A second kill in the same frame (two weapons, an explosion) finds it
    /// dead and does nothing, so it counts, drops and reports only once.
    /// </summary>
    public virtual void KillZombie()
    {
        if (dead)
            return;
        dead = true;
        hittingZombie = false;
        soundManager.Get(this)?.PlaySplatSound();
        var manager = Manager;
        if (manager is not null)
            manager.KillCount++;
        var position = Transform.Position;
        DropCash(manager, position);
        Engine.Tweens.Kill(Entity);
        SpawnKillFX();
        frontSensor.Get(this)?.RemoveZombie(Entity);
        hapticsController.Get(this)?.PlayLightHaptic();
        RareDrops(position);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXZombies);
        RemoveFromLevel();
    }

    /// <summary>
    /// The rarer zombies' death up to their reports: counted, exactly one bill whatever the remote
    /// amount, their own effects, no rare drops. False when the zombie was already dead.
    /// </summary>
    protected bool DieWithOneBill(bool burst)
    {
        if (dead)
            return false;
        dead = true;
        hittingZombie = false;
        var sounds = soundManager.Get(this);
        sounds?.PlaySplatSound();
        if (burst)
            sounds?.PlayZombieFatExplosionSound();
        if (Manager is { } manager)
            manager.KillCount++;
        particleEffects.Get(this)?.SpawnMoney(Transform.Position + new Vector3(0f, 1.2f, 0f));
        Engine.Tweens.Kill(Entity);
        SpawnKillFX();
        frontSensor.Get(this)?.RemoveZombie(Entity);
        hapticsController.Get(this)?.PlayLightHaptic();
        return true;
    }

    public virtual void SpawnKillFX()
    {
        var effects = particleEffects.Get(this);
        if (effects is null)
            return;
        var position = Transform.Position;
        effects.SpawnSplatZombieGround(position, zombieLevel, 1f);
        effects.SpawnKillZombieEffect(position + new Vector3(0f, 0.5f, 0f), zombieLevel, 1f);
    }

    protected void DropCash(ZombieManager? manager, Vector3 position)
    {
        var fleeing = manager is not null && manager.zombieFleeingEnabled.TryGetValue(out var on) && on;
        var threshold = fleeing ? 0.2f : 0.3f;
        if (Engine.Random.Value() <= threshold)
            return;
        var effects = particleEffects.Get(this);
        if (effects is null)
            return;
        var count = manager?.zombieCashSpawnAmount ?? 1;
        for (var i = 0; i < count; i++)
            effects.SpawnMoney(position + new Vector3(0f, 1.2f, 0f));
    }

    /// <summary>The one-in-a-thousand drops: a fuel can, a flamethrower, a rewarded-video pickup.</summary>
    protected void RareDrops(Vector3 position)
    {
        var effects = particleEffects.Get(this);
        var manager = Manager;
        if (effects is null || manager is null)
            return;
        var random = Engine.Random;
        if (manager.spawnPlusOneOnDeath.Value)
            effects.SpawnPlusOnePopUp(position + new Vector3(0f, 5f, 0f));
        if (!manager.turnOffGasCans.Value && random.Range(0, RareDropRoll) == RareDropRoll - 1)
            effects.SpawnGasCan(position);
        if (!manager.turnOnFlamethrowerPickup.Value && random.Range(0, RareDropRoll) == RareDropRoll - 1)
            effects.SpawnFlamethrowerCollectible(position);
        if (!manager.turnOffRVPickups.Value && random.Range(0, RareDropRoll) == RareDropRoll - 1)
            effects.SpawnCollectible(position);
    }

    protected void ReportDailyEvent(DailyEvent.DailyEventType type) =>
        dailyEvents.Get(this)?.IncreaseDailyEventAmountDone(type);

    /// <summary>Zombies are not pooled: the icon and the zombie go for good.</summary>
    protected void RemoveFromLevel()
    {
        if (miniMapIcon is not null)
            Engine.Destroy(miniMapIcon);
        Engine.Destroy(Entity);
    }
}
