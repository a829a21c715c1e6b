using Ravager.Platform.Raylib.Ui;
using Ravager.Platform.Scenes;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>The pixels of a saved PNG, read back for assertions.</summary>
public sealed class Screenshot
{
    private readonly Color[] pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => pixels[(y * Width) + x];

    /// <summary>Draws two frames of the engine's scenes with the UI in a window, saves the last to <paramref name="path"/> and reads it back.</summary>
    public static Screenshot OfGame(Engine engine, string path)
    {
        new RaylibHost(engine, TestHostOptions.For(2, path, new RaylibUiLayer())).Run();
        return Load(path);
    }

    public static unsafe Screenshot Load(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        if (image.Width == 0)
            throw new InvalidOperationException($"Could not read '{path}'.");
        var colors = Raylib_cs.Raylib.LoadImageColors(image);
        var copy = new Color[image.Width * image.Height];
        for (var i = 0; i < copy.Length; i++)
            copy[i] = colors[i];
        Raylib_cs.Raylib.UnloadImageColors(colors);
        var shot = new Screenshot(image.Width, image.Height, copy);
        Raylib_cs.Raylib.UnloadImage(image);
        return shot;
    }

    /// <summary>Pixels in the rectangle for which <paramref name="match"/> holds.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> match)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (match(this[x, y]))
                    n++;
            }
        }
        return n;
    }

    /// <summary>Distinct colours after dropping the low three bits of each channel.</summary>
    public int DistinctColours()
    {
        var set = new HashSet<int>();
        foreach (var c in pixels)
            set.Add(((c.R >> 3) << 10) | ((c.G >> 3) << 5) | (c.B >> 3));
        return set.Count;
    }
}
