/*
 * Builds templates for a rocket, its launch flash and two kinds of blast, from which copies can be
 * spawned. Both blasts go through one shared builder that makes a trigger sphere of radius 1 plus
 * four one-shot particle layers, and the callers differ only in colours and in how the scale is
 * set. Because the sphere has unit radius, the entity's scale is the blast's reach in world units.
 * The rocket's mesh is built once and shared, while its materials are new for each template.
 */
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>
/// Blasts and rockets: a rocket with a smoke tail, the launch flash, and blasts of a unit radius
/// (a white-hot core, an orange fireball, flying embers and rising smoke) whose scale is their
/// radius: the rocket's follows the blast-area level, the fat zombie's is fixed and greener.
/// </summary>
public static class ExplosionTemplates
{
    /// <summary>Blast radius by blast-area level.</summary>
    public static readonly float[] RocketBlastRadiusByLevel = [3.5f, 4.2f, 5f, 5.8f, 6.6f];

    /// <summary>
    /// Used directly as a uniform scale, so it is a radius in world units only while the blast's
    /// collider keeps radius 1.
    /// </summary>
    public const float FatZombieBlastRadius = 4f;

    /// <summary>
    /// Built on the first call to Rocket and reused afterwards. Slot 0 is the body and slot 1 the
    /// nose, the order the renderer's material list must follow.
    /// </summary>
    private static readonly Lazy<Mesh> RocketMesh = new(() =>
    {
        var b = new MeshBuilder { Color = Colors.White };
        // The cylinders are stacked along +Y; the quarter turn about X lays them along +Z, so the
        // nose points forward. The shift then roughly centres the length of 0.8 + 0.35 = 1.15: the
        // rear sits at z = -0.5 and the tip at 0.65.
        b.Transform = Matrix4x4.CreateRotationX(MathF.PI * 0.5f) * Matrix4x4.CreateTranslation(0f, 0f, -0.5f);
        b.AddCylinder(Vector3.Zero, 0.16f, 0.8f, 8);
        b.Slot = 1;
        b.AddCylinder(new Vector3(0f, 0.8f, 0f), 0.16f, 0.35f, 8, 0f);
        return b.Build("Rocket");
    });

    public static Entity Rocket(Engine engine)
    {
        var e = engine.CreateTemplate("Rocket");
        var body = new Material("Rocket Body", Colors.Hex("#F2F2F2"));
        var tip = new Material("Rocket Tip", Colors.Hex("#E8432E"));
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = RocketMesh.Value;
            r.SharedMaterials = [body, tip];
            r.CastBlobShadow = false;
        });
        var tail = engine.CreateTemplate("Smoke Tail", e.Transform);
        // Just behind the rear end at z = -0.5, so the smoke starts outside the body.
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        tail.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.PlayOnAwake = true;
            p.RateOverTime = 60f;
            // At 60 particles a second living at most 0.6 s, about 36 are alive at once, so the
            // cap leaves room to spare.
            p.MaxParticles = 60;
            p.StartLifetime = new FloatRange(0.35f, 0.6f);
            p.StartSpeed = new FloatRange(0.2f, 0.8f);
            p.StartSize = new FloatRange(0.35f, 0.6f);
            p.StartColor = Colors.Hex("#FFB020");
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.Hex("#9A9A9A"), 0f);
            p.SizeOverLifetimeEnd = 2.2f;
            p.Shape = ParticleShape.Point;
        });
        return e;
    }

    public static Entity RocketBlast(Engine engine, IntScriptableData blastLevel)
    {
        var e = Blast(engine, "Rocket Explosion", Colors.Hex("#FF7A1A"), Colors.Hex("#FFE066"));
        // Takes the place of a fixed scale: the component gets the level and the radius table, so
        // level 2 stands for a scale, and thus a radius, of 5.
        e.AddComponent<SetSizeBasedOnBoomRadiusLevel>(s =>
        {
            s.boomRadiusLevel = blastLevel;
            s.sizesPerLevel = RocketBlastRadiusByLevel;
        });
        return e;
    }

    public static Entity FatZombieBlast(Engine engine)
    {
        var e = Blast(engine, "Fat Zombie Explosion", Colors.Hex("#8BC34A"), Colors.Hex("#E6FF7A"));
        e.Transform.LocalScale = Vector3.One * FatZombieBlastRadius;
        return e;
    }

    /// <summary>
    /// Expects the caller to settle the scale; left at 1, the blast would reach a single unit. The
    /// fire colour goes to the fireball alone, while the core colour also tints the embers.
    /// </summary>
    private static Entity Blast(Engine engine, string name, Vector4 fire, Vector4 core)
    {
        var e = engine.CreateTemplate(name);
        e.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        var coll = e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 1f;
        });
        e.AddComponent<ExplosionController>(x => x.coll = coll);
        Particles(engine, e, "Core", core, count: 1, speed: new FloatRange(0f, 0f), size: new FloatRange(2.4f, 2.4f), life: new FloatRange(0.18f, 0.18f), grow: 1.4f, gravity: 0f);
        Particles(engine, e, "Fireball", fire, count: 16, speed: new FloatRange(2f, 5f), size: new FloatRange(0.8f, 1.3f), life: new FloatRange(0.35f, 0.6f), grow: 1.6f, gravity: -0.2f);
        Particles(engine, e, "Embers", core, count: 14, speed: new FloatRange(8f, 14f), size: new FloatRange(0.15f, 0.3f), life: new FloatRange(0.4f, 0.8f), grow: 0.5f, gravity: 1.5f);
        // The longest-lived layer, up to 1.8 s against 0.18 s for the core, so anything that
        // retires a blast sooner cuts the smoke short.
        Particles(engine, e, "Smoke", Colors.WithAlpha(Colors.Hex("#5A5A5A"), 0.8f), count: 10, speed: new FloatRange(0.8f, 2f), size: new FloatRange(0.9f, 1.4f), life: new FloatRange(1.2f, 1.8f), grow: 2.2f, gravity: -0.3f);
        return e;
    }

    public static Entity LaunchFlash(Engine engine) => TurretBuilder.Flash(engine, "Rocket Launch Flash", Colors.Hex("#FFB020"), 1.3f);

    private static void Particles(Engine engine, Entity parent, string name, Vector4 color, int count, FloatRange speed, FloatRange size, FloatRange life, float grow, float gravity)
    {
        var e = engine.CreateTemplate(name, parent.Transform);
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = true;
            p.Duration = 0.2f;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, count)];
            // The whole layer comes from one burst at time 0 with no steady rate, so a cap equal
            // to the burst count lets every particle through.
            p.MaxParticles = count;
            p.StartLifetime = life;
            p.StartSpeed = speed;
            p.StartSize = size;
            p.StartColor = color;
            p.GravityModifier = gravity;
            p.Drag = 1.5f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.3f;
            p.SizeOverLifetimeEnd = grow;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
        });
    }
}
