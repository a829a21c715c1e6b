using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// The roof gun: every cycle it waits a third of its period, picks any zombie in range at random
/// (not the nearest), turns to it over half the period, fires a bullet at 150 units a second and
/// deals one gun hit when the bullet arrives; the arrival starts the next cycle. With nothing in
/// range it swings back to rest and looks again; without fuel it holds fire.
/// The cycle is a small state machine run by the frame update, so exactly one cycle exists while
/// the gun is enabled, disabling stops it, and enabling starts a fresh one: no stale callback of an
/// older cycle can ever fire.
/// </summary>
public class GunController : Component
{
    public const float BulletSpeed = 150f;
    public const float RestTurnSeconds = 0.2f;
    public const string BulletSpawnPosName = "Bullet Spawn Pos";

    protected readonly SingleRef<SFXManager> soundManager = new();
    protected readonly SingleRef<SpawnParticleEffects> particleEffects = new();

    [Required] public IntScriptableData fireRateLevel = null!;

    /// <summary>Picks the look among <see cref="gunVisuals"/>; a mount with one look of its own has none.</summary>
    [Optional] public IntScriptableData? fireDamageLevel;
    public float[] timeToShootPerLevel = [1.2f];
    [Required] public DetectZombiesWithinGunRange detectZombiesWithinGunRange = null!;
    [Required] public Transform gun = null!;
    [Required] public Entity bullet = null!;
    [Optional] public Transform? pivotRestPos;
    public Vector3 shootOffset;

    /// <summary>The gun's looks by damage level, each with its muzzle; empty for a mount that is its own look.</summary>
    [Optional] public Entity[] gunVisuals = [];
    [Required] public BoolScriptableData outOfFuel = null!;

    /// <summary>The gun's size, which the console sets for footage.</summary>
    [Required] public FloatScriptableData gunScale = null!;

    /// <summary>The flash at the muzzle as a shot leaves.</summary>
    [Optional] public Entity? muzzleFlash;

    protected enum Phase
    {
        Waiting,
        Turning,
        Flying,
    }

    [RuntimeState] protected Phase phase;
    [RuntimeState] protected float phaseTimer;
    [RuntimeState] protected float phaseDuration;
    [RuntimeState] protected Entity? target;
    [RuntimeState] protected Entity? flying;
    [RuntimeState] protected Vector3 flightFrom;
    [RuntimeState] protected Vector3 flightTo;
    [RuntimeState] protected float flightArc;
    private Transform? spawnPos;
    private Quaternion turnFrom;
    private Quaternion turnTo;
    private float restTimer;
    private Quaternion restFrom;

    /// <summary>The period T of the cycle at the current level.</summary>
    public float Period => ByLevel(timeToShootPerLevel, CycleLevel);

    protected virtual int CycleLevel => Read(fireRateLevel);

    protected List<Entity> Targets => detectZombiesWithinGunRange.zombies;

    protected override void OnStart() => UpdateGunVisuals();

    protected override void OnEnable()
    {
        Engine.Log.Info("Start Shooting");
        Shoot();
    }

    protected override void OnDisable()
    {
        Engine.Tweens.Kill(gun);
        ReturnBullet();
        target = null;
    }

    /// <summary>Starts a cycle: the wait before the next shot.</summary>
    public virtual void Shoot() => Wait(Period / 3f);

    protected void Wait(float seconds)
    {
        phase = Phase.Waiting;
        phaseTimer = 0f;
        phaseDuration = seconds;
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        phaseTimer += dt;
        switch (phase)
        {
            case Phase.Waiting:
                TurnToRest(dt);
                if (phaseTimer < phaseDuration)
                    return;
                if (Targets.Count == 0)
                {
                    NothingInRange();
                    Shoot();
                    return;
                }
                AimAndShoot();
                break;
            case Phase.Turning:
                gun.Rotation = Quaternion.Slerp(turnFrom, turnTo, MathUtil.Clamp01(phaseTimer / phaseDuration));
                if (phaseTimer >= phaseDuration)
                    ShootAndHurt(target);
                break;
            case Phase.Flying:
                Fly();
                break;
        }
    }

    /// <summary>No target: the barrel swings back to its rest pose over 0.2 s while the next wait runs.</summary>
    protected virtual void NothingInRange()
    {
        restTimer = RestTurnSeconds;
        restFrom = gun.LocalRotation;
    }

    public virtual void AimAndShoot()
    {
        if (IsOn(outOfFuel))
        {
            Shoot();
            return;
        }
        var i = Engine.Random.Range(0, Targets.Count);
        Engine.Tweens.Kill(gun);
        restTimer = 0f;
        var chosen = Targets[i];
        if (!IsAwake(chosen))
        {
            Shoot();
            return;
        }
        target = chosen;
        turnFrom = gun.Rotation;
        var to = chosen.Transform.Position + shootOffset - gun.Position;
        turnTo = to.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(to), Vector3.UnitY) : turnFrom;
        phase = Phase.Turning;
        phaseTimer = 0f;
        phaseDuration = Period * 0.5f;
    }

    /// <summary>Fires at the chosen zombie: the shot sound, the muzzle flash and the bullet on its way.</summary>
    public virtual void ShootAndHurt(Entity? chosen)
    {
        if (!IsAwake(chosen))
        {
            Shoot();
            return;
        }
        PlayGunShotSound();
        var to = chosen.Transform.Position + shootOffset;
        Launch(to, Vector3.Distance(Muzzle, to) / BulletSpeed, 0f);
    }

    public virtual void PlayGunShotSound() => soundManager.Get(this)?.PlayGunFireSound();

    /// <summary>The bullet has arrived: it goes back to the pool, the next cycle starts, and a target still there takes the hit.</summary>
    public virtual void HurtZombie(Entity? hit)
    {
        ReturnBullet();
        Shoot();
        if (!IsAwake(hit))
            return;
        particleEffects.Get(this)?.SpawnShootFX(hit.Transform.Position + shootOffset);
        hit.GetComponentInChildren<ZombieController>()?.ShootZombie();
    }

    /// <summary>What the flight's end does; the rocket launcher explodes instead.</summary>
    protected virtual void Arrived() => HurtZombie(target);

    /// <summary>Shows the look of the damage level and takes its muzzle; a mount without looks fires from its own.</summary>
    public void UpdateGunVisuals()
    {
        if (gunVisuals.Length == 0)
        {
            spawnPos = Transform.Find(BulletSpawnPosName);
            return;
        }
        foreach (var v in gunVisuals)
            v.SetActive(false);
        var shown = gunVisuals[Math.Clamp(Read(fireDamageLevel), 0, gunVisuals.Length - 1)];
        shown.SetActive(true);
        spawnPos = shown.Transform.Find(BulletSpawnPosName) ?? spawnPos;
    }

    public void ChangeScale() => Transform.LocalScale = Vector3.One * gunScale.Value;

    protected Vector3 Muzzle => spawnPos?.Position ?? Transform.Position;

    /// <summary>Sends the pooled shot from the muzzle to <paramref name="to"/> over <paramref name="seconds"/>, arcing <paramref name="arc"/> high.</summary>
    protected void Launch(Vector3 to, float seconds, float arc)
    {
        var from = Muzzle;
        var rotation = spawnPos?.Rotation ?? Transform.Rotation;
        if (muzzleFlash is not null)
            Engine.Pools.Despawn(Engine.Pools.Spawn(muzzleFlash, from, rotation), 0.15f);
        flying = Engine.Pools.Spawn(bullet, from, rotation);
        flightFrom = from;
        flightTo = to;
        flightArc = arc;
        phase = Phase.Flying;
        phaseTimer = 0f;
        phaseDuration = MathF.Max(seconds, 1e-4f);
        AimShot(0f);
    }

    private void Fly()
    {
        var t = MathUtil.Clamp01(phaseTimer / phaseDuration);
        if (flying is not null && flying.IsAlive)
        {
            flying.Transform.Position = FlightPoint(t);
            AimShot(t);
        }
        if (t >= 1f)
            Arrived();
    }

    /// <summary>A straight line, lifted by a single parabolic jump of <see cref="flightArc"/> at its middle.</summary>
    private Vector3 FlightPoint(float t) => Vector3.Lerp(flightFrom, flightTo, t) + new Vector3(0f, flightArc * 4f * t * (1f - t), 0f);

    /// <summary>The shot points along its path.</summary>
    private void AimShot(float t)
    {
        if (flying is null)
            return;
        var ahead = FlightPoint(MathF.Min(1f, t + 0.02f)) - FlightPoint(MathF.Max(0f, t - 0.02f));
        if (ahead.LengthSquared() > 1e-8f)
            flying.Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(ahead), Vector3.UnitY);
    }

    protected void ReturnBullet()
    {
        if (flying is not null && flying.IsAlive && flying.ActiveSelf)
            Engine.Pools.Despawn(flying);
        flying = null;
    }

    private void TurnToRest(float dt)
    {
        if (restTimer <= 0f)
            return;
        restTimer -= dt;
        var rest = pivotRestPos?.LocalRotation ?? Quaternion.Identity;
        gun.LocalRotation = Quaternion.Slerp(restFrom, rest, MathUtil.Clamp01(1f - (restTimer / RestTurnSeconds)));
    }

    /// <summary>A zombie the gun may aim at or hit: alive and not asleep in its level section.</summary>
    protected static bool IsAwake([NotNullWhen(true)] Entity? zombie) => zombie is not null && zombie.IsAlive && zombie.ActiveInHierarchy;

    protected static float ByLevel(float[] values, int level) =>
        values.Length == 0 ? 1f : values[Math.Clamp(level, 0, values.Length - 1)];

    protected static int Read(IntScriptableData? d) => d is not null && d.TryGetValue(out var v) ? v : 0;

    protected static bool IsOn(BoolScriptableData b) => b.TryGetValue(out var v) && v;
}
