/*
 * Measures what a frame costs when the engine steps a large UI without a window. Run builds the
 * screen once with BuildScreen, then hands FrameMeter a frame body that feeds scripted input
 * through Drive and steps the engine by a sixtieth of a second. Input is set before the step, so
 * the step sees that frame's pointer and gauge. BuildScreen and Drive are public because the
 * window bench uses the same screen and the same motion.
 */
using System.Globalization;
using System.Numerics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Bench;

/// <summary>
/// The headless cost of the screen UI: a shop grid of N cards (panel, label, meter, button) in a
/// scroll view, a HUD with a filling gauge, and the joystick dragged in circles by a scripted
/// pointer. Prints "ui elements=N ms_per_frame=X alloc_bytes_per_frame=Y".
/// </summary>
public static class UiFrameBench
{
    public static int Run(string[] args)
    {
        var a = new BenchArgs(args);
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var (gauge, joystick) = BuildScreen(engine, a.Int("--cards", 120));

        // The lambda captures this counter, so the scripted motion runs on across all the frames
        // the meter asks for.
        var frame = 0;
        var (ms, alloc) = FrameMeter.Measure(() =>
        {
            Drive(script, gauge, frame++);
            engine.Step(1f / 60f);
        }, 300, 1200);
        // Read after the measuring, so it counts the draw items the last step left, not the cards
        // asked for.
        var elements = engine.Ui.DrawItems.Length;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui elements={elements} ms_per_frame={ms:F3} alloc_bytes_per_frame={alloc:F0} joystick={joystick.Direction.Length():F2}"));
        return 0;
    }

    /// <summary>Moves the scripted thumb in circles, pressing and lifting every two seconds, and swings the gauge.</summary>
    public static void Drive(ScriptedInputSource script, UiImage gauge, int frame)
    {
        var centre = new Vector2(1100, 600);
        // Of each 120 frames the first presses at the centre, the next 118 move and the last
        // releases, so frame 119 lifts and frame 120 presses again.
        if (frame % 120 == 0)
            script.Press(centre);
        else if (frame % 120 == 119)
            script.Release();
        else
        {
            // At 0.1 radian a frame a full circle of radius 60 takes about 63 frames, so one press
            // goes round nearly twice.
            var t = frame * 0.1f;
            script.MoveTo(centre + (new Vector2(MathF.Cos(t), MathF.Sin(t)) * 60f));
        }
        // The sine is scaled to stay within 0 to 1; a full swing takes about 314 frames.
        gauge.FillAmount = 0.5f + (0.5f * MathF.Sin(frame * 0.02f));
    }

    public static (UiImage Gauge, Joystick Joystick) BuildScreen(Engine engine, int n)
    {
        var canvas = UiFactory.Canvas(engine, "Canvas");

        var view = UiFactory.Panel(engine, "Shop", canvas.Transform, Vector2.Zero, new Vector2(900, 500), new Vector4(0.1f, 0.1f, 0.2f, 0.9f));
        var content = UiFactory.Rect(engine, "Content", view.Transform, Vector2.Zero, new Vector2(900, 10), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        content.Entity.AddComponent<UiGridLayout>(g =>
        {
            // Four cells, three gaps and the padding take 4 * 200 + 3 * 16 + 2 * 20 = 888 of the
            // 900 width; a fifth cell would not fit.
            g.CellSize = new Vector2(200, 120);
            g.Spacing = new Vector2(16, 16);
            g.Padding = UiPadding.All(20);
            g.FitContent = true;
        });
        view.Entity.AddComponent<UiScrollView>(s => s.Content = content);
        for (var i = 0; i < n; i++)
        {
            var card = UiFactory.Panel(engine, "Card", content.Transform, Vector2.Zero, new Vector2(200, 120), new Vector4(0.3f, 0.5f, 0.9f, 1f));
            UiFactory.Label(engine, "Title", card.Transform, "SAW LEVEL " + i, 24f, UiAlignment.UpperCenter);
            var meter = UiFactory.Panel(engine, "Meter", card.Transform, new Vector2(0, 40), new Vector2(160, 14), new Vector4(0.2f, 1f, 0.3f, 1f), 7f, new Vector2(0.5f, 0f));
            meter.FillMethod = UiFillMethod.Horizontal;
            // Dividing by a float keeps the fraction: card 13 gets 0.3, and the fills run from 0
            // to 0.9.
            meter.FillAmount = (i % 10) / 10f;
            UiFactory.Button(engine, "Buy", card.Transform, "BUY", new Vector2(0, 12), new Vector2(120, 30), new Vector4(1f, 0.8f, 0.1f, 1f), null, new Vector2(0.5f, 0f));
        }
        var gauge = UiFactory.Panel(engine, "Fuel", canvas.Transform, new Vector2(60, 0), new Vector2(40, 300), new Vector4(1f, 0.5f, 0f, 1f), 20f, new Vector2(0f, 0.5f));
        gauge.FillMethod = UiFillMethod.Vertical;
        var joystick = UiFactory.Joystick(engine, canvas.Transform);
        return (gauge, joystick);
    }
}
