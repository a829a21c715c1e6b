using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// Moves a zombie (or a waiting survivor) about when it is not attacking: random destinations on
/// the navigation surface at random intervals, and, in the fleeing mode, a run straight away from
/// a close vehicle outside the hub. Tuning is read from the zombie manager at each decision.
/// </summary>
public sealed class WanderingAI : Component
{
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<ZombieManager> zombieManager = new();

    [RuntimeState] public float wanderTimer;
    [RuntimeState] public NavAgent? agent;
    [RuntimeState] public float timer;
    public float minSpeed;
    public float maxSpeed;
    [RuntimeState] public Vector3 originalPos;
    public bool navigateAroundOriginalPosition;
    public int areaType;
    [Required] public BakedAnimationPlayer meshAnimationPlayer = null!;
    [RuntimeState] public int zombieLevel;
    [RuntimeState] public bool attackingPlayer;
    [RuntimeState] public bool fleeing;

    protected override void OnCreate()
    {
        if (GetComponent<ZombieController>() is { } z)
            zombieLevel = z.zombieLevel;
    }

    protected override void OnEnable()
    {
        agent = GetComponent<NavAgent>();
        var m = zombieManager.Get(this);
        wanderTimer = m is null ? 0f : Engine.Random.Range(m.minTimeToWander, m.maxTimeToWander);
    }

    protected override void OnStart()
    {
        originalPos = Transform.Position;
        timer = Engine.Random.Range(0f, wanderTimer);
    }

    protected override void OnUpdate()
    {
        var m = zombieManager.Get(this);
        if (m is null)
            return;
        timer += Engine.Time.DeltaTime;
        var vehicle = ravager.Get(this);
        if (vehicle != null && m.zombieFleeingEnabled.TryGetValue(out var fleeOn) && fleeOn && !InHub(vehicle))
        {
            var d = Vector3.Distance(Transform.Position, vehicle.Transform.Position);
            if (d < m.distanceToFlee)
            {
                if (attackingPlayer)
                    return;
                if (agent is not null)
                    agent.Speed = m.speedWhenFleeing + (m.speedBoostPerLevel * zombieLevel);
                fleeing = true;
                RunAway(vehicle.Transform.Position);
                return;
            }
        }
        if (timer < wanderTimer)
            return;
        if (fleeing)
        {
            if (agent is not null)
                agent.Speed = m.speedWhenIdle;
            fleeing = false;
            SetAnimationSpeed(1f);
        }
        timer = Engine.Random.Range(0f, wanderTimer);
        wanderTimer = Engine.Random.Range(m.minTimeToWander, m.maxTimeToWander);
        ResetWander();
    }

    /// <summary>A new wander destination; a failed sample keeps the current one.</summary>
    public void ResetWander()
    {
        var m = zombieManager.Get(this);
        if (m is null)
            return;
        var found = RandomNavSphere(originalPos, m.wanderRadius, out var destination);
        if (navigateAroundOriginalPosition)
            found = RandomNavSphere(Transform.Position, m.wanderRadius, out destination);
        if (found && agent is not null && agent.Enabled)
            agent.SetDestination(destination);
    }

    /// <summary>Sends the agent one unit further along the line from the vehicle through the zombie.</summary>
    public void RunAway(Vector3 vehiclePosition)
    {
        SetAnimationSpeed(2f);
        if (agent is null || !agent.Enabled)
            return;
        var position = Transform.Position;
        var away = position - vehiclePosition;
        var direction = away.LengthSquared() > 1e-8f ? Vector3.Normalize(away) : Transform.Forward;
        agent.SetDestination(position + direction);
    }

    /// <summary>The nearest point of the navigation surface to a random point of the ball; false when none lies within reach.</summary>
    public bool RandomNavSphere(Vector3 origin, float distance, out Vector3 point)
    {
        var candidate = origin + (Engine.Random.InsideUnitSphere() * distance);
        // Every surface answers: the layer mask names all areas.
        return Engine.Navigation.SamplePosition(candidate, distance, out point);
    }

    private void SetAnimationSpeed(float speed)
    {
        meshAnimationPlayer.Speed = speed;
    }

    private static bool InHub(RavagerController vehicle) => vehicle.inHubArea is { } hub && hub.TryGetValue(out var inHub) && inHub;
}
