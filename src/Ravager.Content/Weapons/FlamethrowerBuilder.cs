/*
 * Builds one entity that carries the whole weapon: a trigger box whose HurtZombie burns, and two
 * particle cones, a wide orange one and a smaller pale core, as children. VehicleRide gives it its
 * own kinematic body that follows and turns with the vehicle. Switching that entity on or off
 * switches damage and fire together, and its state follows the flamethrowerActive flag.
 */
using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>
/// The flamethrower power-up: while it is on, a roaring cone of fire pours from the vehicle's
/// front and a burning volume cuts whatever it touches. It rides as its own body, so what the
/// flames touch (a pickup, a lethal volume) never reaches the vehicle's own contact handlers.
/// </summary>
public static class FlamethrowerBuilder
{
    /// <summary>
    /// Length of the burning volume only. The fire's own length comes from speed and lifetime: at
    /// most 15 * 0.45 = 6.75 units before drag, so change them together.
    /// </summary>
    public const float Reach = 7f;

    public static Entity Build(Engine engine, RavagerController vehicle, BoolScriptableData flamethrowerActive)
    {
        var flames = engine.CreateEntity("Flamethrower");
        VehicleRide.Attach(flames, vehicle.Transform, new Vector3(0f, 1f, 2.8f), turn: true);
        flames.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(3.6f, 2f, Reach);
            // Half the reach forward, so the box runs from local z 0 to 7 instead of straddling
            // the nozzle.
            c.Center = new Vector3(0f, 0f, Reach * 0.5f);
        });
        flames.AddComponent<HurtZombie>(h => h.burn = true);
        Fire(engine, flames, "Fire", Colors.Hex("#FF7A12"), Colors.Hex("#FFC229"), rate: 220f, speed: new FloatRange(10f, 15f), size: new FloatRange(0.7f, 1.2f), grow: 2.2f);
        Fire(engine, flames, "Fire Core", Colors.Hex("#FFF4B0"), Colors.Hex("#FFD84A"), rate: 120f, speed: new FloatRange(8f, 12f), size: new FloatRange(0.4f, 0.7f), grow: 1.6f);
        // A flag with no value counts as off.
        flames.SetActive(flamethrowerActive.TryGetValue(out var on) && on);
        // Listens from the vehicle, because the flames entity is the one being switched off.
        vehicle.Entity.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = flamethrowerActive;
            l.OnChanged.Add(flames.SetActive);
        });
        return flames;
    }

    private static void Fire(Engine engine, Entity parent, string name, Vector4 color, Vector4 alt, float rate, FloatRange speed, FloatRange size, float grow)
    {
        var e = engine.CreateEntity(name, parent.Transform);
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.PlayOnAwake = true;
            p.RateOverTime = rate;
            // Room above the steady count: at rate 220 the cap is 140, while at most about 220 *
            // 0.45 = 99 live at once.
            p.MaxParticles = (int)(rate * 0.6f) + 8;
            p.StartLifetime = new FloatRange(0.3f, 0.45f);
            p.StartSpeed = speed;
            p.StartSize = size;
            p.StartColor = color;
            p.StartColorAlt = alt;
            p.GravityModifier = -0.3f;
            p.Drag = 0.8f;
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 14f;
            p.ShapeRadius = 0.3f;
            p.SizeOverLifetimeEnd = grow;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0.3f);
        });
    }
}
