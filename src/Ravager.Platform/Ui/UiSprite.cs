namespace Ravager.Platform.Ui;

/// <summary>A picture for images: RGBA pixels in memory, row by row from the top. Built in code (icons, gradients).</summary>
public sealed class UiSprite
{
    public UiSprite(string name, int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}' needs {width}x{height}x4 bytes, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Bump after editing <see cref="Pixels"/> so the window host uploads them again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Builds a sprite from a function giving each pixel's RGBA (0..1) at its centre in 0..1 coordinates.</summary>
    public static UiSprite Generate(string name, int width, int height, Func<float, float, System.Numerics.Vector4> pixel)
    {
        var data = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = System.Numerics.Vector4.Clamp(pixel((x + 0.5f) / width, (y + 0.5f) / height), System.Numerics.Vector4.Zero, System.Numerics.Vector4.One);
                var i = ((y * width) + x) * 4;
                data[i] = (byte)(c.X * 255f + 0.5f);
                data[i + 1] = (byte)(c.Y * 255f + 0.5f);
                data[i + 2] = (byte)(c.Z * 255f + 0.5f);
                data[i + 3] = (byte)(c.W * 255f + 0.5f);
            }
        }
        return new UiSprite(name, width, height, data);
    }
}
