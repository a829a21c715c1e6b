using System.Globalization;
using Ravager.Platform.Raylib.Rendering;
using Ravager.Platform.Scenes;
using Raylib_cs;
using Transform = Ravager.Platform.Scenes.Transform;

namespace Ravager.Platform.Raylib;

/// <summary>
/// F3 panel: frames per second, frame time, the scene's render scale (and whether dynamic resolution
/// chose it), draw calls, instances and entities, at the top middle
/// under the level's progress bar, clear of the interface's corners (HOME, the switches, the shop
/// buttons) and of the vehicle in the lower middle. The rate and the frame time are the same
/// measure, so they always agree.
/// </summary>
internal sealed class DebugOverlay
{
    private readonly char[] line = new char[96];
    private double smoothedMs = 16.7;

    public bool Visible { get; set; }

    public void Draw(Engine engine, FrameStats stats, float frameSeconds, bool dynamicScale)
    {
        smoothedMs = (smoothedMs * 0.9) + (frameSeconds * 1000.0 * 0.1);
        if (!Visible)
            return;
        var (left, top) = Place(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        Raylib_cs.Raylib.DrawRectangle(left, top, Width, Height, new Color(0, 0, 0, 170));
        var y = top + 6;
        Text(string.Create(CultureInfo.InvariantCulture, $"fps {1000.0 / Math.Max(0.01, smoothedMs):F0}"), left, ref y);
        Text(string.Create(CultureInfo.InvariantCulture, $"frame {smoothedMs:F2} ms"), left, ref y);
        Text(string.Create(CultureInfo.InvariantCulture, $"render scale {stats.RenderScale:F2}{(dynamicScale ? " dynamic" : "")}"), left, ref y);
        Text($"draw calls {stats.DrawCalls}  instances {stats.InstancesDrawn}", left, ref y);
        Text($"triangles {stats.Triangles}  culled {stats.RenderersCulled}", left, ref y);
        Text($"entities {CountEntities(engine)}  particles {stats.Particles}", left, ref y);
    }

    public const int Width = 300;
    public const int Height = 132;

    /// <summary>The panel's top left: centred, just under the progress bar as the interface scales it (its reference screen is 1280x720).</summary>
    public static (int Left, int Top) Place(int screenWidth, int screenHeight)
    {
        var scale = Math.Min(screenWidth / 1280f, screenHeight / 720f);
        return ((screenWidth - Width) / 2, (int)MathF.Ceiling(140f * scale));
    }

    private static void Text(string s, int left, ref int y)
    {
        Raylib_cs.Raylib.DrawText(s, left + 8, y, 18, Color.RayWhite);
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
