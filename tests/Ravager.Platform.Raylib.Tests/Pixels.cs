using Raylib_cs;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>Reads an RGBA screenshot and counts pixels that pass a test inside a rectangle.</summary>
internal sealed unsafe class Pixels(Image image) : IDisposable
{
    public int Width => image.Width;

    public int Height => image.Height;

    public Color At(int x, int y)
    {
        var p = (byte*)image.Data + (((y * image.Width) + x) * 4);
        return new Color(p[0], p[1], p[2], p[3]);
    }

    public int Count(int x0, int y0, int x1, int y1, Func<Color, bool> test)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                if (test(At(x, y)))
                    n++;
            }
        }
        return n;
    }

    /// <summary>Smallest and largest x of the pixels passing the test in a band of rows, left of <paramref name="x1"/>.</summary>
    public (int Min, int Max) Extent(int y0, int y1, int x1, Func<Color, bool> test)
    {
        var min = int.MaxValue;
        var max = -1;
        for (var y = y0; y < y1; y++)
        {
            for (var x = 0; x < Math.Min(Width, x1); x++)
            {
                if (!test(At(x, y)))
                    continue;
                min = Math.Min(min, x);
                max = Math.Max(max, x);
            }
        }
        return (min, max);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadImage(image);
}
