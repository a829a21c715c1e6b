/*
 * Builds white textures on the CPU whose alpha depends only on the distance from the centre. The
 * constructor hands Make one falloff function per shape, and Make evaluates it per pixel and
 * uploads the result, so the window must be open first.
 */
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>Small white masks for effect quads: a soft disc, a ring and a blob-shadow falloff.</summary>
internal sealed unsafe class EffectTextures : IDisposable
{
    public EffectTextures()
    {
        // Solid up to r = 0.8, then linear down to 0 at 1: r = 0.9 gives 0.5.
        Disc = Make(64, (r) => r < 0.8f ? 1f : MathF.Max(0, (1f - r) / 0.2f));
        // Rises from 0.62 to 0.7, stays solid, then falls from 0.95 to 1: r = 0.66 gives 0.5.
        Ring = Make(64, (r) => r is > 0.7f and < 0.95f ? 1f : r is > 0.62f and <= 0.7f ? (r - 0.62f) / 0.08f : r is >= 0.95f and < 1f ? (1f - r) / 0.05f : 0f);
        Shadow = Make(64, (r) => MathF.Max(0, 1f - (r * r)));
    }

    public Texture2D Disc { get; }

    public Texture2D Ring { get; }

    public Texture2D Shadow { get; }

    public void Dispose()
    {
        Raylib_cs.Raylib.UnloadTexture(Disc);
        Raylib_cs.Raylib.UnloadTexture(Ring);
        Raylib_cs.Raylib.UnloadTexture(Shadow);
    }

    private static Texture2D Make(int size, Func<float, float> alpha)
    {
        var img = Raylib_cs.Raylib.GenImageColor(size, size, Color.Blank);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Samples pixel centres on a -1 to 1 scale: at size 64, x = 0 gives -0.984.
                // Corners reach r = 1.39, where the three masks are 0.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                var a = Math.Clamp(alpha(MathF.Sqrt((dx * dx) + (dy * dy))), 0f, 1f);
                Raylib_cs.Raylib.ImageDrawPixel(ref img, x, y, new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255)));
            }
        }
        var tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        // The upload has copied the pixels to the GPU, so the CPU image can go.
        Raylib_cs.Raylib.UnloadImage(img);
        Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
