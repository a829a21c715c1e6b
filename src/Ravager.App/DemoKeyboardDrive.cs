using System.Numerics;
using Ravager.Content.Demo;
using Raylib_cs;

namespace Ravager.App;

/// <summary>WASD and the arrow keys as the demo vehicle's axes, until the game's own input layer drives it.</summary>
internal sealed class DemoKeyboardDrive : IDemoDriveInput
{
    public Vector2 Read()
    {
        static float Axis(KeyboardKey neg, KeyboardKey neg2, KeyboardKey pos, KeyboardKey pos2) =>
            (Raylib.IsKeyDown(pos) || Raylib.IsKeyDown(pos2) ? 1f : 0f) - (Raylib.IsKeyDown(neg) || Raylib.IsKeyDown(neg2) ? 1f : 0f);

        return new Vector2(
            Axis(KeyboardKey.A, KeyboardKey.Left, KeyboardKey.D, KeyboardKey.Right),
            Axis(KeyboardKey.S, KeyboardKey.Down, KeyboardKey.W, KeyboardKey.Up));
    }
}
