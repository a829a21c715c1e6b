/*
 * Runs the boss through a handful of flags that OnUpdate reads each frame. PlaceBoss positions it
 * and finds the target shortly after start, and StartChasingPlayerAfterIntro later fills the
 * health and turns on chasingPlayer. While that is set, a timed tick re-aims the agent and calls
 * Attack once the target is near. Attack stops the agent, and EndAttack clears only
 * currentlyAttacking, so movement returns through limb recovery or wandering, which release the
 * agent. Once dead is set, updates and chase requests do nothing.
 */
using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Economy.DailyEvents;
using Ravager.Game.Presentation;
using Ravager.Game.Services;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Zombies;

/// <summary>
/// The level's boss: placed at "Boss Pos" when released, chases the vehicle after its intro, slams
/// it when close, loses one attack phase per destroyed limb and dies with the last one. After a
/// slam it stays where it fell until a lost limb or a wander (the vehicle in the hub) moves it on.
/// </summary>
public sealed partial class BossController : Component
{
    private readonly SingleRef<Ambrel> ambrel = new();
    private readonly SingleRef<DailyEventsController> dailyEvents = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<SFXManager> soundManager = new();
    private readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    [Required] public NavAgent agent = null!;
    [RuntimeState] public Transform? target;
    [Required] public BoolScriptableData inHubArea = null!;
    public float walkRadius = 20f;
    [RuntimeState] public bool chasingPlayer;
    public float distanceFromPlayerToAttack = 9f;
    [Required] public Animator bossAnim = null!;
    public float ticToChasePlayer = 0.5f;
    [RuntimeState] public float timerToChasePlayer;
    [RuntimeState] public int attackPhase;
    [RuntimeState] public bool currentlyAttacking;
    [RuntimeState] public bool losingArm;
    public int lastAttackPhase = 3;
    [Required] public ScriptableEvent destroyedBossEvent = null!;
    [Required] public Material[] materialByLevel = null!;
    [Required] public MeshRenderer renderer = null!;
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public BoxCollider bodyCollider = null!;
    public int[] zombieLevels = [0];
    [Required] public IntScriptableData maxLevelsUnlocked = null!;
    [Required] public FloatScriptableData bossHealth = null!;
    [Required] public ScriptableEvent destroyedLimb = null!;
    public Vector4[] limbColorFlashByLevel = [new(1f, 0.15f, 0.1f, 1f)];
    [RuntimeState] public int triesToGetRandomPos;

    /// <summary>Scene binding of the slam: presents the "KillPlayer" volume while the attack lands.</summary>
    [Required] public BossSlam slam = null!;

    [RuntimeState] public bool dead;

    /// <summary>
    /// Looks at the agent's entity including its parents, so a boss under an inactive parent
    /// neither updates nor accepts a chase.
    /// </summary>
    private bool Present => agent.Entity.ActiveInHierarchy;

    protected override void OnStart() => StartRoutine(PlaceBoss());

    private IEnumerator PlaceBoss()
    {
        yield return Wait.Seconds(0.1f);
        var start = Engine.Find("Boss Pos");
        if (start is not null)
        {
            Transform.Position = start.Transform.Position;
            agent.Warp(start.Transform.Position);
        }
        // Until this runs target is null, which OnUpdate tolerates by skipping the tick. It is set
        // even when no "Boss Pos" exists and the boss stays where it stands.
        target = ravager.Get(this)?.Transform;
        if (materialByLevel.Length > 0)
        {
            var body = BossRules.ByLevel(materialByLevel, currentLevel.Value);
            var materials = renderer.SharedMaterials;
            foreach (var slot in BodySlots)
            {
                // A renderer with fewer slots is accepted: with three materials, slots 0 and 2
                // change and slot 3 is skipped.
                if (slot < materials.Length)
                    materials[slot] = body;
            }
            renderer.SharedMaterials = materials;
        }
    }

    // Slot 1 (the rags) keeps its own material on every world.
    private static ReadOnlySpan<int> BodySlots => [0, 2, 3];

    protected override void OnUpdate()
    {
        if (!Present || dead)
            return;
        // Attack has already forced Walking off, so the flag is left alone until the attack ends.
        if (!currentlyAttacking)
            bossAnim.SetBool("Walking", agent.Velocity.Length() > 0.01f);
        if (!chasingPlayer)
            return;
        timerToChasePlayer += Engine.Time.DeltaTime;
        if (timerToChasePlayer < ticToChasePlayer)
            return;
        // The timer restarts from zero and drops the excess: with a 0.5 second tick and 0.2 second
        // frames, the check runs every 0.6 seconds.
        timerToChasePlayer = 0f;
        if (target is null)
            return;
        agent.SetDestination(target.Position);
        // The comparison is strict and includes height: at the default reach of 9, a target
        // exactly 9 away is not attacked.
        if (!currentlyAttacking && !losingArm && Vector3.Distance(agent.Transform.Position, target.Position) < distanceFromPlayerToAttack)
            Attack();
    }

    private void Attack()
    {
        currentlyAttacking = true;
        agent.IsStopped = true;
        bossAnim.SetBool("Walking", false);
        bossAnim.SetTrigger("Attack");
        // DestroyedLimb cancels this slam if a limb falls off while it is running.
        slam.Begin(this);
        StartRoutine(EndAttack());
    }

    /// <summary>
    /// Holds off the next attack for eight seconds. The agent stays stopped afterwards, so a target
    /// still in reach can be slammed again from the same spot.
    /// </summary>
    private IEnumerator EndAttack()
    {
        yield return Wait.Seconds(8f);
        if (attackPhase != lastAttackPhase)
            currentlyAttacking = false;
    }

    /// <summary>
    /// Ends both attack and chase but leaves the agent's stop state as it is; a later
    /// StartChasingPlayer call is needed to chase again.
    /// </summary>
    public void ResetFromFlop()
    {
        currentlyAttacking = false;
        chasingPlayer = false;
        bossAnim.SetTrigger("ResetFromFlop");
    }

    public void StartChasingPlayerAfterIntro() => StartRoutine(AfterIntro());

    private IEnumerator AfterIntro()
    {
        // Health is filled before the wait, so it already reads full during the intro.
        bossHealth.Value = 1f;
        yield return Wait.Seconds(2.5f);
        // The hub is checked after the wait, so a vehicle that went home during the intro is not
        // chased.
        if (!inHubArea.Value)
            StartChasingPlayer();
    }

    public void StartChasingPlayer()
    {
        // Assigns the flag instead of just setting it, so a call made while the vehicle is in the
        // hub also ends a running chase.
        if (Present && !dead)
            chasingPlayer = !inHubArea.Value;
    }
}
