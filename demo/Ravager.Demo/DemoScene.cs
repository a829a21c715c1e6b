/*
 * Assembles the demo town in one call to Build: light, ground and roads, then buildings, vehicle,
 * camera, crowd, label and screen. The vehicle has to exist before the last four of its users: the
 * camera follows it, half the crowd is placed around it, wanderers target it and the joystick is
 * handed to its driver. Placement, sizes and clothes draw from the engine's one random source, so
 * adding or reordering a draw changes what later draws give. The returned DemoWorld carries what
 * AddFigure needs to add more figures afterwards.
 */
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;
using Ravager.Content.Zombies;

namespace Ravager.Demo;

/// <summary>What the demo scene holds, for tests and benchmarks that look inside it.</summary>
public sealed record DemoWorld(Entity Vehicle, VirtualCamera ChaseCamera, List<Entity> Figures, DemoPalette Palette, DemoMeshes Meshes, BakedAnimation FigureAnimation, DemoCrowdCells Cells);

/// <summary>
/// A small town to look at and benchmark the window host with: ground and streets, 40 buildings,
/// trees, a drivable box vehicle with exhaust and a trail, a crowd of animated figures and a
/// chase camera looking down at 55°.
/// </summary>
public static class DemoScene
{
    public const int DefaultFigures = 500;
    /// <summary>
    /// Half the side of the level's square: the vehicle is clamped to it and wanderers turn back at
    /// it. The ground is 2.4 times this wide, 264, so it goes on for 22 past the border.
    /// </summary>
    public const float LevelHalfSize = 110f;

    /// <summary>
    /// Distance between block centres. Buildings stand on multiples of 30 and roads run halfway
    /// between, at 15, 45 and so on.
    /// </summary>
    private const float BlockSpacing = 30f;

    /// <summary>
    /// The crowdRadius is half the side of a square around the vehicle, not the radius of a circle.
    /// With 0 figures the town is built without a crowd; a negative count throws when the list is
    /// created.
    /// </summary>
    public static DemoWorld Build(Engine engine, int figures = DefaultFigures, float crowdRadius = 45f)
    {
        var meshes = new DemoMeshes();
        var palette = new DemoPalette();
        SetLook(engine);

        var sun = engine.CreateEntity("Sun");
        sun.Transform.EulerAngles = new Vector3(52, 35, 0);
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 0.62f);

        Static(engine, "Ground", meshes.Ground, Vector3.Zero, new Vector3(LevelHalfSize * 2.4f, 1, LevelHalfSize * 2.4f), palette.Grass).Tag = "Ground";
        // Seven roads each way, centred from -75 to 105. Their height of 0.02 keeps them off the
        // ground's plane, where the two surfaces would flicker.
        for (var i = -3; i <= 3; i++)
        {
            Static(engine, "Road", meshes.Ground, new Vector3(i * BlockSpacing + (BlockSpacing / 2), 0.02f, 0), new Vector3(8, 1, LevelHalfSize * 2), palette.Road);
            Static(engine, "Road", meshes.Ground, new Vector3(0, 0.02f, i * BlockSpacing + (BlockSpacing / 2)), new Vector3(LevelHalfSize * 2, 1, 8), palette.Road);
        }
        BuildTown(engine, meshes, palette);

        var vehicle = BuildVehicle(engine, meshes, palette);
        var cam = BuildCamera(engine, vehicle.Transform);
        // Made before the crowd, because AddFigure reads the palette, meshes, animation and cells
        // from it and appends to its list, which is only given its capacity here.
        var world = new DemoWorld(vehicle, cam, new List<Entity>(figures), palette, meshes, ZombieFigure.BuildAnimation(), new DemoCrowdCells(engine));
        var rnd = engine.Random;
        for (var i = 0; i < figures; i++)
        {
            // Half the crowd gathers around the start, the rest roams the whole level.
            var r = i % 2 == 0 ? crowdRadius : LevelHalfSize;
            // The vehicle starts at (15, 0, 7), so with a radius of 45 an even-numbered figure
            // lands at X from -30 to 60 and Z from -38 to 52.
            var pos = new Vector3(rnd.Range(-r, r), 0, rnd.Range(-r, r)) + (i % 2 == 0 ? vehicle.Transform.Position : Vector3.Zero);
            AddFigure(engine, world, pos, rnd.Range(0f, 360f), wander: true);
        }

        var label = engine.CreateEntity("Town Label");
        label.Transform.Position = new Vector3(BlockSpacing, 22f, BlockSpacing);
        label.AddComponent<WorldText>(t =>
        {
            t.Text = "RAVAGER";
            t.Size = 4f;
            t.Color = Colors.Hex("#FFE066");
        });
        BuildScreen(engine, vehicle);
        return world;
    }

    /// <summary>
    /// The fog colour is close to the sky's horizon colour, so distant buildings fade into the sky
    /// instead of ending at a visible edge; change the two together.
    /// </summary>
    private static void SetLook(Engine engine)
    {
        var s = engine.Rendering.Settings;
        s.Fog.Color = Colors.Hex("#CFE6F5");
        s.Fog.Start = 45f;
        s.Fog.End = 160f;
        s.Skybox.SetColor("_HorizonColor", Colors.Hex("#D6ECFA"));
        s.Skybox.SetColor("_ZenithColor", Colors.Hex("#5AA0E6"));
    }

    /// <summary>
    /// The materials must come in the order of the mesh's slots, as in wall, then roof rim for a
    /// building.
    /// </summary>
    private static Entity Static(Engine engine, string name, Mesh mesh, Vector3 position, Vector3 scale, params Material[] materials)
    {
        var e = engine.CreateEntity(name);
        e.Transform.Position = position;
        e.Transform.LocalScale = scale;
        e.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterials = materials;
        });
        return e;
    }

    /// <summary>Buildings on the blocks between the streets, leaving the middle block open for the crowd.</summary>
    private static void BuildTown(Engine engine, DemoMeshes meshes, DemoPalette palette)
    {
        var rnd = engine.Random;
        var built = 0;
        // The 7 by 7 grid without its middle has 48 blocks, and the cap of 40 ends the walk early:
        // block (2, 3) and the row at bx = 3 stay empty.
        for (var bx = -3; bx <= 3 && built < 40; bx++)
        {
            for (var bz = -3; bz <= 3 && built < 40; bz++)
            {
                if (Math.Abs(bx) <= 0 && Math.Abs(bz) <= 0)
                    continue;
                var centre = new Vector3(bx * BlockSpacing, 0, bz * BlockSpacing);
                // The mesh is one unit in size, so these are the building's real measures. At the
                // widest, 16, the rim reaches 8.48 from the centre, short of the road's edge at
                // 11.
                var size = new Vector3(rnd.Range(9f, 16f), rnd.Range(5f, 18f), rnd.Range(9f, 16f));
                // Passing the length as the upper bound relies on Range leaving that bound out for
                // integers.
                var wall = palette.Walls[rnd.Range(0, palette.Walls.Length)];
                Static(engine, "Building", meshes.Building, centre, size, wall, palette.RoofRim);
                built++;
                // Puts trees on alternate blocks like a chessboard; odd negative sums give -1, so
                // comparing with 0 works for them too. The trunk stands 9.9 out in X and Z,
                // between the widest rim and the road.
                if ((bx + bz) % 2 == 0)
                {
                    var corner = centre + new Vector3(BlockSpacing * 0.33f, 0, BlockSpacing * 0.33f);
                    Static(engine, "Tree", meshes.Tree, corner, Vector3.One * rnd.Range(0.8f, 1.3f), palette.Trunk, palette.Leaves);
                }
            }
        }
    }

    private static Entity BuildVehicle(Engine engine, DemoMeshes meshes, DemoPalette palette)
    {
        var v = engine.CreateEntity("Vehicle");
        v.Tag = "Player";
        // On the middle line of the road at X = 15, 8 short of the crossing at Z = 15.
        v.Transform.Position = new Vector3(BlockSpacing / 2, 0, BlockSpacing / 2 - 8f);
        v.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = meshes.Vehicle;
            // In slot order 0 to 3, as DemoMeshes builds the vehicle: body, trim, wheels, blade.
            r.SharedMaterials = [palette.VehicleBody, palette.VehicleTrim, palette.Tyre, palette.Saw];
            r.CastBlobShadow = true;
        });
        // Replaces the driver's default of 120, so the vehicle stops at this level's border.
        v.AddComponent<DemoDriver>(d => d.LevelHalfSize = LevelHalfSize);

        var exhaust = engine.CreateEntity("Exhaust", v.Transform);
        exhaust.Transform.LocalPosition = new Vector3(-0.7f, 1.0f, -2.1f);
        exhaust.Transform.LocalRotation = MathUtil.FromEulerDegrees(-150, 0, 0);
        exhaust.AddComponent<ParticleSystem>(p =>
        {
            p.RateOverTime = 18f;
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(1.5f, 2.5f);
            p.StartSize = new FloatRange(0.35f, 0.6f);
            p.StartColor = Colors.WithAlpha(Colors.Hex("#9AA0A8"), 0.8f);
            p.ColorOverLifetimeEnd = Colors.WithAlpha(Colors.White, 0f);
            p.SizeOverLifetimeEnd = 2.2f;
            p.GravityModifier = -0.05f;
            // At 18 a second and at most 1.1 seconds of life about 20 particles are alive at once,
            // well under this cap.
            p.MaxParticles = 64;
        });

        var trail = engine.CreateEntity("Trail", v.Transform);
        trail.Transform.LocalPosition = new Vector3(0.9f, 0.2f, -2.0f);
        trail.AddComponent<TrailRenderer>(t =>
        {
            t.Time = 0.6f;
            t.StartWidth = 0.35f;
            t.StartColor = Colors.WithAlpha(Colors.Hex("#5A4632"), 0.6f);
            t.EndColor = Colors.WithAlpha(Colors.Hex("#5A4632"), 0f);
        });

        var marker = engine.CreateEntity("Marker", v.Transform);
        // Above the roads at 0.02, so that they do not cover the ring.
        marker.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        marker.AddComponent<Billboard>(b =>
        {
            b.FaceCamera = false;
            b.Shape = BillboardShape.Ring;
            b.Size = new Vector2(6.5f, 6.5f);
            b.Color = Colors.WithAlpha(Colors.Hex("#FFFFFF"), 0.55f);
        });
        return v;
    }

    /// <summary>One crowd figure in varied clothes, walking in place unless <paramref name="wander"/>.</summary>
    public static Entity AddFigure(Engine engine, DemoWorld world, Vector3 position, float yaw, bool wander)
    {
        var rnd = engine.Random;
        var palette = world.Palette;
        var z = engine.CreateEntity("Zombie");
        z.Tag = "Zombie";
        z.Transform.Position = position;
        z.Transform.Rotation = MathUtil.Yaw(yaw);
        z.Transform.LocalScale = Vector3.One * rnd.Range(0.92f, 1.1f);
        // Comes after position, rotation and scale are set: the cell is chosen by the world
        // position, and keepWorldPose holds the figure in place although the cell's own origin is
        // elsewhere.
        z.Transform.SetParent(world.Cells.For(position), keepWorldPose: true);
        var player = z.AddComponent<BakedAnimationPlayer>(p =>
        {
            p.Animation = world.FigureAnimation;
            p.DefaultClip = ZombieFigure.WalkClip;
        });
        // A random phase keeps the figures from walking in step.
        player.NormalizedTime = rnd.Value();
        z.AddComponent<SkinnedMeshRenderer>(m =>
        {
            m.Mesh = world.Meshes.Zombie;
            m.SharedMaterials =
            [
                palette.Skins[rnd.Range(0, palette.Skins.Length)],
                palette.Shirts[rnd.Range(0, palette.Shirts.Length)],
                palette.Trousers[rnd.Range(0, palette.Trousers.Length)],
            ];
            m.CastBlobShadow = true;
        });
        if (wander)
        {
            z.AddComponent<DemoWanderer>(w =>
            {
                w.Target = world.Vehicle.Transform;
                w.WalkSpeed = rnd.Range(0.8f, 1.3f);
                w.AreaHalfSize = LevelHalfSize;
            });
        }
        world.Figures.Add(z);
        return z;
    }

    /// <summary>A title over the town and the joystick that drives the vehicle.</summary>
    private static void BuildScreen(Engine engine, Entity vehicle)
    {
        var canvas = UiFactory.Canvas(engine, "Demo Screen");
        var title = UiFactory.Label(engine, "Title", canvas.Transform, "DEMO TOWN  -  drag, WASD or a gamepad to drive", 30f,
            UiAlignment.MiddleCenter, new Vector2(0f, -44f), new Vector2(1100f, 60f), new Vector2(0.5f, 1f));
        title.Bold = true;
        title.OutlineWidth = 3f;
        title.OutlineColor = new Vector4(0.1f, 0.1f, 0.12f, 1f);
        // BuildVehicle has added the driver by now, so the lookup finds it. Until this assignment
        // the driver reads zero axes and the vehicle stands still.
        vehicle.GetComponent<DemoDriver>()!.Joystick = UiFactory.Joystick(engine, canvas.Transform);
    }

    private static VirtualCamera BuildCamera(Engine engine, Transform vehicle)
    {
        var cam = engine.CreateEntity("Gameplay Camera");
        // Low enough that the far edge of the view reaches the horizon, so the sky shows over the town.
        cam.Transform.EulerAngles = new Vector3(30, 0, 0);
        return cam.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = vehicle;
            c.CameraDistance = 17f;
            c.TrackedObjectOffset = new Vector3(0, 2, 0);
            // Half of 66° is 33°, more than the 30° pitch, so the upper edge looks 3° above the
            // horizon. A steeper pitch or a narrower view would lose the sky.
            c.FieldOfView = 66f;
            c.Priority = 10;
        });
    }
}
