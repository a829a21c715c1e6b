using Ravager.Platform.Animation;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>A baked animation's bone table as a float texture: x = bone × 3 + column, y = frame row.</summary>
internal sealed unsafe class BoneTexture : IDisposable
{
    public BoneTexture(BakedAnimation animation)
    {
        Width = animation.BoneCount * 3;
        Height = animation.RowCount;
        fixed (float* p = animation.Table)
            Id = Rlgl.LoadTexture(p, Width, Height, PixelFormat.UncompressedR32G32B32A32, 1);
        if (Id == 0)
            throw new InvalidOperationException($"Could not upload the bone table of '{animation.Name}'.");
        // Rows are fetched exactly; no filtering between bones.
        Rlgl.TextureParameters(Id, 0x2801, 0x2600);
        Rlgl.TextureParameters(Id, 0x2800, 0x2600);
    }

    public uint Id { get; }

    public int Width { get; }

    public int Height { get; }

    public void Dispose() => Rlgl.UnloadTexture(Id);
}
