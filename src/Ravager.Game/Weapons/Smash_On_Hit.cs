/*
 * Swaps a whole prop for its broken version and spawns particles, once. Trigger entries,
 * collisions and SmashNow all lead to Smash. Each of them tests smashedAlready and Enabled first,
 * because Smash checks neither, so a new caller must do the same.
 */
using System.Numerics;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>A breakable prop: the vehicle (or a victim, or a smashing object) breaks it once.</summary>
public sealed class Smash_On_Hit : Component
{
    public const string PlayerTag = "Player";

    [Required] public Entity brokenVersion = null!;
    [Required] public Entity combinedVersion = null!;
    [Required] public Entity particles = null!;
    public Vector3 particleOffset;
    public bool spawnParticleAtCollisionSpot;
    public bool enemyCanHit;
    [RuntimeState] public bool smashedAlready;

    /// <summary>A few props smashed at once take their puffs from the pool.</summary>
    private const int ParticlesWarmCount = 2;

    protected override void OnCreate() => Engine.Pools.Park(particles, ParticlesWarmCount);

    protected override void OnTriggerEnter(Collider other)
    {
        if (smashedAlready || !Enabled)
            return;
        var e = other.Entity;
        // Only the Victim layer depends on enemyCanHit; the player tag and the SmashObject layer
        // break the prop regardless.
        if (e.CompareTag(PlayerTag) || (enemyCanHit && e.Layer == SmashLayers.Victim) || e.Layer == SmashLayers.SmashObject)
            Smash(other.ClosestPoint(Transform.Position));
    }

    protected override void OnCollision(Collision collision)
    {
        if (smashedAlready || !Enabled)
            return;
        if (collision.Collider.Entity.Layer == SmashLayers.Enemy)
            Smash(collision.Point);
    }

    public void SmashNow()
    {
        Engine.Log.Info("Smash");
        if (!smashedAlready && Enabled)
            Smash(Transform.Position, forceOffset: true);
    }

    private void Smash(Vector3 contact, bool forceOffset = false)
    {
        smashedAlready = true;
        brokenVersion.SetActive(true);
        combinedVersion.SetActive(false);
        // SmashNow has no contact point, so forceOffset makes it use the prop's position plus
        // particleOffset even when spawnParticleAtCollisionSpot is set. The offset is added in
        // world axes and does not turn with the prop.
        var at = spawnParticleAtCollisionSpot && !forceOffset ? contact : Transform.Position + particleOffset;
        Engine.Pools.Spawn(particles, at, Quaternion.Identity);
    }
}
