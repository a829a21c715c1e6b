/*
 * Cuts the cost of distant zombies by turning the agent, the wandering and the collider on only
 * near something that matters. OnUpdate calls ThrottledUpdate once updateTimer passes its step;
 * that run decides navigation from the vehicle's distance, then the collider from the vehicle, fat
 * zombies and bombs, in that order. Without a vehicle or manager everything stays as it was.
 */
using System.Numerics;

namespace Ravager.Game.Zombies;

/// <summary>The throttled update: navigation and collider switched by distance to the vehicle.</summary>
public partial class ZombieController
{
    /// <summary>Runs every <see cref="updateTimeStep"/> seconds.</summary>
    protected virtual void ThrottledUpdate()
    {
        var vehicle = Vehicle;
        var manager = Manager;
        if (vehicle is null || manager is null)
            return;
        // Only the current frame's time is added per run, so these checks run far less often than their period.
        var dt = Engine.Time.DeltaTime;
        // At 60 frames a second a run adds about 0.017, so a 0.2 period takes roughly a dozen
        // runs, over two seconds.
        fatZombieChecktimer += dt;
        navCheckTimer += dt;
        var position = Transform.Position;
        if (navCheckTimer > navCheckTimeStep)
        {
            // A random restart instead of zero keeps zombies from falling into step with each
            // other.
            navCheckTimer = Engine.Random.Range(0f, navCheckTimeStep);
            CheckEnableNav(position, vehicle.Transform.Position, manager.distanceToEnableNav);
        }
        var tracker = zombieTracker.Get(this);
        if (fatZombieChecktimer > ticToCheckIfCloseEnoughToFatZombies)
            CheckCloseEnoughToFatZombie(tracker, position, manager.distanceToEnableColl + 2f);

        var detection = vehicle.detectionTarget is { } t ? t.Position : vehicle.Transform.Position;
        // closeToFatZombie holds the answer of the last check, so it can be several runs old.
        var near = closeToFatZombie || Vector3.DistanceSquared(position, detection) < manager.distanceToEnableColl * manager.distanceToEnableColl;
        if (near)
        {
            SwitchCollider(true);
            return;
        }
        if (tracker is not null && tracker.AnyBombWithin(position, manager.distanceToEnableColl + 2f))
        {
            SwitchCollider(true);
            return;
        }
        // Entered only on the change from on to off, so the front sensor is told once, not on
        // every far run.
        if (collEnabled)
        {
            SwitchCollider(false);
            frontSensor.Get(this)?.RemoveZombie(Entity);
        }
    }

    public void CheckEnableNav(Vector3 position, Vector3 vehiclePosition, float distanceToEnableNav)
    {
        if (Vector3.DistanceSquared(position, vehiclePosition) < distanceToEnableNav * distanceToEnableNav)
            EnableNav();
        else
            DisableNav();
    }

    public void EnableNav()
    {
        agent.Enabled = true;
        if (wanderingAI is not null)
            wanderingAI.Enabled = true;
        navEnabled = true;
    }

    public void DisableNav()
    {
        agent.Enabled = false;
        if (wanderingAI is not null)
            wanderingAI.Enabled = false;
        navEnabled = false;
    }

    public void CheckCloseEnoughToFatZombie(ZombieTracker? tracker, Vector3 position, float distance)
    {
        fatZombieChecktimer = 0f;
        // No tracker counts as no fat zombie near.
        closeToFatZombie = tracker is not null && tracker.AnyFatZombieWithin(position, distance);
    }

    private void SwitchCollider(bool on)
    {
        // Compares the collEnabled flag, not the collider itself, so code that sets coll.Enabled
        // directly must update the flag too.
        if (collEnabled == on)
            return;
        coll.Enabled = on;
        collEnabled = on;
    }
}
