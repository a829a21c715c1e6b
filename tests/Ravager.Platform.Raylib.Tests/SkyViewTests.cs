/*
 * Checks SkyView's shortcut for views that see nothing but the lower sky. Each row of camera
 * angles is turned into a view-projection matrix, and the answer SkyView gives for it is compared
 * with the table and with a brute-force sampling of rays across the screen. A separate test checks
 * the flat colour that then stands in for the sky.
 */
using System.Numerics;
using Ravager.Platform.Cameras;
using Ravager.Platform.Raylib.Rendering;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>A view that only meets the lower sky's even colour is cleared to it instead of drawing the sky.</summary>
public class SkyViewTests
{
    /// <summary>
    /// Pitch is degrees below level. At pitch 36 with a 40 degree lens the middle of the top edge
    /// looks only 36 - 20 = 16 degrees down, against 35 for the chase view.
    /// </summary>
    public static TheoryData<string, float, float, float, bool> Views => new()
    {
        { "the chase view, 55 degrees down", 55f, 0f, 40f, true },
        { "straight down", 90f, 0f, 60f, true },
        { "level", 0f, 0f, 40f, false },
        { "36 degrees down: the top edge nears the horizon", 36f, 0f, 40f, false },
        { "the chase view through a wide lens", 55f, 0f, 90f, false },
        { "the chase view rolled about its axis", 55f, 0f, 40f, true },
        { "the chase view rolled a little", 55f, 10f, 40f, true },
        { "rolled and lowered until a corner meets the horizon's band", 40f, 35f, 40f, false },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Whether_the_view_sees_only_the_lower_sky(string view, float pitch, float roll, float fov, bool onlyGround)
    {
        var pose = new CameraPose(new Vector3(3, 20, -7), MathUtil.FromEulerDegrees(pitch, 30f, roll), fov);
        var viewProj = CameraMath.View(pose) * CameraMath.Projection(fov, 16f / 9f, 0.3f, 1000f);
        Assert.True(onlyGround == SkyView.SeesOnlyGround(viewProj, pose.Position), view);
        Assert.True(onlyGround == EveryRayMeetsTheLowerSky(viewProj, pose.Position), view + ": rays across the screen disagree");
    }

    /// <summary>The rays through a grid of points over the whole screen, as the sky shader casts them.</summary>
    private static bool EveryRayMeetsTheLowerSky(in Matrix4x4 viewProj, Vector3 eye)
    {
        // Clip coordinates i / 16 - 1 run from -1 to 1, so the 33 by 33 points include the
        // screen's edges and corners, where a rolled view comes nearest the horizon.
        Matrix4x4.Invert(viewProj, out var inv);
        for (var i = 0; i <= 32; i++)
        {
            for (var j = 0; j <= 32; j++)
            {
                var far = Vector4.Transform(new Vector4((i / 16f) - 1f, (j / 16f) - 1f, 1f, 1f), inv);
                // Dividing by W undoes the perspective. One ray less steep than GroundFrom settles
                // the answer.
                if (Vector3.Normalize((new Vector3(far.X, far.Y, far.Z) / far.W) - eye).Y > -SkyView.GroundFrom)
                    return false;
            }
        }
        return true;
    }

    [Fact]
    public void The_lower_sky_is_its_ground_colour_under_its_tint()
    {
        var sky = Ravager.Platform.Rendering.RenderSettings.DefaultSky();
        sky.SetColor("_GroundColor", new Vector4(0.5f, 0.4f, 0.2f, 1f));
        sky.SetColor(Ravager.Platform.Rendering.Material.SkyTint, new Vector4(0.5f, 1f, 1f, 1f));
        // Tint multiplies per channel: red is 0.5 * 0.5 = 0.25, the others are multiplied by 1.
        Assert.Equal(new Vector4(0.25f, 0.4f, 0.2f, 1f), SkyView.GroundColor(sky));
    }
}
