using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Ravager.Demo;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Raylib;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// Windowed frame time of the demo town with N animated figures spread over the level, 250 of them
/// in view, beside a bare Raylib-cs program drawing the same floor and the same visible instances
/// of the same mesh, in alternating rounds ("--rounds", default 3). Prints
/// "render figures=N ours_ms=X baseline_ms=Y ratio=Z" per count, then the ratio of the processor
/// time per frame of the whole process (the software rasterizer's threads too; steadier than wall
/// time on a busy machine), the visible figures, bytes allocated per steady frame and draw calls. "--no-outlines", "--no-shadows" and
/// "--no-effects" switch parts of our look off to show what each costs.
/// </summary>
public static class RenderBench
{
    private const int InView = 250;
    private const int Warmup = 90;
    private const int Measured = 300;

    public static int Run(string[] args)
    {
        if (!RaylibHost.DisplayAvailable())
        {
            Console.Error.WriteLine("render: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\"");
            return 2;
        }
        var a = new BenchArgs(args);
        var counts = a.Int("--figures", 0) is > 0 and var n ? [n] : new[] { 500, 2000, 5000 };
        var rounds = Math.Max(1, a.Int("--rounds", 3));
        var look = new Look(!a.Flag("--no-outlines"), !a.Flag("--no-shadows"), !a.Flag("--no-effects"));
        foreach (var count in counts)
        {
            // Rounds alternate ours and the baseline so a busy machine slows both alike; the median round counts.
            var ours = new double[rounds];
            var baseline = new double[rounds];
            var oursCpu = new double[rounds];
            var baselineCpu = new double[rounds];
            double alloc = 0;
            BenchScene? scene = null;
            for (var r = 0; r < rounds; r++)
            {
                (ours[r], oursCpu[r], alloc, scene) = MeasureOurs(count, look);
                (baseline[r], baselineCpu[r]) = BareRaylibBaseline.Measure(scene, Warmup, Measured);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  round {r + 1}: ours {ours[r]:F2} ms (cpu {oursCpu[r]:F2}), baseline {baseline[r]:F2} ms (cpu {baselineCpu[r]:F2})"));
            }
            var o = Median(ours);
            var b = Median(baseline);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"render figures={count} ours_ms={o:F2} baseline_ms={b:F2} ratio={o / b:F2} cpu_ratio={Median(oursCpu) / Median(baselineCpu):F2} visible={scene!.VisibleFigures.Count} alloc_bytes_per_frame={alloc:F0} draw_calls={scene.DrawCalls}"));
        }
        return 0;
    }

    private static double Median(double[] values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static (double Ms, double CpuMs, double Alloc, BenchScene Scene) MeasureOurs(int figures, Look look)
    {
        using var engine = new Engine(new EngineOptions { Seed = 11 });
        DemoWorld? world = null;
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ =>
        {
            world = DemoScene.Build(engine, figures: 0);
            UseChaseView(world.ChaseCamera);
            Populate(engine, world, figures, look);
            engine.Rendering.Settings.OutlinesEnabled = look.Outlines;
            if (!look.Effects)
            {
                foreach (var e in new[] { "Exhaust", "Trail", "Marker" })
                    engine.Find(e)?.SetActive(false);
            }
        }));
        engine.Scenes.LoadScene(0);
        var samples = new double[Measured];
        var frame = 0;
        var last = 0L;
        var allocStart = 0L;
        var allocEnd = 0L;
        var drawCalls = 0;
        var cpuStart = TimeSpan.Zero;
        var cpuEnd = TimeSpan.Zero;
        (double MainMs, double OthersMs) threadStart = default, threadEnd = default;
        var phasesStart = new long[FrameProfile.PhaseCount];
        var phasesEnd = new long[FrameProfile.PhaseCount];
        var host = new RaylibHost(engine, new HostOptions { Vsync = false, TargetFps = 0, Frames = Warmup + Measured + 1 })
        {
            AfterFrame = h =>
            {
                var now = Stopwatch.GetTimestamp();
                var i = frame - Warmup - 1;
                if (i >= 0 && i < Measured)
                    samples[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                if (frame == Warmup)
                {
                    cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
                    threadStart = ThreadCpu.Read();
                    engine.Profile.Read(phasesStart);
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                }
                if (frame == Warmup + Measured)
                {
                    allocEnd = GC.GetAllocatedBytesForCurrentThread();
                    cpuEnd = Process.GetCurrentProcess().TotalProcessorTime;
                    threadEnd = ThreadCpu.Read();
                    engine.Profile.Read(phasesEnd);
                }
                drawCalls = h.Renderer!.Stats.DrawCalls;
                last = now;
                frame++;
            },
        };
        host.Run();
        var phases = new StringBuilder();
        for (var p = 0; p < FrameProfile.PhaseCount; p++)
            phases.Append(CultureInfo.InvariantCulture, $" {((FramePhase)p).ToString().ToLowerInvariant()}_ms={(phasesEnd[p] - phasesStart[p]) * 1000.0 / Stopwatch.Frequency / Measured:F2}");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  ours: main thread {(threadEnd.MainMs - threadStart.MainMs) / Measured:F2} ms, other threads {(threadEnd.OthersMs - threadStart.OthersMs) / Measured:F2} ms per frame;{phases}"));
        Array.Sort(samples);
        var visible = new List<Matrix4x4>();
        foreach (var f in world!.Figures)
        {
            var r = f.GetComponent<SkinnedMeshRenderer>()!;
            if (r.IsVisibleToAnyCamera)
                visible.Add(f.Transform.WorldMatrix);
        }
        var scene = new BenchScene(world.Meshes, engine.Cameras.Pose, FloorInstances(engine, world), visible, drawCalls);
        return (samples[Measured / 2], (cpuEnd - cpuStart).TotalMilliseconds / Measured, (double)(allocEnd - allocStart) / Measured, scene);
    }

    /// <summary>The game's top-down chase view (55° pitch), where exactly the figures placed in view are seen.</summary>
    private static void UseChaseView(VirtualCamera camera)
    {
        camera.Transform.EulerAngles = new Vector3(55, 0, 0);
        camera.CameraDistance = 34f;
        camera.FieldOfView = 40f;
    }

    /// <summary>250 figures in the chase view, the rest spread over the level outside it.</summary>
    private static void Populate(Engine engine, DemoWorld world, int figures, Look look)
    {
        var rnd = engine.Random;
        var at = world.Vehicle.Transform.Position;
        for (var i = 0; i < figures; i++)
        {
            Vector3 p;
            if (i < InView)
            {
                p = at + new Vector3(rnd.Range(-20f, 20f), 0, rnd.Range(-10f, 16f));
            }
            else
            {
                do
                    p = new Vector3(rnd.Range(-DemoScene.LevelHalfSize, DemoScene.LevelHalfSize), 0, rnd.Range(-DemoScene.LevelHalfSize, DemoScene.LevelHalfSize));
                while (MathF.Abs(p.X - at.X) < 50 && p.Z - at.Z > -40 && p.Z - at.Z < 60);
            }
            DemoScene.AddFigure(engine, world, p, rnd.Range(0f, 360f), wander: false).GetComponent<SkinnedMeshRenderer>()!.CastBlobShadow = look.Shadows;
        }
    }

    private static List<(Mesh Mesh, Matrix4x4 World)> FloorInstances(Engine engine, DemoWorld world)
    {
        var list = new List<(Mesh, Matrix4x4)>();
        var renderers = engine.Rendering.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r is SkinnedMeshRenderer || r.Mesh is null || r.Entity == world.Vehicle)
                continue;
            list.Add((r.Mesh, r.Transform.WorldMatrix));
        }
        return list;
    }
}

/// <summary>Parts of our look that can be switched off to see what each costs.</summary>
internal readonly record struct Look(bool Outlines, bool Shadows, bool Effects);

/// <summary>What the baseline draws: the camera, the floor and the visible figures as they were.</summary>
public sealed record BenchScene(
    DemoMeshes Meshes,
    Ravager.Platform.Cameras.CameraPose Camera,
    List<(Mesh Mesh, Matrix4x4 World)> Floor,
    List<Matrix4x4> VisibleFigures,
    int DrawCalls);
