using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// What the vehicle does with the volumes it drives into, by their tag, each test on its own and in
/// this order: the hub area, a kill zone (only while driving), a fuel can, a rewarded pick-up (only
/// while no other one's screen is open), a flamethrower power-up, a survivor stand.
/// </summary>
public sealed class VehicleContacts : Component
{
    public const string HubAreaTag = "HubArea";
    public const string KillPlayerTag = "KillPlayer";
    public const string FuelPickupTag = "FuelPickup";
    public const string RVPickupTag = "RVPickup";
    public const string PowerupPickupTag = "PowerupPickup";
    public const string SurvivorStandTag = "SurvivorStand";

    [Required] public PlayerTopDownDrivingController playerDrivingController = null!;
    [Required] public Rigidbody rb = null!;
    [Required] public BoxCollider coll = null!;
    [Required] public VehicleFuel fuel = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public BoolScriptableData inHubArea = null!;
    [Required] public BoolScriptableData flamethrowerActive = null!;
    [Required] public ScriptableEvent killPlayer = null!;
    [Required] public ScriptableEvent diedByBoss = null!;
    [Required] public ScriptableEvent pickedUpRVPickup = null!;
    [RuntimeState] public Entity? rvCollectibleInScreen;
    [Required] public BoolScriptableData autoPickupSurvivors = null!;
    [RuntimeState] public int survivorsCarried;
    [Required] public ScriptableEvent maxedOutOnSurvivors = null!;
    [RuntimeState] public Entity? currentSurvivorStandController;

    /// <summary>Shows the rewarded pick-up's boost offer; wired to the rewarded pick-up controller.</summary>
    [Optional] public CallbackList<Entity> showRVPickup = new();

    /// <summary>Opens the survivor choice for a stand; wired to the survivor system.</summary>
    [Optional] public CallbackList<Entity> startSurvivorChoice = new();

    /// <summary>Rescues a stand's survivor without asking; wired to the survivor system.</summary>
    [Optional] public CallbackList<Entity> rescueSurvivorAutomatically = new();

    /// <summary>Spawns the pick-up effect at a point (fuel cans and power-ups share it).</summary>
    [Optional] public CallbackList<Vector3> spawnPickupEffect = new();

    [RuntimeState] private int hubAreaContacts;

    // Without the sound manager pick-ups are silent; without the camera controller a rewarded pick-up stays where it was.
    private readonly SingleRef<SFXManager> soundManager = SingleRef<SFXManager>.Optional();
    private readonly SingleRef<CameraController> cameras = SingleRef<CameraController>.Optional();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var e = other.Entity;
        if (e.CompareTag(HubAreaTag))
        {
            hubAreaContacts++;
            inHubArea.Value = true;
        }
        if (e.CompareTag(KillPlayerTag) && playerDrivingController.canWalk)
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
            flamethrowerActive.Value = true;
        }
        if (e.CompareTag(SurvivorStandTag))
            ReachSurvivorStand(e);
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Each of the vehicle's colliders enters and leaves on its own: a weapon switched off in the
        // hub (saws swapped for the roller) leaves while the body stays in.
        if (other.Entity.CompareTag(HubAreaTag))
        {
            hubAreaContacts = Math.Max(0, hubAreaContacts - 1);
            if (hubAreaContacts == 0)
                inHubArea.Value = false;
        }
    }

    private void EnterKillZone()
    {
        VehicleAnalytics.Fail(Engine, currentLevel.Value + 1, "KilledByCharger");
        diedByBoss.Invoke();
        killPlayer.Invoke();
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
        if (!autoPickupSurvivors.Value)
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
        maxedOutOnSurvivors.Invoke();
    }

    /// <summary>Stops the vehicle and flies the rewarded pick-up into the camera's view while its offer is shown.</summary>
    public void CollectRVPickup(Entity pickup)
    {
        rvCollectibleInScreen = pickup;
        rb.Velocity = Vector3.Zero;
        pickedUpRVPickup.Invoke();
        coll.Enabled = false;
        playerDrivingController.SetCantWalk();
        var anim = pickup.GetComponent<Animator>();
        if (anim is not null)
            anim.Enabled = false;
        var follower = pickup.Transform.Parent?.Entity.GetComponent<SmoothFollowTarget>();
        if (follower is not null)
            follower.target = cameras.Get(this)?.rvCollectibleCameraTarget;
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
        playerDrivingController.SetCanWalk();
        coll.Enabled = true;
    }
}
