using System.Diagnostics;

namespace Ravager.App.Tests;

/// <summary>
/// A virtual screen of a test's own (Xvfb picks a free display and writes its number), so no other
/// test's window takes the focus from the game's and pauses it.
/// </summary>
internal sealed class PrivateScreen : IDisposable
{
    private readonly Process process;

    private PrivateScreen(Process process, string display)
    {
        this.process = process;
        Display = display;
    }

    public string Display { get; }

    /// <summary>The screen, or null where Xvfb is not installed or does not start.</summary>
    public static PrivateScreen? Start()
    {
        try
        {
            var p = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x720x24 -nolisten tcp") { RedirectStandardOutput = true, RedirectStandardError = true })!;
            var number = p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            if (string.IsNullOrWhiteSpace(number))
            {
                p.Kill();
                p.Dispose();
                return null;
            }
            return new PrivateScreen(p, ":" + number.Trim());
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or TimeoutException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill();
        process.WaitForExit(5000);
        process.Dispose();
    }
}
