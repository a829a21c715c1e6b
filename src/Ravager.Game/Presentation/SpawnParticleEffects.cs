using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tuning;

namespace Ravager.Game.Presentation;

/// <summary>
/// Spawns every visual effect and drop from the object pool and returns it after a fixed lifetime.
/// Kill effects come in one variant per zombie level; the variants present in the level are warmed
/// before play so a burst of kills creates nothing.
/// </summary>
public sealed partial class SpawnParticleEffects : Component
{
    private readonly SingleRef<RavagerController> ravager = new();
    private readonly SingleRef<ZombieTracker> zombieTracker = new();

    public const int WarmCount = 50;

    /// <summary>Bills lying in the field at once before their pool grows: most kills drop one, and they lie until the vehicle comes by.</summary>
    public const int MoneyWarmCount = 64;

    /// <summary>
    /// Scratch list for SetStartColors, reused to avoid an allocation per splat; its contents mean
    /// something only during that call.
    /// </summary>
    private readonly List<ParticleSystem> systems = [];

    [Required] public Entity splatGround = null!;
    [Required] public Entity moneyPickup = null!;
    [Required] public Entity shotHitFX = null!;
    [Required] public Entity upgradePartFX = null!;
    [Required] public Entity upgradeCarFX = null!;
    [Required] public Entity[] zombieSplatByLevel = null!;
    [Required] public Entity[] zombieGroundSplatByLevel = null!;
    [Required] public Entity stashPoof = null!;
    [Required] public Entity fatZombieBombExplosion = null!;
    [Required] public Entity rocketExplosion = null!;
    [Required] public Entity rocketShootFX = null!;
    [Required] public Entity plusOnePopUp = null!;
    [Required] public Entity gasCan = null!;
    [Required] public Entity flamethrowerCollectible = null!;
    [Required] public Entity[] RVCollectibles = null!;
    [Required] public BoolScriptableData zombieFleeMechanicsEnabled = null!;
    [Required] public Entity directionalSplat = null!;
    [Required] public BoolScriptableData usingCityLevel = null!;
    [RuntimeState] public Vector4 zombieBloodColor;
    /// <summary>
    /// Turned on by the ZombieBloodColor setter and not turned off in this class. It also shortens
    /// the life of ground stains.
    /// </summary>
    [RuntimeState] public bool usingUniqueSplat;

    public static SpawnParticleEffects? Instance(Engine engine) => engine.Singles.Get<SpawnParticleEffects>();

    /// <summary>The console's blood colour; once set, every later splat uses it.</summary>
    [DebuggableField("Visuals/Colors/Zombies")]
    public Vector4 ZombieBloodColor
    {
        get => zombieBloodColor;
        set
        {
            zombieBloodColor = value;
            usingUniqueSplat = true;
        }
    }

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        WarmPools();
    }

    protected override void OnDestroy() => Engine.Singles.Clear(this);

    /// <summary>Fills the burst and stain pools of every zombie level present in the scene, and parks the cash the kills will drop.</summary>
    public void WarmPools()
    {
        var zombies = new List<ZombieController>();
        Engine.FindComponents(zombies, includeInactive: true);
        var levels = new List<int>();
        foreach (var z in zombies)
        {
            if (!levels.Contains(z.zombieLevel))
                levels.Add(z.zombieLevel);
        }
        var spawned = new List<Entity>();
        foreach (var level in levels)
        {
            var burst = ByLevel(zombieSplatByLevel, level);
            var stain = ByLevel(zombieGroundSplatByLevel, level);
            for (var i = 0; i < WarmCount; i++)
            {
                if (burst is not null)
                    spawned.Add(Engine.Pools.Spawn(burst, Vector3.Zero, Quaternion.Identity));
                if (stain is not null)
                    spawned.Add(Engine.Pools.Spawn(stain, Vector3.Zero, Quaternion.Identity));
            }
        }
        foreach (var e in spawned)
            Engine.Pools.Despawn(e);
        Engine.Pools.Park(moneyPickup, MoneyWarmCount);
    }

    public void SpawnKillZombieEffect(Vector3 pos, int zombieLevel, float scaleMultiplier)
    {
        var levelSplat = ByLevel(zombieSplatByLevel, zombieLevel);
        Entity? spawned;
        if (IsOn(zombieFleeMechanicsEnabled))
        {
            spawned = Spawn(directionalSplat, pos, Quaternion.Identity, scaleMultiplier);
            var levelColor = levelSplat?.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.StartColor ?? Colors.White;
            if (ravager.Get(this) is { } v)
            {
                var toVehicle = v.Transform.Position - pos;
                if (toVehicle.LengthSquared() > 1e-8f)
                    spawned.Transform.LookAt(pos + Vector3.Normalize(toVehicle));
            }
            SetStartColors(spawned, usingUniqueSplat ? zombieBloodColor : levelColor);
        }
        else
        {
            if (levelSplat is null)
                return;
            spawned = Spawn(levelSplat, pos, Quaternion.Identity, scaleMultiplier);
            if (usingUniqueSplat)
                SetStartColors(spawned, zombieBloodColor);
        }
        Engine.Pools.Despawn(spawned, 2f);
    }

    public void SpawnFatZombieSplat(Vector3 pos, int zombieLevel) => SpawnKillZombieEffect(pos, zombieLevel, 2f);

    public void SpawnSplatZombieGround(Vector3 pos, int zombieLevel, float scaleMultiplier)
    {
        var stain = ByLevel(zombieGroundSplatByLevel, zombieLevel);
        if (stain is null)
            return;
        // Changes only the local copy of the position; the stain is raised slightly more in the
        // city level.
        pos.Y += IsOn(usingCityLevel) ? 0.25f : 0.2f;
        var e = Spawn(stain, pos, FlatRotation, scaleMultiplier);
        if (usingUniqueSplat)
            SetColors(e, zombieBloodColor);
        Engine.Pools.Despawn(e, usingUniqueSplat ? 2f : 3f);
    }

    public void SpawnBigSplatZombieGround(Vector3 pos, int zombieLevel) => SpawnSplatZombieGround(pos, zombieLevel, 2f);

    /// <summary>Spawns at the template's own scale times the multiplier, so reuse never compounds a size.</summary>
    private Entity Spawn(Entity template, Vector3 pos, Quaternion rotation, float scaleMultiplier = 1f)
    {
        var e = Engine.Pools.Spawn(template, pos, rotation);
        // Assigned from the template, not multiplied onto the entity: at template scale 1 and
        // multiplier 2, every reuse gives 2, never 4. This also undoes the shrinking of boss
        // splats.
        e.Transform.LocalScale = template.Transform.LocalScale * scaleMultiplier;
        return e;
    }

    private Quaternion FlatRotation => splatGround.Transform.Rotation;

    private static Entity? ByLevel(Entity[] byLevel, int level) =>
        byLevel.Length == 0 ? null : byLevel[Math.Clamp(level, 0, byLevel.Length - 1)];

    private static bool IsOn(BoolScriptableData b) => b.TryGetValue(out var v) && v;

    /// <summary>The start colour of every particle system in the effect and its children.</summary>
    private void SetStartColors(Entity effect, Vector4 color)
    {
        systems.Clear();
        effect.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var ps in systems)
            ps.StartColor = color;
    }

    /// <summary>A stain is a flat mesh or a particle decal: recolour whichever it has.</summary>
    private void SetColors(Entity effect, Vector4 color)
    {
        SetStartColors(effect, color);
        if (effect.GetComponentInChildren<MeshRenderer>() is { } r && r.Material is { } m)
            m.Color = color;
    }
}
