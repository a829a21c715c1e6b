using System.Globalization;
using Ravager.Platform.Diagnostics;
using Raylib_cs;

namespace Ravager.Platform.Raylib.Console;

/// <summary>
/// Saves the window, frame after frame, as numbered PNGs in a new take folder under the data
/// folder ("footage/take-001/frame-00001.png"). While it records the game steps a fixed 1/60 s,
/// however long a frame takes to draw and save, so the sequence plays back at 60 frames a second.
/// </summary>
public sealed class FootageRecorder(string footageRoot, ILog log)
{
    public const float Step = 1f / 60f;

    private string? take;

    public bool Recording => take is not null;

    public int Frames { get; private set; }

    public string? Folder => take;

    public void Start()
    {
        Directory.CreateDirectory(footageRoot);
        var n = 1;
        while (Directory.Exists(TakePath(n)))
            n++;
        take = TakePath(n);
        Directory.CreateDirectory(take);
        Frames = 0;
        log.Info($"Recording footage to '{take}'");
    }

    public void Stop()
    {
        if (take is null)
            return;
        log.Info($"Recorded {Frames.ToString(CultureInfo.InvariantCulture)} frames to '{take}'");
        take = null;
    }

    /// <summary>The time the engine steps by this frame.</summary>
    public float FrameTime(float measured) => Recording ? Step : measured;

    /// <summary>Saves what the window holds now.</summary>
    public void Capture()
    {
        if (take is null)
            return;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        Frames++;
        var path = Path.Combine(take, "frame-" + Frames.ToString("D5", CultureInfo.InvariantCulture) + ".png");
        var ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!ok)
        {
            log.Error($"Could not save footage frame '{path}'; recording stopped");
            Stop();
        }
    }

    private string TakePath(int n) => Path.Combine(footageRoot, "take-" + n.ToString("D3", CultureInfo.InvariantCulture));
}
