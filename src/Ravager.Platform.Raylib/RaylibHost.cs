using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Platform.Raylib;

/// <summary>
/// Runs an engine in a native window: opens it (resizable, high-DPI aware), steps the engine once
/// per frame and draws its scenes, calls the host layers at their points, keeps the engine's
/// screen size current, and on close tells the game it quits before the window goes.
/// </summary>
public sealed class RaylibHost(Engine engine, HostOptions options)
{
    private readonly DebugOverlay overlay = new();
    private Action? drawScene;

    public Engine Engine { get; } = engine;

    public HostOptions Options { get; } = options;

    public int FramesRun { get; private set; }

    /// <summary>The renderer of the open window; null outside <see cref="Run"/>.</summary>
    public SceneRenderer? Renderer { get; private set; }

    /// <summary>Called after each frame is drawn, before it is shown (benchmarks time frames with it).</summary>
    public Action<RaylibHost>? AfterFrame { get; set; }

    /// <summary>True when a window can be opened here (a display is set on Linux).</summary>
    public static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window and runs until it is closed, the game asks to quit or the frame count is reached.</summary>
    public void Run()
    {
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (Options.Vsync)
            flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened.");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(Options.TargetFps);
        try
        {
            Renderer = new SceneRenderer();
            overlay.Visible = Options.ShowStats;
            UpdateScreen();
            foreach (var layer in Options.Layers)
                layer.Init(Engine);
            Loop();
        }
        finally
        {
            Engine.Quit();
            foreach (var layer in Options.Layers)
                layer.Shutdown(Engine);
            Renderer?.Dispose();
            Renderer = null;
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private void Loop()
    {
        var first = true;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !Engine.QuitRequested)
        {
            UpdateScreen();
            if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F3))
                overlay.Visible = !overlay.Visible;
            var layers = Options.Layers;
            for (var i = 0; i < layers.Count; i++)
                layers[i].BeginFrame(Engine);
            var dt = Options.FixedFrameTime ?? (first ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime());
            first = false;

            Raylib_cs.Raylib.BeginDrawing();
            Engine.Step(dt, drawScene ??= DrawScene);
            var profile = Engine.Profile;
            profile.Enter(FramePhase.Render);
            for (var i = 0; i < layers.Count; i++)
                layers[i].DrawOverlay(Engine);
            overlay.Draw(Engine, Renderer!.Stats, Raylib_cs.Raylib.GetFrameTime());
            FramesRun++;
            var last = Options.Frames is { } n && FramesRun >= n;
            if (last && Options.ScreenshotPath is { } path)
                SaveScreenshot(path);
            AfterFrame?.Invoke(this);
            profile.Enter(FramePhase.Present);
            Raylib_cs.Raylib.EndDrawing();
            profile.Enter(FramePhase.Host);
            if (last)
                break;
        }
    }

    private void DrawScene() =>
        Renderer!.Render(Engine, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

    private void UpdateScreen()
    {
        var screen = Engine.Screen;
        screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        screen.DpiScale = Raylib_cs.Raylib.GetWindowScaleDPI().Y;
    }

    private void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        // Overlays still sit in raylib's batch; draw them before reading the frame back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, full);
        Raylib_cs.Raylib.UnloadImage(image);
        if (ok)
            Engine.Log.Info($"Saved frame {FramesRun} to '{full}'");
        else
            Engine.Log.Error($"Could not save the screenshot to '{full}'");
    }
}
