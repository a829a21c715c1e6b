using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Zombies;

/// <summary>The pooled kill effects: a strong blood burst, a dark ground stain and small puffs.</summary>
public static class EffectTemplates
{
    private static readonly Lazy<Mesh> StainMesh = new(() =>
        new MeshBuilder { Color = Colors.White }.AddCylinder(Vector3.Zero, 1f, 0.03f, 10).Build("Stain"));

    /// <summary>A burst of blood with chunks: fast, heavy, gone within a second.</summary>
    public static Entity BloodBurst(Engine engine, string name, Vector4 blood)
    {
        var e = engine.CreateTemplate(name);
        e.AddComponent<ParticleSystem>(p => Burst(p, blood, count: 34, speed: new FloatRange(4f, 9f), size: new FloatRange(0.2f, 0.45f)));
        var chunks = engine.CreateTemplate("Chunks", e.Transform);
        chunks.AddComponent<ParticleSystem>(p =>
        {
            Burst(p, Colors.Lerp(blood, Colors.Black, 0.35f), count: 10, speed: new FloatRange(3f, 6f), size: new FloatRange(0.35f, 0.6f));
            p.RenderShape = BillboardShape.Square;
        });
        // A short bright pulse at the moment of the kill.
        var pulse = engine.CreateTemplate("Pulse", e.Transform);
        pulse.AddComponent<ParticleSystem>(p =>
        {
            Burst(p, Colors.WithAlpha(Colors.Hex("#FFF2C0"), 0.85f), count: 1, speed: new FloatRange(0f, 0f), size: new FloatRange(2.6f, 2.6f));
            p.StartLifetime = new FloatRange(0.12f, 0.12f);
            p.GravityModifier = 0f;
            p.Shape = ParticleShape.Point;
            p.SizeOverLifetimeEnd = 1.6f;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
        });
        var mist = engine.CreateTemplate("Mist", e.Transform);
        mist.AddComponent<ParticleSystem>(p =>
        {
            Burst(p, Colors.WithAlpha(blood, 0.55f), count: 8, speed: new FloatRange(0.8f, 2f), size: new FloatRange(0.9f, 1.4f));
            p.GravityModifier = 0f;
            p.SizeOverLifetimeEnd = 2f;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
        });
        return e;
    }

    /// <summary>A burst that sprays away from the vehicle (the fleeing mode's splat).</summary>
    public static Entity DirectionalBurst(Engine engine, Vector4 blood)
    {
        var e = engine.CreateTemplate("Directional Splat");
        e.AddComponent<ParticleSystem>(p =>
        {
            Burst(p, blood, count: 30, speed: new FloatRange(5f, 10f), size: new FloatRange(0.2f, 0.45f));
            p.Shape = ParticleShape.Cone;
            p.ShapeAngle = 30f;
        });
        return e;
    }

    /// <summary>A flat dark stain left on the ground.</summary>
    public static Entity GroundStain(Engine engine, string name, Vector4 blood)
    {
        var e = engine.CreateTemplate(name);
        e.Transform.LocalScale = new Vector3(0.8f, 1f, 0.8f);
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = StainMesh.Value;
            r.SharedMaterial = new Material(name, Colors.Lerp(blood, Colors.Black, 0.45f), ShadingMode.Unlit);
        });
        return e;
    }

    /// <summary>A small puff of green where a bill lands in the bank.</summary>
    public static Entity Puff(Engine engine, string name, Vector4 color)
    {
        var e = engine.CreateTemplate(name);
        e.AddComponent<ParticleSystem>(p =>
        {
            Burst(p, color, count: 12, speed: new FloatRange(1.5f, 3.5f), size: new FloatRange(0.3f, 0.5f));
            p.GravityModifier = -0.2f;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
        });
        return e;
    }

    /// <summary>A one-shot burst that returns itself to the pool (for effects spawned outside the effects service).</summary>
    public static Entity SelfReturning(Entity template, float seconds)
    {
        template.AddComponent<DeactivatePooledObject>(d => d.timeToDeactivate = seconds);
        return template;
    }

    private static void Burst(ParticleSystem p, Vector4 color, int count, FloatRange speed, FloatRange size)
    {
        p.Looping = false;
        p.PlayOnAwake = true;
        p.Duration = 0.2f;
        p.RateOverTime = 0f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.MaxParticles = count;
        p.StartLifetime = new FloatRange(0.45f, 0.9f);
        p.StartSpeed = speed;
        p.StartSize = size;
        p.StartColor = color;
        p.GravityModifier = 1.6f;
        p.Drag = 0.5f;
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.3f;
        p.SizeOverLifetimeEnd = 0.4f;
    }
}
