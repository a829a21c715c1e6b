using Ravager.Platform.Scenes;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// A bare window loop for trying host layers without the game's host: opens a window, steps the
/// engine with the layers at their points, and keeps the pixels of the last frame.
/// </summary>
internal sealed class TestWindow : IDisposable
{
    private readonly Engine engine;
    private readonly IHostLayer[] layers;

    public TestWindow(Engine engine, int width, int height, params IHostLayer[] layers)
    {
        Skip.If(!DisplayAvailable(), "No display: window tests need DISPLAY (run them under xvfb-run -a -s \"-screen 0 1280x720x24\").");
        this.engine = engine;
        this.layers = layers;
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Ravager window test");
        Skip.If(!IsWindowReady(), "The window could not be opened on this display.");
        engine.Screen.Width = GetScreenWidth();
        engine.Screen.Height = GetScreenHeight();
        foreach (var layer in layers)
            layer.Init(engine);
    }

    public Color Background { get; set; } = new(30, 40, 70, 255);

    /// <summary>Runs frames; after the last one its pixels are read back (and saved when a path is given).</summary>
    public Image RunFrames(int frames, string? screenshotPath = null)
    {
        Image shot = default;
        for (var i = 0; i < frames; i++)
        {
            foreach (var layer in layers)
                layer.BeginFrame(engine);
            BeginDrawing();
            ClearBackground(Background);
            engine.Step(1f / 60f);
            foreach (var layer in layers)
                layer.DrawOverlay(engine);
            if (i == frames - 1)
            {
                // 2D shapes are batched until the frame ends; draw them before reading the pixels back.
                Rlgl.DrawRenderBatchActive();
                shot = LoadImageFromScreen();
                if (screenshotPath is not null)
                    ExportImage(shot, screenshotPath);
            }
            EndDrawing();
        }
        return shot;
    }

    public void Dispose()
    {
        engine.Quit();
        foreach (var layer in layers)
            layer.Shutdown(engine);
        CloseWindow();
    }

    private static bool DisplayAvailable() =>
        !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
