using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Vehicle;

/// <summary>
/// A flying item, such as a cash bill on the ground: collectable after a short delay, it flies to
/// its target with an ever faster ease once the vehicle comes within the pick-up radius, and
/// raises its arrival event when it gets there. Its two delays count down after the frame's updates,
/// as waits would, without a routine: a crowd dropping bills allocates nothing.
/// </summary>
public sealed class FollowTargetWithEasing : Component
{
    private readonly SingleRef<MoneyVacuum> moneyVacuum = new();
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<LevelSections> sections = SingleRef<LevelSections>.Optional();

    [RuntimeState] public Transform? target;
    public bool raiseEventOnArrive = true;
    public float distanceToArrive = 0.6f;
    [Optional] public ScriptableEvent? eventToRaiseOnArrive;
    public float smoothSpeed = 3f;
    [RuntimeState] public bool eventAlreadyInvoked;
    public bool despawnOnArrive = true;
    public bool despawnParentInsteadOfThis = true;
    [RuntimeState] public bool isFollowing;
    public float delayToStartFollowing = 0.4f;
    [Optional] public TrailRenderer? trail;
    [RuntimeState] public float maxSpeed;
    [Optional] public Entity? particlesOnDespawn;
    [Optional] public Animator? anim;
    [RuntimeState] public bool canPickUp;
    [RuntimeState] public bool beingPicked;
    [RuntimeState] public float distCheckTimer;
    public float distCheckTimestep = 0.03f;

    /// <summary>The tuning console's automatic collection: on, the item flies to the vehicle as soon as it can be picked up, wherever it lies.</summary>
    [Required] public BoolScriptableData collectAutomatically = null!;

    /// <summary>After landing, the bill stops bobbing and moves under the nearest level section.</summary>
    private const float SettleDelay = 1f;

    private Delay collectable;
    private Delay settled;
    private int enabledFrame;

    /// <summary>
    /// The entity handed back to the pool: the parent when the flag is set and there is one,
    /// otherwise this entity.
    /// </summary>
    private Entity Bill => despawnParentInsteadOfThis && Transform.Parent is { } p ? p.Entity : Entity;

    protected override void OnEnable()
    {
        target = null;
        maxSpeed = smoothSpeed;
        Transform.LocalPosition = Vector3.Zero;
        collectable = new Delay(delayToStartFollowing);
        settled = new Delay(SettleDelay);
        enabledFrame = Engine.Time.InFrame ? Engine.Time.FrameCount : -1;
    }

    /// <summary>After every update, from the frame after the bill appeared: its delays run down by the frame's game time.</summary>
    protected override void OnLateUpdate()
    {
        if (Engine.Time.FrameCount == enabledFrame || !(collectable.Pending || settled.Pending))
            return;
        var dt = Engine.Time.ScaledDeltaTime;
        if (collectable.Over(dt))
            BecomeCollectable();
        if (settled.Over(dt))
            SettleOnGround();
    }

    /// <summary>
    /// Settling and SetTarget both switch the animator off, so it is switched on again for the next
    /// use.
    /// </summary>
    protected override void OnDisable()
    {
        if (anim is not null)
            anim.Enabled = true;
    }

    private void BecomeCollectable()
    {
        canPickUp = true;
        if (collectAutomatically.Value && moneyVacuum.Get(this) is { IsFull: false } vacuum)
            vacuum.CollectMoney(this);
    }

    private void SettleOnGround()
    {
        if (anim is not null)
            anim.Enabled = false;
        // Under the nearest section the bill sleeps and wakes with the zombies round it.
        var bill = Bill.Transform;
        if (sections.Get(this)?.Closest(bill.Position)?.characterContainer is { } container)
            bill.SetParent(container, keepWorldPose: true);
    }

    protected override void OnUpdate()
    {
        if (!canPickUp)
            return;
        var vehicle = ravager.Get(this);
        if (vehicle is null)
            return;
        var dt = Engine.Time.DeltaTime;
        if (vehicle.cashFlashingRed || vehicle.playerDead)
        {
            target = null;
            beingPicked = false;
            return;
        }
        if (!beingPicked)
        {
            distCheckTimer += dt;
            if (distCheckTimer > distCheckTimestep)
            {
                distCheckTimer = 0f;
                var vacuum = moneyVacuum.Get(this);
                if (vacuum is not null && Vector3.Distance(Transform.Position, vacuum.Transform.Position) < vehicle.currentCollectRadius)
                {
                    beingPicked = true;
                    SetTarget(vacuum.MoneyTarget);
                }
            }
        }
        else if (target is null || !target.Entity.IsAlive)
        {
            // A target gone with its model (a rebuild mid-flight) is dropped; the vacuum picks the bill again for the new stack.
            target = null;
            beingPicked = false;
        }
        if (target is null || !isFollowing)
            return;
        smoothSpeed += dt;
        var to = target.Position;
        Transform.Position = Vector3.Lerp(Transform.Position, to, MathUtil.Clamp01(dt * smoothSpeed));
        if (raiseEventOnArrive && !eventAlreadyInvoked && Vector3.Distance(Transform.Position, to) < distanceToArrive)
        {
            eventAlreadyInvoked = true;
            eventToRaiseOnArrive?.Invoke();
            if (despawnOnArrive)
                Despawn();
        }
    }

    public void SetTarget(Transform t)
    {
        if (anim is not null)
            anim.Enabled = false;
        target = t;
        isFollowing = true;
        if (trail is not null)
            trail.Emitting = true;
    }

    /// <summary>
    /// OnEnable does not reset these flags, so they must be cleared before the item returns to the
    /// pool, or its next use would begin already collectable or in flight.
    /// </summary>
    public void Despawn()
    {
        beingPicked = false;
        smoothSpeed = maxSpeed;
        if (trail is not null)
        {
            trail.Emitting = false;
            trail.Clear();
        }
        isFollowing = false;
        eventAlreadyInvoked = false;
        canPickUp = false;
        target = null;
        if (particlesOnDespawn is not null)
            Engine.Pools.Despawn(Engine.Pools.Spawn(particlesOnDespawn, Transform.Position, Quaternion.Identity), 2f);
        Engine.Pools.Despawn(Bill);
    }
}

/// <summary>Seconds of game time still to wait, counted as a routine's wait counts them.</summary>
internal struct Delay(float seconds)
{
    private float remaining = seconds;

    public bool Pending { get; private set; } = true;

    /// <summary>True once, in the first check at which the wait is over.</summary>
    public bool Over(float dt)
    {
        if (!Pending)
            return false;
        if (remaining > 0f)
        {
            remaining -= dt;
            if (remaining > 0f)
                return false;
        }
        Pending = false;
        return true;
    }
}
