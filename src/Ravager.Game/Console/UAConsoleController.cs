using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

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
    [Required] public FloatScriptableData? zombieScale;
    [Required] public FloatScriptableData? playerScale;
    [Required] public FloatScriptableData? sawScale;
    [Required] public FloatScriptableData? gunScale;
    [Required] public FloatScriptableData? rocketLauncherScale;

    [Required] public BoolScriptableData? enableFancyOutlines;
    public bool spawnPlusOneOnDeath;

    [Required] public BoolScriptableData? toggleWaterOn;
    [Required] public BoolScriptableData? fatZombiesEnabled;
    [Required] public BoolScriptableData? turnOffZombieCullingBool;
    public bool turnOffZombieCulling;
    [Required] public BoolScriptableData? hideJoystick;

    [Required] public IntScriptableData? refillRateLevel;
    [Required] public IntScriptableData? fuelAmountLevel;
    [Required] public FloatScriptableData? amountOfFuel;

    [RuntimeState] public int weaponSelected;

    // Upgrade levels.
    [Required] public IntScriptableData? sawQualityLevel;
    [Required] public IntScriptableData? sawQuantityLevel;
    [Required] public IntScriptableData? rollerQualityLevel;
    [Required] public IntScriptableData? rollerSizeLevel;
    [Required] public IntScriptableData? gunDamageLevel;
    [Required] public IntScriptableData? gunFireRateLevel;
    [Required] public IntScriptableData? vehicleLoadLevel;
    [Required] public IntScriptableData? vehicleSpeedLevel;
    [Required] public IntScriptableData? rocketLauncherDamageLevel;
    [Required] public IntScriptableData? rocketLauncherBlastRadius;
    [Required] public IntScriptableData? cashInBank;
    [Required] public FloatScriptableData? gasAmount;

    // Interface switches.
    [Required] public BoolScriptableData? turnOffCashUI;
    [Required] public BoolScriptableData? turnOffFuelMeter;
    [Required] public BoolScriptableData? fakeUpgradePanelEnabled;
    [Required] public BoolScriptableData? turnOffUI;
    [Required] public BoolScriptableData? disableTutorial;
    [Required] public BoolScriptableData? disableFailScreen;
    [Required] public BoolScriptableData? forceEnableIdleEarnings;
    [Required] public BoolScriptableData? disableSettingsUI;
    [Required] public BoolScriptableData? disableProgressUI;
    [Required] public BoolScriptableData? shopPanelsDisabled;
    [Required] public BoolScriptableData? dailyEventsPanelDisabled;

    [Required] public ScriptableEvent? spawnBoss;
    [Required] public BoolScriptableData? fakeCameraZoomInOutEnabled;
    [Required] public FloatScriptableData? cameraDistance;
    [Required] public FloatScriptableData? cameraTilt;
    [Required] public FloatScriptableData? cameraSideTilt;

    /// <summary>An extra camera the C key toggles; none is built yet.</summary>
    public Entity? gloryCam;

    [Required] public BoolScriptableData? collectMoneyAutomatically;
    [Required] public BoolScriptableData? doubleZombiesEnabled;
    [Required] public BoolScriptableData? warpHomeButtonEnabled;
    [Required] public BoolScriptableData? halfBlackHalfWhite;
    [Required] public BoolScriptableData? adsEnabled;
    [Required] public BoolScriptableData? chargerZombieEnabled;
    [Required] public BoolScriptableData? autoRescueSurvivor;
    [Required] public BoolScriptableData? flameThrowerActive;
    [Required] public IntScriptableData? currentLevel;

    public bool turnOffGasCans;
    public bool turnOnFlamethrowerPickup;
    public bool turnOffRVPickups;

    /// <summary>Materials of special zombies in the black-and-white look.</summary>
    public Material? blackMat;
    public Material? whiteMat;

    [RuntimeState] public Vector4 originalSkyboxColor;

    [RuntimeState] public int moneyPickupType;
    [Required] public Entity? cashPickup;
    [Required] public Entity? coinPickup;
    [Required] public Entity? bonePickup;
    [Required] public Entity? skullPickup;
    [Required] public Entity? cashStacked;
    [Required] public Entity? coinStacked;
    [Required] public Entity? boneStacked;
    [Required] public Entity? skullStacked;

    /// <summary>The blade kind the saws' mount shows; maces and shurikens ride there, so the roller leaves it as it is.</summary>
    [Required] public IntScriptableData bladeOnMount = null!;

    /// <summary>Told after every weapon switch (the weapon purchases listen).</summary>
    public CallbackList<WeaponsType> changedWeaponTypeEvent = new();

    [RuntimeState] public int newLevelToLoad;
    [RuntimeState] public Vector4 vehicleColor;

    /// <summary>The highest upgrade levels the game has looks and figures for.</summary>
    public UpgradeLevelCaps caps = new();

    /// <summary>The keyboard shortcuts answer only in a run started with the console.</summary>
    public bool shortcutsEnabled;

    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SpawnParticleEffects> effects = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();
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
        newLevelToLoad = currentLevel?.Value ?? 0;
    }

    /// <summary>A stored mace or shuriken choice comes back with the scene; the vehicle itself knows only saws and roller.</summary>
    protected override void OnStart()
    {
        if (Engine.Saved.WeaponEquipped is { } stored and (WeaponEquipped.Maces or WeaponEquipped.Shurikens))
            weaponsType = (WeaponsType)stored;
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    protected override void OnApplicationQuit()
    {
        if (Instance(Engine) == this)
            Engine.Rendering.Settings.Skybox.SetColor(Material.SkyTint, originalSkyboxColor);
    }
}
