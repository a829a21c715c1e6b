using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>What the roof turrets are: the gun, the rocket pod, and the range both share.</summary>
public sealed record TurretParts(GunController Gun, RocketLauncherController RocketLauncher, DetectZombiesWithinGunRange Range);

/// <summary>
/// The roof turrets: the gun's looks by damage level (a darker steel body turning bronze, gold and
/// beyond, a little bigger each level), its tracer and flashes, its fire periods by fire-rate level,
/// the rocket pod's looks by rocket level in the same colours, and the range volume that rides with
/// the vehicle.
/// </summary>
public static class TurretBuilder
{
    /// <summary>Colliders are on only this close to the vehicle, so the range reaches no further.</summary>
    public const float Range = 10f;

    /// <summary>
    /// Periods, so smaller means faster: the last level's 1.3 against the first's 2.4 is nearly
    /// twice the rate. The index is the launcher's level, starting at 0.
    /// </summary>
    public static readonly float[] RocketPeriodByLevel = [2.4f, 2.1f, 1.8f, 1.55f, 1.3f];
    /// <summary>
    /// Indexed by the gun's fire-rate level, from 0 to 5. The last entry fires 1.2 / 0.5 = 2.4
    /// times as often as the first.
    /// </summary>
    public static readonly float[] GunPeriodByFireRate = [1.2f, 1.0f, 0.85f, 0.72f, 0.6f, 0.5f];
    /// <summary>
    /// The length of this list sets how many gun looks Build creates, so a further damage level
    /// needs a further colour here.
    /// </summary>
    private static readonly string[] GunBodyByDamage = ["#4A515C", "#B5562B", "#C0C7CF", "#F0B429", "#3FBF6A", "#9B5DE5"];

    /// <summary>
    /// The box runs from z = -2.2 to 0, which puts the origin at the streak's front end. A tracer
    /// placed at the muzzle therefore trails back along the barrel instead of jutting out ahead.
    /// </summary>
    private static readonly Lazy<Mesh> TracerMesh = new(() =>
        new MeshBuilder { Color = Colors.White }.AddBox(new Vector3(0f, 0f, -1.1f), new Vector3(0.16f, 0.16f, 2.2f)).Build("Tracer"));

    public static TurretParts Build(Engine engine, RavagerController vehicle, Entity gunMount, Entity launcherMount, AppDataBank app, BoolScriptableData outOfFuel)
    {
        var range = RangeVolume(engine, vehicle);
        var palette = new WeaponPalette();
        var visuals = Looks(engine, gunMount, "Gun", GunBodyByDamage.Length, TurretMeshes.Gun(), [palette.Barrel], new Vector3(0f, 0.34f, 1.3f));
        var gun = gunMount.AddComponent<GunController>(g =>
        {
            g.fireRateLevel = app.gunFireRateLevel;
            g.fireDamageLevel = app.gunDamageLevel;
            g.timeToShootPerLevel = GunPeriodByFireRate;
            g.detectZombiesWithinGunRange = range;
            g.gun = gunMount.Transform;
            g.bullet = Tracer(engine);
            g.muzzleFlash = Flash(engine, "Gun Muzzle Flash", Colors.Hex("#FFE066"), 0.9f);
            g.shootOffset = new Vector3(0f, 1f, 0f);
            g.gunVisuals = visuals;
            g.outOfFuel = outOfFuel;
            g.gunScale = app.gunScale;
        });
        SizeBinding.Bind(vehicle.Entity, app.gunScale, gun.ChangeScale);
        gunMount.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = app.gunDamageLevel;
            l.OnChanged.Add(_ => gun.UpdateGunVisuals());
        });
        var launcher = RocketPod(engine, launcherMount, range, app, outOfFuel);
        SizeBinding.Bind(vehicle.Entity, app.rocketLauncherScale, launcher.ChangeScale);
        return new TurretParts(gun, launcher, range);
    }

    /// <summary>The pod's look per rocket level, each firing from between its tubes (its muzzle, found by name).</summary>
    private static RocketLauncherController RocketPod(Engine engine, Entity mount, DetectZombiesWithinGunRange range, AppDataBank app, BoolScriptableData outOfFuel)
    {
        var palette = new WeaponPalette();
        var visuals = Looks(engine, mount, "Rocket Pod", RocketPeriodByLevel.Length, TurretMeshes.RocketLauncher(), [palette.Barrel, palette.Warhead], new Vector3(0f, 0.75f, 0.6f));
        var launcher = mount.AddComponent<RocketLauncherController>(g =>
        {
            g.fireRateLevel = app.rlDamageLevel;
            g.fireDamageLevel = app.rlDamageLevel;
            g.rocketDamageLevel = app.rlDamageLevel;
            g.timeToShootPerLevel = RocketPeriodByLevel;
            g.detectZombiesWithinGunRange = range;
            g.gun = mount.Transform;
            g.bullet = ExplosionTemplates.Rocket(engine);
            g.gunVisuals = visuals;
            g.outOfFuel = outOfFuel;
            g.gunScale = app.rocketLauncherScale;
        });
        // A rocket level bought mid-level shows on the pod at once.
        mount.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = app.rlDamageLevel;
            l.OnChanged.Add(_ => launcher.UpdateGunVisuals());
        });
        return launcher;
    }

    /// <summary>
    /// One look per level under the mount, each a little bigger in the next body colour with its own
    /// muzzle (found by name); the first is shown.
    /// </summary>
    private static Entity[] Looks(Engine engine, Entity mount, string name, int levels, Mesh mesh, Material[] trim, Vector3 muzzle)
    {
        var visuals = new Entity[levels];
        for (var i = 0; i < visuals.Length; i++)
        {
            var level = i.ToString(CultureInfo.InvariantCulture);
            var look = engine.CreateEntity(name + " Look " + level, mount.Transform);
            look.Transform.LocalScale = Vector3.One * (1f + (i * 0.07f));
            var body = new Material(name + " Body " + level, Colors.Hex(GunBodyByDamage[i]));
            look.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterials = [body, .. trim];
                r.CastBlobShadow = false;
            });
            engine.CreateEntity(GunController.BulletSpawnPosName, look.Transform).Transform.LocalPosition = muzzle;
            look.SetActive(i == 0);
            visuals[i] = look;
        }
        return visuals;
    }

    /// <summary>A bright yellow streak, long enough to read at 150 units a second.</summary>
    private static Entity Tracer(Engine engine)
    {
        var e = engine.CreateTemplate("Gun Tracer");
        var glow = new Material("Tracer", Colors.Hex("#FFF27A"), ShadingMode.Unlit);
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = TracerMesh.Value;
            r.SharedMaterial = glow;
            r.CastBlobShadow = false;
        });
        return e;
    }

    /// <summary>A short bright flash: one big fading puff and a few sparks.</summary>
    public static Entity Flash(Engine engine, string name, Vector4 color, float size)
    {
        var e = engine.CreateTemplate(name);
        e.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = true;
            p.Duration = 0.1f;
            p.RateOverTime = 0f;
            // With a zero emission rate, this burst at time 0 is the whole effect. MaxParticles
            // matches its count, here and in the sparks below, so raising a burst means raising
            // the cap too.
            p.Bursts = [new ParticleBurst(0f, 1)];
            p.MaxParticles = 1;
            p.StartLifetime = new FloatRange(0.12f, 0.12f);
            p.StartSpeed = new FloatRange(0f, 0f);
            p.StartSize = new FloatRange(size, size);
            p.StartColor = color;
            p.GravityModifier = 0f;
            p.Shape = ParticleShape.Point;
            p.SizeOverLifetimeEnd = 1.5f;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
        });
        var sparks = engine.CreateTemplate("Sparks", e.Transform);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = false;
            p.PlayOnAwake = true;
            p.Duration = 0.1f;
            p.RateOverTime = 0f;
            p.Bursts = [new ParticleBurst(0f, 8)];
            p.MaxParticles = 8;
            p.StartLifetime = new FloatRange(0.15f, 0.3f);
            p.StartSpeed = new FloatRange(4f, 8f);
            // Sparks scale with the flash: the gun's size of 0.9 gives sparks of 0.18 to 0.315.
            p.StartSize = new FloatRange(size * 0.2f, size * 0.35f);
            p.StartColor = color;
            p.GravityModifier = 0.5f;
            p.Shape = ParticleShape.Sphere;
            p.ShapeRadius = 0.1f;
        });
        return e;
    }

    /// <summary>A world-space sphere that follows the vehicle without turning, so its contacts never reach the vehicle's own handlers.</summary>
    private static DetectZombiesWithinGunRange RangeVolume(Engine engine, RavagerController vehicle)
    {
        var e = engine.CreateEntity("Gun Range");
        VehicleRide.Attach(e, vehicle.Transform, new Vector3(0f, 1f, 0f), turn: false);
        e.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = Range;
        });
        return e.AddComponent<DetectZombiesWithinGunRange>();
    }
}
