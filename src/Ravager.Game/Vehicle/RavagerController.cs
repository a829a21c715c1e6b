using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Vehicle;

/// <summary>
/// The player's vehicle and the hub through which the rest of the game reaches it: it picks the
/// model for the equipped type and capacity, runs the boosts and the flamethrower, carries the cash
/// stack, and handles death, revival and the reset to the start. The weapon mounts
/// (<see cref="VehicleWeapons"/>), the model's colour, decal and gold pulse
/// (<see cref="VehicleLooks"/>), the volumes it drives into (<see cref="VehicleContacts"/>) and the
/// tank (<see cref="VehicleFuel"/>) are components of their own; the cash stack's order and layout
/// (<see cref="CashStack"/>) and the timed boosts (<see cref="VehicleBoosts"/>) are parts it drives.
/// </summary>
public sealed partial class RavagerController : Component
{
    [RuntimeState] public VehicleType currentVehicleType;
    [Required] public PlayerTopDownDrivingController playerDrivingController = null!;
    public float driveSpeed = 9f;
    [Required] public IntScriptableData currentLevel = null!;

    [Required] public IntScriptableData currentLevelSpeedUpgrade = null!;
    public float boostPerSpeedLevel = 1f;
    [Required] public Transform detectionTarget = null!;
    [Required] public BoxCollider coll = null!;
    [Required] public Rigidbody rb = null!;
    [Required] public BoolScriptableData inHubArea = null!;
    [Required] public BoolScriptableData fakeUIEnabled = null!;
    [Required] public BoolScriptableData hittingToughZombie = null!;
    [Required] public FloatScriptableData playerScale = null!;

    /// <summary>The tank, burnt in this update after the target speed is set.</summary>
    [Required] public VehicleFuel fuel = null!;

    /// <summary>The weapon mounts, placed on every model the vehicle builds.</summary>
    [Required] public VehicleWeapons weapons = null!;

    /// <summary>What the vehicle does with the volumes it drives into.</summary>
    [Required] public VehicleContacts contacts = null!;

    /// <summary>The model, its colour, decal and gold pulse.</summary>
    [Required] public VehicleLooks looks = null!;

    // Without a front sensor nothing slows the vehicle; without the sound manager it runs silent.
    private readonly SingleRef<DetectZombiesTouchingFront> frontSensor = SingleRef<DetectZombiesTouchingFront>.Optional();
    private readonly SingleRef<Presentation.SFXManager> soundManager = SingleRef<Presentation.SFXManager>.Optional();

    /// <summary>The vehicle of the running scene, or null when there is none.</summary>
    public static RavagerController? Instance(Engine engine) => engine.Singles.Get<RavagerController>();

    public bool CanDrive => playerDrivingController.canWalk;

    [DebuggableField("Gameplay/Vehicle")]
    public VehicleType CurrentVehicleType
    {
        get => currentVehicleType;
        set
        {
            currentVehicleType = value;
            ravagerCapacityLevel.Value = 0;
            Engine.Saved.VehicleEquipped = value;
            ApplyVehicleType(value);
            SetCapacityLevel();
        }
    }

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        currentVehicleType = Engine.Saved.VehicleEquipped;
        ApplyVehicleType(currentVehicleType);
        SetCapacityLevel();
        // A full stack's bills, copied now: filling it during play takes them from the pool.
        Engine.Pools.Park(moneyInStackTemplate, Cash.Capacity);
        weapons.SetGun();
        weapons.SetRL();
        looks.SetColor();
        looks.SetDecal();
        weapons.SetBlade();
    }

    protected override void OnEnable()
    {
        hittingToughZombie.Value = false;
        // A vehicle being created comes before its front sensor, which starts at rest; one enabled
        // again lets go of whatever pressed on its front before.
        if (IsStarted && frontSensor.Get(this) is { } front)
            front.speedModifier = 0f;
    }

    protected override void OnDestroy()
    {
        CreditBillsInFlight();
        Engine.Singles.Clear(this);
    }

    protected override void OnUpdate()
    {
        playerDrivingController.targetSpeed = SteeringMath.TargetSpeed(
            driveSpeed,
            frontSensor.Get(this)?.speedModifier ?? 0f,
            boostPerSpeedLevel,
            currentLevelSpeedUpgrade.Value,
            Boosts.Speed.Active);
        fuel.CheckFuel();
        TickBoosts(Engine.Time.DeltaTime);
        TickFlamethrower(Engine.Time.DeltaTime);
    }

    /// <summary>Driving off; the vehicle stops where it is.</summary>
    public void DisableMovement() => playerDrivingController.SetCantWalk();

    /// <summary>Glides the vehicle to a point of the weapon shop.</summary>
    public void MoveToPosUI(Transform pos)
    {
        Engine.Tweens.Move(Transform, pos.Position, 1.5f);
        Engine.Tweens.Rotate(Transform, pos.Rotation, 1.5f);
    }

    public void ChangeScale()
    {
        var s = playerScale.Value;
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
