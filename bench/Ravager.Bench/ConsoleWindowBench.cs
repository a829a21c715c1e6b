/*
 * Runs the game twice in a real window, first plain and then with the tuning console as an extra
 * layer, and prints both medians and their difference. Each Measure call builds a fresh engine
 * with the same seed and an in-memory store, plays three seconds headless, then hands the engine
 * to RaylibHost, whose AfterFrame callback collects the samples. TimedLayer wraps the console
 * layer and sums the time of its per-frame calls; the callback reads that sum and clears it for
 * the next frame.
 */
using System.Diagnostics;
using System.Globalization;
using Ravager.Content;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Raylib;
using Ravager.Platform.Raylib.Console;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tuning;

namespace Ravager.Bench;

/// <summary>
/// What the open tuning console adds to a window frame of the game at 1280x720: the same game run
/// for the same frames without and with the console (filtered to list every entry at once).
/// Prints "console-window frames=N plain_ms=X console_ms=Y extra_ms=Z layer_ms=L plain_alloc_bytes_per_frame=A console_alloc_bytes_per_frame=B"
/// (medians of whole frames; L: the console's own building and drawing of the frame; allocations
/// on the game thread after a warm-up).
/// </summary>
public static class ConsoleWindowBench
{
    private const int Warmup = 60;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        if (!RaylibHost.DisplayAvailable())
        {
            Console.WriteLine("console-window needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\" ...)");
            return 1;
        }
        var frames = a.Int("--frames", 300);
        // Both runs share this folder; the finally block removes it even when a run throws.
        var data = Directory.CreateTempSubdirectory("ravager-console-bench-").FullName;
        try
        {
            // The layer time is dropped here: with the console left out of the layer list it stays
            // 0.
            var (plainMs, plainAlloc, _) = Measure(data, frames, console: false);
            var (consoleMs, consoleAlloc, layerMs) = Measure(data, frames, console: true);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"console-window frames={frames} plain_ms={plainMs:F3} console_ms={consoleMs:F3} extra_ms={consoleMs - plainMs:F3} layer_ms={layerMs:F3} plain_alloc_bytes_per_frame={plainAlloc:F0} console_alloc_bytes_per_frame={consoleAlloc:F0}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static (double MedianMs, double AllocPerFrame, double LayerMs) Measure(string data, int frames, bool console)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        using var engine = new Engine(new EngineOptions { Seed = 1, Store = store, Log = new Log() });
        GameContent.Install(engine, new GameSetup(data, null) { AdsEnabled = false, Console = console });
        new HeadlessHost(engine).RunSeconds(3f);
        List<IHostLayer> layers = [new RaylibUiLayer()];
        // Built in both runs because the callback reads FrameMs either way; only the console run
        // adds it to the layers.
        var timed = new TimedLayer(new ConsoleLayer(engine.GetSystem<TuningBoard>()!, new FootageRecorder(Path.Combine(data, "footage"), engine.Log)));
        if (console)
        {
            ((ConsoleLayer)timed.Inner).SetFilter("/");
            layers.Add(timed);
        }
        var times = new double[frames];
        var layerTimes = new double[frames];
        long last = 0;
        long allocStart = 0;
        long allocEnd = 0;
        var host = new RaylibHost(engine, new HostOptions
        {
            Frames = frames + Warmup,
            FixedFrameTime = 1f / 60f,
            Vsync = false,
            TargetFps = 0,
            Layers = layers,
        })
        {
            AfterFrame = h =>
            {
                var now = Stopwatch.GetTimestamp();
                // FramesRun includes the frame just ended: with a warm-up of 60, a count of 60
                // gives -1, 61 gives 0 and, for 300 measured frames, 360 gives 299.
                var i = h.FramesRun - Warmup - 1;
                // Read at the end of the last warm-up frame, so the span up to allocEnd covers
                // exactly the measured frames.
                if (i == -1)
                    allocStart = GC.GetAllocatedBytesForCurrentThread();
                if (i >= 0)
                {
                    times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                    layerTimes[i] = timed.FrameMs;
                }
                // Cleared in warm-up frames too, or the first sample would hold the whole
                // warm-up's layer time.
                timed.FrameMs = 0;
                if (i == frames - 1)
                    allocEnd = GC.GetAllocatedBytesForCurrentThread();
                last = now;
            },
        };
        host.Run();
        var allocated = allocEnd - allocStart;
        // The arrays are sorted separately, so the two medians may come from different frames.
        Array.Sort(times);
        Array.Sort(layerTimes);
        return (times[frames / 2], allocated / (double)frames, layerTimes[frames / 2]);
    }

    /// <summary>Times the console's two calls of each frame.</summary>
    private sealed class TimedLayer(IHostLayer inner) : IHostLayer
    {
        public IHostLayer Inner => inner;

        public double FrameMs;

        public void Init(Engine engine) => inner.Init(engine);

        public void BeginFrame(Engine engine)
        {
            var t = Stopwatch.GetTimestamp();
            inner.BeginFrame(engine);
            // Adds instead of assigning, because DrawOverlay's time goes into the same sum.
            FrameMs += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        public void DrawOverlay(Engine engine)
        {
            var t = Stopwatch.GetTimestamp();
            inner.DrawOverlay(engine);
            FrameMs += Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }

        public void Shutdown(Engine engine) => inner.Shutdown(engine);
    }
}
