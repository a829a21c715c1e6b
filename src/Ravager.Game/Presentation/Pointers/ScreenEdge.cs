using System.Numerics;
using Ravager.Platform.Cameras;

namespace Ravager.Game.Presentation.Pointers;

/// <summary>
/// The arithmetic of screen-edge pointers, in screen pixels with the origin at the bottom left (y up),
/// so that "above the banner" reads as a larger y.
/// </summary>
public static class ScreenEdge
{
    /// <summary>How far inside the screen's edges pointers stop (above the banner, while one shows).</summary>
    public const float Margin = 100f;

    /// <summary>How far from the vehicle's middle, in pixels at a 720-pixel-high screen, a pointer keeps, so it never sits on the vehicle.</summary>
    public const float VehicleClearance = 130f;

    /// <summary>Outside the screen, or under the banner that takes <paramref name="bottomInset"/> pixels of its bottom, the target is off screen.</summary>
    public static bool IsOffScreen(Vector2 p, float width, float height, float bottomInset = 0f) =>
        p.X < 0f || p.Y < bottomInset || p.X > width || p.Y > height;

    /// <summary>The pointer's place: inside the margin on every side, the bottom one measured from the banner's top while one shows.</summary>
    public static Vector2 Clamp(Vector2 p, float width, float height, float bottomInset = 0f)
    {
        var x = Math.Clamp(p.X, Margin, MathF.Max(Margin, width - Margin));
        var bottom = Margin + bottomInset;
        var y = p.Y < bottom ? bottom : p.Y;
        if (y > height - Margin)
            y = height - Margin;
        return new Vector2(x, y);
    }

    /// <summary>
    /// A pointer that would sit on the vehicle slides along the screen's edge to the vehicle's side
    /// nearer its target, <paramref name="clearance"/> pixels from the vehicle's middle.
    /// </summary>
    public static Vector2 ClearOf(Vector2 place, Vector2 vehicle, Vector2 target, float clearance, float width)
    {
        if (Vector2.Distance(place, vehicle) >= clearance)
            return place;
        var side = target.X < vehicle.X ? -1f : 1f;
        var x = vehicle.X + (side * clearance);
        if (x < Margin || x > width - Margin)
            x = vehicle.X - (side * clearance);
        return place with { X = Math.Clamp(x, Margin, MathF.Max(Margin, width - Margin)) };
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
