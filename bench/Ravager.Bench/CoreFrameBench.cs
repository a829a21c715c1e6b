/*
 * Fills a scene with spinning entities that each carry an endless tween. FrameMeter then calls a
 * lambda that spawns one pooled instance, schedules its return and steps the engine by a fixed
 * 1/60 s. The lambda runs 300 times as warm-up and 600 times measured.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Bench;

/// <summary>
/// The engine's own frame cost: N entities with an updating component and a running tween each,
/// plus pooled spawn and despawn every frame. Prints "core entities=N ms_per_frame=X alloc_bytes_per_frame=Y".
/// </summary>
public static class CoreFrameBench
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var n = a.Int("--entities", 2000);
        using var engine = new Engine();
        engine.Scenes.Register(new SceneDefinition(0, "Bench", _ => { }));
        engine.Scenes.LoadScene(0);
        for (var i = 0; i < n; i++)
        {
            var e = engine.CreateEntity("Spinner");
            e.AddComponent<Spinner>();
            // With -1 loops the tween does not finish, so the load is the same in the last
            // measured frame as in the first.
            engine.Tweens.Move(e.Transform, new Vector3(i, 0, 10), 1f).SetLoops(-1, Ravager.Platform.Tweens.LoopType.Yoyo);
        }
        var template = engine.CreateTemplate("Puff");
        engine.Pools.Prewarm(template, 64);
        var frame = 0;
        var (ms, alloc) = FrameMeter.Measure(() =>
        {
            var p = engine.Pools.Spawn(template, Vector3.Zero, Quaternion.Identity);
            // A 0.5 s delay at 60 steps a second keeps about 30 instances out at once, within the
            // 64 prewarmed.
            engine.Pools.Despawn(p, 0.5f);
            engine.Step(1f / 60f);
            frame++;
        }, 300, 600);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"core entities={n} ms_per_frame={ms:F3} alloc_bytes_per_frame={alloc:F0}"));
        return 0;
    }

    private sealed class Spinner : Component
    {
        private float angle;

        protected internal override void OnUpdate()
        {
            // 90 degrees a second, so 1.5 degrees per 1/60 s step.
            angle += Engine.Time.DeltaTime * 90f;
            Transform.LocalRotation = Ravager.Platform.MathUtil.Yaw(angle);
        }
    }
}
