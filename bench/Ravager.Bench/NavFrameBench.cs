/*
 * Times navigation frames for a crowd of agents chasing one moving target. Run lays random
 * blockers, bakes the surface, places the agents, then calls the local Frame function, which moves
 * the target, renews the destinations that are due and steps the engine. The order matters:
 * blockers go in before the bake, the bake comes before positions are sampled, and the untimed
 * frames run before the counters are read.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Navigation;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// N agents chasing one moving target (a vehicle driving a loop) over a 300 × 300 m surface with
/// scattered props; each agent asks for the target again every 0.2 s from its own phase, as zombies
/// do. Prints a detail line and then "nav agents=N ms_per_frame=X alloc_bytes_per_frame=Y" (median frame).
/// Options: --agents N, --cell metres, --frames N.
/// </summary>
public static class NavFrameBench
{
    private const float LevelSize = 300f;
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--agents", 2000);
        var frames = a.Int("--frames", 600);
        // Read as whole centimetres under --cell-cm and turned into metres, so 75 gives cells of
        // 0.75 m.
        var cell = a.Int("--cell-cm", 100) / 100f;
        using var engine = new Engine(new EngineOptions { Seed = 7 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ => { }));
        engine.Scenes.LoadScene(0);

        var rng = new GameRandom(11);
        var surfaceEntity = engine.CreateEntity("Level Ground");
        var surface = surfaceEntity.AddComponent<NavSurface>(s =>
        {
            s.Size = new Vector3(LevelSize, 4, LevelSize);
            s.CellSize = cell;
            s.AgentRadius = 0.4f;
        });
        for (var i = 0; i < 300; i++)
        {
            var p = new Vector3(rng.Range(-140f, 140f), 1.5f, rng.Range(-140f, 140f));
            surface.AddBlockerBox(p, new Vector3(rng.Range(2f, 9f), 3f, rng.Range(2f, 9f)), MathUtil.Yaw(rng.Range(0f, 90f)));
        }
        for (var i = 0; i < 150; i++)
            surface.AddBlockerCylinder(new Vector3(rng.Range(-140f, 140f), 0, rng.Range(-140f, 140f)), rng.Range(0.5f, 2f), 3f);
        var bakeStart = Stopwatch.GetTimestamp();
        surface.Bake();
        var bakeMs = Stopwatch.GetElapsedTime(bakeStart).TotalMilliseconds;

        var agents = new NavAgent[n];
        var timers = new float[n];
        for (var i = 0; i < n; i++)
        {
            var e = engine.CreateEntity("Zombie");
            var spot = new Vector3(rng.Range(-145f, 145f), 0, rng.Range(-145f, 145f));
            // A random spot can fall inside a blocker, so it is replaced by the position found
            // within 10 m before the agent is placed.
            engine.Navigation.SamplePosition(spot, 10f, out spot);
            e.Transform.Position = spot;
            var speed = rng.Range(2.5f, 4.5f);
            agents[i] = e.AddComponent<NavAgent>(ag =>
            {
                ag.Speed = speed;
                ag.Acceleration = 20f;
                ag.Radius = 0.4f;
                ag.StoppingDistance = 0.5f;
            });
            // The random first delay spreads the requests out: 0.2 s is 12 frames, so 2000 agents
            // make about 167 requests a frame instead of 2000 at once.
            timers[i] = rng.Range(0f, 0.2f);
        }

        var time = 0f;
        void Frame()
        {
            time += FrameTime;
            // The vehicle drives a 100 m loop at 12 m/s.
            var angle = time * 0.12f;
            // 100 m is the radius of the loop, so 0.12 radians a second gives 12 m/s and a lap
            // takes about 52 s.
            var target = new Vector3(MathF.Cos(angle) * 100f, 0, MathF.Sin(angle) * 100f);
            for (var i = 0; i < agents.Length; i++)
            {
                timers[i] -= FrameTime;
                if (timers[i] > 0f)
                    continue;
                // Adding the interval, not setting it, carries the overshoot over: a timer at
                // -0.01 goes to 0.19, so requests stay 0.2 s apart on average.
                timers[i] += 0.2f;
                agents[i].SetDestination(target);
            }
            engine.Step(FrameTime);
        }

        // Five simulated seconds go by untimed, enough for each agent to ask for its path about 25
        // times.
        for (var i = 0; i < 300; i++)
            Frame();
        var samples = new double[frames];
        // Read after the samples array is allocated, so that array is not counted. Only
        // allocations on this thread are.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var fieldsBefore = engine.Navigation.FieldBuildCount;
        var searchesBefore = engine.Navigation.SearchCount;
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var alloc = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var mean = samples.Average();
        // Sorting makes the indexes below percentiles: of 600 frames, 300 is the median and 570
        // the 95th. At least one frame is needed.
        Array.Sort(samples);
        var median = samples[frames / 2];
        var p95 = samples[(int)(frames * 0.95)];
        var onMesh = agents.Count(ag => ag.IsOnNavMesh);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"nav detail: cell={cell:F2} m cells={(int)(LevelSize / cell) * (int)(LevelSize / cell)} bake_ms={bakeMs:F1} mean_ms={mean:F3} p95_ms={p95:F3} fields={engine.Navigation.FieldBuildCount - fieldsBefore} searches={engine.Navigation.SearchCount - searchesBefore} on_surface={onMesh}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"nav agents={n} ms_per_frame={median:F3} alloc_bytes_per_frame={alloc:F0}"));
        return 0;
    }
}
