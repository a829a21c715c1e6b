using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Level;

/// <summary>How a world's ground is marked: the shade of each 4 m cell, multiplied into the ground colour.</summary>
public enum GroundPattern
{
    /// <summary>Mown stripes running away from the camera.</summary>
    Stripes,
    /// <summary>Ripples of sand dunes.</summary>
    Dunes,
    /// <summary>Drifts and clearings: soft patches.</summary>
    Patches,
    /// <summary>A field of squares (tilled plots, fallen leaves).</summary>
    Checker,
    /// <summary>Dark cracks across scorched ground.</summary>
    Cracks,
    /// <summary>Rock terraces in bands across the level.</summary>
    Terraces,
    /// <summary>Paving blocks between darker streets.</summary>
    Streets,
}

/// <summary>The ground meshes: a grid of flat cells shaded by the world's pattern, on a slab whose darker sides show at the shore.</summary>
public static class GroundPatterns
{
    public const float Cell = 4f;
    private const float SideShade = 0.62f;

    public static Mesh Build(GroundPattern pattern, float width, float depth)
    {
        var b = new MeshBuilder();
        var nx = Math.Max(1, (int)MathF.Round(width / Cell));
        var nz = Math.Max(1, (int)MathF.Round(depth / Cell));
        var cw = width / nx;
        var cd = depth / nz;
        for (var i = 0; i < nx; i++)
        {
            for (var k = 0; k < nz; k++)
            {
                var shade = Shade(pattern, i, k);
                b.Color = new Vector4(shade, shade, shade, 1f);
                var centre = new Vector3(((i + 0.5f) * cw) - (width * 0.5f), 0f, ((k + 0.5f) * cd) - (depth * 0.5f));
                b.AddPlane(centre, new Vector2(cw, cd));
            }
        }
        b.Color = new Vector4(SideShade, SideShade, SideShade, 1f);
        b.AddBox(new Vector3(0f, -0.52f, 0f), new Vector3(width, 1f, depth));
        return b.Build("Ground " + pattern);
    }

    /// <summary>The cell's shade, about 0.8 to 1.05: marked enough to read at speed, never loud.</summary>
    public static float Shade(GroundPattern pattern, int i, int k) => pattern switch
    {
        GroundPattern.Stripes => i % 2 == 0 ? 1f : 0.9f,
        GroundPattern.Dunes => 0.92f + (0.08f * MathF.Round(MathF.Sin((k * 0.9f) + (MathF.Sin(i * 0.35f) * 1.6f)) * 1.5f) / 1.5f),
        GroundPattern.Patches => Noise(i / 3, k / 3) > 0.55f ? 1.04f : (Noise(i, k) > 0.8f ? 0.94f : 0.98f),
        GroundPattern.Checker => ((i + k) % 2 == 0 ? 1f : 0.88f) - (Noise(i, k) > 0.85f ? 0.06f : 0f),
        GroundPattern.Cracks => (i % 5 == 0 || (k + (i / 5)) % 6 == 0) ? 0.72f : 0.96f + (0.06f * Noise(i, k)),
        GroundPattern.Terraces => 0.84f + (0.05f * ((k / 3) % 4)),
        GroundPattern.Streets => (i % 5 == 0 || k % 5 == 0) ? 0.78f : 1f - (0.05f * Noise(i, k)),
        _ => 1f,
    };

    /// <summary>A repeatable value in [0, 1) for a cell, so the same world always looks the same.</summary>
    private static float Noise(int i, int k)
    {
        var h = (uint)((i * 73856093) ^ (k * 19349663));
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 65536f;
    }
}
