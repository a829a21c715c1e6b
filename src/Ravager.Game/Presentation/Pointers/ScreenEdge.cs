using System.Numerics;
using Ravager.Platform.Cameras;

namespace Ravager.Game.Presentation.Pointers;

/// <summary>
/// The arithmetic of screen-edge pointers, in screen pixels with the origin at the bottom left (y up),
/// so that "above the banner" reads as a larger y.
/// </summary>
public static class ScreenEdge
{
    /// <summary>How far inside the screen's edges a target must lie to count as on screen, and where pointers stop.</summary>
    public const float Margin = 100f;

    /// <summary>The lowest a pointer sits while a banner advert covers the bottom of the screen.</summary>
    public const float BannerMargin = 300f;

    /// <summary>Within <see cref="Margin"/> of any edge (or past it) the target is off screen.</summary>
    public static bool IsOffScreen(Vector2 p, float width, float height) =>
        p.X <= Margin || p.Y <= Margin || p.X >= width - Margin || p.Y >= height - Margin;

    /// <summary>The pointer's place: inside the margin on every side, and above the banner while one shows.</summary>
    public static Vector2 Clamp(Vector2 p, float width, float height, bool bannerShowing)
    {
        var x = Math.Clamp(p.X, Margin, MathF.Max(Margin, width - Margin));
        var bottom = bannerShowing ? BannerMargin : Margin;
        var y = p.Y < bottom ? bottom : p.Y;
        if (y > height - Margin)
            y = height - Margin;
        return new Vector2(x, y);
    }

    /// <summary>
    /// Degrees in [0, 360), counter-clockwise from the screen's right, from the screen centre toward
    /// the projected point: the direction the player sees, whatever way the camera faces the world.
    /// </summary>
    public static float AngleFromCentre(Vector2 p, float width, float height) => AngleOf(p - new Vector2(width * 0.5f, height * 0.5f));

    /// <summary>The angle of a direction's x and y in degrees, in [0, 360).</summary>
    public static float AngleOf(Vector2 dir)
    {
        if (dir.LengthSquared() < 1e-12f)
            return 0f;
        var angle = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>
    /// A point behind (or level with) the camera is first moved just in front of the camera plane, so
    /// it lands on the side of the screen it really lies on instead of mirrored through the centre.
    /// </summary>
    public static Vector3 InFrontOfCamera(in CameraPose camera, Vector3 world)
    {
        var f = camera.Forward;
        var rel = world - camera.Position;
        var d = Vector3.Dot(f, rel);
        return d <= 0f ? camera.Position + rel - (f * d * 1.01f) : world;
    }

    /// <summary>Top-left screen pixels (as the projector gives them) to bottom-left ones.</summary>
    public static Vector2 FromTopLeft(Vector3 topLeft, float height) => new(topLeft.X, height - topLeft.Y);
}
