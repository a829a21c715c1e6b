/*
 * Assembles the player's vehicle as one entity with child entities and components, in dependency
 * order. The body, collider, child mounts and smoke come first, then driving, weapons, fuel,
 * contacts and looks, and then the controller that holds references to them; the front sensor,
 * turrets, flamethrower and shake follow. Components share state by holding the same data-bank
 * objects: one hub flag, for instance, goes to fuel, contacts and controller, and listeners on the
 * vehicle turn value changes into method calls. The caller makes the bill with BillTemplate and
 * passes it to Build, which hands it back in VehicleParts beside the components it made.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Weapons;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Navigation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>What the vehicle's set-up made, for the HUD, the camera and tests.</summary>
public sealed record VehicleParts(RavagerController Controller, PlayerTopDownDrivingController Driving, Entity BillTemplate, WeaponParts WeaponDressing, VehicleFuel Fuel, VehicleWeapons Weapons, VehicleContacts Contacts, VehicleLooks Looks);

/// <summary>
/// Builds the player's vehicle in the game scene: body and collider, driving, the controller with
/// every editor-set number and data-bank wire, the dressed weapon mounts, the driver, the low-fuel smoke,
/// the shake while a tough zombie holds the front, and the money vacuum and front sensor that ride along.
/// </summary>
public static class VehicleBuilder
{
    public const string VehicleName = "Ravager";
    public const string PlayerTag = "Player";

    /// <summary>
    /// Makes a new entity and new listeners on the bank's values at every call. It loads no model
    /// itself: the controller receives names only, so VehicleModels.Register must have run before
    /// one of those names is looked up.
    /// </summary>
    public static VehicleParts Build(Engine engine, VehicleDataBank bank, VehiclePalette palette, Entity bill, Vector3 position, Quaternion rotation)
    {
        var app = bank.App;
        // This setting belongs to the engine's physics and not to this entity, so it holds for
        // whatever else is on these two layers.
        engine.Physics.SetLayerCollision(VehicleTuning.HoverLayer, VehicleTuning.LowPropLayer, false);
        var v = engine.CreateEntity(VehicleName);
        v.Tag = PlayerTag;
        // The height given here is the one physics keeps, because the body below freezes Y.
        v.Transform.SetPositionAndRotation(position, rotation);

        // A top-down arcade body: no gravity or tipping, so it never bounces or rolls; walls still stop it.
        var rb = v.AddComponent<Rigidbody>(b =>
        {
            b.Mass = VehicleTuning.Mass;
            b.Drag = VehicleTuning.Drag;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
            b.Interpolation = RigidbodyInterpolation.Interpolate;
        });
        var coll = v.AddComponent<BoxCollider>(c =>
        {
            // Size and centre equal those VehicleModels gives the first car: 4.2 long at level 0,
            // and a centre height of 1.3 * 0.5 + 0.3 = 0.95. The box therefore starts 0.3 above
            // the vehicle's origin. Keep the two in step when either changes.
            c.Size = new Vector3(2.3f, 1.3f, 4.2f);
            c.Center = new Vector3(0, 0.95f, 0);
        });
        // Zombies pressing on the vehicle are held at its hull instead of standing inside its body.
        v.AddComponent<NavObstacle>(o =>
        {
            o.Shape = NavShapeKind.Box;
            // Read from the collider instead of repeated, so the collider has to be built before
            // the obstacle.
            o.Center = coll.Center;
            o.Size = coll.Size;
        });

        // Looks and shake both work on this container. The mounts, seats and driver hang on the
        // vehicle itself, so shaking the container leaves them, the body and the collider where
        // they are.
        var container = Child(engine, v, "Vehicle Container", Vector3.Zero);
        var flyingAnimator = container.AddComponent<Animator>();
        var detection = Child(engine, v, "Detection Target", new Vector3(0, 1f, 0));
        var gasTarget = Child(engine, v, "Gas Target Pos", new Vector3(0, 1.5f, -1f));
        var saws = Child(engine, v, "Saws", new Vector3(0, 0.7f, 2.6f));
        // Roller and saws have the same position, so only one of them should be on at a time. The
        // saws start active; the roller, gun and launcher wait switched off.
        var roller = Inactive(Child(engine, v, "Roller", new Vector3(0, 0.7f, 2.6f)));
        var gun = Inactive(Child(engine, v, "Gun", new Vector3(0, 2f, 0.2f)));
        var launcher = Inactive(Child(engine, v, "Rocket Launcher", new Vector3(0, 2f, -0.8f)));
        var (driver, driverAnimator) = Driver(engine, v, palette);
        var seats = Seats(engine, v);
        // Built before the fuel component, which needs the smoke's transform.
        var trail = LowFuelSmoke(engine, v, bank);

        var driving = v.AddComponent<PlayerTopDownDrivingController>(d =>
        {
            d.rb = rb;
            d.accelerationSpeed = VehicleTuning.AccelerationSpeed;
            d.smoothRotationSpeed = VehicleTuning.SmoothRotationSpeed;
            d.rotationAccelerationSpeed = VehicleTuning.RotationAccelerationSpeed;
        });
        // The dressing needs the mounts and the driving component, so it follows both. Its
        // weaponsType is the object VehicleWeapons gets below, so the two read one choice of
        // blade.
        var dressing = WeaponMountsBuilder.Build(
            engine,
            v,
            new WeaponMounts(saws, roller, gun, launcher),
            new WeaponLevels(app.sawQuantityLevel, app.sawQualityLevel, app.rollerQualityLevel, app.rollerSizeLevel, bank.hittingToughZombie, bank.weaponsType, app.sawScale),
            driving);

        var weapons = v.AddComponent<VehicleWeapons>(w =>
        {
            w.saws = saws;
            w.roller = roller;
            w.gun = gun;
            w.rocketLauncher = launcher;
            w.equipRoller = bank.equipRoller;
            w.equipSaws = bank.equipSaws;
            w.weaponsType = bank.weaponsType;
        });
        // A stored roller comes back on: the mounts raise the event, the roller goes on if it is owned.
        v.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = bank.equipRoller;
            l.OnInvoked.Add(weapons.SetRoller);
        });

        var fuel = v.AddComponent<VehicleFuel>(f =>
        {
            f.playerDrivingController = driving;
            f.rb = rb;
            f.inHubArea = bank.Scene.inHubArea;
            f.currentLevel = app.currentLevel;
            f.gasEnabledInGameBool = app.fuelEnabled;
            f.thresholdToConsumeGas = VehicleTuning.ThresholdToConsumeGas;
            // The same object is watched by the listener added further down, so a value written to
            // it from elsewhere reaches UpdateGasFillAmount.
            f.gasFillAmountSO = bank.Scene.gasAmount;
            f.gasFillAmount = 1f;
            // The spread makes a new collection, so a change to this vehicle's rates leaves the
            // shared tuning table as it was.
            f.gasFillDecreaseRateByLevel = [.. VehicleTuning.GasFillDecreaseRateByLevel];
            f.gasLowThreshold = bank.gasLowThreshold;
            // LowFuelSmoke listens to this same flag, so a change to it switches the smoke without
            // a call from here.
            f.lowOnGas = bank.lowOnGas;
            f.ranOutOfGas = bank.ranOutOfGas;
            f.outOfFuel = bank.Scene.outOfFuel;
            f.gasTargetPos = gasTarget.Transform;
            f.gasFillAmountLevel = app.fuelAmountLevel;
            f.lowFuelTrail = trail.Transform;
        });

        var contacts = v.AddComponent<VehicleContacts>(k =>
        {
            k.playerDrivingController = driving;
            k.rb = rb;
            k.coll = coll;
            k.fuel = fuel;
            k.currentLevel = app.currentLevel;
            k.inHubArea = bank.Scene.inHubArea;
            k.flamethrowerActive = bank.flamethrowerActive;
            k.killPlayer = bank.killPlayer;
            k.diedByBoss = bank.diedByBoss;
            k.pickedUpRVPickup = bank.pickedUpRVPickup;
            k.autoPickupSurvivors = bank.autoPickupSurvivors;
            k.maxedOutOnSurvivors = bank.maxedOutOnSurvivors;
        });

        var looks = v.AddComponent<VehicleLooks>(l =>
        {
            l.vehicleContainer = container.Transform;
            l.matsForSpeedChange = palette.BodyBySpeedAndColour;
            l.customColor = palette.Custom;
            l.decalIndex = bank.decalIndex;
        });

        // Made ahead of the other sensors because the controller takes this collider, while
        // VehicleSensorsBuilder.Build needs the finished controller.
        var vacuum = VehicleSensorsBuilder.VacuumVolume(engine, v);
        var controller = v.AddComponent<RavagerController>(c =>
        {
            // The three records hold one and the same seats list, so a change to it shows in them
            // all. Its index is the capacity level, as in the records' lists of model names.
            c.carVehicleProgression = VehicleModels.Progression(VehicleType.Car, seats);
            c.motorcycleVehicleProgression = VehicleModels.Progression(VehicleType.Motorbike, seats);
            c.flyingVehicleProgression = VehicleModels.Progression(VehicleType.Flying, seats);
            c.playerDrivingController = driving;
            c.driveSpeed = VehicleTuning.DriveSpeed;
            c.currentLevel = app.currentLevel;
            c.flyingCarAnimator = flyingAnimator;
            c.moneyInStackTemplate = bill;
            c.moneyStackOffset = VehicleTuning.MoneyStackOffset;
            c.currentLevelSpeedUpgrade = bank.currentLevelSpeedUpgrade;
            c.boostPerSpeedLevel = VehicleTuning.BoostPerSpeedLevel;
            c.stickMan = driver.Transform;
            c.stickmanAnim = driverAnimator;
            c.ravagerCapacityLevel = bank.ravagerCapacityLevel;
            c.moneyVacuumRadiuses = [.. VehicleTuning.MoneyVacuumRadiuses];
            c.moneyVacuumColl = vacuum;
            c.moneyFull = bank.moneyFull;
            c.cashInBank = app.cashInBank;
            c.cashInCart = bank.Scene.cashInCart;
            c.detectionTarget = detection.Transform;
            c.coll = coll;
            c.rb = rb;
            c.inHubArea = bank.Scene.inHubArea;
            c.fakeUIEnabled = app.Console.fakeUIEnabled;
            c.fuel = fuel;
            c.weapons = weapons;
            c.contacts = contacts;
            c.looks = looks;
            c.hittingToughZombie = bank.hittingToughZombie;
            c.openStashCashTutorail = bank.openStashCashTutorail;
            c.openUpgradeTutorialEvent = bank.openUpgradeTutorialEvent;
            c.playerScale = app.playerScale;
            c.flamethrowerActive = bank.flamethrowerActive;
        });

        // Needs the controller, as the bound callback is its ChangeScale.
        SizeBinding.Bind(v, app.playerScale, controller.ChangeScale);
        // The console's gas amount and its empty-tank key set the tank.
        v.AddComponent<FloatScriptableDataListener>(l =>
        {
            l.m_data = bank.Scene.gasAmount;
            l.OnChanged.Add(fuel.UpdateGasFillAmount);
        });

        // These three builders take the finished controller, so they cannot move above it. The gun
        // and launcher they are given are the inactive mounts made earlier.
        VehicleSensorsBuilder.Build(engine, controller, bank);
        TurretBuilder.Build(engine, controller, gun, launcher, app, bank.Scene.outOfFuel);
        FlamethrowerBuilder.Build(engine, controller, bank.flamethrowerActive);

        var shake = v.AddComponent<ShakeVehicleController>(s =>
        {
            // The flag is wired twice on purpose: the component holds it as a field, and the
            // listener below calls CheckShake when it changes.
            s.hittingToughZombie = bank.hittingToughZombie;
            s.shakeTarget = container.Transform;
        });
        v.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = bank.hittingToughZombie;
            l.OnChanged.Add(shake.CheckShake);
        });
        return new VehicleParts(controller, driving, bill, dressing, fuel, weapons, contacts, looks);
    }

    /// <summary>
    /// The offset is in the parent's local space, so the child follows the vehicle as it moves and
    /// turns.
    /// </summary>
    private static Entity Child(Engine engine, Entity parent, string name, Vector3 at)
    {
        var e = engine.CreateEntity(name, parent.Transform);
        e.Transform.LocalPosition = at;
        return e;
    }

    /// <summary>
    /// Returns the entity it was given, so that a mount can be made and switched off in one
    /// expression.
    /// </summary>
    private static Entity Inactive(Entity e)
    {
        e.SetActive(false);
        return e;
    }

    private static (Entity Driver, Animator Animator) Driver(Engine engine, Entity v, VehiclePalette palette)
    {
        var driver = Child(engine, v, "Stickman", new Vector3(0, 1.3f, 0));
        var look = driver.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = VehicleMeshes.Driver;
            r.SharedMaterial = palette.Driver;
        });
        // Takes the renderer made just above, so the renderer must be added first. Despite the
        // field's name it is a plain MeshRenderer here.
        driver.AddComponent<Game.Level.Themes.Stickman_Color_Change>(c => c.skinnedMesh = look);
        return (driver, driver.AddComponent<Animator>());
    }

    /// <summary>The driver's seat on each capacity level's model (the cabins grow a little with the level).</summary>
    private static List<Transform?> Seats(Engine engine, Entity v)
    {
        // List order is the capacity level counted from 0, while the names count from 1. "Seat 1"
        // lies at z = 0.1 and "Seat 5" at 0.1 + 0.05 * 4 = 0.3.
        var seats = new List<Transform?>();
        for (var level = 0; level < VehicleModels.CapacityLevels; level++)
            seats.Add(Child(engine, v, "Seat " + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(0, 1.25f, 0.1f + (0.05f * level))).Transform);
        return seats;
    }

    /// <summary>Black smoke from the exhaust while the tank is low.</summary>
    private static Entity LowFuelSmoke(Engine engine, Entity v, VehicleDataBank bank)
    {
        var smoke = Child(engine, v, "Low Fuel Trail", new Vector3(-0.5f, 0.7f, -2.1f));
        // The pitch swings the emitter's Z axis round to the rear: cos 160 degrees is about -0.94.
        smoke.Transform.LocalRotation = MathUtil.FromEulerDegrees(-160, 0, 0);
        smoke.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 16f;
            p.StartLifetime = new FloatRange(0.7f, 1.2f);
            p.StartSpeed = new FloatRange(1.5f, 2.5f);
            p.StartSize = new FloatRange(0.4f, 0.7f);
            p.StartColor = Colors.WithAlpha(Colors.Hex("#2B2B30"), 0.85f);
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.Hex("#6B6B70"), 0f);
            p.SizeOverLifetimeEnd = 2.4f;
            p.GravityModifier = -0.05f;
            // At 16 puffs a second living at most 1.2 seconds, about 19 are alive at once, so the
            // cap is not reached with these numbers.
            p.MaxParticles = 64;
        });
        smoke.SetActive(false);
        // The listener sits on the vehicle and not on the smoke, because the smoke is inactive
        // while the tank is not low and a listener there would be inactive with it.
        v.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = bank.lowOnGas;
            l.OnTrue.Add(() => smoke.SetActive(true));
            l.OnFalse.Add(() => smoke.SetActive(false));
        });
        return smoke;
    }

    /// <summary>A bill as it sits on the stack: a bright green brick with a trail for its jump to the bank.</summary>
    public static Entity BillTemplate(Engine engine, VehiclePalette palette)
    {
        // A template and not a live entity: the controller receives it as the pattern for the
        // stacked bills.
        var bill = engine.CreateTemplate("Stacked Cash");
        bill.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().AddBox(new Vector3(0, 0.025f, 0), new Vector3(0.5f, 0.045f, 0.85f)).Build("Bill");
            r.SharedMaterial = palette.Cash;
        });
        bill.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.25f;
            t.StartWidth = 0.25f;
            t.StartColor = Colors.WithAlpha(Colors.Hex("#7CFF7C"), 0.7f);
            t.EndColor = Colors.WithAlpha(Colors.Hex("#7CFF7C"), 0f);
            // Off at the start, so a bill at rest draws no trail until something sets Emitting.
            t.Emitting = false;
        });
        return bill;
    }
}
