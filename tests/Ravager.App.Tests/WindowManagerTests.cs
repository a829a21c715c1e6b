/*
 * Drives the real game on a private X screen and checks that a minimised window still ends cleanly
 * when asked to. The constructor brings up the screen and then openbox, and Dispose takes them
 * down in reverse. The test starts the game, follows its stderr to learn when it is playing and
 * when it has noticed being minimised, and only then sends SIGTERM or a close message. xdotool
 * finds and minimises the window, while the close message goes through Xlib directly.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Ravager.App.Tests;

/// <summary>
/// The game's window on a screen of its own with a real window manager (openbox), handled with
/// xdotool as a desktop handles it: minimised, closed from the window manager, signalled.
/// </summary>
public sealed partial class WindowManagerTests : IDisposable
{
    /// <summary>
    /// Both texts are looked for in the game's stderr and set the test's two events, so they must
    /// match the wording of its log.
    /// </summary>
    private const string PlayingLine = "Start-up took ";
    private const string MinimisedLine = "The window was minimised";

    private readonly string dataDir = Directory.CreateTempSubdirectory("ravager-wm-").FullName;
    private readonly PrivateScreen? screen;
    private readonly Process? manager;
    private readonly string? display;

    /// <summary>
    /// Leaves display null when a tool is missing or the screen does not start, which makes the
    /// test skip instead of fail.
    /// </summary>
    public WindowManagerTests()
    {
        if (!OnPath("Xvfb") || !OnPath("openbox") || !OnPath("xdotool"))
            return;
        screen = PrivateScreen.Start();
        display = screen?.Display;
        if (display is null)
            return;
        var wm = new ProcessStartInfo("openbox") { RedirectStandardOutput = true, RedirectStandardError = true };
        wm.Environment["DISPLAY"] = display;
        manager = Process.Start(wm);
        // Process.Start returns before openbox is managing the screen; the pause gives it time
        // before the first window opens.
        Thread.Sleep(500);
    }

    public void Dispose()
    {
        if (manager is not null)
        {
            // The manager goes before the screen it is connected to. Kill does not wait for the
            // end, hence the bounded wait after it.
            if (!manager.HasExited)
                manager.Kill();
            manager.WaitForExit(5000);
            manager.Dispose();
        }
        screen?.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }

    [SkippableTheory]
    [InlineData("SIGTERM")]
    [InlineData("the window manager's close")]
    public void A_minimised_window_pauses_and_still_closes_on_a_signal_or_the_window_managers_close(string how)
    {
        Skip.If(display is null, "needs Xvfb, openbox and xdotool");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Ravager.dll"), "--autoplay", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // The child inherits this environment, and with the variable left in, the window could
        // open on a Wayland desktop instead of the private screen.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(psi)!;
        // Read in the background so that a full stdout pipe cannot block the game.
        var stdout = game.StandardOutput.ReadToEndAsync();
        var log = new StringBuilder();
        var playing = new ManualResetEventSlim();
        var minimised = new ManualResetEventSlim();
        // Runs on another thread, so the log is shared under a lock. Data is null once stderr
        // closes, which the comparisons with true allow for. The events stay set, so a line that
        // arrives before its Wait is not missed.
        game.ErrorDataReceived += (_, e) =>
        {
            lock (log)
                log.AppendLine(e.Data);
            if (e.Data?.Contains(PlayingLine, StringComparison.Ordinal) == true)
                playing.Set();
            if (e.Data?.Contains(MinimisedLine, StringComparison.Ordinal) == true)
                minimised.Set();
        };
        game.BeginErrorReadLine();
        try
        {
            Assert.True(playing.Wait(TimeSpan.FromSeconds(120)), $"the game never started playing:\n{Text(log)}");
            // The search must come before minimising, because --onlyvisible passes over a
            // minimised window. xdotool prints one id per line and the first is used.
            var window = Xdotool("search", "--onlyvisible", "--pid", Num(game.Id)).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Xdotool("windowminimize", window);
            Assert.True(minimised.Wait(TimeSpan.FromSeconds(10)), $"the game did not see its window minimised:\n{Text(log)}");
            // Lets the game spend a second minimised, so the request reaches it in that state and
            // not on the way into it.
            Thread.Sleep(1000);

            if (how == "SIGTERM")
            {
                using var kill = Process.Start("kill", ["-s", "TERM", Num(game.Id)]);
                kill.WaitForExit();
            }
            else
                AskToClose(display!, ulong.Parse(window, CultureInfo.InvariantCulture));

            Assert.True(game.WaitForExit(20_000), $"the minimised game was still running 20 s after {how}:\n{Text(log)}");
            // The overload with a timeout may return before the last stderr lines are delivered;
            // this one waits for them, and the log is checked below.
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}\n{Text(log)}");
            Assert.StartsWith("run world=", stdout.Result.Trim(), StringComparison.Ordinal);
            Assert.Contains("Closing on request", Text(log), StringComparison.Ordinal);
        }
        finally
        {
            // Reached with the game still running when an assertion above has failed; it must not
            // outlive its screen.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
    }

    private static string Text(StringBuilder log)
    {
        lock (log)
            return log.ToString();
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        // Tries up to 21 times with 250 ms between, so about five seconds of waiting, since a
        // window may not be there yet. The last failure throws with xdotool's own message.
        for (var attempt = 0; ; attempt++)
        {
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode == 0 || attempt == 20)
                return p.ExitCode == 0 ? output : throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
            Thread.Sleep(250);
        }
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => File.Exists(Path.Combine(dir, tool)));

    /// <summary>What a desktop's close button sends: the WM_DELETE_WINDOW message of the window-manager protocols.</summary>
    private static void AskToClose(string display, ulong window)
    {
        var d = XOpenDisplay(display);
        Assert.True(d != 0, $"cannot open {display}");
        try
        {
            // The first data item names the protocol being asked for, and Format 32 says the data
            // are 32-bit items, which Xlib holds in longs.
            var e = new XClientMessageEvent
            {
                Type = 33,
                Window = window,
                MessageType = XInternAtom(d, "WM_PROTOCOLS", 0),
                Format = 32,
                Data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", 0),
            };
            // With no propagation and an empty event mask, the X server delivers the event to the
            // client that created the window. A result of 0 means that it could not be sent.
            Assert.NotEqual(0, XSendEvent(d, window, 0, 0, ref e));
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>
    /// Field order and sizes must match Xlib's on 64-bit Linux, where a C long has 8 bytes. With
    /// alignment the named fields take 96 bytes and the 12 pads another 96, giving the 192 bytes of
    /// 24 longs.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XClientMessageEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public ulong Window;
        public ulong MessageType;
        public int Format;
        public long Data0;
        public long Data1;
        public long Data2;
        public long Data3;
        public long Data4;
        // The event union is 24 longs; the rest pads it out.
        private readonly long pad0, pad1, pad2, pad3, pad4, pad5, pad6, pad7, pad8, pad9, pad10, pad11;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    /// <summary>
    /// Passing 0 for onlyIfExists makes the X server create the atom if nobody has yet, so a usable
    /// value comes back either way.
    /// </summary>
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, int propagate, long mask, ref XClientMessageEvent e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
