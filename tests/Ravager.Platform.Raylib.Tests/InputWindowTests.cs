using System.Numerics;
using Ravager.Platform.Raylib.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Tests;

[Collection(WindowCollection.Name)]
public class InputWindowTests
{
    [SkippableFact]
    public void Mouse_position_reaches_the_engine_in_screen_pixels()
    {
        using var engine = new Engine();
        var layer = new RaylibInputLayer();
        using var window = new TestWindow(engine, 1280, 720, layer);
        Assert.Same(layer, engine.Input.Source);

        // The warp reaches the window through the display server, which may take a frame or two.
        for (var i = 0; i < 5 && engine.Input.PointerPosition != new Vector2(300, 200); i++)
        {
            Raylib_cs.Raylib.SetMousePosition(300, 200);
            window.RunFrames(2);
        }

        Assert.Equal(new Vector2(300, 200), engine.Input.PointerPosition);
        Assert.False(engine.Input.PointerHeld);
        Assert.False(engine.Input.GamepadConnected);
    }
}
