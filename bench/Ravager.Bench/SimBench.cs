using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Content.Zombies;
using Ravager.Game.DataBank;
using Ravager.Game.Level.Sections;
using Ravager.Game.Presentation;
using Ravager.Game.Presentation.Cameras;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Cameras;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// The zombie loop at scale: N zombies spread at the game's density over a ground sized for them,
/// a vehicle circling through the crowd with a saw volume, the front sensor and the effects. Each
/// frame runs the zombies' updates, navigation, physics contacts and weapon hits, with the roof gun
/// and the rocket pod firing and their blasts live (small blasts, so the crowd stays near N).
/// Options: --zombies N, --frames N (measured), --warmup N, --ground M (spread them over an M-metre
/// square, as a level does, instead of the game's density), --sections (the crowd split into the
/// game's level sections, asleep while out of the chase view and away from the vehicle),
/// --view-level L (the chase view of cash-stack level L, 0 to 4: it pulls back 4 m a level; 0 unless
/// told), --saws-only (no turrets, the earlier figure), --trace (allocation samples by type). Prints
/// "sim zombies=N turrets=on|off ms_per_frame=X alloc_bytes_per_frame=Y", with sections
/// " sections=on view_level=L" and, on the line before, how many sections and zombies were awake.
/// </summary>
public static class SimBench
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--zombies", 2000);
        var frames = a.Int("--frames", 600);
        // A long warm-up lets navigation reach the high-water mark of its grow-only buffers first.
        var warmup = a.Int("--warmup", 9000);
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Sim", _ => { }));
        engine.Scenes.LoadScene(0);
        var ground = a.Int("--ground", 0);
        var turrets = !a.Flag("--saws-only");
        var (vehicle, sections) = Build(engine, n, ground > 0 ? ground : Side(n), a.Flag("--sections"), turrets);
        var viewLevel = a.Int("--view-level", 0);
        ChaseView(engine, vehicle.Transform, viewLevel);
        var awake = new AwakeCount();
        using var trace = a.Flag("--trace") ? new AllocTrace() : null;
        var frame = 0;
        var radius = (ground > 0 ? ground : Side(n)) * 0.3f;
        var (ms, alloc) = FrameMeter.Measure(() =>
        {
            // The vehicle drives a wide circle through the crowd.
            var angle = frame * (1f / 60f) * 9f / radius;
            vehicle.Transform.SetPositionAndRotation(
                new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius),
                MathUtil.Yaw(MathUtil.Rad2Deg * -angle));
            if (frame == warmup && trace is not null)
                trace.On = true;
            engine.Step(1f / 60f);
            // Sampled now and then, so counting costs the measured frames next to nothing.
            if (sections is not null && frame >= warmup && frame % 10 == 0)
                awake.Add(sections);
            frame++;
        }, warmup, frames);
        foreach (var (type, samples) in trace?.Top(15) ?? [])
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocation samples={samples} type={type}"));
        if (sections is not null)
            Console.WriteLine(awake.Describe(sections));
        var alive = ZombieManager.Instance(engine)!.zombies.Count(z => z != null);
        var nav = engine.Navigation.AgentCount;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"zombies alive={alive} with navigation={nav}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sim zombies={n} turrets={(turrets ? "on" : "off")} ms_per_frame={ms:F3} alloc_bytes_per_frame={alloc:F0}{(sections is not null ? $" sections=on view_level={viewLevel}" : "")}"));
        return 0;
    }

    /// <summary>The game's chase camera over the vehicle, pulled back as it is at a cash-stack level.</summary>
    private static void ChaseView(Engine engine, Transform vehicle, int level)
    {
        var cam = engine.CreateEntity("Gameplay Camera");
        cam.Transform.EulerAngles = new Vector3(ChaseCameraBuilder.Pitch, 0f, 0f);
        cam.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = vehicle;
            c.CameraDistance = CameraController.Distance(ChaseCameraBuilder.Distance, ChaseCameraBuilder.DistancePerCapacityLevel, level);
            c.TrackedObjectOffset = new Vector3(0f, CameraController.BaseAimHeight, 4f);
            c.FieldOfView = 40f;
        });
    }

    /// <summary>Side of the square ground that holds <paramref name="n"/> zombies at the game's density.</summary>
    private static float Side(int n) => MathF.Sqrt(n / SpawnZombies.Density);

    private static (RavagerController Vehicle, LevelSections? Sections) Build(Engine engine, int n, float side, bool sections, bool turrets)
    {
        var registry = new DataBankRegistry();
        var zombies = new ZombieBank(registry);
        var scene = new SceneDataBank(registry);
        var quality = new IntScriptableData(registry, "sawQualityLevel");
        quality.Load();
        var rollerQuality = new IntScriptableData(registry, "rollerQualityLevel");
        rollerQuality.Load();
        var flee = new BoolScriptableData(registry, "fleeMechanicsEnabled");
        flee.Load();
        var city = new BoolScriptableData(registry, "useCityCreativeLevel");
        city.Load();
        var ground = engine.CreateEntity("Ground");
        var surface = ground.AddComponent<NavSurface>(s =>
        {
            s.Center = new Vector3(0f, 2f, 0f);
            s.Size = new Vector3(side + 4f, 4f, side + 4f);
            s.CellSize = 0.75f;
            s.AgentRadius = 0.35f;
        });
        surface.Bake();

        var services = engine.CreateEntity("Zombie Manager");
        var manager = services.AddComponent<ZombieManager>(m =>
        {
            m.timeToHitZombie = 0.22f;
            m.fireDamageLevel = zombies.fireDamageLevel;
            m.fireDamageValueMultiplier = zombies.fireDamageValueMultiplier;
            m.blackAndWhiteTheme = zombies.blackAndWhiteTheme;
            m.sawQualityLevel = quality;
            m.rollerQualityLevel = rollerQuality;
            m.sawDamageAmountPerLevel = zombies.sawDamageAmountPerLevel;
            m.zombieScale = zombies.zombieScale;
            m.zombieFleeingEnabled = flee;
            m.distanceToEnableColl = 10f;
            m.distanceToEnableNav = 32f;
            m.distanceToAttackPlayer = 7f;
            m.whiteMat = ZombieLook.ThemeWhite();
            m.fatZombieTumorMat = new ZombieLook().Tumour;
            m.blackMat = ZombieLook.ThemeBlack();
            m.spawnPlusOneOnDeath = scene.spawnPlusOneOnDeath;
            m.turnOffGasCans = scene.turnOffGasCans;
            m.turnOnFlamethrowerPickup = scene.turnOnFlamethrowerPickup;
            m.turnOffRVPickups = scene.turnOffRVPickups;
        });
        services.AddComponent<ZombieTracker>();
        var blast = engine.CreateTemplate("Blast");
        blast.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var blastColl = blast.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.6f;
        });
        blast.AddComponent<ExplosionController>(x => x.coll = blastColl);
        var collectAutomatically = new BoolScriptableData(registry, "collectMoneyAutomatically");
        collectAutomatically.Load();
        services.AddComponent<SpawnParticleEffects>(e =>
        {
            e.rocketExplosion = blast;
            e.rocketShootFX = engine.CreateTemplate("Launch Flash");
            e.shotHitFX = engine.CreateTemplate("Shot Hit");
            e.splatGround = engine.CreateTemplate("Splat Ground");
            e.moneyPickup = CashTemplates.GroundBill(engine, zombies.cashArrived, collectAutomatically);
            e.zombieSplatByLevel = [EffectTemplates.BloodBurst(engine, "Blood Burst", ZombieLook.BloodOf(0))];
            e.zombieGroundSplatByLevel = [EffectTemplates.GroundStain(engine, "Blood Stain", ZombieLook.BloodOf(0))];
            e.upgradePartFX = engine.CreateTemplate("Upgrade Part");
            e.upgradeCarFX = engine.CreateTemplate("Upgrade Car");
            e.stashPoof = engine.CreateTemplate("Stash Poof");
            e.fatZombieBombExplosion = engine.CreateTemplate("Fat Zombie Blast");
            e.plusOnePopUp = engine.CreateTemplate("Plus One");
            e.gasCan = engine.CreateTemplate("Gas Can");
            e.flamethrowerCollectible = engine.CreateTemplate("Flamethrower Pickup");
            e.RVCollectibles = [engine.CreateTemplate("Rewarded Pickup")];
            e.zombieFleeMechanicsEnabled = flee;
            e.directionalSplat = engine.CreateTemplate("Directional Splat");
            e.usingCityLevel = city;
        });

        var vehicleEntity = engine.CreateEntity("Vehicle");
        vehicleEntity.Tag = "Player";
        vehicleEntity.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var vehicle = BareVehicleBuilder.Build(engine, vehicleEntity, new DataBankRegistry());
        var saw = engine.CreateEntity("Saw Volume", vehicleEntity.Transform);
        saw.Transform.LocalPosition = new Vector3(0f, 0f, 2.3f);
        saw.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.6f, 1.8f, 1.8f);
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        saw.AddComponent<HurtZombie>();
        var front = engine.CreateEntity("Front Sensor", vehicleEntity.Transform);
        front.Transform.LocalPosition = new Vector3(0f, 0f, 2.6f);
        front.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 1.6f, 1.4f);
        });
        var tough = new BoolScriptableData(registry, "hittingToughZombie");
        tough.Load();
        front.AddComponent<DetectZombiesTouchingFront>(d =>
        {
            d.sawQualityLevel = quality;
            d.rollerQualityLevel = rollerQuality;
            d.hittingToughZombie = tough;
        });
        if (turrets)
            Turrets(engine, vehicleEntity, registry);

        // Tough zombies: the saw grinds on them for seconds, so the crowd stays at N while measured.
        var template = ZombieTemplate.Build(engine, new ZombieLook(), 0, 0);
        template.GetComponent<ZombieController>()!.zombieLevel = 40;
        var random = engine.Random;
        var containers = sections ? Sections(engine, side) : null;
        for (var i = 0; i < n; i++)
        {
            var at = new Vector3(random.Range(-side * 0.5f, side * 0.5f), 0f, random.Range(-side * 0.5f, side * 0.5f));
            engine.Instantiate(template, at, Quaternion.Identity, containers?.For(at));
        }
        engine.Step(1f / 60f);
        manager.StartManager();
        // Gun hits that chip at the tough crowd.
        manager.fireDamageValueMultiplierValue = 3f;
        return (vehicle, containers?.Sections);
    }

    /// <summary>The game's grid of sections over the ground, each with its character container, checked against the chase view.</summary>
    private static SectionGrid Sections(Engine engine, float side)
    {
        var count = Math.Max(1, (int)MathF.Round(side / LevelSectionsBuilder.CellSize));
        var cell = side / count;
        var grid = new SectionGrid(side, count);
        var root = engine.CreateEntity("Sections");
        for (var r = 0; r < count; r++)
        {
            for (var c = 0; c < count; c++)
            {
                var section = engine.CreateEntity("Section", root.Transform);
                section.Transform.Position = new Vector3(((c + 0.5f) * cell) - (side * 0.5f), 0f, ((r + 0.5f) * cell) - (side * 0.5f));
                var container = engine.CreateEntity("Character Container", section.Transform);
                section.AddComponent<LevelSection>(s =>
                {
                    s.characterContainer = container.Transform;
                    s.xDistanceToProcess = cell * 0.5f;
                    s.yDistanceToProcess = cell * 0.5f;
                });
                grid.Containers[(r * count) + c] = container.Transform;
            }
        }
        grid.Sections = root.AddComponent<LevelSections>();
        return grid;
    }

    private sealed class SectionGrid(float side, int count)
    {
        public Transform[] Containers { get; } = new Transform[count * count];

        public LevelSections? Sections { get; set; }

        public Transform For(Vector3 at)
        {
            var c = Math.Clamp((int)((at.X + (side * 0.5f)) / side * count), 0, count - 1);
            var r = Math.Clamp((int)((at.Z + (side * 0.5f)) / side * count), 0, count - 1);
            return Containers[(r * count) + c];
        }
    }

    /// <summary>Awake sections and the zombies they hold, summed over the frames sampled.</summary>
    private sealed class AwakeCount
    {
        private long samples;
        private long sections;
        private long zombies;

        public void Add(LevelSections all)
        {
            samples++;
            foreach (var s in all.levelSections)
            {
                if (s.cantSee)
                    continue;
                sections++;
                zombies += s.characterContainer!.ChildCount;
            }
        }

        public string Describe(LevelSections all) => string.Create(CultureInfo.InvariantCulture,
            $"awake on average: sections={sections / (double)Math.Max(1, samples):F1} of {all.levelSections.Length} zombies={zombies / (double)Math.Max(1, samples):F0}");
    }

    /// <summary>The range volume, the gun and the rocket pod on the vehicle's roof.</summary>
    private static void Turrets(Engine engine, Entity vehicle, DataBankRegistry registry)
    {
        // Nothing collects the bills blasts drop here, so their pool is filled up front as the
        // game's bills would be recycled by the vehicle.
        engine.Pools.Prewarm(SpawnParticleEffects.Instance(engine)!.moneyPickup!, 400);
        var level = new IntScriptableData(registry, "turretLevel");
        level.Load();
        var outOfFuel = new BoolScriptableData(registry, "outOfFuel");
        outOfFuel.Load();
        var size = new FloatScriptableData(registry, "turretScale", 1f);
        size.Load();
        var rangeEntity = engine.CreateEntity("Gun Range", vehicle.Transform);
        rangeEntity.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 10f;
        });
        var range = rangeEntity.AddComponent<DetectZombiesWithinGunRange>();
        var gun = engine.CreateEntity("Gun", vehicle.Transform);
        gun.Transform.LocalPosition = new Vector3(0f, 2f, 0.2f);
        gun.AddComponent<GunController>(g =>
        {
            g.fireRateLevel = level;
            g.timeToShootPerLevel = [0.5f];
            g.detectZombiesWithinGunRange = range;
            g.gun = gun.Transform;
            g.bullet = engine.CreateTemplate("Bullet");
            g.muzzleFlash = engine.CreateTemplate("Muzzle Flash");
            g.outOfFuel = outOfFuel;
            g.gunScale = size;
        });
        var pod = engine.CreateEntity("Rocket Launcher", vehicle.Transform);
        pod.Transform.LocalPosition = new Vector3(0f, 2f, -0.8f);
        pod.AddComponent<RocketLauncherController>(g =>
        {
            g.fireRateLevel = level;
            g.rocketDamageLevel = level;
            g.timeToShootPerLevel = [1.2f];
            g.detectZombiesWithinGunRange = range;
            g.gun = pod.Transform;
            g.bullet = engine.CreateTemplate("Rocket");
            g.outOfFuel = outOfFuel;
            g.gunScale = size;
        });
    }
}
