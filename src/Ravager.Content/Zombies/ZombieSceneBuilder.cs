using Ravager.Content.DataBank;
using Ravager.Content.Economy.RewardedPickups;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Presentation;
using Ravager.Game.Services.Remote;
using Ravager.Game.Vehicle;
using Ravager.Game.Zombies;
using Ravager.Platform.Animation;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>
/// The game scene's zombie services. The manager with the crowd's tuning and the walk references
/// come before the level, whose zombies read them as they are set up; the rest (the tracker, ragdolls,
/// attack runs, every pooled effect and drop, and the wiring to the vehicle) after the level spawner
/// and the vehicle, so the effect pools warm for the level's zombies and the attack runs and the cash
/// stack know their vehicle.
/// </summary>
public static class ZombieSceneBuilder
{
    /// <summary>
    /// Sets both the number of walk players and how far they spread: with 6, the last one starts at
    /// time 0.95 and runs at speed 1.10.
    /// </summary>
    public const int AnimationReferences = 6;

    /// <summary>The crowd's services, on the "Zombie Manager" entity; build them before the level spawner.</summary>
    public static ZombieManager BuildCrowd(Engine engine, AppDataBank bank, SceneDataBank scene, ZombieBank zombies, ZombieLook look, DVR dvr)
    {
        var services = engine.CreateEntity("Zombie Manager");
        var manager = services.AddComponent<ZombieManager>(m =>
        {
            m.timeToHitZombie = 0.22f;
            m.fireDamageLevel = zombies.fireDamageLevel;
            m.fireDamageValueMultiplier = zombies.fireDamageValueMultiplier;
            m.blackAndWhiteTheme = zombies.blackAndWhiteTheme;
            m.flashRedColor = Colors.Hex("#FF2A2A");
            m.distanceToEnableColl = 10f;
            m.sawQualityLevel = bank.sawQualityLevel;
            m.rollerQualityLevel = bank.rollerQualityLevel;
            m.sawDamageAmountPerLevel = zombies.sawDamageAmountPerLevel;
            m.minSpeed = 1.1f;
            m.maxSpeed = 2.1f;
            m.moveSpeedWhileAttacking = 8f;
            m.moveSpeedNotAttacking = 1.6f;
            m.distanceToAttackPlayer = 7f;
            m.distanceToEnableNav = 32f;
            m.zombieScale = zombies.zombieScale;
            m.wanderRadius = 7f;
            m.minTimeToWander = 2f;
            m.maxTimeToWander = 6f;
            m.zombieFleeingEnabled = bank.fleeMechanicsEnabled;
            m.distanceToFlee = 11f;
            m.speedWhenFleeing = 5.5f;
            m.speedWhenIdle = 1.6f;
            m.speedBoostPerLevel = 0.6f;
            m.zombieCashSpawnAmount = (int)dvr.ZOMBIE_CASH_SPAWN_AMOUNT;
            m.whiteMat = ZombieLook.ThemeWhite();
            m.blackMat = ZombieLook.ThemeBlack();
            m.fatZombieTumorMat = look.Tumour;
            m.spawnPlusOneOnDeath = scene.spawnPlusOneOnDeath;
            m.turnOffGasCans = scene.turnOffGasCans;
            m.turnOnFlamethrowerPickup = scene.turnOnFlamethrowerPickup;
            m.turnOffRVPickups = scene.turnOffRVPickups;
        });
        services.AddComponent<AdjustFPSForZombies>(a => a.animReferences = References(engine, services.Transform));
        // Zombies made later take the scale as they are created.
        services.AddComponent<FloatScriptableDataListener>(l =>
        {
            l.m_data = zombies.zombieScale;
            l.OnChanged.Add(manager.ChangeZombieScale);
        });
        return manager;
    }

    /// <summary>The rest of the services, once the level and the vehicle exist.</summary>
    public static void Build(Engine engine, AppDataBank bank, ZombieBank zombies, ZombieManager manager, RavagerController vehicle)
    {
        // Built after the level, so it outlives the level as a scene is unloaded: fat zombies drop out of the tracker then.
        var services = engine.CreateEntity("Zombie Services");
        services.AddComponent<ZombieTracker>();
        ZombieRagdollBuilder.Build(engine, services);
        services.AddComponent<AttackRuns>(a =>
        {
            a.manager = manager;
            a.vehicle = vehicle.Transform;
        });
        services.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.levelSpawnEvent;
            l.OnInvoked.Add(manager.StartManager);
        });
        // Gun hits read the gun-damage level through the manager's cache.
        services.AddComponent<GunDamageFeed>(f =>
        {
            f.m_data = bank.gunDamageLevel;
            f.manager = manager;
            f.fireDamageLevel = zombies.fireDamageLevel;
        });
        // A quality level bought mid-level counts from the next contact hit.
        services.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = bank.sawQualityLevel;
            l.OnChanged.Add(_ => manager.UpdateSawQualityValue());
        });
        services.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = bank.rollerQualityLevel;
            l.OnChanged.Add(_ => manager.UpdateRollerQualityValue());
        });
        // Changing between saws and roller mid-level hits with the new weapon's quality at once.
        vehicle.weapons.frontWeaponChanged.Add(manager.UpdateSawQualityValue);
        vehicle.weapons.frontWeaponChanged.Add(manager.UpdateRollerQualityValue);
        services.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = zombies.cashArrived;
            l.OnInvoked.Add(vehicle.AddCashToStack);
        });

        var effects = engine.CreateEntity("Effects").AddComponent<SpawnParticleEffects>(e =>
        {
            e.splatGround = engine.CreateTemplate("Splat Ground");
            e.moneyPickup = CashTemplates.GroundBill(engine, zombies.cashArrived, bank.Console.collectMoneyAutomatically);
            e.zombieSplatByLevel = [.. Enumerable.Range(0, ZombieLook.Levels).Select(l => EffectTemplates.BloodBurst(engine, "Blood Burst " + l, ZombieLook.BloodOf(l)))];
            e.zombieGroundSplatByLevel = [.. Enumerable.Range(0, ZombieLook.Levels).Select(l => EffectTemplates.GroundStain(engine, "Blood Stain " + l, ZombieLook.BloodOf(l)))];
            e.stashPoof = EffectTemplates.Puff(engine, "Stash Poof", CashTemplates.BillGreen);
            e.upgradeCarFX = EffectTemplates.Puff(engine, "Upgrade Sparkle", Colors.Hex("#FFE066"));
            e.shotHitFX = Weapons.TurretBuilder.Flash(engine, "Shot Hit", Colors.Hex("#FFB347"), 1.4f);
            e.rocketShootFX = Weapons.ExplosionTemplates.LaunchFlash(engine);
            e.rocketExplosion = Weapons.ExplosionTemplates.RocketBlast(engine, bank.rlBoomAreaLevel);
            e.fatZombieBombExplosion = Weapons.ExplosionTemplates.FatZombieBlast(engine);
            e.gasCan = Weapons.PickupTemplates.GasCan(engine);
            e.flamethrowerCollectible = Weapons.PickupTemplates.FlamethrowerPickup(engine);
            e.plusOnePopUp = Weapons.PickupTemplates.PlusOne(engine);
            e.upgradePartFX = EffectTemplates.Puff(engine, "Upgrade Part Sparkle", Colors.Hex("#FFE066"));
            e.RVCollectibles = RvPickupTemplates.All(engine);
            e.directionalSplat = EffectTemplates.DirectionalBurst(engine, ZombieLook.BloodOf(0));
            e.zombieFleeMechanicsEnabled = bank.fleeMechanicsEnabled;
            e.usingCityLevel = bank.useCityCreativeLevel;
        });
        vehicle.spawnStashEffect.Add(effects.SpawnStashPoof);
    }

    /// <summary>Walk players a few tenths of a second apart; each zombie borrows the time of one.</summary>
    private static BakedAnimationPlayer[] References(Engine engine, Transform parent)
    {
        var refs = new BakedAnimationPlayer[AnimationReferences];
        for (var i = 0; i < refs.Length; i++)
        {
            var e = engine.CreateEntity("Walk Reference " + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent);
            var phase = i * 0.19f;
            refs[i] = e.AddComponent<BakedAnimationPlayer>(p =>
            {
                p.Animation = ZombieTemplate.Animation;
                p.DefaultClip = ZombieController.WalkClip;
                p.Speed = 0.9f + (i * 0.04f);
            });
            refs[i].Time = phase;
        }
        return refs;
    }
}
