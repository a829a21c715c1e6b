using System.Numerics;

namespace Ravager.Platform.Hosting;

/// <summary>
/// The screen the game is shown on: its size in pixels and the projection of the current camera.
/// The window host keeps the size up to date; headless runs keep the default 1280x720.
/// </summary>
public sealed class Screen
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    /// <summary>Pixels per logical pixel on high-density displays.</summary>
    public float DpiScale { get; set; } = 1f;

    /// <summary>Set by the camera rig; null until a camera exists.</summary>
    public IWorldProjector? Projector { get; set; }

    /// <summary>
    /// Screen position in pixels (origin top left) of a world point, with Z the distance in front of
    /// the camera (negative when behind it). Without a camera the point maps to the screen centre.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world) =>
        Projector?.WorldToScreen(world, Width, Height) ?? new Vector3(Width / 2f, Height / 2f, 0f);
}

public interface IWorldProjector
{
    Vector3 WorldToScreen(Vector3 world, int screenWidth, int screenHeight);
}
