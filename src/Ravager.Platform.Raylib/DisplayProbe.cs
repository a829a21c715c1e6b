using System.Runtime.InteropServices;

namespace Ravager.Platform.Raylib;

/// <summary>
/// Finds out whether a window can be opened before the window library tries (which crashes the
/// process when it cannot): on Linux an X server must accept a connection, or a Wayland socket
/// must exist.
/// </summary>
internal static partial class DisplayProbe
{
    // Asked once per process: the answer does not change during a run, and the probe's own X
    // connection must never come and go while the window library holds one.
    private static readonly Lazy<bool> Answer = new(() => !OperatingSystem.IsLinux() || XServerAnswers() || WaylandSocketExists());

    public static bool Available() => Answer.Value;

    private static bool XServerAnswers()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return false;
        try
        {
            var display = XOpenDisplay(null);
            if (display == 0)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static bool WaylandSocketExists()
    {
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name))
            return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var socket = Path.IsPathRooted(name) ? name : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, name);
        return socket is not null && File.Exists(socket);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
