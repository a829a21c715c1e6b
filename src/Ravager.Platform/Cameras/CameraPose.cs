using System.Numerics;

namespace Ravager.Platform.Cameras;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Position and field of view blended linearly, rotation spherically.</summary>
    public static CameraPose Lerp(in CameraPose a, in CameraPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t), MathUtil.Lerp(a.FieldOfView, b.FieldOfView, t));
}

/// <summary>
/// View and projection for the world convention (X right, Y up, Z forward) shown unmirrored:
/// view space keeps +Z ahead of the camera; clip space is OpenGL's (z from −w to w). Row vectors.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 View(in CameraPose pose)
    {
        var world = Matrix4x4.CreateFromQuaternion(pose.Rotation) * Matrix4x4.CreateTranslation(pose.Position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <summary>
    /// The box on the ground plane (x, z) holding everything the view shows between heights
    /// <paramref name="low"/> and <paramref name="high"/>: where the four corner rays of the view cross
    /// those heights. False when a corner looks level or upward, so the view reaches the horizon and no
    /// box holds it, or when the camera is below <paramref name="low"/>.
    /// </summary>
    public static bool GroundFootprint(in CameraPose pose, float aspect, float low, float high, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        var eye = pose.Position;
        if (eye.Y <= low)
            return false;
        if (eye.Y <= high)
        {
            // Inside the slab the view starts at the eye itself.
            min = new Vector2(eye.X, eye.Z);
            max = min;
        }
        var up = MathF.Tan(pose.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var side = up * aspect;
        for (var corner = 0; corner < 4; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -side : side, (corner & 2) == 0 ? -up : up, 1f);
            var ray = Vector3.Transform(local, pose.Rotation);
            if (ray.Y > -1e-4f)
                return false;
            Cross(eye, ray, low, ref min, ref max);
            if (eye.Y > high)
                Cross(eye, ray, high, ref min, ref max);
        }
        return true;
    }

    private static void Cross(Vector3 eye, Vector3 ray, float height, ref Vector2 min, ref Vector2 max)
    {
        var t = (height - eye.Y) / ray.Y;
        var hit = new Vector2(eye.X + (ray.X * t), eye.Z + (ray.Z * t));
        min = Vector2.Min(min, hit);
        max = Vector2.Max(max, hit);
    }

    /// <summary>Perspective with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Projection(float fovDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>Pixel position (origin top left) of a world point, Z the distance ahead of the camera.</summary>
    public static Vector3 WorldToScreen(Vector3 world, in Matrix4x4 view, in Matrix4x4 projection, int width, int height)
    {
        var v = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(v, 1), projection);
        if (MathF.Abs(clip.W) < 1e-6f)
            return new Vector3(width / 2f, height / 2f, v.Z);
        var ndcX = clip.X / clip.W;
        var ndcY = clip.Y / clip.W;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, v.Z);
    }
}
