using System.Diagnostics;

namespace Ravager.App.Tests;

/// <summary>Starts the built game as a player would, and waits for it to end.</summary>
internal static class GameProcess
{
    public static (int Code, string Stdout, string Stderr) Run(params string[] args)
    {
        var app = Path.Combine(AppContext.BaseDirectory, "Ravager.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(app);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(300_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within 300 s: ravager {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The run's summary line; fails with the run's error output when there is none.</summary>
    public static string Summary(int code, string stdout, string stderr)
    {
        Assert.True(code == 0, $"exit {code}\n{stderr}");
        var line = stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("run ", StringComparison.Ordinal));
        Assert.True(line is not null, $"no summary line in\n{stdout}\n{stderr}");
        Assert.Matches(@" hash=[0-9a-f]{16}$", line);
        return line!;
    }
}
