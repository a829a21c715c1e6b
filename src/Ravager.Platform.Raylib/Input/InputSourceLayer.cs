using Ravager.Platform.Input;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Input;

/// <summary>In the window, hands the input over to another source (the autoplay bot) once the window's own input has set itself up.</summary>
public sealed class InputSourceLayer(IInputSource source) : IHostLayer
{
    public void Init(Engine engine) => engine.Input.Source = source;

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
