using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Platform.Raylib.Rendering;

/// <summary>
/// What of the sky's gradient a view can show. Looking down far enough every ray meets the lower
/// sky's even ground colour, so the frame is cleared to it and the sky pass is left out.
/// </summary>
internal static class SkyView
{
    /// <summary>How far down a ray points (the sine of its angle below the horizon) where the gradient reaches the ground colour.</summary>
    public const float GroundFrom = 0.25f;

    /// <summary>
    /// True when every ray of the view points at least <see cref="GroundFrom"/> down. The rays that
    /// do form a cone round the straight-down axis, which holds every ray between any it holds, so
    /// the four corner rays of the view decide for all of them.
    /// </summary>
    public static bool SeesOnlyGround(in Matrix4x4 viewProj, Vector3 eye)
    {
        if (!Matrix4x4.Invert(viewProj, out var inv))
            return false;
        for (var corner = 0; corner < 4; corner++)
        {
            var far = Vector4.Transform(new Vector4((corner & 1) == 0 ? -1f : 1f, corner < 2 ? -1f : 1f, 1f, 1f), inv);
            var dir = Vector3.Normalize((new Vector3(far.X, far.Y, far.Z) / far.W) - eye);
            // A hair inside, so a ray the shader would still shade a shade off the ground colour is drawn.
            if (dir.Y > -GroundFrom - 1e-4f)
                return false;
        }
        return true;
    }

    /// <summary>The lower sky's even colour: its ground colour under its tint.</summary>
    public static Vector4 GroundColor(Material sky)
    {
        var ground = sky.GetColor("_GroundColor");
        var tint = sky.HasProperty(Material.SkyTint) ? sky.GetColor(Material.SkyTint) : Colors.White;
        return new Vector4(ground.X * tint.X, ground.Y * tint.Y, ground.Z * tint.Z, 1f);
    }
}
