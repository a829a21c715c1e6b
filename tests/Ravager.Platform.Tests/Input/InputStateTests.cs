using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Key_edges_last_one_frame()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);

        script.SetKey(InputKey.Escape, true);
        host.Step();
        Assert.True(engine.Input.GetKeyDown(InputKey.Escape));
        Assert.True(engine.Input.BackPressed);
        host.Step();
        Assert.True(engine.Input.GetKey(InputKey.Escape));
        Assert.False(engine.Input.BackPressed);
        script.SetKey(InputKey.Escape, false);
        host.Step();
        Assert.True(engine.Input.GetKeyUp(InputKey.Escape));
    }

    [Fact]
    public void Pointer_press_move_and_release_arrive_frame_by_frame()
    {
        using var engine = new Engine();
        var script = new ScriptedInputSource();
        engine.Input.Source = script;
        var host = new HeadlessHost(engine);
        script.Press(new Vector2(10, 20));
        script.MoveTo(new Vector2(40, 60));
        script.Release();

        host.Step();
        Assert.True(engine.Input.PointerPressed);
        Assert.True(engine.Input.PointerHeld);
        host.Step();
        Assert.False(engine.Input.PointerPressed);
        Assert.Equal(new Vector2(30, 40), engine.Input.PointerDelta);
        host.Step();
        Assert.True(engine.Input.PointerReleased);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(new Vector2(40, 60), engine.Input.PointerPosition);
    }

    [Fact]
    public void Without_a_source_there_is_no_input()
    {
        using var engine = new Engine();
        new HeadlessHost(engine).Run(2);
        Assert.False(engine.Input.PointerHeld);
        Assert.Equal(Vector2.Zero, engine.Input.KeyboardAxes);
    }
}
