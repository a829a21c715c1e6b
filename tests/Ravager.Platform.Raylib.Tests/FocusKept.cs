using Ravager.Platform.Scenes;

namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// Keeps the window counted as focused. The game pauses when its window loses focus, and a test's
/// window loses it whenever another window opens on the same display (another test process, a
/// game started beside the tests), so without this a frame could show the pause menu over a
/// stopped game depending on what else ran at that moment.
/// </summary>
internal sealed class FocusKept : IHostLayer
{
    public void Init(Engine engine)
    {
    }

    // Layers begin their frame after the host has read the window's focus and before the game steps.
    public void BeginFrame(Engine engine) => engine.Window.Focused = true;

    public void DrawOverlay(Engine engine)
    {
    }

    public void Shutdown(Engine engine)
    {
    }
}
