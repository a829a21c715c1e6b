/*
 * Checks mouse input through a real window, and the symbol reader that MouseClickHook uses. The
 * mouse test opens a TestWindow with a RaylibInputLayer and follows the pointer into engine.Input.
 * The two symbol tests open no window and call ReadSymbols on bytes.
 */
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

        // The warp reaches the window through the display server, which may take a few frames on a busy machine.
        for (var i = 0; i < 100 && engine.Input.PointerPosition != new Vector2(300, 200); i++)
        {
            // Set again on each pass, for up to 100 passes of two frames; if the pointer never
            // arrives, the assertion after the loop reports it.
            Raylib_cs.Raylib.SetMousePosition(300, 200);
            window.RunFrames(2);
        }

        Assert.Equal(new Vector2(300, 200), engine.Input.PointerPosition);
        Assert.False(engine.Input.PointerHeld);
        Assert.False(engine.Input.GamepadConnected);
    }

    [SkippableFact]
    public void The_click_hook_finds_the_window_library_setter_in_raylibs_symbol_table()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the symbol table is read on Linux only");
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(File.Exists(path), $"no raylib library at {path}");

        // Results come back in the order of the names asked for, and a name that is not found
        // gives 0, as the made-up third one shows.
        var values = MouseClickHook.ReadSymbols(File.ReadAllBytes(path), "InitWindow", "glfwSetMouseButtonCallback", "NoSuchSymbol");

        Assert.NotEqual(0UL, values[0]);
        Assert.NotEqual(0UL, values[1]);
        Assert.Equal(0UL, values[2]);
    }

    [Fact]
    public void The_click_hook_reads_nothing_from_a_file_that_is_not_a_library()
    {
        var values = MouseClickHook.ReadSymbols(new byte[128], "InitWindow");
        Assert.Equal(0UL, values[0]);
    }
}
