using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

public sealed partial class RavagerController
{
    public const string HubAreaTag = "HubArea";
    public const string KillPlayerTag = "KillPlayer";
    public const string FuelPickupTag = "FuelPickup";
    public const string RVPickupTag = "RVPickup";
    public const string PowerupPickupTag = "PowerupPickup";
    public const string SurvivorStandTag = "SurvivorStand";

    public ScriptableEvent? killPlayer;
    public ScriptableEvent? diedByBoss;
    public ScriptableEvent? pickedUpRVPickup;
    [RuntimeState] public Entity? rvCollectibleInScreen;
    public BoolScriptableData? autoPickupSurvivors;
    [RuntimeState] public int survivorsCarried;
    public ScriptableEvent? maxedOutOnSurvivors;
    [RuntimeState] public Entity? currentSurvivorStandController;

    /// <summary>Where a collected rewarded pick-up flies while its screen is open (a point in the camera's view).</summary>
    public Transform? rvCollectibleCameraTarget;

    /// <summary>Shows the rewarded pick-up's boost offer; wired to the rewarded pick-up controller.</summary>
    public CallbackList<Entity> showRVPickup = new();

    /// <summary>Opens the survivor choice for a stand; wired to the survivor system.</summary>
    public CallbackList<Entity> startSurvivorChoice = new();

    /// <summary>Rescues a stand's survivor without asking; wired to the survivor system.</summary>
    public CallbackList<Entity> rescueSurvivorAutomatically = new();

    /// <summary>Spawns the pick-up effect at a point (fuel cans and power-ups share it).</summary>
    public CallbackList<Vector3> spawnPickupEffect = new();

    [RuntimeState] private int hubAreaContacts;

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(HubAreaTag) && inHubArea is not null)
        {
            hubAreaContacts++;
            inHubArea.Value = true;
        }
        if (e.CompareTag(KillPlayerTag) && CanDrive)
            EnterKillZone();
        if (e.CompareTag(FuelPickupTag))
        {
            CollectPickup(e);
            fuel.FillUp();
        }
        if (e.CompareTag(RVPickupTag) && rvCollectibleInScreen is null)
        {
            CollectRVPickup(e);
            return;
        }
        if (e.CompareTag(PowerupPickupTag))
        {
            CollectPickup(e);
            if (flamethrowerActive is not null)
                flamethrowerActive.Value = true;
        }
        if (e.CompareTag(SurvivorStandTag))
            ReachSurvivorStand(e);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Each of the vehicle's colliders enters and leaves on its own: a weapon switched off in the
        // hub (saws swapped for the roller) leaves while the body stays in.
        if (other.Entity.CompareTag(HubAreaTag) && inHubArea is not null)
        {
            hubAreaContacts = Math.Max(0, hubAreaContacts - 1);
            if (hubAreaContacts == 0)
                inHubArea.Value = false;
        }
    }

    private void EnterKillZone()
    {
        var world = (currentLevel?.Value ?? 0) + 1;
        VehicleAnalytics.Fail(Engine, world, "KilledByCharger");
        diedByBoss?.Invoke();
        killPlayer?.Invoke();
    }

    /// <summary>Returns a pick-up (its parent holds the whole thing) to the pool with its effect and sound.</summary>
    private void CollectPickup(Entity pickup)
    {
        var whole = pickup.Transform.Parent?.Entity ?? pickup;
        var at = pickup.Transform.Position;
        Engine.Pools.Despawn(whole);
        spawnPickupEffect.Invoke(at);
        soundManager.Get(this)?.PlayGasCanCollectSound();
    }

    private void ReachSurvivorStand(Entity stand)
    {
        if (autoPickupSurvivors is null || !autoPickupSurvivors.Value)
        {
            currentSurvivorStandController = stand;
            startSurvivorChoice.Invoke(stand);
            return;
        }
        if (survivorsCarried <= 0)
        {
            currentSurvivorStandController = stand;
            rescueSurvivorAutomatically.Invoke(stand);
            return;
        }
        maxedOutOnSurvivors?.Invoke();
    }

    /// <summary>Stops the vehicle and flies the rewarded pick-up into view while its offer is shown.</summary>
    public void CollectRVPickup(Entity pickup)
    {
        rvCollectibleInScreen = pickup;
        if (rb is not null)
            rb.Velocity = Vector3.Zero;
        pickedUpRVPickup?.Invoke();
        if (coll is not null)
            coll.Enabled = false;
        playerDrivingController?.SetCantWalk();
        var anim = pickup.GetComponent<Animator>();
        if (anim is not null)
            anim.Enabled = false;
        var follower = pickup.Transform.Parent?.Entity.GetComponent<SmoothFollowTarget>();
        if (follower is not null)
            follower.target = rvCollectibleCameraTarget;
        showRVPickup.Invoke(pickup);
    }

    /// <summary>
    /// Returns the pick-up to its pool as it was dropped (hovering, following nothing), so the next
    /// kill that drops the same template does not send it flying to the camera.
    /// </summary>
    public void CloseRVCollectibleScreen()
    {
        if (rvCollectibleInScreen is { } pickup)
        {
            var whole = pickup.Transform.Parent?.Entity ?? pickup;
            whole.GetComponent<SmoothFollowTarget>()?.RemoveTarget();
            if (pickup.GetComponent<Animator>() is { } anim)
                anim.Enabled = true;
            Engine.Pools.Despawn(whole);
        }
        rvCollectibleInScreen = null;
        playerDrivingController?.SetCanWalk();
        if (coll is not null)
            coll.Enabled = true;
    }
}
