using System.Globalization;
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Game.DataBank;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Weapons;

/// <summary>The saws as built: the set chooser and every blade's look, shape and spin.</summary>
public sealed record SawParts(SawsController Controller, IReadOnlyList<Entity> Sets, IReadOnlyList<SetSawMat> Blades);

/// <summary>
/// Fills the saws mount with one set per saw quantity level (one to four flat blades on a bar
/// across the front, with a cutting volume as wide as its blades reach), each blade spinning, coloured and shaped by the saw quality. The vehicle
/// listens to both levels so a purchase shows on the mount at once, and flashes the blades red
/// while they grind on a zombie too tough for them.
/// </summary>
public static class SawsBuilder
{
    /// <summary>Blade places (x across, z ahead of the mount) for each set; neighbours sit a little higher or lower so overlapping blades never fight.</summary>
    private static readonly Vector2[][] Layouts =
    [
        [new(0f, 0.5f)],
        [new(-0.75f, 0.45f), new(0.75f, 0.45f)],
        [new(-1.15f, 0.3f), new(0f, 0.6f), new(1.15f, 0.3f)],
        [new(-1.55f, 0.2f), new(-0.55f, 0.55f), new(0.55f, 0.55f), new(1.55f, 0.2f)],
    ];

    public const int QualityLevels = 9;

    /// <summary>The cutting volume is never narrower than the vehicle's front.</summary>
    public const float MinVolumeWidth = 3.6f;

    public static int SetCount => Layouts.Length;

    public static SawParts Build(Engine engine, Entity mount, Entity vehicle, WeaponPalette palette, SawLevels levels, PlayerTopDownDrivingController driving)
    {
        var meshes = SawBladeMeshes.ByQuality(QualityLevels);
        var variants = (Mace: BladeVariantMeshes.Mace(), Shuriken: BladeVariantMeshes.Shuriken());
        var sets = new List<Entity>();
        var blades = new List<SetSawMat>();
        var shapes = new List<SawBladeShape>();
        for (var s = 0; s < Layouts.Length; s++)
        {
            var set = engine.CreateEntity("Saws " + (s + 1).ToString(CultureInfo.InvariantCulture), mount.Transform);
            var layout = Layouts[s];
            set.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Bar(layout, s);
                r.SharedMaterial = palette.Mount;
            });
            for (var i = 0; i < layout.Length; i++)
            {
                var (mat, shape) = Blade(engine, set, palette, levels, driving, meshes, variants, layout[i], i);
                blades.Add(mat);
                shapes.Add(shape);
            }
            Volume(engine, set, layout);
            set.SetActive(false);
            sets.Add(set);
        }
        var controller = mount.AddComponent<SawsController>(c =>
        {
            c.sawsLevel = levels.Quantity;
            c.levels = [.. sets];
            c.sawScale = levels.Scale;
        });
        SizeBinding.Bind(vehicle, levels.Scale, controller.SetSawScale);

        vehicle.AddComponent<IntScriptableDataListener>(l =>
        {
            l.m_data = levels.Quantity;
            l.OnChanged.Add(_ => controller.SetSawLevel());
        });
        vehicle.AddComponent<SawBlades>(b =>
        {
            b.sawQualityLevel = levels.Quality;
            b.hittingToughZombie = levels.HittingToughZombie;
            b.shapes = [.. shapes];
            b.blades = [.. blades];
        });
        return new SawParts(controller, sets, blades);
    }

    private static (SetSawMat Look, SawBladeShape Shape) Blade(Engine engine, Entity set, WeaponPalette palette, SawLevels levels, PlayerTopDownDrivingController driving, Mesh[] meshes, (Mesh Mace, Mesh Shuriken) variants, Vector2 at, int index)
    {
        var blade = engine.CreateEntity("Blade " + (index + 1).ToString(CultureInfo.InvariantCulture), set.Transform);
        blade.Transform.LocalPosition = new Vector3(at.X, Lift(index), at.Y);
        var renderer = blade.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes[0];
            r.SharedMaterials = [palette.Hub, palette.BladeByQuality[0]];
        });
        var shape = blade.AddComponent<SawBladeShape>(s =>
        {
            s.renderer = renderer;
            s.meshes = meshes;
            s.sawQualityLevel = levels.Quality;
            s.maceMesh = variants.Mace;
            s.shurikenMesh = variants.Shuriken;
            s.weaponsType = levels.WeaponsType;
        });
        // Neighbours turn opposite ways, like meshing gears.
        blade.AddComponent<WeaponSpin>(w =>
        {
            w.driving = driving;
            w.idleDegreesPerSecond = index % 2 == 0 ? 540f : -540f;
            w.degreesPerMetre = index % 2 == 0 ? 60f : -60f;
        });
        var spin = Sparks(engine, set, at, index);
        var look = blade.AddComponent<SetSawMat>(m =>
        {
            m.renderer = renderer;
            m.sawMaterials = palette.BladeByQuality;
            m.sawQualityLevel = levels.Quality;
            m.sawSpin = spin;
            m.touchingHardZombie = levels.HittingToughZombie;
            m.materialIndex = SawBladeMeshes.BladeSlot;
        });
        return (look, shape);
    }

    /// <summary>A thin spray of sparks off the blade's leading edge, tinted with the blade.</summary>
    private static Entity Sparks(Engine engine, Entity set, Vector2 at, int index)
    {
        var spin = engine.CreateEntity("Saw Spin " + (index + 1).ToString(CultureInfo.InvariantCulture), set.Transform);
        spin.Transform.LocalPosition = new Vector3(at.X, Lift(index) + 0.05f, at.Y + 0.5f);
        var sparks = engine.CreateEntity("Sparks", spin.Transform);
        sparks.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.9f);
        sparks.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 7f;
            p.StartLifetime = new FloatRange(0.15f, 0.3f);
            p.StartSpeed = new FloatRange(2.5f, 4f);
            p.StartSize = new FloatRange(0.08f, 0.14f);
            p.StartColor = Colors.White;
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
            p.ShapeAngle = 35f;
            p.GravityModifier = 0.6f;
            p.MaxParticles = 12;
        });
        return spin;
    }

    /// <summary>
    /// The set's cutting volume: never narrower than the vehicle's front, and as wide as the blades
    /// reach once they stick out past it. Only the shown set's volume is live.
    /// </summary>
    private static void Volume(Engine engine, Entity set, Vector2[] layout)
    {
        var reach = layout.Max(p => MathF.Abs(p.X)) + SawBladeMeshes.Radius(0) + 0.3f;
        var hurt = engine.CreateEntity("Hurt Volume", set.Transform);
        hurt.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(MathF.Max(MinVolumeWidth, reach * 2f), 1.8f, 1.8f);
            c.Center = new Vector3(0f, 0.9f, 0.3f);
        });
        hurt.AddComponent<HurtZombie>();
    }

    private static float Lift(int index) => index % 2 == 0 ? 0f : 0.09f;

    /// <summary>The bar that carries the set: a cross beam at the bumper and a strut out to each blade.</summary>
    private static Mesh Bar(Vector2[] layout, int set)
    {
        var b = new MeshBuilder();
        var span = layout.Max(p => MathF.Abs(p.X)) * 2f;
        b.AddBox(new Vector3(0, 0.03f, -0.35f), new Vector3(MathF.Max(1.2f, span + 0.3f), 0.16f, 0.22f));
        foreach (var p in layout)
        {
            var length = p.Y + 0.35f;
            b.AddBox(new Vector3(p.X, 0.03f, (p.Y - 0.35f) * 0.5f), new Vector3(0.14f, 0.12f, length));
        }
        return b.Build("Saw Bar " + (set + 1).ToString(CultureInfo.InvariantCulture));
    }
}

/// <summary>The data-bank values the saws follow.</summary>
public sealed record SawLevels(IntScriptableData Quantity, IntScriptableData Quality, BoolScriptableData HittingToughZombie, IntScriptableData WeaponsType, FloatScriptableData Scale);
