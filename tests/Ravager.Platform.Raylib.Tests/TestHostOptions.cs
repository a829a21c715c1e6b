namespace Ravager.Platform.Raylib.Tests;

/// <summary>
/// How window tests run the game's host: a fixed frame count, each frame stepping the game a fixed
/// sixtieth of a second however long it takes to draw, uncapped, and the window always counted as
/// focused, so what a frame shows never depends on the machine's load or the rest of the display.
/// </summary>
internal static class TestHostOptions
{
    public static HostOptions For(int frames, string? screenshotPath, params IHostLayer[] layers) => new()
    {
        Frames = frames,
        ScreenshotPath = screenshotPath,
        Vsync = false,
        TargetFps = 0,
        FixedFrameTime = 1f / 60f,
        Layers = [new FocusKept(), .. layers],
    };
}
