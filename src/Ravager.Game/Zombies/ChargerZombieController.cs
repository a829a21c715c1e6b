using System.Numerics;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Presentation.Accessibility;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Navigation;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The charger: when it is on screen and the vehicle comes close outside the hub, it turns to the
/// vehicle (0.5 s), shows its warning sign (1 s), rushes at 20 units a second to where the vehicle
/// stood when the warning began, with its lethal volume on, and gets its breath back (2 s).
/// It always drops one bill. Its own frame update replaces the common zombie's proximity switching.
/// </summary>
public sealed class ChargerZombieController : SpecialZombieController
{
    /// <summary>
    /// Length of the first state and also of any single turn, so the second turn is finished
    /// halfway through the warning.
    /// </summary>
    public const float TurnSeconds = 0.5f;
    public const float WarningSeconds = 1f;
    public const float RushSpeed = 20f;
    public const float RecoverSeconds = 2f;
    public const string RunClip = AttackClip;

    public enum ChargeState
    {
        Roaming,
        Turning,
        Warning,
        Rushing,
        Recovering,
    }

    /// <summary>Its warning is also put into words, for players who do not see its sign in time or play muted.</summary>
    private readonly SingleRef<WarningCaptions> captions = SingleRef<WarningCaptions>.Optional();

    [RuntimeState] public bool chargerAttacking;
    public float distanceToStartCharging = 16f;
    [Required] public Entity warningSign = null!;
    [Required] public NavObstacle obstacle = null!;

    /// <summary>The "KillPlayer" volume that is on only during the rush.</summary>
    [Required] public Entity killVolume = null!;

    [RuntimeState] public Vector3 targetPos;

    /// <summary>The spikes' own materials, given back when the black-and-white theme goes off.</summary>
    [RuntimeState] public List<Material?> originalPartMats = [];
    [RuntimeState] public ChargeState state;
    [RuntimeState] public float stateTimer;
    private Quaternion turnFrom;
    private Quaternion turnTo;
    /// <summary>
    /// Kept apart from stateTimer because it restarts with each BeginTurn and measures the turn,
    /// not the state.
    /// </summary>
    private float turnElapsed;

    public override void SetUpZombie()
    {
        wanderingAI = GetComponent<WanderingAI>();
        base.SetUpZombie();
    }

    protected override void KeepOwnParts()
    {
        originalPartMats.Clear();
        ForEachPart(p => originalPartMats.Add(p.SharedMaterial));
    }

    protected override void RestoreOwnParts()
    {
        var i = 0;
        ForEachPart(p => p.SharedMaterial = originalPartMats[i++]);
    }

    /// <summary>Switched off mid-charge and on again: back to roaming, never frozen in a charge.</summary>
    protected override void OnEnable()
    {
        // On a first enable both tests are false and nothing happens, so the navigation parts are
        // left as they were set up.
        if (chargerAttacking || state != ChargeState.Roaming)
            Recover();
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        // The base update is not called, so hits and flashes have to be handled here, and in every
        // state.
        UpdateHitsAndFlash(dt);
        stateTimer += dt;
        switch (state)
        {
            case ChargeState.Roaming:
                CheckCharge();
                break;
            case ChargeState.Turning:
                Turn();
                if (stateTimer >= TurnSeconds)
                    StartWarning();
                break;
            case ChargeState.Warning:
                // StartWarning began a fresh turn towards targetPos, so the charger lines up with
                // its rush while the sign shows.
                Turn();
                if (stateTimer >= WarningSeconds)
                    StartRush();
                break;
            case ChargeState.Rushing:
                Rush(dt);
                break;
            case ChargeState.Recovering:
                if (stateTimer >= RecoverSeconds)
                    Recover();
                break;
        }
    }

    /// <summary>Only a charger the camera shows, with the vehicle close and outside the hub, starts a charge.</summary>
    private void CheckCharge()
    {
        if (chargerAttacking || Vehicle is not { } vehicle || !OnScreen())
            return;
        if (vehicle.inHubArea is { } hub && hub.TryGetValue(out var inHub) && inHub)
            return;
        if (Vector3.DistanceSquared(Transform.Position, vehicle.Transform.Position) >= distanceToStartCharging * distanceToStartCharging)
            return;
        wanderingAI?.Enabled = false;
        agent.Enabled = false;
        chargerAttacking = true;
        obstacle.Enabled = true;
        BeginTurn(vehicle.Transform.Position);
        Enter(ChargeState.Turning);
    }

    public bool OnScreen()
    {
        var body = zombieSkinnedMesh;
        if (!body.Visible)
            return false;
        var screen = Engine.Screen;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 16f / 9f;
        return Engine.Cameras.Frustum(aspect).Intersects(body.WorldBounds);
    }

    private void StartWarning()
    {
        var vehicle = Vehicle;
        targetPos = vehicle?.Transform.Position ?? Transform.Position;
        targetPos.Y = Transform.Position.Y;
        BeginTurn(targetPos);
        warningSign.SetActive(true);
        captions.Get(this)?.ChargerWarns();
        Enter(ChargeState.Warning);
    }

    private void StartRush()
    {
        warningSign.SetActive(false);
        agent.Enabled = false;
        meshAnimationPlayer.CrossFade(RunClip, 0.1f);
        killVolume.SetActive(true);
        Engine.Log.Info("Attack");
        Enter(ChargeState.Rushing);
    }

    private void Rush(float dt)
    {
        var next = MathUtil.MoveTowards(Transform.Position, targetPos, RushSpeed * dt);
        Transform.Position = next;
        if (Vector3.DistanceSquared(next, targetPos) > 1e-6f)
            return;
        meshAnimationPlayer.CrossFade(WalkClip, 0.2f);
        killVolume.SetActive(false);
        Enter(ChargeState.Recovering);
    }

    private void Recover()
    {
        chargerAttacking = false;
        obstacle.Enabled = false;
        warningSign.SetActive(false);
        killVolume.SetActive(false);
        wanderingAI?.Enabled = true;
        agent.Enabled = true;
        meshAnimationPlayer.CrossFade(WalkClip, 0.2f);
        Enter(ChargeState.Roaming);
    }

    private void BeginTurn(Vector3 toward)
    {
        turnFrom = Transform.Rotation;
        var flat = toward - Transform.Position;
        flat.Y = 0f;
        // A target less than 0.001 units away on the ground gives no usable direction, so the
        // charger keeps its present heading.
        turnTo = flat.LengthSquared() > 1e-6f ? MathUtil.Yaw(MathUtil.YawOf(flat)) : turnFrom;
        turnElapsed = 0f;
    }

    private void Turn()
    {
        turnElapsed += Engine.Time.DeltaTime;
        // Blends from the stored start, not from the current rotation, so the turn has an even
        // speed: half done after 0.25 s. The clamp holds the final heading afterwards.
        Transform.Rotation = Quaternion.Slerp(turnFrom, turnTo, MathUtil.Clamp01(turnElapsed / TurnSeconds));
    }

    private void Enter(ChargeState next)
    {
        state = next;
        // Without this the 0.5 s of turning would carry over and cut the warning to half a second.
        stateTimer = 0f;
    }

    public override void KillZombie()
    {
        // When this returns false, nothing is counted and nothing is removed.
        if (!DieWithOneBill(burst: false))
            return;
        // One kill counts towards both daily goals, the one for chargers and the one for zombies
        // in general.
        ReportDailyEvent(DailyEvent.DailyEventType.KillXChargers);
        ReportDailyEvent(DailyEvent.DailyEventType.KillXZombies);
        RemoveFromLevel();
    }

    public override void SpawnKillFX()
    {
        if (particleEffects.Get(this) is not { } effects)
            return;
        var position = Transform.Position;
        effects.SpawnBigSplatZombieGround(position, zombieLevel);
        effects.SpawnFatZombieSplat(position + new Vector3(0f, 2f, 0f), zombieLevel);
    }
}
