using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Zombies;

/// <summary>
/// The level's zombie tuning, the cached weapon damage and the kill count. Zombies read it through
/// <see cref="Instance"/>; the last manager created is the one in charge.
/// </summary>
public sealed partial class ZombieManager : Component
{
    private readonly SingleRef<VehicleWeapons> weapons = new();

    /// <summary>
    /// Scratch list for StartManager's search; zombies gets its own array copy, so clearing this
    /// list leaves that array intact.
    /// </summary>
    private readonly List<ZombieController> found = [];

    public float timeToHitZombie = 0.25f;
    [Required] public FloatScriptableData fireDamageLevel = null!;
    [RuntimeState] public float fireDamageLevelValue;
    [Required] public FloatScriptableData fireDamageValueMultiplier = null!;
    [RuntimeState] public float fireDamageValueMultiplierValue;
    [RuntimeState] public int killCount;
    [Required] public BoolScriptableData blackAndWhiteTheme = null!;
    public Vector4 flashRedColor = new(1f, 0.1f, 0.1f, 1f);
    public float distanceToEnableColl = 9f;
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public IntScriptableData rollerQualityLevel = null!;
    [RuntimeState] public int currentWeaponQualityValue;
    [Required] public FloatScriptableData sawDamageAmountPerLevel = null!;
    [RuntimeState] public float sawDamageAmountPerLevelValue;
    public float minSpeed = 1.2f;
    public float maxSpeed = 2.2f;
    [RuntimeState] public int totalZombies;
    public float moveSpeedWhileAttacking = 9f;
    public float moveSpeedNotAttacking = 1.6f;
    public float distanceToAttackPlayer = 6f;
    public float distanceToEnableNav = 30f;
    [Required] public FloatScriptableData zombieScale = null!;
    public Vector4 zombieColor = new(0.45f, 0.75f, 0.3f, 1f);
    public Vector4 zombieOutline = new(0.05f, 0.1f, 0.05f, 1f);
    [RuntimeState] public ZombieController?[] zombies = [];

    /// <summary>The console gave the zombies' colour or outline, which every zombie counted later takes too.</summary>
    private bool colorGiven, outlineGiven;
    public float wanderRadius = 6f;
    public float minTimeToWander = 2f;
    public float maxTimeToWander = 6f;
    /// <summary>The fat zombie's tumours, given back when the black-and-white theme goes off.</summary>
    [Required] public Material fatZombieTumorMat = null!;
    [Required] public BoolScriptableData zombieFleeingEnabled = null!;
    public float distanceToFlee = 10f;
    public float speedWhenFleeing = 5f;
    public float speedWhenIdle = 1.6f;
    public float speedBoostPerLevel = 0.5f;

    /// <summary>Cash pickups per dropping kill: the remote value "ZOMBIE_CASH_SPAWN_AMOUNT", 1 unless tuned.</summary>
    public int zombieCashSpawnAmount = 1;

    /// <summary>The tuning console's materials for the black-and-white theme.</summary>
    [Required] public Material whiteMat = null!;
    [Required] public Material blackMat = null!;

    /// <summary>The tuning console's switches of what a kill leaves behind; all off in normal play.</summary>
    [Required] public BoolScriptableData spawnPlusOneOnDeath = null!;
    [Required] public BoolScriptableData turnOffGasCans = null!;
    /// <summary>Set, it keeps the flamethrower pickup from dropping, whatever its name says.</summary>
    [Required] public BoolScriptableData turnOnFlamethrowerPickup = null!;
    [Required] public BoolScriptableData turnOffRVPickups = null!;

    /// <summary>Called after each change of the kill count (the progress bar and the kill counter).</summary>
    public event Action<int>? KillCountChanged;

    public static ZombieManager? Instance(Engine engine) => engine.Singles.Get<ZombieManager>();

    public int KillCount
    {
        get => killCount;
        set
        {
            // Stored before the event is raised, because KillCountHud's handler ignores the
            // argument and has its displays refresh themselves. Assigning the same number raises
            // the event again.
            killCount = value;
            KillCountChanged?.Invoke(value);
        }
    }

    [DebuggableField("Visuals/Colors/Zombies")]
    public Vector4 ZombieColor
    {
        get => zombieColor;
        set
        {
            zombieColor = value;
            colorGiven = true;
            ChangeZombieColor();
        }
    }

    [DebuggableField("Visuals/Colors/Zombies")]
    public Vector4 ZombieOutline
    {
        get => zombieOutline;
        set
        {
            zombieOutline = value;
            outlineGiven = true;
            ChangeZombieOutline();
        }
    }

    [DebuggableField("Gameplay")]
    public float ZombieFleeSpeed
    {
        get => speedWhenFleeing;
        set => speedWhenFleeing = value;
    }

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    private const int OtherWalkers = 64;

    /// <summary>Takes stock of the level's zombies once they all exist, and caches the damage values.</summary>
    public void StartManager()
    {
        found.Clear();
        Engine.FindComponents(found, includeInactive: true);
        zombies = [.. found];
        totalZombies = zombies.Length;
        // A colour given before the crowd spawned (a start value of the console) dresses it now.
        if (colorGiven)
            ChangeZombieColor();
        if (outlineGiven)
            ChangeZombieOutline();
        // Room for the whole crowd walking, touchable and drawn at once, and the survivors and others
        // besides, so waking a part of the level during play never grows the navigation's, the
        // physics' or the renderer's arrays.
        Engine.Navigation.ReserveAgents(totalZombies + OtherWalkers);
        Engine.Physics.ReserveColliders(totalZombies + OtherWalkers);
        Engine.Rendering.ReserveRenderers(totalZombies + OtherWalkers);
        sawDamageAmountPerLevelValue = Read(sawDamageAmountPerLevel);
        UpdateFireDamageValue();
        var mounts = weapons.Get(this);
        if (mounts == null)
            return;
        currentWeaponQualityValue = Read(mounts.weaponEquipped.OnSawsMount() ? sawQualityLevel : rollerQualityLevel);
    }

    public void UpdateSawQualityValue()
    {
        if (weapons.Get(this) is { } v && v.weaponEquipped.OnSawsMount())
            currentWeaponQualityValue = Read(sawQualityLevel);
    }

    public void UpdateRollerQualityValue()
    {
        if (weapons.Get(this) is { } v && v.weaponEquipped == WeaponEquipped.Roller)
            currentWeaponQualityValue = Read(rollerQualityLevel);
    }

    /// <summary>Refreshes both gun-damage caches after a gun upgrade.</summary>
    public void UpdateFireDamageValue()
    {
        fireDamageLevelValue = Read(fireDamageLevel);
        fireDamageValueMultiplierValue = Read(fireDamageValueMultiplier);
    }

    private static float Read(FloatScriptableData d) => d.TryGetValue(out var v) ? v : 0f;

    private static int Read(IntScriptableData d) => d.TryGetValue(out var v) ? v : 0;
}
