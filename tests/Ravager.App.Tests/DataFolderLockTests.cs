/*
 * Runs real game processes against one temporary folder: the first holds it, the second must be
 * refused with exit code 2, and a third must succeed once the first is killed. The first is
 * started by hand because it has to stay alive meanwhile, whereas GameProcess.Run returns only
 * after its game has ended.
 */
using System.Diagnostics;

namespace Ravager.App.Tests;

/// <summary>Two games never share a data folder, and a game that was killed never keeps it.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("ravager-lock-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_killed_game_lets_go_of_it()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // The huge frame count keeps this game running until the test kills it.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Ravager.dll"), "--headless", "--frames", "100000000", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        using var first = Process.Start(psi)!;
        var started = new ManualResetEventSlim();
        first.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains(" starting; data folder", StringComparison.Ordinal) == true)
                started.Set();
        };
        first.BeginErrorReadLine();
        try
        {
            Assert.True(started.Wait(TimeSpan.FromSeconds(120)), "the first game never started");

            var (code, stdout, stderr) = GameProcess.Run("--headless", "--frames", "10", "--data-dir", dataDir);

            Assert.Equal(2, code);
            Assert.Contains($"the data folder '{dataDir}' is in use by another running game", stderr);
            Assert.DoesNotContain("run world=", stdout);
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            // Waiting here makes sure the killed process is gone before the next run tries the
            // folder.
            first.WaitForExit();
        }

        var after = GameProcess.Run("--headless", "--frames", "10", "--data-dir", dataDir);
        // Summary is the assertion: it fails unless the exit code is 0 and a summary line with a
        // hash was printed.
        GameProcess.Summary(after.Code, after.Stdout, after.Stderr);
    }
}
