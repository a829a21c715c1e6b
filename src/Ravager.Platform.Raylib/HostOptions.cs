namespace Ravager.Platform.Raylib;

/// <summary>How the window host runs: window, frame pacing, and an optional screenshot-and-exit.</summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Ravager";

    /// <summary>Waits for the display's refresh; off for benchmarks and "--no-vsync".</summary>
    public bool Vsync { get; init; } = true;

    /// <summary>Frame cap; 0 runs uncapped.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Stops after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>With <see cref="Frames"/>: saves the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Steps the engine by this many seconds each frame instead of the measured frame time (repeatable screenshots and tests).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Turns each frame's time into the time the engine steps by (a recording snaps it to its grid, a replay gives the recorded one).</summary>
    public Func<float, float>? FrameTime { get; init; }

    /// <summary>Starts with the F3 statistics overlay shown.</summary>
    public bool ShowStats { get; init; }

    /// <summary>The window's icon as the bytes of a PNG file; none keeps the system's default.</summary>
    public byte[]? IconPng { get; init; }

    /// <summary>Input, UI, audio and overlay layers, called in this order.</summary>
    public IReadOnlyList<IHostLayer> Layers { get; init; } = [];
}
