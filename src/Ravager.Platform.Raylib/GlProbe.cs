using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravager.Platform.Raylib;

/// <summary>
/// Asks the X display for the OpenGL the renderer needs before the window library does: that
/// library crashes the process when the display has no GLX, or no OpenGL 3.3 core context to give
/// (an old driver, a remote display, Mesa told to stop at 3.0). The probe makes, and throws away
/// again, the same 3.3 core context on a connection of its own, with an X error handler that
/// records the refusal instead of ending the process.
/// </summary>
internal static unsafe partial class GlProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int OpenAttempts = 5;

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    // Asked once per process, before any window: the answer does not change during a run.
    private static readonly Lazy<bool> Answer = new(() => !OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Has33Core());

    // Set by the error handler, which the X library calls on this thread while it waits for the server.
    private static bool refused;

    /// <summary>False when the X display cannot give an OpenGL 3.3 core context; true elsewhere (no X display to ask, or not Linux).</summary>
    public static bool HasOpenGl33() => Answer.Value;

    private static bool Has33Core()
    {
        nint display = 0;
        try
        {
            // A connection made just after another closed is now and then refused: ask again before giving up.
            for (var attempt = 0; attempt < OpenAttempts && display == 0; attempt++)
            {
                if (attempt > 0)
                    Thread.Sleep(20);
                display = XOpenDisplay(null);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
        // Nothing to ask: the window library finds out for itself.
        if (display == 0)
            return true;
        try
        {
            return TryContext(display);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No OpenGL library at all: the window could not have one either.
            return false;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    private static bool TryContext(nint display)
    {
        if (GlxQueryExtension(display, out _, out _) == 0)
            return false;
        delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint> create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
            create = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)GlxGetProcAddress(name);
        if (create is null)
            return false;
        var configAttributes = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        var configs = GlxChooseFBConfig(display, XDefaultScreen(display), configAttributes, out var count);
        if (configs == 0 || count <= 0)
            return false;
        var contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        refused = false;
        var previous = XSetErrorHandler(&OnXError);
        nint context;
        try
        {
            context = create(display, *(nint*)configs, 0, 1, contextAttributes);
            _ = XSync(display, 0);
        }
        finally
        {
            _ = XSetErrorHandler(previous);
            _ = XFree(configs);
        }
        if (context == 0)
            return false;
        GlxDestroyContext(display, context);
        return !refused;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        refused = true;
        return 0;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, int discard);

    [LibraryImport(X11)]
    private static partial int XFree(nint data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport(Gl, EntryPoint = "glXQueryExtension")]
    private static partial int GlxQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint GlxChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl, EntryPoint = "glXGetProcAddressARB")]
    private static partial nint GlxGetProcAddress(byte* name);

    [LibraryImport(Gl, EntryPoint = "glXDestroyContext")]
    private static partial void GlxDestroyContext(nint display, nint context);
}
