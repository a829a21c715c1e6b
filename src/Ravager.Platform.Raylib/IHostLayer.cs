using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib;

/// <summary>
/// A part of the window host beside the 3D renderer (input, UI drawing, audio, overlays). The host
/// calls every layer in the order added: <see cref="Init"/> once after the window opens,
/// <see cref="BeginFrame"/> before the engine steps, <see cref="DrawOverlay"/> after the 3D scene
/// is drawn (2D, screen space), <see cref="Shutdown"/> before the window closes.
/// </summary>
public interface IHostLayer
{
    void Init(Engine engine);

    void BeginFrame(Engine engine);

    void DrawOverlay(Engine engine);

    void Shutdown(Engine engine);
}
