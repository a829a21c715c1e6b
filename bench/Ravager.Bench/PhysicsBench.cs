/*
 * Times physics steps over a square filled with ground, static trigger zones, dynamic props and
 * kinematic movers. Run builds them and hands the engine step to FrameMeter, while CrowdMover
 * drives the movers from inside the physics step, using body and velocity arrays matched by index.
 * Half is static state shared by Run, RandomGround and CrowdMover, so it is set from --area before
 * anything is placed.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// The physics step over a level-sized area (300 m × 300 m, or --area metres a side): N bodies, nine in ten of them
/// kinematic spheres wandering through static trigger volumes (zombies past pickups and zones),
/// the rest dynamic crates and balls on the ground that the spheres knock about, plus a few
/// kinematic weapon triggers sweeping the crowd. One frame is one fixed step.
/// Prints "physics bodies=N ms_per_step=X alloc_bytes_per_step=Y".
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// Half the side of the square in metres, with the origin at its centre: an area of 300 spans
    /// -150 to 150 on X and Z.
    /// </summary>
    private static float Half = 150f;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--bodies", 2000);
        var steps = a.Int("--steps", 600);
        Half = a.Int("--area", 300) / 2f;
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ => { }));
        engine.Scenes.LoadScene(0);
        var random = engine.Random;
        engine.Physics.CellSize = a.Int("--cell", 4);

        var ground = engine.CreateEntity("Ground");
        // The box is 1 m thick, so centring it at -0.5 puts its top at height 0, which the heights
        // given to RandomGround are measured from.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(2 * Half, 1, 2 * Half));

        // One zone for every 20 bodies, but at least 4. They come on top of the requested body
        // count: 2000 bodies get 100 zones.
        for (var i = 0; i < Math.Max(4, n / 20); i++)
        {
            var zone = engine.CreateEntity("Zone");
            zone.Transform.Position = RandomGround(random, 1.5f);
            zone.Transform.Rotation = MathUtil.Yaw(random.Range(0f, 360f));
            zone.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(6, 3, 6);
                c.IsTrigger = true;
            });
        }

        // Integer division, so fewer than 10 bodies gives no dynamic props at all.
        var dynamicCount = n / 10;
        for (var i = 0; i < dynamicCount; i++)
        {
            var prop = engine.CreateEntity("Prop");
            if (i % 2 == 0)
            {
                prop.Transform.Position = RandomGround(random, 0.5f);
                prop.AddComponent<BoxCollider>();
            }
            else
            {
                // The height equals the ball's radius, so it starts just touching the ground.
                prop.Transform.Position = RandomGround(random, 0.4f);
                prop.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            }
            prop.AddComponent<Rigidbody>(b => b.Mass = 5f);
        }

        var weapons = Math.Max(1, n / 500);
        // The weapons are extra to the requested count. For 2000 bodies there are 200 props, 1800
        // walking spheres and 4 weapons, so 1804 movers.
        var movers = new Rigidbody[n - dynamicCount + weapons];
        var velocities = new Vector3[movers.Length];
        for (var i = 0; i < movers.Length; i++)
        {
            // Weapons take the first indexes, and the rest of the array holds the spheres.
            var isWeapon = i < weapons;
            var e = engine.CreateEntity(isWeapon ? "Saw" : "Zombie");
            e.Transform.Position = RandomGround(random, 0.9f);
            if (isWeapon)
            {
                e.AddComponent<BoxCollider>(c =>
                {
                    c.Size = new Vector3(3, 1, 1.5f);
                    c.IsTrigger = true;
                });
            }
            else
            {
                e.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
            }
            movers[i] = e.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            var heading = random.Range(0f, MathF.Tau);
            var speed = isWeapon ? 20f : random.Range(0.5f, 3f);
            // Sine and cosine of the heading form a unit vector on the ground plane, so the
            // velocity's length is exactly the chosen speed.
            velocities[i] = new Vector3(MathF.Sin(heading), 0, MathF.Cos(heading)) * speed;
        }
        engine.CreateEntity("Crowd").AddComponent<CrowdMover>(m =>
        {
            m.Bodies = movers;
            m.Velocities = velocities;
        });

        var dt = engine.Time.FixedDeltaTime;
        // Passing the fixed time step to each call keeps one measured frame to one physics step.
        // The first 600 are warm-up.
        var (ms, alloc) = FrameMeter.Measure(() => engine.Step(dt), 600, steps);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"physics colliders={engine.Physics.ColliderCount} trigger_pairs={engine.Physics.TriggerPairCount}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"physics bodies={n} ms_per_step={ms:F3} alloc_bytes_per_step={alloc:F0}"));
        return 0;
    }

    /// <summary>
    /// Keeps 2 m clear of each edge, so movers start inside the line, 1 m from the edge, where
    /// CrowdMover turns them back.
    /// </summary>
    private static Vector3 RandomGround(GameRandom random, float height) =>
        new(random.Range(-Half + 2, Half - 2), height, random.Range(-Half + 2, Half - 2));

    /// <summary>Walks every kinematic body along its heading, turning back at the edges of the level.</summary>
    private sealed class CrowdMover : Component
    {
        public Rigidbody[] Bodies = [];

        public Vector3[] Velocities = [];

        protected internal override void OnPhysicsStep()
        {
            var dt = Engine.Time.FixedDeltaTime;
            for (var i = 0; i < Bodies.Length; i++)
            {
                var p = Bodies[i].Position;
                var v = Velocities[i];
                // Tests the next position, not the present one, so a body turns before it crosses
                // the line. With Half at 150, a body at X 148.95 moving at 3 m/s would reach
                // 149.01 after 0.02 s, so it heads back to 148.89 instead. X and Z flip
                // separately, which makes a body bounce off an edge and keep its motion along it.
                if (MathF.Abs(p.X + (v.X * dt)) > Half - 1)
                    v.X = -v.X;
                if (MathF.Abs(p.Z + (v.Z * dt)) > Half - 1)
                    v.Z = -v.Z;
                // The vector is a copy, so a turn must be stored back or the next step would use
                // the old heading.
                Velocities[i] = v;
                Bodies[i].MovePosition(p + (v * dt));
            }
        }
    }
}
