/*
 * Builds a small world around one boss so tests can run its release, chase, slam and death without
 * the real level. The constructor creates the navigation surface, the vehicle, the shared values
 * and events, and then the boss with the parts it refers to. Tests add limbs through AddLimb, call
 * ReleaseAndIntro to reach the chase, and advance time with Run. Entities live in the engine of
 * the wrapped WorldFixture, and disposing this fixture disposes that one.
 */
using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Zombies;

/// <summary>
/// A released boss on a flat 100 m level, its start point at (20, 0, 20), the vehicle at the
/// origin, and the boss's death wired to unlocking the next world as the level scene wires it.
/// </summary>
internal sealed class BossFixture : IDisposable
{
    public static readonly Vector3 BossPos = new(20f, 0f, 20f);

    public BossFixture(int world = 0, int unlocked = 0, bool withSurface = true, int lastAttackPhase = 3)
    {
        W = new WorldFixture(world, unlocked);
        var e = W.T.Engine;
        // Baked before the agent is created below. With withSurface false, Surface stays null
        // until a test calls BakeSurface itself.
        if (withSurface)
            Surface = BakeSurface();
        e.CreateEntity("Boss Pos").Transform.Position = BossPos;
        Vehicle = e.CreateEntity("Vehicle");
        Vehicle.Tag = "Player";
        // The vehicle gets a registry of its own, so the values it registers stay apart from those
        // in W.Registry that the boss uses.
        BareVehicleBuilder.Build(e, Vehicle, new DataBankRegistry());
        InHubArea = W.Bool("inHubArea");
        BossHealth = W.Float("bossHealth");
        DestroyedLimbEvent = new ScriptableEvent(W.Registry, "destroyedLimb");
        DestroyedBossEvent = new ScriptableEvent(W.Registry, "destroyedBossEvent");
        // Raising the boss's death event runs the world unlock, so tests can see the result in the
        // world's own values.
        DestroyedBossEvent.OnInvoked += W.Levels.UnlockedNewWorld;
        DestroyedLimbEvent.OnInvoked += () => LimbsLost++;

        var root = e.CreateEntity("Boss");
        // Placed far from BossPos on purpose: arriving at (20, 0, 20) can then only come from the
        // boss being moved there.
        root.Transform.Position = new Vector3(-30f, 0f, -30f);
        var agent = root.AddComponent<NavAgent>(a =>
        {
            a.Speed = 3f;
            a.Acceleration = 8f;
            a.AngularSpeed = 180f;
            a.Radius = 1.5f;
        });
        var zone = e.CreateEntity("Slam Zone", root.Transform);
        zone.Tag = "KillPlayer";
        KillVolume = zone;
        Slam = root.AddComponent<BossSlam>(s => s.killVolume = zone);
        var skin = new Material("Boss Body", Skin);
        var body = e.CreateEntity("Body", root.Transform).AddComponent<MeshRenderer>(r => r.SharedMaterials = [skin]);
        var bodyCollider = root.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(5f, 8f, 3.5f);
        });
        var animator = root.AddComponent<Animator>();
        // Created last because its settings point at the agent, animator, collider, renderer and
        // slam made above.
        Boss = root.AddComponent<BossController>(b =>
        {
            b.agent = agent;
            b.bossAnim = animator;
            b.materialByLevel = [skin];
            b.renderer = body;
            b.bodyCollider = bodyCollider;
            b.inHubArea = InHubArea;
            b.walkRadius = 15f;
            b.distanceFromPlayerToAttack = 8f;
            b.ticToChasePlayer = 0.25f;
            b.lastAttackPhase = lastAttackPhase;
            b.destroyedBossEvent = DestroyedBossEvent;
            b.currentLevel = W.CurrentLevel;
            b.zombieLevels = [0, 1];
            b.maxLevelsUnlocked = W.LevelsUnlocked;
            b.bossHealth = BossHealth;
            b.destroyedLimb = DestroyedLimbEvent;
            b.slam = Slam;
        });
    }

    public WorldFixture W { get; }

    public NavSurface? Surface { get; private set; }

    public Entity Vehicle { get; }

    public Entity KillVolume { get; }

    public BoolScriptableData InHubArea { get; }

    public FloatScriptableData BossHealth { get; }

    public ScriptableEvent DestroyedLimbEvent { get; }

    public ScriptableEvent DestroyedBossEvent { get; }

    public BossSlam Slam { get; }

    public BossController Boss { get; }

    /// <summary>
    /// Counts invocations of the limb event, raised by the handler attached in the constructor.
    /// </summary>
    public int LimbsLost { get; private set; }

    public List<BossLimb> Limbs { get; } = [];

    /// <summary>
    /// Null until the first AddLimb call.
    /// </summary>
    public IntScriptableData? SawQuality { get; private set; }

    public static readonly Vector4 Skin = new(0.4f, 0.7f, 0.3f, 1f);

    /// <summary>Adds a limb with its own renderer and hit marker; contact hits every 0.25 s.</summary>
    public BossLimb AddLimb(string name, float baseHealth, int sawQuality = 1, float damagePerLevel = 50f)
    {
        var e = W.T.Engine;
        // Only the first call's sawQuality takes effect, as later limbs reuse the same value:
        // adding one limb with 1 and then another with 3 leaves both at 1. Change SawQuality
        // itself to alter the level.
        SawQuality ??= W.Int("sawQualityLevel", sawQuality);
        var damage = W.Float("sawDamageAmountPerLevel", damagePerLevel);
        var timeToHit = W.Float("timeToHitZombie", 0.25f);
        var visual = e.CreateEntity(name, Boss.Transform);
        var renderer = visual.AddComponent<MeshRenderer>(r => r.SharedMaterials = [SharedSkin]);
        // The marker is a child of the visual, and the visual is what limbToShrink points at, so
        // scaling the limb carries its hit marker along.
        var marker = e.CreateEntity(name + " Hit Marker", visual.Transform);
        marker.Tag = "HitMarker";
        var limb = marker.AddComponent<BossLimb>(l =>
        {
            l.bossController = Boss;
            l.limbHealth = baseHealth;
            l.sawQualityLevel = SawQuality;
            l.sawDamageAmountPerLevel = damage;
            l.renderer = renderer;
            l.materialId = 0;
            l.timeToHitZombie = timeToHit;
            l.limbToShrink = visual;
        });
        Limbs.Add(limb);
        return limb;
    }

    /// <summary>
    /// Limbs made by AddLimb share this one instance, so a colour written into the material itself,
    /// rather than set per renderer, would show on each of them.
    /// </summary>
    public Material SharedSkin { get; } = new("Boss Skin", Skin);

    public NavSurface BakeSurface()
    {
        var ground = W.T.Engine.CreateEntity("Ground Surface");
        Surface = ground.AddComponent<NavSurface>(s =>
        {
            s.Size = new Vector3(100f, 4f, 100f);
            s.CellSize = 1f;
            s.AgentRadius = 1f;
        });
        // The box is 1 high and centred at -0.5, so its top lies at Y = 0 where the entities
        // stand. It spans -50 to 50, which covers both the boss's first position and BossPos.
        // Ground has to be added before Bake, which works from the shapes present.
        Surface.AddGround(NavShape.Box(new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f)));
        Surface.Bake();
        return Surface;
    }

    /// <summary>Runs the placement and the intro binding, leaving the boss chasing.</summary>
    public void ReleaseAndIntro()
    {
        // Time for the boss to be placed before the intro binding is called; the longer run
        // afterwards carries it on into the chase.
        W.T.Host.RunSeconds(0.2f);
        Boss.StartChasingPlayerAfterIntro();
        W.T.Host.RunSeconds(2.6f);
    }

    public void Run(float seconds) => W.T.Host.RunSeconds(seconds);

    public void Dispose() => W.Dispose();
}
