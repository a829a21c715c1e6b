using System.Globalization;
using System.Numerics;
using Ravager.Content.Zombies;
using Ravager.Game.Zombies;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// Zombie ragdolls thrown at once: N figures of the crowd's rig standing (kinematic, their bodies
/// in the world) are timed first, then all are thrown by a blast and timed while they fly and land.
/// Before that another N are thrown and left lying, so the falling code is warm when timed.
/// Prints "ragdoll figures=N base_ms_per_frame=X ms_per_frame=Y added_ms=Z alloc_bytes_per_frame=W",
/// the allocation counted over the falling frames.
/// </summary>
public static class RagdollBench
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--figures", 50);
        var frames = a.Int("--frames", 120);
        using var engine = new Engine(new EngineOptions { Seed = 3 });
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ => { }));
        engine.Scenes.LoadScene(0);
        var pool = ZombieRagdollBuilder.Build(engine, engine.CreateEntity("Services"));
        // A first group is thrown and left to land only to warm the code up; it lies there, sunk, through both timings.
        var warm = Figures(engine, pool.template, n, 60f);
        var figures = Figures(engine, pool.template, n, 0f);
        const float dt = 1f / 60f;
        Throw(warm);
        for (var i = 0; i < 300; i++)
            engine.Step(dt);
        var (baseMs, _) = FrameMeter.Measure(() => engine.Step(dt), 60, frames);
        Throw(figures);
        // The figures are still in the air when the count starts.
        var (ms, alloc) = FrameMeter.Measure(() => engine.Step(dt), 5, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ragdoll figures={n} base_ms_per_frame={baseMs:F3} ms_per_frame={ms:F3} added_ms={ms - baseMs:F3} alloc_bytes_per_frame={alloc:F0}"));
        return 0;
    }

    private static ActivateRagdoll[] Figures(Engine engine, Entity template, int n, float x)
    {
        var figures = new ActivateRagdoll[n];
        for (var i = 0; i < n; i++)
        {
            var at = new Vector3(x + ((i % 10) * 3f), 0f, (i / 10) * 3f);
            figures[i] = engine.Instantiate(template, at, Quaternion.Identity).GetComponent<ActivateRagdoll>()!;
        }
        return figures;
    }

    private static void Throw(ActivateRagdoll[] figures)
    {
        for (var i = 0; i < figures.Length; i++)
            figures[i].ApplyImpulse(new Vector3(2f + (i % 3), 4f, 1f + (i % 5)) * figures[i].TotalMass);
    }
}
