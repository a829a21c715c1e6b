using Ravager.Platform.Raylib.Ui;

namespace Ravager.Platform.Raylib.Tests;

public class DistanceFieldTests
{
    private const int Size = 40;
    private const float Spread = 8f;

    /// <summary>A solid 10x10 square at 15..24 in a 40x40 grey-alpha image (alpha carries coverage).</summary>
    private static byte[] Square()
    {
        var data = new byte[Size * Size * 2];
        for (var y = 15; y < 25; y++)
        {
            for (var x = 15; x < 25; x++)
                data[(((y * Size) + x) * 2) + 1] = 255;
        }
        return data;
    }

    private static float Distance(byte[] data, int x, int y) => ((data[(((y * Size) + x) * 2) + 1] / 255f) - 0.5f) * 2f * Spread;

    [Theory]
    // Inside, half a pixel in from the edge: the outermost row of the square.
    [InlineData(15, 20, 0.5f)]
    [InlineData(19, 20, 4.5f)]
    // Outside: the first pixel beyond the edge sits half a pixel out.
    [InlineData(14, 20, -0.5f)]
    [InlineData(11, 20, -3.5f)]
    // Diagonally off a corner the distance is Euclidean, not along the axes.
    [InlineData(11, 11, -5.15685f)]
    public void DistancesAreEuclideanAndSignedInsideOut(int x, int y, float expected)
    {
        var data = Square();
        DistanceField.FromCoverage(data, Size, Size, 2, 1, Spread);
        Assert.Equal(expected, Distance(data, x, y), 0.1f);
    }

    [Fact]
    public void Far_pixels_saturate_and_the_grey_channel_is_left_alone()
    {
        var data = Square();
        data[0] = 77;
        DistanceField.FromCoverage(data, Size, Size, 2, 1, Spread);
        Assert.Equal(0, data[1]);
        Assert.Equal(77, data[0]);
    }

    [Fact]
    public void Partly_covered_edge_pixels_place_the_edge_between_pixels()
    {
        var data = Square();
        // A quarter-covered pixel just outside the left edge: the edge lies a quarter pixel into it.
        data[(((20 * Size) + 14) * 2) + 1] = 64;
        DistanceField.FromCoverage(data, Size, Size, 2, 1, Spread);
        Assert.Equal(-0.25f, Distance(data, 14, 20), 0.05f);
    }
}
