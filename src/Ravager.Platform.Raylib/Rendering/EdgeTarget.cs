/*
 * Owns an off-screen framebuffer with a single colour texture and no depth attachment. The
 * constructor creates, attaches and checks both, and needs the window's graphics context. The size
 * is fixed from then on, so another screen size takes a new instance.
 */
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>The outline mask at half the screen's size; read back smoothed, so it keeps linear filtering.</summary>
internal sealed class EdgeTarget : IDisposable
{
    public EdgeTarget(int screenWidth, int screenHeight)
    {
        // Adding 1 rounds odd sizes up: 1281 gives 641. A size of 0 still gives 1.
        Width = Math.Max(1, (screenWidth + 1) / 2);
        Height = Math.Max(1, (screenHeight + 1) / 2);
        Fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            ColorId = Rlgl.LoadTexture(null, Width, Height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        Rlgl.EnableFramebuffer(Fbo);
        Rlgl.FramebufferAttach(Fbo, ColorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(Fbo);
        // Unbound before the check can throw, so a failure does not leave later drawing aimed at
        // this framebuffer.
        Rlgl.DisableFramebuffer();
        if (!complete)
            throw new InvalidOperationException("The outline framebuffer is incomplete on this GPU.");
        // Linear filtering, clamped at the borders.
        Rlgl.TextureParameters(ColorId, 0x2801, 0x2601);
        Rlgl.TextureParameters(ColorId, 0x2800, 0x2601);
        Rlgl.TextureParameters(ColorId, 0x2802, 0x812F);
        Rlgl.TextureParameters(ColorId, 0x2803, 0x812F);
    }

    public int Width { get; }

    public int Height { get; }

    public uint Fbo { get; }

    public uint ColorId { get; }

    /// <summary>
    /// Wraps the existing id without owning it: unloading the returned value would free the texture
    /// this object still holds.
    /// </summary>
    public Texture2D Texture => new() { Id = ColorId, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public RenderTexture2D AsRenderTexture() => new() { Id = Fbo, Texture = Texture };

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Fbo);
        Rlgl.UnloadTexture(ColorId);
    }
}
