using System.Diagnostics;
using System.Globalization;
using Ravager.Content;
using Ravager.Game.Autoplay;
using Ravager.Game.Level;
using Ravager.Game.Persistence;
using Ravager.Game.Zombies;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Raylib;
using Ravager.Platform.Raylib.Audio;
using Ravager.Platform.Raylib.Input;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Bench;

/// <summary>
/// The game a player plays, timed: the real content in world N, the autoplay bot driving with a
/// fixed seed and a fixed 60 Hz step, in the window (uncapped, no vsync) unless "--headless". Frames are measured from
/// the first frame the player can drive in plus a warm-up. Options: --world N, --frames F (measured,
/// default 1200), --crowd K (every spawn area holds K times its zombies), --width/--height (window
/// size, default 1280x720), --render-scale S (the scene's share of the window's resolution; with --dynamic-resolution
/// the sharpest it may choose), --dynamic-resolution (the scale follows the frame times as the setting makes it), --warmup W (default 300), --change-to M (afterwards go to world M and
/// time the change), --screenshot PATH (save the last measured frame as a PNG: the same frame every run), --stats (the F3 panel shown, for a screenshot), --trace (allocation samples by type while measuring), --silent (leave the sound device closed: where the default device is a null
/// sink, as on the build machines, its mixing thread spins a core), --headless. Prints the start-up and the slowest frames' breakdown, then
/// "game world=N frames=F median_ms=X p99_ms=Y max_ms=Z visible_zombies=V draw_calls=D render_scale=S scale_range=L-H scale_changes=C alloc_bytes_per_frame=A"
/// (S the scale of the last measured frame, L to H the scales while measuring and C how often it changed; headless without the drawing fields) and the line of where the median frame goes.
/// </summary>
public static class GameBench
{
    private const float FrameTime = 1f / 60f;

    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        var run = new GameRun(
            a.Int("--world", 0), Math.Max(1, a.Int("--frames", 1200)), Math.Max(0, a.Int("--warmup", 300)),
            Math.Max(1, a.Int("--crowd", 1)), a.Int("--change-to", -1), a.Flag("--headless"), a.Flag("--silent"), a.Flag("--trace"),
            a.Flag("--dynamic-resolution"), a.Flag("--stats"));
        if (!run.Headless && !RaylibHost.DisplayAvailable())
        {
            Console.Error.WriteLine("game: no display; run under xvfb-run -a -s \"-screen 0 1280x720x24\" or pass --headless");
            return 2;
        }
        var dir = Directory.CreateTempSubdirectory("ravager-game-bench-").FullName;
        try
        {
            return Measure(run, dir, a.Int("--width", 1280), a.Int("--height", 720), a.Float("--render-scale", 1f), a.Text("--screenshot"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static int Measure(GameRun run, string dir, int width, int height, float renderScale, string? screenshot)
    {
        var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        using var logFile = new StreamWriter(Path.Combine(dir, "ravager.log"));
        var log = new Log();
        log.AddSink(logFile);
        var clock = new SystemClock();
        var store = SqliteStore.Open(Path.Combine(dir, "progress.db"), log, clock);
        using var engine = new Engine(new EngineOptions { Seed = 1, Log = log, Clock = clock, Store = store, RethrowComponentExceptions = false });
        // Chosen as a player would in SETTINGS: the game's settings apply it as the scene loads.
        engine.Saved.DynamicResolution = run.DynamicResolution;
        var game = GameContent.Install(engine, new GameSetup(dir, store.Notice) { AdsEnabled = false, World = run.World, Crowd = run.Crowd, SkipTutorial = true });
        engine.Rendering.Settings.RenderScale = renderScale;
        var loads = engine.AddSystem(new LoadTimes(log, game.DataBank.gameCurrentlyLoading, game.DataBank.changeWorldEvent, sinceStart));
        var bot = new AutoplayBot(engine);
        var recorder = new GameFrameRecorder(engine.Profile, run.Frames);
        using var trace = run.Trace ? new AllocTrace() : null;
        if (trace is not null)
            recorder.Started = () => trace.On = true;
        var watch = new RunWatch(engine, loads, recorder, run);
        var visible = 0;
        var drawCalls = 0;
        var scale = new ScaleWatch();
        if (run.Headless)
        {
            engine.Input.Source = bot;
            while (!watch.Done)
            {
                engine.Step(FrameTime);
                watch.AfterFrame();
            }
        }
        else
        {
            var host = new RaylibHost(engine, new HostOptions
            {
                Width = width,
                Height = height,
                Vsync = false,
                TargetFps = 0,
                ShowStats = run.Stats,
                // The game steps by a fixed 60th of a second, so every run plays the same frames however fast it draws.
                FixedFrameTime = FrameTime,
                Layers = run.Silent
                    ? [new RaylibInputLayer(), new InputSourceLayer(bot), new RaylibUiLayer()]
                    : [new RaylibInputLayer(), new InputSourceLayer(bot), new RaylibUiLayer(), new RaylibAudioLayer()],
            })
            {
                AfterFrame = h =>
                {
                    var measuring = recorder.Count > 0 && !recorder.Full;
                    var last = watch.AfterFrame();
                    scale.Frame(h.Renderer!.Stats.RenderScale, measuring || last);
                    if (last)
                    {
                        visible = VisibleZombies(engine);
                        drawCalls = h.Renderer!.Stats.DrawCalls;
                        if (screenshot is not null)
                            SaveScreenshot(screenshot);
                    }
                    if (watch.Done)
                        engine.RequestQuit();
                },
            };
            host.Run();
        }
        if (!recorder.Full)
        {
            Console.Error.WriteLine($"game: the run ended after {recorder.Count} of {run.Frames} measured frames (see the log)");
            return 1;
        }
        foreach (var (type, samples) in trace?.Top(15) ?? [])
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"allocation samples={samples} type={type}"));
        Report(run, recorder, loads, visible, drawCalls, scale, engine.ComponentExceptionCount);
        return 0;
    }

    /// <summary>The frame as drawn so far, interface and overlays included, before it is shown.</summary>
    private static void SaveScreenshot(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        if (!Raylib_cs.Raylib.ExportImage(image, Path.GetFullPath(path)))
            Console.Error.WriteLine($"game: could not save the screenshot to '{path}'");
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private static int VisibleZombies(Engine engine)
    {
        var count = 0;
        foreach (var z in ZombieManager.Instance(engine)?.zombies ?? [])
        {
            if (z != null && z.Entity.GetComponent<SkinnedMeshRenderer>() is { IsVisibleToAnyCamera: true })
                count++;
        }
        return count;
    }

    private static void Report(GameRun run, GameFrameRecorder frames, LoadTimes loads, int visible, int drawCalls, ScaleWatch scale, int exceptions)
    {
        var drawn = !run.Headless;
        var change = loads.WorldChangeMs is { } c ? string.Create(CultureInfo.InvariantCulture, $" world_change_ms={c:F0}") : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game startup_ms={loads.StartupMs ?? 0:F0}{change} cpu_ms_per_frame={frames.CpuMsPerFrame:F2} component_exceptions={exceptions}"));
        Console.WriteLine($"slowest 1%: {frames.Breakdown(0.99, 1.0, drawn)}");
        var drawing = drawn
            ? string.Create(CultureInfo.InvariantCulture, $" visible_zombies={visible} draw_calls={drawCalls} render_scale={scale.Last:F2} scale_range={scale.Lowest:F2}-{scale.Highest:F2} scale_changes={scale.Changes}")
            : "";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game world={run.World} frames={run.Frames} median_ms={frames.Percentile(0.5):F2} p99_ms={frames.Percentile(0.99):F2} max_ms={frames.Max:F2}{drawing} alloc_bytes_per_frame={frames.AllocBytesPerFrame:F0}"));
        Console.WriteLine($"median frame: {frames.Breakdown(0.4, 0.6, drawn)}");
    }
}

/// <summary>What one game benchmark run asks for.</summary>
internal sealed record GameRun(int World, int Frames, int Warmup, int Crowd, int ChangeTo, bool Headless, bool Silent, bool Trace, bool DynamicResolution, bool Stats);

/// <summary>The scene's scale frame by frame: the last one, and its range and how often it changed while the frames were measured.</summary>
internal sealed class ScaleWatch
{
    public float Last { get; private set; } = 1f;

    public float Lowest { get; private set; } = float.MaxValue;

    public float Highest { get; private set; }

    public int Changes { get; private set; }

    public void Frame(float scale, bool measured)
    {
        if (measured)
        {
            if (Highest > 0f && scale != Last)
                Changes++;
            Lowest = Math.Min(Lowest, scale);
            Highest = Math.Max(Highest, scale);
        }
        Last = scale;
    }
}

/// <summary>Follows the run after every frame: waits for the player's first frame and the warm-up, records the measured frames, then any world change.</summary>
internal sealed class RunWatch(Engine engine, LoadTimes loads, GameFrameRecorder recorder, GameRun run)
{
    // Start-up holds a few seconds of loading-screen waits; a run that never gets there has failed.
    private const int MaxFramesBeforePlay = 3000;
    private const int MaxFramesForChange = 3000;

    private int frame;
    private int playFrame = -1;
    private int changeFrame = -1;

    public bool Done { get; private set; }

    /// <summary>Call at the end of each frame; true on the last measured one.</summary>
    public bool AfterFrame()
    {
        frame++;
        if (playFrame < 0)
        {
            if (loads.StartupMs is not null)
                playFrame = frame;
            else if (frame > MaxFramesBeforePlay)
                Done = true;
            return false;
        }
        if (frame == playFrame + run.Warmup)
        {
            recorder.Start();
            return false;
        }
        if (frame < playFrame + run.Warmup || recorder.Full)
            return ChangeWorld();
        recorder.Frame();
        if (recorder.Full && run.ChangeTo < 0)
            Done = true;
        return recorder.Full;
    }

    private bool ChangeWorld()
    {
        if (!recorder.Full)
            return false;
        if (changeFrame < 0)
        {
            changeFrame = frame;
            LevelManager.Instance(engine)?.GoToWorld(run.ChangeTo);
        }
        Done = loads.WorldChangeMs is not null || frame - changeFrame > MaxFramesForChange;
        return false;
    }
}
