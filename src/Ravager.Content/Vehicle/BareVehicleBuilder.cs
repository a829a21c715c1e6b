using System.Numerics;
using Ravager.Game.DataBank;
using static Ravager.Content.DataBank.LoadedAssets;
using Ravager.Game.Vehicle;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>
/// The vehicle without model, weapons or HUD: a body, its parts and a controller with every wire set
/// to values of its own. It is what the zombies chase in the headless benchmarks and the zombie
/// scenarios, where the real vehicle's saws would cut down the crowd under test.
/// </summary>
public static class BareVehicleBuilder
{
    /// <summary>Makes <paramref name="vehicle"/> the vehicle; a body it already has is kept. Its values load into <paramref name="registry"/>, so give it one of its own.</summary>
    public static RavagerController Build(Engine engine, Entity vehicle, DataBankRegistry registry, BoolScriptableData? inHubArea = null)
    {
        var hub = inHubArea ?? Bool(registry, "inHubArea");
        var rb = vehicle.GetComponent<Rigidbody>() ?? vehicle.AddComponent<Rigidbody>(b => b.UseGravity = false);
        // The body's box stays off: zombies under test reach the vehicle's point instead of bumping into it.
        var coll = vehicle.AddComponent<BoxCollider>(c => c.Enabled = false);
        var driving = vehicle.AddComponent<PlayerTopDownDrivingController>(d => d.rb = rb);
        var level = Int(registry, "currentLevel");
        var fuel = vehicle.AddComponent<VehicleFuel>(f =>
        {
            f.playerDrivingController = driving;
            f.rb = rb;
            f.inHubArea = hub;
            f.currentLevel = level;
            f.gasEnabledInGameBool = Bool(registry, "fuelEnabled");
            f.gasFillAmountSO = Float(registry, "gasAmount");
            f.gasLowThreshold = Float(registry, "gasLowThreshold");
            f.lowOnGas = Bool(registry, "lowOnGas");
            f.ranOutOfGas = new ScriptableEvent(registry, "ranOutOfGas");
            f.outOfFuel = Bool(registry, "outOfFuel");
            f.gasTargetPos = vehicle.Transform;
            f.gasFillAmountLevel = Int(registry, "fuelAmountLevel");
            f.lowFuelTrail = engine.CreateEntity("Low Fuel Trail", vehicle.Transform).Transform;
        });
        var weapons = vehicle.AddComponent<VehicleWeapons>(w =>
        {
            w.saws = Mount(engine, vehicle, "Saws");
            w.roller = Mount(engine, vehicle, "Roller");
            w.gun = Mount(engine, vehicle, "Gun");
            w.rocketLauncher = Mount(engine, vehicle, "Rocket Launcher");
            w.equipRoller = new ScriptableEvent(registry, "equipRoller");
            w.equipSaws = new ScriptableEvent(registry, "equipSaws");
            w.weaponsType = Int(registry, "weaponsType");
        });
        var flames = Bool(registry, "flamethrowerActive");
        var contacts = vehicle.AddComponent<VehicleContacts>(k =>
        {
            k.playerDrivingController = driving;
            k.rb = rb;
            k.coll = coll;
            k.fuel = fuel;
            k.currentLevel = level;
            k.inHubArea = hub;
            k.flamethrowerActive = flames;
            k.killPlayer = new ScriptableEvent(registry, "killPlayer");
            k.diedByBoss = new ScriptableEvent(registry, "diedByBoss");
            k.pickedUpRVPickup = new ScriptableEvent(registry, "pickedUpRVPickup");
            k.autoPickupSurvivors = Bool(registry, "autoPickupSurvivors");
            k.maxedOutOnSurvivors = new ScriptableEvent(registry, "maxedOutOnSurvivors");
        });
        var container = engine.CreateEntity("Vehicle Container", vehicle.Transform);
        var looks = vehicle.AddComponent<VehicleLooks>(l =>
        {
            l.vehicleContainer = container.Transform;
            l.matsForSpeedChange = [];
            l.customColor = new Material("Custom Body", Vector4.One);
            l.decalIndex = Int(registry, "decalIndex");
        });
        var driver = engine.CreateEntity("Stickman", vehicle.Transform);
        // The pick-up reach stays off as the body's box does: nothing is collected here.
        var vacuum = engine.CreateEntity("Money Vacuum", vehicle.Transform).AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Enabled = false;
        });
        return vehicle.AddComponent<RavagerController>(c =>
        {
            c.playerDrivingController = driving;
            c.rb = rb;
            c.coll = coll;
            c.inHubArea = hub;
            c.currentLevel = level;
            c.detectionTarget = vehicle.Transform;
            c.currentLevelSpeedUpgrade = Int(registry, "currentLevelSpeedUpgrade");
            c.fakeUIEnabled = Bool(registry, "fakeUIEnabled");
            c.hittingToughZombie = Bool(registry, "hittingToughZombie");
            c.playerScale = Float(registry, "playerScale", 1f);
            c.flamethrowerActive = flames;
            c.carVehicleProgression = new VehicleTypeProgression();
            c.motorcycleVehicleProgression = new VehicleTypeProgression();
            c.flyingVehicleProgression = new VehicleTypeProgression();
            c.flyingCarAnimator = container.AddComponent<Animator>();
            c.stickMan = driver.Transform;
            c.stickmanAnim = driver.AddComponent<Animator>();
            c.ravagerCapacityLevel = Int(registry, "ravagerCapacityLevel");
            c.moneyVacuumColl = vacuum;
            c.moneyInStackTemplate = engine.CreateTemplate("Stacked Cash");
            c.moneyFull = Bool(registry, "moneyFull");
            c.cashInBank = Int(registry, "cashInBank");
            c.cashInCart = Int(registry, "cashInCart");
            c.openStashCashTutorail = new ScriptableEvent(registry, "openStashCashTutorail");
            c.openUpgradeTutorialEvent = new ScriptableEvent(registry, "openUpgradeTutorialEvent");
            c.fuel = fuel;
            c.weapons = weapons;
            c.contacts = contacts;
            c.looks = looks;
        });
    }

    /// <summary>An empty mount, switched off as a vehicle fresh from the garage has it.</summary>
    private static Entity Mount(Engine engine, Entity vehicle, string name)
    {
        var mount = engine.CreateEntity(name, vehicle.Transform);
        mount.SetActive(false);
        return mount;
    }
}
