/*
 * Draws a panel of frame timing and scene counts on top of the finished frame. RaylibHost calls
 * Draw once per frame, before EndDrawing, and flips Visible on F3. Draw passes one running y
 * through Text, so the order of the calls is the order of the rows.
 */
using System.Globalization;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Transform = Ravager.Platform.Scenes.Transform;

namespace Ravager.Platform.Raylib;

/// <summary>
/// F3 panel: frames per second, frame time, draw calls, instances and entities, at the bottom left
/// where the game's interface keeps clear (its counters sit at the top).
/// </summary>
internal sealed class DebugOverlay
{
    private readonly char[] line = new char[96];
    private double smoothedMs = 16.7;

    public bool Visible { get; set; }

    public void Draw(Engine engine, FrameStats stats, float frameSeconds)
    {
        // Runs before the Visible check so the average stays current while the panel is hidden.
        // From 16.7, a frame of 0.05 s gives 15.03 + 5 = 20.03 ms.
        smoothedMs = (smoothedMs * 0.9) + (frameSeconds * 1000.0 * 0.1);
        if (!Visible)
            return;
        // Leaves 8 pixels below the 112 high panel; in windows lower than 128 the top stays at 8.
        var top = Math.Max(8, Raylib_cs.Raylib.GetScreenHeight() - 120);
        Raylib_cs.Raylib.DrawRectangle(8, top, 300, 112, new Color(0, 0, 0, 170));
        var y = top + 6;
        Text($"fps {Raylib_cs.Raylib.GetFPS()}", ref y);
        Text(string.Create(CultureInfo.InvariantCulture, $"frame {smoothedMs:F2} ms"), ref y);
        Text($"draw calls {stats.DrawCalls}  instances {stats.InstancesDrawn}", ref y);
        Text($"triangles {stats.Triangles}  culled {stats.RenderersCulled}", ref y);
        Text($"entities {CountEntities(engine)}  particles {stats.Particles}", ref y);
    }

    private static void Text(string s, ref int y)
    {
        Raylib_cs.Raylib.DrawText(s, 16, y, 18, Color.RayWhite);
        y += 20;
    }

    private static int CountEntities(Engine engine)
    {
        var n = 0;
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.Roots)
                n += Count(root.Transform);
        }
        return n;
    }

    /// <summary>
    /// Counts t itself plus its descendants by recursion: a leaf gives 1, a root with two leaves 3.
    /// </summary>
    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
            n += Count(t.GetChild(i));
        return n;
    }
}
