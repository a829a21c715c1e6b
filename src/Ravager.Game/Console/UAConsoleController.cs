using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Console;

/// <summary>
/// The switches for recording footage, in one place: each property writes a data-bank value or a
/// field other components read, so the game reacts through its ordinary channels. The first console
/// of an engine wins; a later one removes its own entity. It also switches the blade the vehicle
/// shows (<see cref="weaponsType"/>), which the vehicle and the garage call.
/// </summary>
public sealed partial class UAConsoleController : Component
{
    // Sizes.
    [Required] public FloatScriptableData zombieScale = null!;
    [Required] public FloatScriptableData playerScale = null!;
    [Required] public FloatScriptableData sawScale = null!;
    [Required] public FloatScriptableData gunScale = null!;
    [Required] public FloatScriptableData rocketLauncherScale = null!;

    [Required] public BoolScriptableData enableFancyOutlines = null!;
    [Required] public BoolScriptableData spawnPlusOneOnDeath = null!;

    [Required] public BoolScriptableData toggleWaterOn = null!;
    [Required] public BoolScriptableData fatZombiesEnabled = null!;
    [Required] public BoolScriptableData turnOffZombieCullingBool = null!;
    public bool turnOffZombieCulling;
    [Required] public BoolScriptableData hideJoystick = null!;

    [Required] public IntScriptableData refillRateLevel = null!;
    [Required] public IntScriptableData fuelAmountLevel = null!;
    [Required] public FloatScriptableData amountOfFuel = null!;

    [RuntimeState] public int weaponSelected;

    // Upgrade levels.
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public IntScriptableData sawQuantityLevel = null!;
    [Required] public IntScriptableData rollerQualityLevel = null!;
    [Required] public IntScriptableData rollerSizeLevel = null!;
    [Required] public IntScriptableData gunDamageLevel = null!;
    [Required] public IntScriptableData gunFireRateLevel = null!;
    [Required] public IntScriptableData vehicleLoadLevel = null!;
    [Required] public IntScriptableData vehicleSpeedLevel = null!;
    [Required] public IntScriptableData rocketLauncherDamageLevel = null!;
    [Required] public IntScriptableData rocketLauncherBlastRadius = null!;
    [Required] public IntScriptableData cashInBank = null!;
    [Required] public FloatScriptableData gasAmount = null!;

    // Interface switches.
    [Required] public BoolScriptableData turnOffCashUI = null!;
    [Required] public BoolScriptableData turnOffFuelMeter = null!;
    [Required] public BoolScriptableData fakeUpgradePanelEnabled = null!;
    [Required] public BoolScriptableData turnOffUI = null!;
    [Required] public BoolScriptableData disableTutorial = null!;
    [Required] public BoolScriptableData disableFailScreen = null!;
    [Required] public BoolScriptableData forceEnableIdleEarnings = null!;
    [Required] public BoolScriptableData disableSettingsUI = null!;
    [Required] public BoolScriptableData disableProgressUI = null!;
    [Required] public BoolScriptableData shopPanelsDisabled = null!;
    [Required] public BoolScriptableData dailyEventsPanelDisabled = null!;

    [Required] public ScriptableEvent spawnBoss = null!;
    [Required] public BoolScriptableData fakeCameraZoomInOutEnabled = null!;
    [Required] public FloatScriptableData cameraDistance = null!;
    [Required] public FloatScriptableData cameraTilt = null!;
    [Required] public FloatScriptableData cameraSideTilt = null!;

    /// <summary>The glory shot's camera, which the C key puts on and off.</summary>
    [Required] public Entity gloryCam = null!;

    [Required] public BoolScriptableData collectMoneyAutomatically = null!;
    [Required] public BoolScriptableData doubleZombiesEnabled = null!;
    [Required] public BoolScriptableData warpHomeButtonEnabled = null!;
    [Required] public BoolScriptableData halfBlackHalfWhite = null!;
    [Required] public BoolScriptableData adsEnabled = null!;
    [Required] public BoolScriptableData chargerZombieEnabled = null!;
    [Required] public BoolScriptableData autoRescueSurvivor = null!;
    [Required] public BoolScriptableData flameThrowerActive = null!;
    [Required] public IntScriptableData currentLevel = null!;

    // What a kill leaves behind; the zombie manager reads the same values.
    [Required] public BoolScriptableData turnOffGasCans = null!;
    [Required] public BoolScriptableData turnOnFlamethrowerPickup = null!;
    [Required] public BoolScriptableData turnOffRVPickups = null!;

    [RuntimeState] public Vector4 originalSkyboxColor;

    [RuntimeState] public int moneyPickupType;
    [Required] public Entity cashPickup = null!;
    [Required] public Entity coinPickup = null!;
    [Required] public Entity bonePickup = null!;
    [Required] public Entity skullPickup = null!;
    [Required] public Entity cashStacked = null!;
    [Required] public Entity coinStacked = null!;
    [Required] public Entity boneStacked = null!;
    [Required] public Entity skullStacked = null!;

    /// <summary>The blade kind the saws' mount shows; maces and shurikens ride there, so the roller leaves it as it is.</summary>
    [Required] public IntScriptableData bladeOnMount = null!;

    /// <summary>Told after every weapon switch (the weapon purchases listen).</summary>
    [Optional] public CallbackList<WeaponsType> changedWeaponTypeEvent = new();

    [RuntimeState] public int newLevelToLoad;
    [RuntimeState] public Vector4 vehicleColor;

    /// <summary>The highest upgrade levels the game has looks and figures for.</summary>
    public UpgradeLevelCaps caps = new();

    /// <summary>The keyboard shortcuts answer only in a run started with the console.</summary>
    public bool shortcutsEnabled;

    // The console is made first in its scene and takes the start values before these exist; the
    // start values reach them again once the scene is there.
    private readonly SingleRef<RavagerController> ravager = SingleRef<RavagerController>.Optional();
    private readonly SingleRef<SpawnParticleEffects> effects = SingleRef<SpawnParticleEffects>.Optional();
    private readonly SingleRef<VehicleWeapons> weapons = SingleRef<VehicleWeapons>.Optional();
    private readonly SingleRef<VehicleLooks> looks = SingleRef<VehicleLooks>.Optional();
    private readonly SingleRef<ZombieManager> zombieManager = SingleRef<ZombieManager>.Optional();
    private readonly List<UpdateMaterialBasedOnSpeed> vehicleColors = [];

    /// <summary>The console of this engine, or null.</summary>
    public static UAConsoleController? Instance(Engine engine) => engine.Singles.Get<UAConsoleController>();

    protected override void OnCreate()
    {
        if (Instance(Engine) is { } first && first != this)
        {
            Engine.Destroy(Entity);
            return;
        }
        Engine.Singles.Set(this);
        originalSkyboxColor = Engine.Rendering.Settings.Skybox.GetColor(Material.SkyTint);
        newLevelToLoad = currentLevel.Value;
        // The console comes first in its scene: values given at start are set before anything reads them.
        Engine.GetSystem<TuningBoard>()?.ApplyAhead(this);
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnApplicationQuit()
    {
        if (Instance(Engine) == this)
            Engine.Rendering.Settings.Skybox.SetColor(Material.SkyTint, originalSkyboxColor);
    }
}
