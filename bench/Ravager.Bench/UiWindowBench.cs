/*
 * Times the drawing of the bench screen in a real window. It builds the engine, input and screen
 * as the headless bench does, opens the window, sets up the UI layer and runs its own loop in
 * place of the host's. Each pass drives the input, steps the engine and draws the layer; the
 * samples are then sorted so the printed times are medians.
 */
using System.Diagnostics;
using System.Globalization;
using Ravager.Platform.Input;
using Ravager.Platform.Raylib;
using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Bench;

/// <summary>
/// What painting the UI costs in a window: the screen of <see cref="UiFrameBench"/> drawn by the UI
/// layer in a bare window loop. Prints "ui-window elements=N drawn=D draw_ms=X frame_ms=Y font_init_ms=Z alloc_bytes_per_frame=A" (Z: building the distance-field font).
/// </summary>
public static class UiWindowBench
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        // Checked before the engine or window exists, so a Linux machine without a display gets a
        // message and exit code 1.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("ui-window needs a display (xvfb-run -a -s \"-screen 0 1280x720x24\" ...)");
            return 1;
        }
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var (gauge, _) = UiFrameBench.BuildScreen(engine, a.Int("--cards", 120));
        if (a.Flag("--no-outline"))
        {
            var labels = new List<Ravager.Platform.Ui.UiText>();
            engine.FindComponents(labels);
            foreach (var l in labels)
                l.OutlineWidth = 0f;
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.InitWindow(1280, 720, "UI bench");
        // The engine gets the window's real size before the layer is set up and before the first
        // step.
        engine.Screen.Width = Raylib_cs.Raylib.GetScreenWidth();
        engine.Screen.Height = Raylib_cs.Raylib.GetScreenHeight();
        IHostLayer ui = new RaylibUiLayer();
        var initStart = Stopwatch.GetTimestamp();
        ui.Init(engine);
        var initMs = Stopwatch.GetElapsedTime(initStart).TotalMilliseconds;
        var frames = a.Int("--frames", 300);
        var draw = new double[frames];
        var whole = new double[frames];
        long allocated = 0;
        // The first 60 passes are run but not recorded; sample 0 is pass 60, which keeps both
        // arrays exactly as long as the frame count.
        for (var i = 0; i < frames + 60; i++)
        {
            var allocStart = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            UiFrameBench.Drive(script, gauge, i);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(new Color(30, 40, 70, 255));
            engine.Step(1f / 60f);
            var drawStart = Stopwatch.GetTimestamp();
            ui.DrawOverlay(engine);
            // Raylib batches its draw calls, so the pending batch is flushed here; otherwise that
            // work would fall in EndDrawing, outside the draw time.
            Rlgl.DrawRenderBatchActive();
            var drawMs = Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds;
            Raylib_cs.Raylib.EndDrawing();
            if (i >= 60)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocStart;
                draw[i - 60] = drawMs;
                whole[i - 60] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
        }
        // Read through the concrete type, and before the layer is shut down.
        var drawn = ((RaylibUiLayer)ui).DrawnItems;
        ui.Shutdown(engine);
        Raylib_cs.Raylib.CloseWindow();
        // Sorting puts the median at frames / 2, index 150 of 300, so a few slow frames hardly
        // move it. Allocation is a mean instead.
        Array.Sort(draw);
        Array.Sort(whole);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui-window elements={engine.Ui.DrawItems.Length} drawn={drawn} draw_ms={draw[frames / 2]:F3} frame_ms={whole[frames / 2]:F3} font_init_ms={initMs:F0} alloc_bytes_per_frame={allocated / (double)frames:F0}"));
        return 0;
    }
}
