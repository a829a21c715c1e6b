using System.Diagnostics;
using System.Globalization;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// Entity churn: in a loaded scene, creates N root entities with three components each (one per
/// frame list: physics step, update, late update), runs a frame, then destroys them all in one frame.
/// Prints the garbage collector's share of the timed work, then "churn entities=N create_ms=X
/// destroy_ms=Y": the time to create them (created and enabled events included) and the time of the
/// frame that destroys them, medians over fresh engines after warm-up rounds (at least a second of
/// them, so the JIT has settled). Options: --entities N, --rounds R.
/// </summary>
public static class ChurnBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--entities", 8000);
        var rounds = Math.Max(1, a.Int("--rounds", 5));
        var warmup = Stopwatch.GetTimestamp();
        for (var w = 0; w < 3 || Stopwatch.GetElapsedTime(warmup).TotalSeconds < 1; w++)
            Round(n);
        var create = new double[rounds];
        var destroy = new double[rounds];
        var pause = new double[rounds];
        for (var r = 0; r < rounds; r++)
            (create[r], destroy[r], pause[r]) = Round(n);
        Array.Sort(create);
        Array.Sort(destroy);
        Array.Sort(pause);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"churn gc_pause_ms={pause[rounds / 2]:F2} (collector pauses inside the timed create and destroy, median round)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"churn entities={n} create_ms={create[rounds / 2]:F2} destroy_ms={destroy[rounds / 2]:F2}"));
        return 0;
    }

    private static (double CreateMs, double DestroyMs, double PauseMs) Round(int n)
    {
        using var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ => { }));
        engine.Scenes.LoadScene(0);
        engine.Step(FrameTime);
        var entities = new Entity[n];
        // Garbage of the previous round is not this round's cost.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var pausesBefore = GC.GetTotalPauseDuration();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < n; i++)
        {
            var e = engine.CreateEntity("Crowd");
            e.AddComponent<Stepper>();
            e.AddComponent<Walker>();
            e.AddComponent<Follower>();
            entities[i] = e;
        }
        var createMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var pauseMs = (GC.GetTotalPauseDuration() - pausesBefore).TotalMilliseconds;
        engine.Step(FrameTime);

        pausesBefore = GC.GetTotalPauseDuration();
        start = Stopwatch.GetTimestamp();
        foreach (var e in entities)
            engine.Destroy(e);
        engine.Step(FrameTime);
        var destroyMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        pauseMs += (GC.GetTotalPauseDuration() - pausesBefore).TotalMilliseconds;
        if (engine.Scenes.ActiveScene!.Roots.Count != 0)
            throw new InvalidOperationException("Churn left entities behind.");
        return (createMs, destroyMs, pauseMs);
    }

    private sealed class Stepper : Component
    {
        public float Travelled { get; private set; }

        protected internal override void OnPhysicsStep() => Travelled += Engine.Time.FixedDeltaTime;
    }

    private sealed class Walker : Component
    {
        public float Age { get; private set; }

        protected internal override void OnUpdate() => Age += Engine.Time.DeltaTime;
    }

    private sealed class Follower : Component
    {
        public int Frames { get; private set; }

        protected internal override void OnLateUpdate() => Frames++;
    }
}
