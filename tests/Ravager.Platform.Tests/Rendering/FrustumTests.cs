/*
 * Checks which boxes a camera's frustum keeps and how bounds follow a matrix. One static frustum,
 * built from view times projection, serves the culling tests, which just read it. The second
 * argument of Bounds is a half-size, so Vector3.One makes a box 2 units wide.
 */
using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Tests.Rendering;

public class FrustumTests
{
    // Camera at the origin looking along +Z, 60° vertical, 16:9, 0.3..100.
    private static readonly Frustum View = Frustum.FromViewProjection(
        CameraMath.View(new CameraPose(Vector3.Zero, Quaternion.Identity, 60)) * CameraMath.Projection(60, 16f / 9f, 0.3f, 100f));

    [Theory]
    [InlineData(0, 0, 10, true)]
    [InlineData(0, 0, -10, false)]
    [InlineData(0, 0, 150, false)]
    [InlineData(40, 0, 10, false)]
    [InlineData(-40, 0, 10, false)]
    [InlineData(0, 30, 10, false)]
    [InlineData(9, 0, 10, true)]
    [InlineData(0, 0, 0.1, true)]
    public void Boxes_are_kept_only_when_they_reach_into_the_view(float x, float y, float z, bool visible)
    {
        Assert.Equal(visible, View.Intersects(new Bounds(new Vector3(x, y, z), Vector3.One)));
    }

    [Fact]
    public void A_box_straddling_an_edge_is_kept()
    {
        // The right edge at z = 10 is near x = 10.26; a 2 m box centred past it still reaches in.
        Assert.True(View.Intersects(new Bounds(new Vector3(11f, 0, 10), Vector3.One)));
        // The box's nearest side is at x = 11.5, while the view's edge at its far face, z = 10.5,
        // is only about 10.78.
        Assert.False(View.Intersects(new Bounds(new Vector3(12f, 0, 10), new Vector3(0.5f))));
    }

    [Fact]
    public void Transformed_bounds_cover_the_rotated_box()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 1, 1));
        // The rotation applies before the translation, so the centre lands on (5, 0, 0) and the
        // quarter turn about Y swaps the X and Z extents.
        var t = b.Transformed(Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0));
        Assert.Equal(5f, t.Center.X, 4);
        Assert.Equal(1f, t.Extents.X, 4);
        Assert.Equal(2f, t.Extents.Z, 4);
    }
}
