/*
 * Checks that SplinePath maps a fraction from 0 to 1 to a point along its length, applies sideways
 * and upward offsets, and rejects a single point.
 */
using System.Numerics;
using Ravager.Platform.Splines;

namespace Ravager.Platform.Tests.Splines;

public class SplinePathTests
{
    /// <summary>
    /// The path runs 20 units along +Z, so fraction 0.25 must land at z = 5, and 1.5 is held at z =
    /// 20.
    /// </summary>
    private static readonly SplinePath Straight = new([Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 20)]);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 20f)]
    [InlineData(1.5f, 20f)]
    [InlineData(-1f, 0f)]
    public void Fractions_move_evenly_along_a_straight_path_and_clamp_at_the_ends(float fraction, float expectedZ)
    {
        var p = Straight.PositionAt(fraction);
        Assert.Equal(expectedZ, p.Z, 2);
        Assert.Equal(0f, p.X, 3);
    }

    [Fact]
    public void Offsets_are_measured_to_the_right_of_travel_and_up()
    {
        var p = Straight.OffsetPositionAt(0.5f, new Vector2(2f, 1f));
        Assert.Equal(2f, p.X, 3);
        Assert.Equal(1f, p.Y, 3);
        Assert.Equal(10f, p.Z, 2);
    }

    [Fact]
    public void A_curved_path_passes_through_its_control_points()
    {
        var path = new SplinePath([Vector3.Zero, new Vector3(10, 0, 10), new Vector3(20, 0, 0)]);
        var mid = path.PositionAt(0.5f);
        Assert.Equal(10f, mid.X, 1);
        Assert.Equal(10f, mid.Z, 1);
        // Two straight legs of about 14.14 give 28.28, the shortest way through the three points,
        // so 28 leaves a little room for approximation.
        Assert.True(path.Length > 28f);
    }

    [Fact]
    public void A_path_needs_two_points()
    {
        Assert.Throws<ArgumentException>(() => new SplinePath([Vector3.One]));
    }
}
