using System.Numerics;

namespace Ravager.Content.Demo;

/// <summary>Steering for the demo vehicle: X turns (−1 left, 1 right), Y drives (−1 back, 1 forward).</summary>
public interface IDemoDriveInput
{
    Vector2 Read();
}

/// <summary>
/// Where the demo vehicle reads its axes. The window app sets a keyboard source (WASD and arrows);
/// headless runs keep the idle one. The game's joystick input replaces this once it exists.
/// </summary>
public static class DemoDriveInput
{
    public static IDemoDriveInput Source { get; set; } = new Idle();

    private sealed class Idle : IDemoDriveInput
    {
        public Vector2 Read() => Vector2.Zero;
    }
}
