/*
 * Registers a factory for each pairing of vehicle type and capacity level, and describes a type's
 * models to the controller through Progression. Both sides get their names from ModelName, which
 * is what lets a name in a progression lead to the registered template. When a factory runs, Build
 * takes the measures from Shape.Of, makes the root with its renderer and box, and hangs mount
 * points, cash bed, decals and either wheels or thrusters below it. The factories share one
 * VehicleMeshes, the palette and the two data-bank values passed to Register.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Content.Garage;
using Ravager.Game.DataBank;
using Ravager.Game.Garage;
using Ravager.Game.Vehicle;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Vehicle;

/// <summary>
/// The vehicle models, one template per type and capacity level, registered as "Vehicles/" + type
/// + "/" + model name. Each has the named mount points the vehicle looks up, a box collider on its
/// root that the vehicle's own collider copies, wheels that steer and spin, and a cash bed whose
/// columns grow with the level.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Levels run from 0 to 4 in code and from 1 to 5 in names. Registration, the progression lists
    /// and the driver's seats all take their length from this number.
    /// </summary>
    public const int CapacityLevels = 5;

    /// <summary>
    /// Level 0 of Motorbike gives "Motorbike Lvl 1". The enum member's name is part of the result,
    /// so renaming a member renames its models and their resource paths.
    /// </summary>
    public static string ModelName(VehicleType type, int level) =>
        type.ToString() + " Lvl " + (level + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// No slash is added after the folder constant, so the constant has to end with one. Level 2 of
    /// Car ends in "Car/Car Lvl 3".
    /// </summary>
    public static string ResourcePath(VehicleType type, int level) =>
        RavagerController.VehiclesResourceFolder + type.ToString() + "/" + ModelName(type, level);

    public static void Register(Engine engine, VehiclePalette palette, IntScriptableData speedLevel, IntScriptableData decalIndex)
    {
        var meshes = new VehicleMeshes();
        foreach (var type in Enum.GetValues<VehicleType>())
        {
            for (var level = 0; level < CapacityLevels; level++)
            {
                // The lambda may run after the loop has ended, and a for loop has a single level
                // variable. Without this copy a late call would see level 5, one past the last
                // model.
                var (t, l) = (type, level);
                engine.Resources.Register(ResourcePath(t, l), () => Build(engine, meshes, palette, speedLevel, decalIndex, t, l));
            }
        }
    }

    /// <summary>The record of one type: its model names by level, all as registered.</summary>
    public static VehicleTypeProgression Progression(VehicleType type, List<Transform?> seats) => new()
    {
        handling = type switch
        {
            VehicleType.Motorbike => VehicleTuning.Motorbike,
            VehicleType.Flying => VehicleTuning.Flying,
            _ => VehicleTuning.Car,
        },
        vehicleTypeName = type.ToString(),
        vehicleTemplateName = [.. Enumerable.Range(0, CapacityLevels).Select(l => ModelName(type, l))],
        stickmanPos = seats,
        animatorOverrides = [.. Enumerable.Range(0, CapacityLevels).Select(_ => (AnimatorOverrideSet?)null)],
    };

    private static Entity Build(Engine engine, VehicleMeshes meshes, VehiclePalette palette, IntScriptableData speedLevel, IntScriptableData decalIndex, VehicleType type, int level)
    {
        var root = engine.CreateTemplate(ModelName(type, level));
        var shape = Shape.Of(type, level);
        // Lifts the whole model by 0.9, and everything placed below the root rises with it.
        if (type == VehicleType.Flying)
            root.Transform.LocalPosition = new Vector3(0, shape.Hover, 0);

        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = type switch
            {
                VehicleType.Motorbike => VehicleMeshes.Motorbike(level),
                VehicleType.Flying => VehicleMeshes.Flying(level),
                _ => VehicleMeshes.Car(level),
            };
            // Materials are matched to the mesh's parts by position, so this order has to agree
            // with the one the three mesh methods build in.
            r.SharedMaterials = [palette.BodyBySpeedAndColour[0], palette.Trim, palette.Armour, palette.Glass];
            r.CastBlobShadow = true;
        });
        root.AddComponent<UpdateMaterialBasedOnSpeed>(u => u.carSpeedLevel = speedLevel);
        root.AddComponent<Animator>();
        // The model's box is the size the vehicle's body takes on; it never collides itself.
        var box = root.AddComponent<BoxCollider>(c =>
        {
            c.Size = shape.ColliderSize;
            // Half the height plus 0.3 of clearance gives 0.95. A flying root is already raised by
            // 0.9, so that is taken off again: 0.05 in the root's space is 0.95 in the vehicle's,
            // the same as for the others.
            c.Center = new Vector3(0, shape.ColliderSize.Y * 0.5f + 0.3f - (type == VehicleType.Flying ? shape.Hover : 0f), 0);
        });
        box.Enabled = false;

        // Measured from the nose, so the saws keep their distance as the model grows: a car's z is
        // 2.55 at level 0 and 3.05 at level 4. The vehicle finds these points by name, so the
        // names must not change here alone.
        Point(engine, root, "Saw Pos", new Vector3(0, 0.7f, shape.Length * 0.5f + 0.55f));
        Point(engine, root, "Gun Pos", new Vector3(0, shape.RoofHeight, shape.Length * 0.05f));
        Point(engine, root, "RL Pos", new Vector3(0, shape.RoofHeight, -shape.Length * 0.2f));
        Point(engine, root, "Low Fuel Trail Pos", new Vector3(-0.5f, 0.7f, -shape.Length * 0.5f));
        Point(engine, root, "Survivor Pos", new Vector3(0.6f, shape.RoofHeight, -shape.Length * 0.3f));
        CashBed(engine, meshes, palette, root, shape, level);
        Decals(engine, palette, root, decalIndex, type, level);

        // Flying models get this component too, but its lists stay empty because only Wheels fills
        // them.
        var tires = root.AddComponent<TireController>();
        if (type == VehicleType.Flying)
            Thrusters(engine, meshes, palette, root, shape);
        else
            Wheels(engine, meshes, palette, root, tires, type, shape);
        return root;
    }

    /// <summary>
    /// The position is local to the entity passed as root, which need not be the model's own root:
    /// the jets pass their thruster pod.
    /// </summary>
    private static Entity Point(Engine engine, Entity root, string name, Vector3 at)
    {
        var p = engine.CreateTemplate(name, root.Transform);
        p.Transform.LocalPosition = at;
        return p;
    }

    /// <summary>Every decal on the hood (the bike's on its sidecar's nose), the chosen one shown.</summary>
    private static void Decals(Engine engine, VehiclePalette palette, Entity root, IntScriptableData decalIndex, VehicleType type, int level)
    {
        // The flying and car cases repeat the length formulas of Shape.Of, so a change of length
        // there has to be made here as well. A car's decal moves from z = 1.2 at level 0 to 1.5 at
        // level 4.
        var (at, size) = type switch
        {
            VehicleType.Motorbike => (new Vector3(1.25f, 0.91f, 0.35f + (0.15f * level)), 1.15f),
            VehicleType.Flying => (new Vector3(0, 1.16f, (3.8f + (0.25f * level)) * 0.33f), 1.05f),
            _ => (new Vector3(0, 1.41f, (4f + (0.25f * level)) * 0.3f), 1.3f),
        };
        var decals = new List<Entity>();
        for (var i = 0; i < DecalMeshes.Count; i++)
        {
            // A decal without a material still gets its entity, only with no renderer. Skipping it
            // would shift the later entries, and the list's positions must keep to the order of
            // DecalMeshes.
            var d = Point(engine, root, "Decal " + DecalMeshes.Names[i], at);
            if (palette.Decals[i] is { } material)
            {
                var mesh = DecalMeshes.Build(i, size);
                d.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.SharedMaterial = material;
                });
            }
            // All start hidden; showing the chosen one is left to the DecalController.
            d.SetActive(false);
            decals.Add(d);
        }
        root.AddComponent<DecalController>(c =>
        {
            c.decalIndex = decalIndex;
            c.decals = decals;
        });
    }

    /// <summary>"Money Stacks" is the first column; each further column is a child of it.</summary>
    private static void CashBed(Engine engine, VehicleMeshes meshes, VehiclePalette palette, Entity root, Shape shape, int level)
    {
        var columns = level + 1;
        var perRow = Math.Min(3, columns);
        // Integer division rounded up. Level 4 has 5 columns, 3 to a row, so (5 + 2) / 3 = 2 rows.
        // With level at least 0, perRow is at least 1 and cannot divide by zero.
        var rows = (columns + perRow - 1) / perRow;
        var bed = Point(engine, root, "Cash Bed", shape.CashBed);
        bed.AddComponent<MeshRenderer>(r =>
        {
            // The 0.2 leaves a rim of 0.1 on every side of the grid: 3 by 2 columns give 2.06 by
            // 1.44.
            r.Mesh = meshes.CashBed((perRow * Shape.ColumnSpacing) + 0.2f, (rows * Shape.ColumnSpacing) + 0.2f);
            r.SharedMaterial = palette.CashBed;
        });
        var first = ColumnOffset(0, perRow, rows);
        var stacks = Point(engine, root, "Money Stacks", shape.CashBed + new Vector3(0, 0.12f, 0) + first);
        for (var i = 1; i < columns; i++)
        {
            var c = engine.CreateTemplate("Column " + (i + 1).ToString(CultureInfo.InvariantCulture), stacks.Transform);
            // The parent already stands at the first column's offset, so that is subtracted. At
            // level 4 the first is (-0.62, 0, 0.31) and the fifth (0, 0, -0.31), which makes the
            // fifth's local position (0.62, 0, -0.62).
            c.Transform.LocalPosition = ColumnOffset(i, perRow, rows) - first;
        }
    }

    /// <summary>
    /// Centres the full grid on the bed, with row 0 towards the front. A short last row is not
    /// centred by itself: of 5 columns the last two take the left and middle places.
    /// </summary>
    private static Vector3 ColumnOffset(int i, int perRow, int rows)
    {
        var row = i / perRow;
        var col = i % perRow;
        return new Vector3((col - ((perRow - 1) * 0.5f)) * Shape.ColumnSpacing, 0, ((rows - 1) * 0.5f - row) * Shape.ColumnSpacing);
    }

    private static void Wheels(Engine engine, VehicleMeshes meshes, VehiclePalette palette, Entity root, TireController tires, VehicleType type, Shape shape)
    {
        var bike = type == VehicleType.Motorbike;
        var mesh = bike ? meshes.BikeWheel : meshes.Wheel;
        // Each entry is a position and whether that wheel steers. The bike's third wheel, at x =
        // 1.25, is its sidecar's.
        var axles = bike
            ? new[] { (new Vector3(0, 0.45f, shape.Length * 0.36f), true), (new Vector3(0, 0.45f, -shape.Length * 0.36f), false), (new Vector3(1.25f, 0.4f, -0.1f), false) }
            : [(new Vector3(-1.15f, 0.5f, shape.Length * 0.32f), true), (new Vector3(1.15f, 0.5f, shape.Length * 0.32f), true), (new Vector3(-1.15f, 0.5f, -shape.Length * 0.32f), false), (new Vector3(1.15f, 0.5f, -shape.Length * 0.32f), false)];
        var n = 0;
        foreach (var (at, steers) in axles)
        {
            n++;
            var parent = root;
            if (steers)
            {
                // A steered wheel gets a pivot of its own, so that steering can turn the pivot
                // while the wheel spins inside it.
                parent = Point(engine, root, "Front Tire " + n.ToString(CultureInfo.InvariantCulture), at);
                tires.frontTireContainers.Add(parent.Transform);
            }
            var wheel = engine.CreateTemplate("Wheel " + n.ToString(CultureInfo.InvariantCulture), parent.Transform);
            // The pivot already stands at the axle's position; using it again here would count the
            // offset twice.
            wheel.Transform.LocalPosition = steers ? Vector3.Zero : at;
            wheel.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.SharedMaterials = [palette.Tyre, palette.Hub];
            });
            // Holds steered and fixed wheels alike, as all of them spin.
            tires.actualWheels.Add(wheel.Transform);
        }
    }

    private static void Thrusters(Engine engine, VehicleMeshes meshes, VehiclePalette palette, Entity root, Shape shape)
    {
        var n = 0;
        foreach (var x in new[] { -1.0f, 1.0f })
        {
            foreach (var z in new[] { shape.Length * 0.3f, -shape.Length * 0.3f })
            {
                n++;
                // Four pods, one near each corner, spaced by the model's length so that they
                // spread as it grows.
                var pod = Point(engine, root, "Thruster " + n.ToString(CultureInfo.InvariantCulture), new Vector3(x, 0.35f, z));
                pod.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = meshes.Thruster;
                    r.SharedMaterials = [palette.Trim, palette.Glow];
                });
                var jet = Point(engine, pod, "Jet", new Vector3(0, -0.2f, 0));
                jet.Transform.LocalRotation = MathUtil.FromEulerDegrees(180, 0, 0);
                jet.AddComponent<ParticleSystem>(p =>
                {
                    p.RateOverTime = 20f;
                    p.StartLifetime = new FloatRange(0.25f, 0.4f);
                    p.StartSpeed = new FloatRange(2f, 3f);
                    p.StartSize = new FloatRange(0.25f, 0.4f);
                    p.StartColor = Colors.WithAlpha(Colors.Hex("#63F2FF"), 0.8f);
                    p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
                    p.SizeOverLifetimeEnd = 0.2f;
                    p.ShapeAngle = 8f;
                    // At 20 a second living at most 0.4 seconds, about 8 are alive at once, well
                    // under this cap.
                    p.MaxParticles = 24;
                });
            }
        }
    }

    /// <summary>Measures of one model: length, roof, collider, cash bed and hover height.</summary>
    private readonly record struct Shape(float Length, float RoofHeight, Vector3 ColliderSize, Vector3 CashBed, float Hover)
    {
        /// <summary>
        /// Used along both axes and for the bed's size as well, so columns and bed stay matched
        /// when it changes.
        /// </summary>
        public const float ColumnSpacing = 0.62f;

        /// <summary>
        /// A bike's length stays at 2.8 and only its collider grows, from 2.8 to 4.0 at level 4.
        /// Cars and flyers grow in both, and their cash bed moves back 0.12 a level to make room. A
        /// type without a case of its own gets the car's measures.
        /// </summary>
        public static Shape Of(VehicleType type, int level) => type switch
        {
            VehicleType.Motorbike => new Shape(2.8f, 1.7f, new Vector3(2.6f, 1.3f, 2.8f + (0.3f * level)), new Vector3(1.25f, 0.9f, -0.1f), 0f),
            VehicleType.Flying => new Shape(3.8f + (0.25f * level), 2.0f, new Vector3(2.6f, 1.3f, 3.8f + (0.25f * level)), new Vector3(0, 1.15f, -1.1f - (0.12f * level)), 0.9f),
            _ => new Shape(4f + (0.25f * level), 2.0f, new Vector3(2.3f, 1.3f, 4.2f + (0.25f * level)), new Vector3(0, 1.22f, -0.95f - (0.12f * level)), 0f),
        };
    }
}
