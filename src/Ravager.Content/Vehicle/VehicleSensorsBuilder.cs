using System.Numerics;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>
/// The two world-space volumes that ride with the vehicle: the money vacuum that pulls bills in
/// around it, and the front sensor that feels the zombies pressing on the bumper.
/// </summary>
public static class VehicleSensorsBuilder
{
    public static readonly Vector3 FrontOffset = new(0f, 0f, 2.6f);
    public static readonly Vector3 VacuumOffset = new(0f, 1f, 0f);

    /// <summary>
    /// The vacuum's volume, made just before the controller, which sizes it to each model's capacity
    /// level from the start.
    /// </summary>
    public static SphereCollider VacuumVolume(Engine engine, Entity vehicle)
    {
        var e = engine.CreateEntity("Money Vacuum");
        VehicleRide.Attach(e, vehicle.Transform, VacuumOffset, turn: false);
        return e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1f;
        });
    }

    /// <summary>Build after the controller: the vacuum aims at the stack of whichever model the vehicle holds.</summary>
    public static void Build(Engine engine, RavagerController vehicle, VehicleDataBank bank)
    {
        vehicle.moneyVacuumColl.Entity.AddComponent<MoneyVacuum>(m =>
        {
            m.vehicle = vehicle;
            m.coll = vehicle.moneyVacuumColl;
            m.moneyFull = bank.moneyFull;
        });
        Front(engine, vehicle, bank);
    }

    private static void Front(Engine engine, RavagerController vehicle, VehicleDataBank bank)
    {
        var e = engine.CreateEntity("Front Sensor");
        VehicleRide.Attach(e, vehicle.Transform, FrontOffset, turn: true);
        e.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.2f, 1.6f, 1.4f);
            c.Center = new Vector3(0f, 0.8f, 0f);
        });
        e.AddComponent<DetectZombiesTouchingFront>(d =>
        {
            d.sawQualityLevel = bank.App.sawQualityLevel;
            d.rollerQualityLevel = bank.App.rollerQualityLevel;
            d.amountForSawQualityToAffectSpeed = 3;
            d.hittingToughZombie = bank.hittingToughZombie;
            d.speedToHitToughZombie = 0f;
        });
    }

}
