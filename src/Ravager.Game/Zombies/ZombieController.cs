using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// One zombie (tagged "Zombie"): its health, hit flashes, death, attack run and the proximity
/// switching that keeps far zombies cheap: no navigation and no collider away from the vehicle.
/// Its own logic runs five times a second from a random phase.
/// </summary>
public partial class ZombieController : Component
{
    private readonly SingleRef<AdjustFPSForZombies> animationTimes = new();
    protected readonly SingleRef<SFXManager> soundManager = new();
    protected readonly SingleRef<SpawnParticleEffects> particleEffects = new();
    protected readonly SingleRef<DetectZombiesTouchingFront> frontSensor = new();
    protected readonly SingleRef<HapticsController> hapticsController = new();
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<ZombieRagdolls> ragdolls = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();
    protected readonly SingleRef<ZombieTracker> zombieTracker = new();

    public const string Tag = "Zombie";
    public const string WalkClip = "Zombie walk";
    public const string AttackClip = "Zombie Attack";

    [RuntimeState] public float zombieHealth = 100f;
    [RuntimeState] public bool hittingZombie;
    public int zombieLevel;
    [RuntimeState] public int hurtObjectsTouching;
    [Required] public BakedAnimationPlayer meshAnimationPlayer = null!;
    [Required] public MeshRenderer renderer = null!;
    [RuntimeState] public Vector4 originalColor;
    [RuntimeState] public bool flashingRed;
    [Required] public Collider coll = null!;
    [Required] public NavAgent agent = null!;
    [RuntimeState] public float fatZombieChecktimer;
    public float ticToCheckIfCloseEnoughToFatZombies = 0.2f;
    [RuntimeState] public bool closeToFatZombie;
    [RuntimeState] public WanderingAI? wanderingAI;
    [RuntimeState] public Material? originalMat;
    [RuntimeState] public float updateTimer;
    public float updateTimeStep = 0.2f;
    [RuntimeState] public bool navEnabled;

    /// <summary>The zombie's own size at a zombie scale of 1: the fat zombie is wider, the charger taller.</summary>
    public Vector3 bodyScale = Vector3.One;

    /// <summary>The zombie's mark on a mini-map; a level without one leaves it empty.</summary>
    [Optional] public Entity? miniMapIcon;

    [RuntimeState] public bool collEnabled;
    public float navCheckTimeStep = 0.2f;
    [RuntimeState] public float navCheckTimer;
    [RuntimeState] public bool dead;

    /// <summary>Health of a fresh zombie of a level: 30, 100, 170, … (70 per level).</summary>
    public static float HealthForLevel(int level) => (level * 0.7f * 100f) + 30f;

    protected ZombieManager? Manager => zombieManager.Get(this);

    /// <summary>Whether the zombie took its own look yet: one in a sleeping section is set up when the section wakes.</summary>
    protected bool IsSetUp { get; private set; }

    protected override void OnCreate()
    {
        SetUpZombie();
        IsSetUp = true;
        // Zombies made after the console's zombie scale changed grow with the rest of the crowd.
        SetScale();
        var random = Engine.Random;
        fatZombieChecktimer = random.Range(0f, ticToCheckIfCloseEnoughToFatZombies);
        updateTimer = random.Range(0f, updateTimeStep);
    }

    protected override void OnEnable() => animationTimes.Get(this)?.SetTimeToRandomReference(meshAnimationPlayer);

    protected override void OnUpdate()
    {
        // Runs each frame, outside the throttle, so hits and flashes do not wait for the next slow
        // run.
        UpdateHitsAndFlash(Engine.Time.DeltaTime);
        updateTimer += Engine.Time.DeltaTime;
        if (updateTimer > updateTimeStep)
        {
            ThrottledUpdate();
            // Resetting to zero drops the overshoot: with frames of 0.03 s the run comes at 0.21 s
            // and the extra 0.01 is not carried over. A long frame therefore causes one run, not
            // several.
            updateTimer = 0f;
        }
    }

    public virtual void SetUpZombie()
    {
        var random = Engine.Random;
        wanderingAI = GetComponent<WanderingAI>();
        Transform.Rotation = MathUtil.Yaw(random.Range(0, 360));
        originalColor = renderer.SharedMaterial?.GetColor(Material.BaseColor) ?? default;
        originalMat = renderer.Material!;
        // Made while the console's black-and-white theme is on, it joins the theme as it comes.
        if (ThemeOn)
            DressForTheme();
        Entity.Name = zombieLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        zombieHealth = HealthForLevel(zombieLevel);
        var manager = Manager;
        if (manager is not null)
            agent.Speed = random.Range(manager.minSpeed, manager.maxSpeed);
        animationTimes.Get(this)?.SetTimeToRandomReference(meshAnimationPlayer);
    }

    protected RavagerController? Vehicle => ravager.Get(this);
}
