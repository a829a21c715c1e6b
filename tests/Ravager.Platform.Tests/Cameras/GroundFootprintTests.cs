/*
 * Checks the ground rectangle that a camera sees against trigonometry done by hand.
 * GroundFootprint takes a pose, an aspect ratio and a lowest and highest ground height, and
 * returns false when the view has no bounded box. The resulting corners are two-dimensional: their
 * Y holds the world Z.
 */
using System.Numerics;
using Ravager.Platform.Cameras;

namespace Ravager.Platform.Tests.Cameras;

public class GroundFootprintTests
{
    [Fact]
    public void A_camera_looking_straight_down_sees_a_box_as_wide_as_its_field_of_view()
    {
        // Pitch 90° looks straight down; on a square screen the edges leave at 20° either way.
        var pose = new CameraPose(new Vector3(3f, 10f, -2f), MathUtil.FromEulerDegrees(90f, 0f, 0f), 40f);
        Assert.True(CameraMath.GroundFootprint(pose, 1f, 0f, 2f, out var min, out var max));
        // The lowest ground, at height 0, lies 10 below the camera and gives the widest spread: 10
        // × tan 20° ≈ 3.64.
        var half = 10f * MathF.Tan(20f * MathUtil.Deg2Rad);
        Assert.Equal(3f - half, min.X, 3);
        Assert.Equal(3f + half, max.X, 3);
        Assert.Equal(-2f - half, min.Y, 3);
        Assert.Equal(-2f + half, max.Y, 3);
    }

    [Fact]
    public void The_chase_view_sees_further_ahead_than_behind_and_widest_at_its_far_edge()
    {
        var pose = new CameraPose(Vector3.Zero, MathUtil.FromEulerDegrees(55f, 0f, 0f), 40f);
        pose = pose with { Position = -pose.Forward * 30f };
        Assert.True(CameraMath.GroundFootprint(pose, 16f / 9f, -1f, 0f, out var min, out var max));
        var height = 30f * MathF.Sin(55f * MathUtil.Deg2Rad);
        // The lower view edge points 55 + 20 = 75° down and the upper one 55 - 20 = 35°. The near
        // edge is taken on the higher ground at 0 and the far edge on the lower ground at -1,
        // since those reach furthest each way.
        var back = height / MathF.Tan(75f * MathUtil.Deg2Rad);
        var ahead = (height + 1f) / MathF.Tan(35f * MathUtil.Deg2Rad);
        var behind = 30f * MathF.Cos(55f * MathUtil.Deg2Rad);
        Assert.Equal(back - behind, min.Y, 2);
        Assert.Equal(ahead - behind, max.Y, 2);
        Assert.Equal(-min.X, max.X, 3);
        Assert.True(max.X > max.Y, "16:9 is wider at the far edge than it reaches ahead");
    }

    [Theory]
    [InlineData(20f, 10f, 0f, 2f)]
    [InlineData(0f, 10f, 0f, 2f)]
    [InlineData(60f, -1f, 0f, 2f)]
    public void A_view_reaching_the_horizon_or_from_below_the_ground_has_no_box(float pitch, float height, float low, float high)
    {
        // At pitch 20° the upper edge of a 40° view is exactly level and never meets the ground;
        // at 0° it points upward. The third row puts the camera at -1, below the ground.
        var pose = new CameraPose(new Vector3(0f, height, 0f), MathUtil.FromEulerDegrees(pitch, 0f, 0f), 40f);
        Assert.False(CameraMath.GroundFootprint(pose, 16f / 9f, low, high, out _, out _));
    }
}
