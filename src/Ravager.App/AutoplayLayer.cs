using Ravager.Platform.Input;
using Ravager.Platform.Raylib;
using Ravager.Platform.Scenes;

namespace Ravager.App;

/// <summary>In the window, hands the input over to the bot once the window's own input has set itself up.</summary>
internal sealed class AutoplayLayer(IInputSource bot) : IHostLayer
{
    public void Init(Engine engine) => engine.Input.Source = bot;

    public void BeginFrame(Engine engine)
    {
    }

    public void DrawOverlay(Engine engine)
    {
    }

    public void Shutdown(Engine engine)
    {
    }
}
