namespace Ravager.Platform.Hosting;

/// <summary>
/// The window as the game sees it. The game sets <see cref="Fullscreen"/> and <see cref="Vsync"/>;
/// a window host applies them at the start of its next frame and keeps <see cref="Focused"/> current.
/// Without a window (headless runs, tests) the requests are kept and the window counts as focused.
/// </summary>
public sealed class WindowState
{
    public bool Fullscreen { get; set; }

    public bool Vsync { get; set; } = true;

    public bool Focused { get; set; } = true;
}
