using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Zombies;

/// <summary>
/// A level's zombie services on a bare engine: the manager (contact hits of 50 at quality 0), the
/// tracker, and effects whose templates are plain entities so spawns can be counted.
/// </summary>
public sealed class ZombieFixture : IDisposable
{
    public ZombieFixture()
    {
        var registry = new DataBankRegistry();
        SawDamage = Float(registry, "sawDamageAmountPerLevel", 20f);
        FleeMode = new BoolScriptableData(registry, "fleeMechanicsEnabled");
        FleeMode.Load();
        var services = Test.Create("Zombie Services");
        Manager = services.AddComponent<ZombieManager>(m =>
        {
            m.timeToHitZombie = 0.25f;
            m.fireDamageLevel = Float(registry, "fireDamageLevel", 0f);
            m.fireDamageValueMultiplier = Float(registry, "fireDamageValueMultiplier", 0f);
            m.blackAndWhiteTheme = Bool(registry, "blackAndWhiteTheme");
            m.sawQualityLevel = Int(registry, "sawQualityLevel");
            m.rollerQualityLevel = Int(registry, "rollerQualityLevel");
            m.sawDamageAmountPerLevel = SawDamage;
            m.zombieScale = Float(registry, "zombieScale", 1f);
            m.zombieFleeingEnabled = FleeMode;
            m.whiteMat = new Material("Theme White", new Vector4(1f, 1f, 1f, 1f));
            m.fatZombieTumorMat = new Material("Tumour", new Vector4(0.8f, 0.85f, 0.3f, 1f));
            m.blackMat = new Material("Theme Black", new Vector4(0f, 0f, 0f, 1f));
            m.spawnPlusOneOnDeath = Bool(registry, "spawnPlusOneOnDeath");
            m.turnOffGasCans = Bool(registry, "turnOffGasCans");
            m.turnOnFlamethrowerPickup = Bool(registry, "turnOnFlamethrowerPickup");
            m.turnOffRVPickups = Bool(registry, "turnOffRVPickups");
        });
        Tracker = services.AddComponent<ZombieTracker>();
        Money = Template("Money");
        Burst = [Template("Burst 0"), Template("Burst 1"), Template("Burst 2")];
        Stain = [Template("Stain 0"), Template("Stain 1"), Template("Stain 2")];
        Splat = Template("Splat Ground");
        Splat.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        CityLevel = Bool(registry, "useCityCreativeLevel");
        Effects = AddEffects(services);
    }

    /// <summary>
    /// Effects whose every template is a plain entity of its own name (the fixture's money, bursts,
    /// stains and ground splat among them), the flee switch the manager's; <paramref name="change"/>
    /// swaps what a test needs.
    /// </summary>
    public SpawnParticleEffects AddEffects(Entity on, Action<SpawnParticleEffects>? change = null) =>
        on.AddComponent<SpawnParticleEffects>(e =>
        {
            e.splatGround = Splat;
            e.moneyPickup = Money;
            e.shotHitFX = Template("Shot Hit");
            e.upgradePartFX = Template("Upgrade Part");
            e.upgradeCarFX = Template("Upgrade Car");
            e.zombieSplatByLevel = Burst;
            e.zombieGroundSplatByLevel = Stain;
            e.stashPoof = Template("Stash Poof");
            e.fatZombieBombExplosion = Template("Fat Zombie Blast");
            e.rocketExplosion = Template("Rocket Blast");
            e.rocketShootFX = Template("Rocket Flash");
            e.plusOnePopUp = Template("Plus One");
            e.gasCan = Template("Gas Can");
            e.flamethrowerCollectible = Template("Flamethrower Pickup");
            e.RVCollectibles = [Template("Rewarded Pickup")];
            e.zombieFleeMechanicsEnabled = FleeMode;
            e.directionalSplat = Template("Directional Splat");
            e.usingCityLevel = CityLevel;
            change?.Invoke(e);
        });

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public FloatScriptableData SawDamage { get; }

    public BoolScriptableData FleeMode { get; }

    public BoolScriptableData CityLevel { get; }

    public ZombieManager Manager { get; }

    public ZombieTracker Tracker { get; }

    public SpawnParticleEffects Effects { get; }

    public Entity Money { get; }

    public Entity[] Burst { get; }

    public Entity[] Stain { get; }

    public Entity Splat { get; }

    /// <summary>
    /// A zombie of a level with a body material, standing at <paramref name="at"/>; its clip player has
    /// no clips, and its trigger collider and agent start switched off, as the game's zombies do.
    /// </summary>
    public ZombieController Zombie(int level = 1, Vector3 at = default)
    {
        var e = Engine.CreateEntity("Zombie");
        e.Tag = ZombieController.Tag;
        e.Transform.Position = at;
        var body = e.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Skin", new Vector4(0.4f, 0.8f, 0.3f, 1f)));
        var player = e.AddComponent<BakedAnimationPlayer>();
        var coll = e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.5f;
            c.Enabled = false;
        });
        var agent = e.AddComponent<NavAgent>(a => a.Enabled = false);
        return e.AddComponent<ZombieController>(z =>
        {
            z.zombieLevel = level;
            z.renderer = body;
            z.meshAnimationPlayer = player;
            z.coll = coll;
            z.agent = agent;
        });
    }

    /// <summary>Unlocked daily events in world 1 whose three rows hold kill tasks of <paramref name="kills"/> each.</summary>
    public Ravager.Game.Economy.DailyEvents.DailyEvent[] DailyKills(int kills) =>
        DailyTasks(kills, Ravager.Game.Economy.DailyEvents.DailyEvent.DailyEventType.KillXZombies, Ravager.Game.Economy.DailyEvents.DailyEvent.DailyEventType.KillXZombies, Ravager.Game.Economy.DailyEvents.DailyEvent.DailyEventType.KillXZombies);

    /// <summary>Unlocked daily events in world 1 whose three rows hold tasks of these kinds, of <paramref name="amount"/> each.</summary>
    public Ravager.Game.Economy.DailyEvents.DailyEvent[] DailyTasks(int amount, params Ravager.Game.Economy.DailyEvents.DailyEvent.DailyEventType[] types)
    {
        Engine.Store.SetString(Ravager.Game.Economy.DailyEvents.DailyEventsController.UnlockedKey, "Unlocked");
        var registry = new DataBankRegistry();
        var world = new IntScriptableData(registry, "currentLevel", 1);
        world.Load();
        var tasks = Enumerable.Range(0, 3)
            .Select(i => new Ravager.Game.Economy.DailyEvents.DailyEvent("Task " + i, types[i], amount, 10))
            .ToArray();
        var panel = Engine.CreateEntity("Daily Events");
        var cash = new IntScriptableData(registry, "cashInBank");
        cash.Load();
        var fuel = new BoolScriptableData(registry, "fuelEnabled", true);
        fuel.Load();
        var banner = Engine.CreateEntity("Daily Complete", panel.Transform);
        var bannerText = banner.AddComponent<Ravager.Platform.Ui.UiText>();
        banner.SetActive(false);
        var slots = new Ravager.Game.Economy.DailyEvents.DailyEventSlot[3];
        for (var i = 0; i < 3; i++)
            slots[i] = Economy.DailyEvents.DailyEventsFixture.Row(Engine, panel);
        panel.AddComponent<Ravager.Game.Economy.DailyEvents.DailyEventsController>(c =>
        {
            c.slots = slots;
            c.allDailyEvents = [.. tasks];
            c.currentLevel = world;
            c.cashInBank = cash;
            c.fuelEnabledInGame = fuel;
            c.dailyCompleteGO = banner;
            c.dailyCompleteText = bannerText;
        });
        Test.Host.Step();
        return tasks;
    }

    /// <summary>A bare vehicle (no model) standing at <paramref name="at"/>, outside the hub.</summary>
    public Ravager.Game.Vehicle.RavagerController Vehicle(Vector3 at)
    {
        var e = Engine.CreateEntity("Vehicle");
        e.Tag = "Player";
        e.Transform.Position = at;
        var registry = new DataBankRegistry();
        InHub = new BoolScriptableData(registry, "inHubArea");
        InHub.Load();
        return Ravager.Content.Vehicle.BareVehicleBuilder.Build(Engine, e, registry, InHub);
    }

    public BoolScriptableData? InHub { get; private set; }

    /// <summary>A flat baked navigation surface around the origin.</summary>
    public void Ground(float size = 80f)
    {
        var g = Engine.CreateEntity("Ground");
        g.AddComponent<Ravager.Platform.Navigation.NavSurface>(s =>
        {
            s.Center = new Vector3(0f, 2f, 0f);
            s.Size = new Vector3(size, 4f, size);
            s.CellSize = 0.5f;
            s.AgentRadius = 0.35f;
        }).Bake();
    }

    /// <summary>A zombie with an agent and the wander component, its navigation switched on.</summary>
    public WanderingAI Wanderer(int level, Vector3 at)
    {
        var z = Zombie(level, at);
        z.agent.Speed = 2f;
        z.agent.Enabled = true;
        var w = z.Entity.AddComponent<WanderingAI>(w => w.meshAnimationPlayer = z.meshAnimationPlayer);
        z.wanderingAI = w;
        w.zombieLevel = level;
        return w;
    }

    /// <summary>Runs the manager's count of the level's zombies, as the level-spawned event does.</summary>
    public void Start() => Manager.StartManager();

    /// <summary>Spawned (active) entities made from a template's pool.</summary>
    public int Live(Entity template) => Engine.Pools.CreatedCount(template) - Engine.Pools.FreeCount(template);

    public void Dispose() => Test.Dispose();

    private Entity Template(string name) => Engine.CreateTemplate(name);

    private static BoolScriptableData Bool(DataBankRegistry r, string name)
    {
        var a = new BoolScriptableData(r, name);
        a.Load();
        return a;
    }

    private static IntScriptableData Int(DataBankRegistry r, string name)
    {
        var a = new IntScriptableData(r, name);
        a.Load();
        return a;
    }

    private static FloatScriptableData Float(DataBankRegistry r, string name, float value)
    {
        var a = new FloatScriptableData(r, name, value);
        a.Load();
        return a;
    }
}
