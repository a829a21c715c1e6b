using Ravager.Game.Persistence;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Weapons;
using Ravager.Platform.Animation;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The player's vehicle and the hub through which the rest of the game reaches it: it builds the
/// model for the equipped type and capacity, mounts the weapons, applies colour and decal, runs the
/// boosts and the flamethrower, reacts to the volumes it drives into, carries the cash stack and
/// the fuel gauge, and handles death, revival and the reset to the start.
/// </summary>
public sealed partial class RavagerController : Component
{
    public enum VehicleType
    {
        Car = 0,
        Motorbike = 1,
        Flying = 2,
    }

    public enum WeaponEquipped
    {
        Saws = 0,
        Roller = 1,
        Maces = 2,
        Shurikens = 3,
    }


    [RuntimeState] public VehicleType currentVehicleType;
    public VehicleTypeProgression carVehicleProgression = new();
    public VehicleTypeProgression flyingVehicleProgression = new();
    public VehicleTypeProgression motorcycleVehicleProgression = new();
    [RuntimeState] public VehicleTypeProgression currentVehicle = new();
    public PlayerTopDownDrivingController? playerDrivingController;
    public float driveSpeed = 9f;
    public Transform? vehicleContainer;
    [RuntimeState] public Joystick? joystick;
    public IntScriptableData? currentLevel;
    [RuntimeState] public Transform? survivorPos;
    [RuntimeState] public Entity? currentVehicleInstance;
    public Animator? flyingCarAnimator;

    public IntScriptableData? currentLevelSpeedUpgrade;
    public float boostPerSpeedLevel = 1f;
    public Transform? stickMan;
    public Animator? stickmanAnim;
    public IntScriptableData? ravagerCapacityLevel;
    public Entity? saws;
    public Entity? rocketLauncher;
    public Entity? gun;
    public Entity? roller;
    [RuntimeState] public WeaponEquipped weaponEquipped;
    public ScriptableEvent? equipRoller;
    public ScriptableEvent? equipSaws;
    public List<float> moneyVacuumRadiuses = [];
    public SphereCollider? moneyVacuumColl;
    [RuntimeState] public float currentCollectRadius;
    public Transform? detectionTarget;
    public BoxCollider? coll;
    public Rigidbody? rb;
    public BoolScriptableData? inHubArea;
    public BoolScriptableData? fakeUIEnabled;
    public List<Material> matsForSpeedChange = [];
    public Material? customColor;
    [RuntimeState] public int currentCarColorIndex;

    [RuntimeState] public bool playerDead;
    public ScriptableEvent? killPlayer;
    public ScriptableEvent? diedByBoss;
    public BoolScriptableData? hittingToughZombie;
    public ScriptableEvent? openStashCashTutorail;
    public ScriptableEvent? openUpgradeTutorialEvent;
    public FloatScriptableData? playerScale;
    public ScriptableEvent? pickedUpRVPickup;
    [RuntimeState] public Entity? rvCollectibleInScreen;
    [RuntimeState] public bool speedBoostEnabled;
    [RuntimeState] public bool autoBankEnabled;
    [RuntimeState] public bool magnetBoostEnabled;
    [RuntimeState] public float timerForSpeedBoost;
    [RuntimeState] public float timerForAutoBankEnabled;
    [RuntimeState] public float timerForMagnetBoost;
    public BoolScriptableData? autoPickupSurvivors;
    [RuntimeState] public int survivorsCarried;
    public ScriptableEvent? maxedOutOnSurvivors;
    public BoolScriptableData? flamethrowerActive;
    public float flamethrowerTimeStep = 5f;
    [RuntimeState] public float flamethrowerTimer;
    public IntScriptableData? decalIndex;
    [RuntimeState] public Entity? currentSurvivorStandController;
    [RuntimeState] public List<MeshRenderer> carRenderers = [];
    public Vector4 goldColor = new(1f, 0.84f, 0.2f, 1f);

    private readonly SingleRef<DetectZombiesTouchingFront> frontSensor = new();
    private readonly SingleRef<Presentation.SFXManager> soundManager = new();

    /// <summary>The vehicle of the running scene, or null when there is none.</summary>
    /// <summary>The single instance in this engine, or null when there is none.</summary>
    public static RavagerController? Instance(Engine engine) => engine.Singles.Get<RavagerController>();

    public bool CanDrive => playerDrivingController is not null && playerDrivingController.canWalk;

    public VehicleType CurrentVehicleType
    {
        get => currentVehicleType;
        set
        {
            currentVehicleType = value;
            if (ravagerCapacityLevel is not null)
                ravagerCapacityLevel.Value = 0;
            Engine.Store.SetString(SaveKeys.VehicleEquipped, value.ToString());
            ApplyVehicleType(value);
            SetCapacityLevel();
        }
    }

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        joystick = Engine.FindComponent<Joystick>();
        currentVehicleType = Engine.Store.GetString(SaveKeys.VehicleEquipped) switch
        {
            "Flying" => VehicleType.Flying,
            "Motorbike" => VehicleType.Motorbike,
            _ => VehicleType.Car,
        };
        ApplyVehicleType(currentVehicleType);
        SetCapacityLevel();
        SetGun();
        SetRL();
        SetColor();
        SetDecal();
        ApplyStoredWeaponChoice();
        // Data-bank values outlive scene loads: a new vehicle starts with a fresh warning state.
        if (lowOnGas is not null)
            lowOnGas.Value = false;
        SetFuel(gasFillAmount);
    }

    protected override void OnEnable()
    {
        if (hittingToughZombie is not null)
            hittingToughZombie.Value = false;
        if (frontSensor.Get(Engine) is { } front)
            front.speedModifier = 0f;
    }

    protected override void OnDestroy()
    {
        CreditBillsInFlight();
        Engine.Singles.Clear(this);
    }

    protected override void OnUpdate()
    {
        if (playerDrivingController is not null)
        {
            playerDrivingController.targetSpeed = SteeringMath.TargetSpeed(
                driveSpeed,
                frontSensor.Get(Engine)?.speedModifier ?? 0f,
                boostPerSpeedLevel,
                currentLevelSpeedUpgrade?.Value ?? 0,
                speedBoostEnabled);
        }
        CheckFuel();
        TickBoosts(Engine.Time.DeltaTime);
        TickFlamethrower(Engine.Time.DeltaTime);
    }

    /// <summary>Driving off; the vehicle stops where it is.</summary>
    public void DisableMovement() => playerDrivingController?.SetCantWalk();

    /// <summary>Glides the vehicle to a point of the weapon shop.</summary>
    public void MoveToPosUI(Transform pos)
    {
        Engine.Tweens.Move(Transform, pos.Position, 1.5f);
        Engine.Tweens.Rotate(Transform, pos.Rotation, 1.5f);
    }

    public void ChangeScale()
    {
        if (playerScale is null)
            return;
        var s = playerScale.Value;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
