/*
 * Places effects and pickups through Spawn, which takes them from the pool and sets their scale
 * from the template on each use. What follows depends on the kind. SpawnFor hands short effects
 * straight to the pool's delayed despawn, while boss splats and rocket blasts run a routine
 * because something must change before they go. Pickups go back to the caller with no lifetime set
 * here.
 */
using System.Collections;
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>Boss splats, explosions, flashes, pop-ups and the pickups that kills drop.</summary>
public sealed partial class SpawnParticleEffects
{
    public void SpawnBossZombieSplat(Vector3 pos, int zombieLevel)
    {
        // ByLevel clamps the level into the array, so level 7 with five entries takes entry 4; an
        // empty array gives null and nothing spawns.
        if (ByLevel(zombieSplatByLevel, zombieLevel) is not { } burst)
            return;
        var e = Spawn(burst, pos, Quaternion.Identity, 3f);
        StartRoutine(DespawnFatSplat(e));
    }

    public void SpawnBossSplatZombieGround(Vector3 pos, int zombieLevel)
    {
        if (ByLevel(zombieGroundSplatByLevel, zombieLevel) is not { } stain)
            return;
        // The vector is a copy, so this lift off the ground does not reach the caller.
        pos.Y += 0.1f;
        var e = Spawn(stain, pos, FlatRotation, 3f);
        StartRoutine(DespawnFatSplat(e));
    }

    /// <summary>A boss splat halves after 3 s and goes 3 s later.</summary>
    public IEnumerator DespawnFatSplat(Entity splat)
    {
        yield return Wait.Seconds(3f);
        // Spawned at 3 times the template's scale, the splat drops to 1.5 times; Spawn rewrites
        // the scale on reuse, so the halving does not carry over.
        splat.Transform.LocalScale *= 0.5f;
        Engine.Pools.Despawn(splat, 3f);
    }

    public void SpawnShootFX(Vector3 pos) => SpawnFor(shotHitFX, pos, Quaternion.Identity, 1f);

    public void SpawnRocketShootFX(Vector3 pos) => SpawnFor(rocketShootFX, pos, Quaternion.Identity, 1f);

    /// <summary>A rocket blast: listed as a live bomb (zombies near it keep their colliders) for its 3 s.</summary>
    public Entity SpawnRocketExplosion(Vector3 pos)
    {
        var e = Spawn(rocketExplosion, pos, Quaternion.Identity);
        zombieTracker.Get(this)?.bombs.Add(e);
        e.GetComponent<Weapons.SetSizeBasedOnBoomRadiusLevel>()?.SetSize();
        StartRoutine(DespawnExplosionAndRemoveFromList(e));
        return e;
    }

    public IEnumerator DespawnExplosionAndRemoveFromList(Entity explosion)
    {
        yield return Wait.Seconds(3f);
        // Taken off the list before it returns to the pool, so a reused blast is not still listed
        // from its last use.
        zombieTracker.Get(this)?.bombs.Remove(explosion);
        Engine.Pools.Despawn(explosion);
    }

    public void SpawnFatZombieExplosion(Vector3 pos) => SpawnFor(fatZombieBombExplosion, pos, fatZombieBombExplosion.Transform.Rotation, 5f);

    /// <summary>A cash bill, turned a random whole number of degrees; collecting it returns it.</summary>
    public Entity SpawnMoney(Vector3 pos) => Spawn(moneyPickup, pos, MathUtil.Yaw(Engine.Random.Range(0, 360)));

    public void SpawnPlusOnePopUp(Vector3 pos) => SpawnFor(plusOnePopUp, pos, Quaternion.Identity, 2f);

    public void SpawnStashPoof(Vector3 pos) => SpawnFor(stashPoof, pos, stashPoof.Transform.Rotation, 2f);

    public void SpawnUpgradeCarEffect()
    {
        if (ravager.Get(this) is { } v)
            SpawnFor(upgradeCarFX, v.Transform.Position, Quaternion.Identity, 2f);
    }

    public void SpawnUpgradePartEffect(Transform target) => SpawnFor(upgradePartFX, target.Position, Quaternion.Identity, 2f);

    public Entity SpawnGasCan(Vector3 pos) => Spawn(gasCan, pos, Quaternion.Identity);

    public Entity SpawnFlamethrowerCollectible(Vector3 pos) => Spawn(flamethrowerCollectible, pos, Quaternion.Identity);

    /// <summary>
    /// Null when there is nothing to pick from; otherwise each entry is equally likely, as the
    /// range excludes its upper end.
    /// </summary>
    public Entity? SpawnCollectible(Vector3 pos) =>
        RVCollectibles.Length == 0 ? null : Spawn(RVCollectibles[Engine.Random.Range(0, RVCollectibles.Length)], pos, Quaternion.Identity);

    private void SpawnFor(Entity template, Vector3 pos, Quaternion rotation, float lifetime) =>
        Engine.Pools.Despawn(Spawn(template, pos, rotation), lifetime);
}
