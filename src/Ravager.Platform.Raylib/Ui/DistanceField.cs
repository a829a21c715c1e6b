namespace Ravager.Platform.Raylib.Ui;

/// <summary>
/// Turns glyph coverage into a signed distance field (exact Euclidean distances by the separable
/// squared-distance transform of Felzenszwalb and Huttenlocher), so text scales smoothly and gets
/// its outline from the same texture in one pass.
/// </summary>
public static class DistanceField
{
    private const float Infinity = 1e20f;

    /// <summary>
    /// Replaces coverage (0..255) with distance: 128 on the glyph edge, rising inside and falling
    /// outside by 128 over <paramref name="spread"/> texels.
    /// </summary>
    public static void FromCoverage(Span<byte> coverage, int width, int height, int stride, int offset, float spread)
    {
        var n = width * height;
        var outside = new float[n];
        var inside = new float[n];
        for (var i = 0; i < n; i++)
        {
            var on = coverage[(i * stride) + offset] >= 128;
            outside[i] = on ? 0f : Infinity;
            inside[i] = on ? Infinity : 0f;
        }
        var longest = Math.Max(width, height);
        var f = new float[longest];
        var d = new float[longest];
        var v = new int[longest];
        var z = new float[longest + 1];
        Transform2D(outside, width, height, f, d, v, z);
        Transform2D(inside, width, height, f, d, v, z);
        for (var i = 0; i < n; i++)
        {
            // Pixels the edge passes through know where it lies from their coverage, which smooths
            // the stair steps that whole-pixel distances would leave.
            var c = coverage[(i * stride) + offset];
            var signed = c is > 0 and < 255
                ? (c / 255f) - 0.5f
                : outside[i] > 0f ? -(MathF.Sqrt(outside[i]) - 0.5f) : MathF.Sqrt(inside[i]) - 0.5f;
            var value = 0.5f + (signed / (2f * spread));
            coverage[(i * stride) + offset] = (byte)Math.Clamp((int)((value * 255f) + 0.5f), 0, 255);
        }
    }

    private static void Transform2D(float[] grid, int width, int height, float[] f, float[] d, int[] v, float[] z)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                f[y] = grid[(y * width) + x];
            Transform1D(f, height, d, v, z);
            for (var y = 0; y < height; y++)
                grid[(y * width) + x] = d[y];
        }
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
                f[x] = grid[row + x];
            Transform1D(f, width, d, v, z);
            for (var x = 0; x < width; x++)
                grid[row + x] = d[x];
        }
    }

    /// <summary>Lower envelope of the parabolas rooted at every sample.</summary>
    private static void Transform1D(float[] f, int n, float[] d, int[] v, float[] z)
    {
        var k = 0;
        v[0] = 0;
        z[0] = -Infinity;
        z[1] = Infinity;
        for (var q = 1; q < n; q++)
        {
            var s = Intersect(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Intersect(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Infinity;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q)
                k++;
            var p = v[k];
            d[q] = ((float)(q - p) * (q - p)) + f[p];
        }
    }

    private static float Intersect(float[] f, int q, int p) => ((f[q] + ((float)q * q)) - (f[p] + ((float)p * p))) / (2f * (q - p));
}
