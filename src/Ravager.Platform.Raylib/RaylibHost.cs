using System.Globalization;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Rendering;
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
    private readonly ResolutionController resolution = new();
    private bool followingFrames;
    /// <summary>Frames after a scene loads that dynamic resolution leaves out: its first frames upload and set up what it draws.</summary>
    private const int SceneSettleFrames = 60;

    private int settleFrames;
    private Action<Scene, LoadSceneMode>? onSceneLoaded;
    private Action? drawScene;
    /// <summary>A minimised window's loop only listens: about twenty frames a second.</summary>
    private const double MinimisedFrameSeconds = 0.05;

    private bool vsyncOn;
    private bool minimised;
    private UiFont? uiFont;
    private PictureStudio? pictures;

    public Engine Engine { get; } = engine;

    public HostOptions Options { get; } = options;

    public int FramesRun { get; private set; }

    /// <summary>The renderer of the open window; null outside <see cref="Run"/>.</summary>
    public SceneRenderer? Renderer { get; private set; }

    /// <summary>Called after each frame is drawn, before it is shown (benchmarks time frames with it).</summary>
    public Action<RaylibHost>? AfterFrame { get; set; }

    /// <summary>The line a player sees when no window can be opened.</summary>
    public const string NoDisplayMessage = "no display found: run under a desktop, or use --headless";

    /// <summary>The line a player sees when the display cannot give the renderer its OpenGL.</summary>
    public const string NoOpenGlMessage = "the window could not be opened: the display has no OpenGL 3.3";

    /// <summary>True when a window can be opened here (on Linux: an X server answers, or a Wayland socket exists).</summary>
    public static bool DisplayAvailable() => DisplayProbe.Available();

    /// <summary>
    /// Why no window can be opened here, in the player's words; null when one can. Asks the display
    /// for the OpenGL the renderer needs too, which the window library would otherwise find out by crashing.
    /// </summary>
    public static string? WindowProblem() =>
        !DisplayAvailable() ? NoDisplayMessage
        : !GlProbe.HasOpenGl33() ? NoOpenGlMessage
        : null;

    /// <summary>Opens the window and runs until it is closed, the game asks to quit or the frame count is reached.</summary>
    public void Run()
    {
        if (WindowProblem() is { } problem)
            throw new WindowUnavailableException(problem);
        // Always run: left to itself the window library stops in its event wait while the window is
        // minimised, deaf to signals and to the window manager's close until the window is restored.
        // Minimised, the game counts the window as unfocused (it pauses) and slows its loop down.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        vsyncOn = Options.Vsync && Engine.Window.Vsync;
        Engine.Window.Vsync = vsyncOn;
        if (vsyncOn)
            flags |= ConfigFlags.VSyncHint;
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(Options.Width, Options.Height, Options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            Raylib_cs.Raylib.CloseWindow();
            throw new WindowUnavailableException(NoOpenGlMessage);
        }
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetTargetFPS(Options.TargetFps);
        SetIcon(Options.IconPng);
        try
        {
            Renderer = new SceneRenderer();
            pictures = new PictureStudio();
            overlay.Visible = Options.ShowStats;
            UpdateScreen();
            foreach (var layer in Options.Layers)
                layer.Init(Engine);
            uiFont = Options.Layers.OfType<RaylibUiLayer>().FirstOrDefault()?.Font;
            Engine.Scenes.SceneLoaded += onSceneLoaded ??= SceneLoaded;
            Loop();
        }
        finally
        {
            Engine.Scenes.SceneLoaded -= onSceneLoaded;
            Engine.Quit();
            foreach (var layer in Options.Layers)
                layer.Shutdown(Engine);
            uiFont = null;
            pictures?.Dispose();
            pictures = null;
            Renderer?.Dispose();
            Renderer = null;
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private void SetIcon(byte[]? png)
    {
        if (png is null)
            return;
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib_cs.Raylib.IsImageValid(image))
        {
            Engine.Log.Warn("The window icon could not be read; the system's default is shown.");
            return;
        }
        Raylib_cs.Raylib.SetWindowIcon(image);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private void Loop()
    {
        var first = true;
        var waited = false;
        while (true)
        {
            // The close button closes like every other normal close: through the engine's quit request.
            if (Raylib_cs.Raylib.WindowShouldClose())
                Engine.RequestQuit();
            if (Engine.QuitRequested)
                break;
            ApplyWindowState();
            UpdateScreen();
            var layers = Options.Layers;
            for (var i = 0; i < layers.Count; i++)
                layers[i].BeginFrame(Engine);
            var dt = Options.FixedFrameTime ?? (first ? 1f / 60f : Raylib_cs.Raylib.GetFrameTime());
            if (Options.FrameTime is { } frameTime)
                dt = frameTime(dt);
            first = false;

            Raylib_cs.Raylib.BeginDrawing();
            Engine.Step(dt, drawScene ??= DrawScene);
            // Read through the engine's input, which keeps a tap that came and went within the frame.
            if (Engine.Input.GetKeyDown(InputKey.F3))
                overlay.Visible = !overlay.Visible;
            var profile = Engine.Profile;
            profile.Enter(FramePhase.Render);
            for (var i = 0; i < layers.Count; i++)
                layers[i].DrawOverlay(Engine);
            SaveNoticeLine.Draw(Engine, uiFont);
            overlay.Draw(Engine, Renderer!.Stats, Raylib_cs.Raylib.GetFrameTime(), followingFrames);
            FramesRun++;
            var last = Options.Frames is { } n && FramesRun >= n;
            if (last && Options.ScreenshotPath is { } path)
                SaveScreenshot(path);
            AfterFrame?.Invoke(this);
            profile.Enter(FramePhase.Present);
            Raylib_cs.Raylib.EndDrawing();
            profile.Enter(FramePhase.Host);
            FollowFrameTime(waited);
            if (last)
                break;
            waited = minimised;
            if (minimised)
                Raylib_cs.Raylib.WaitTime(MinimisedFrameSeconds);
        }
    }

    /// <summary>
    /// Tells dynamic resolution how long the frame just shown took, the frame cap's wait included
    /// (a capped frame on time reads as the cap). The first frame, one after a minimised window's
    /// wait and the first second of a scene say nothing about what drawing it costs.
    /// </summary>
    private void FollowFrameTime(bool waited)
    {
        var settings = Engine.Rendering.Settings;
        if (!settings.DynamicResolution)
        {
            followingFrames = false;
            return;
        }
        var restart = !followingFrames || resolution.Ceiling != settings.RenderScale;
        if (restart || settleFrames == SceneSettleFrames)
        {
            // Switched on, a new fixed scale to stay under, or a new scene (whose loading made its
            // own long frames): start again from the sharpest step.
            resolution.Reset(settings.RenderScale);
            followingFrames = true;
        }
        if (settleFrames > 0)
        {
            settleFrames--;
            return;
        }
        // A change comes seconds apart at the most often, so its line in the log costs nothing per frame.
        if (!restart && !waited && resolution.Frame(Raylib_cs.Raylib.GetFrameTime(), capped: vsyncOn || Options.TargetFps > 0))
            Engine.Log.Info(string.Create(CultureInfo.InvariantCulture, $"Dynamic resolution: the scene is drawn at {resolution.Scale:0.##} of the window's resolution"));
    }

    private void SceneLoaded(Scene scene, LoadSceneMode mode) => settleFrames = SceneSettleFrames;

    /// <summary>Carries out the game's fullscreen and vsync choices and reports the window's focus; a minimised window has none.</summary>
    private void ApplyWindowState()
    {
        var window = Engine.Window;
        var nowMinimised = Raylib_cs.Raylib.IsWindowMinimized();
        if (nowMinimised != minimised)
            Engine.Log.Info(nowMinimised ? "The window was minimised; the game pauses" : "The window was restored");
        minimised = nowMinimised;
        window.Focused = Raylib_cs.Raylib.IsWindowFocused() && !minimised;
        // Borderless fullscreen on the window's monitor; raylib keeps the windowed size and place to return to.
        if (window.Fullscreen != Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        if (window.Vsync != vsyncOn)
        {
            vsyncOn = window.Vsync;
            if (vsyncOn)
                Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Pictures the interface waits for first, so the frame's own drawing and its figures come last.</summary>
    private void DrawScene()
    {
        if (Engine.Rendering.Pictures.Waiting > 0)
            pictures!.RenderWaiting(Engine, Renderer!);
        var scale = followingFrames ? resolution.Scale : Engine.Rendering.Settings.RenderScale;
        Renderer!.Render(Engine, Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight(), scale);
    }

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
        try
        {
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Could not save the screenshot to '{full}': {ex.Message}");
            return;
        }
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
