/*
 * Creates a GPU framebuffer with one colour and one depth texture, checks it, and hands out raylib
 * structs that describe them. The constructor does all the allocation, so the ids stay fixed until
 * Dispose, and a new size needs a new instance. The structs from AsRenderTexture and Texture only
 * carry ids, so they are of no use after Dispose.
 */
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>The off-screen frame the scene is drawn into: colour (alpha is coverage) and depth, read by the composite pass.</summary>
internal sealed class SceneTarget : IDisposable
{
    /// <param name="smooth">Filter the colour when it is read at another size than drawn.</param>
    public SceneTarget(int width, int height, bool smooth)
    {
        Width = width;
        Height = height;
        Fbo = Rlgl.LoadFramebuffer();
        unsafe
        {
            ColorId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        // Asks for a texture rather than a renderbuffer, because a later pass has to sample the
        // depth.
        DepthId = Rlgl.LoadTextureDepth(width, height, false);
        Rlgl.EnableFramebuffer(Fbo);
        Rlgl.FramebufferAttach(Fbo, ColorId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(Fbo, DepthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(Fbo);
        // Unbinds before the check below can throw, so a failure does not leave later drawing
        // aimed at this framebuffer.
        Rlgl.DisableFramebuffer();
        if (!complete)
            throw new InvalidOperationException("The scene framebuffer is incomplete on this GPU.");
        foreach (var id in new[] { ColorId, DepthId })
        {
            // Smoothing is for colour alone; blended depths at a silhouette would belong to
            // neither surface.
            var filter = smooth && id == ColorId ? 0x2601 : 0x2600;
            Rlgl.TextureParameters(id, 0x2801, filter);
            Rlgl.TextureParameters(id, 0x2800, filter);
            Rlgl.TextureParameters(id, 0x2802, 0x812F);
            Rlgl.TextureParameters(id, 0x2803, 0x812F);
        }
    }

    public int Width { get; }

    public int Height { get; }

    public uint Fbo { get; }

    public uint ColorId { get; }

    public uint DepthId { get; }

    public RenderTexture2D AsRenderTexture() => new()
    {
        Id = Fbo,
        Texture = Texture(ColorId, PixelFormat.UncompressedR8G8B8A8),
        Depth = Texture(DepthId, PixelFormat.UncompressedR8G8B8A8),
    };

    public Texture2D Texture(uint id, PixelFormat format) => new() { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = format };

    /// <summary>Unloading the framebuffer also frees its depth texture.</summary>
    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(Fbo);
        Rlgl.UnloadTexture(ColorId);
    }
}
