/*
 * Starts the built game as a separate process and judges it from outside, by exit code, output,
 * log and saved progress. Start prepares the process and its display variables, Run waits for a
 * game that ends by itself, and RunAndSignal waits for a chosen log line before sending a signal.
 * Each test gets a fresh data folder, deleted afterwards, so every process using it must have
 * ended by then. The expected codes are 0 for a normal or requested end, 1 when no usable display
 * is found, and 2 for a bad option or data folder.
 */
using System.Diagnostics;
using Ravager.Platform;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.App.Tests;

/// <summary>Runs the built game as a player would start it, headless or without a display.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private const string SummaryStart = "run world=";
    /// <summary>
    /// RunAndSignal waits for this text on standard error, so rewording it in the game makes the
    /// signal tests time out.
    /// </summary>
    private const string StartedLine = "Start-up took ";

    private readonly string dataDir = Directory.CreateTempSubdirectory("ravager-app-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_headless_run_exits_zero_and_leaves_its_log_and_store()
    {
        var (code, _, stderr) = Run(["--headless", "--frames", "120", "--data-dir", dataDir]);
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(dataDir, "ravager.log")));
        Assert.True(File.Exists(Path.Combine(dataDir, "progress.db")));
    }

    [Fact]
    public void The_version_option_prints_the_build_version_which_heads_the_log()
    {
        var (code, stdout, _) = Run(["--version"]);
        Assert.Equal(0, code);
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Current);
        Assert.Equal($"Ravager {GameVersion.Current}", stdout.Trim());

        Assert.Equal(0, Run(["--headless", "--frames", "1", "--data-dir", dataDir]).Code);
        var first = File.ReadLines(Path.Combine(dataDir, "ravager.log")).First();
        Assert.StartsWith($"[info] Ravager {GameVersion.Current} starting", first);
    }

    [Fact]
    public void A_bad_option_exits_two_with_a_message()
    {
        var (code, _, stderr) = Run(["--frames", "many"]);
        Assert.Equal(2, code);
        Assert.Contains("--frames wants a whole number above 0, not 'many'", stderr);
    }

    /// <summary>
    /// The kind is a label that the switch below turns into a folder, and the message is the part
    /// of the error output that must appear. The /proc rows rely on Linux, where that file system
    /// takes no new files or folders.
    /// </summary>
    [Theory]
    [InlineData("empty", "--data-dir wants a folder or file path, not an empty one")]
    [InlineData("under /proc", "the folder cannot be made")]
    [InlineData("/proc itself", "no file can be made in it")]
    [InlineData("progress.db is a folder", "progress.db' is a folder, where saved progress should be a file")]
    public void A_data_folder_that_cannot_be_used_exits_two_with_a_clear_message(string kind, string message)
    {
        // The last arm serves the "progress.db is a folder" row: the data folder itself is usable,
        // but a directory made below takes the save's place.
        var folder = kind switch
        {
            "empty" => "",
            "under /proc" => "/proc/ravager-" + Guid.NewGuid().ToString("N"),
            "/proc itself" => "/proc",
            _ => dataDir,
        };
        if (kind == "progress.db is a folder")
            Directory.CreateDirectory(Path.Combine(dataDir, "progress.db"));

        var (code, stdout, stderr) = Run(["--headless", "--frames", "10", "--data-dir", folder]);

        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("moved it to", stderr, StringComparison.Ordinal);
        // Refusals go to standard error only; anything on standard output would mean the run had
        // gone further than it should.
        Assert.Empty(stdout);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("--demo")]
    public void Without_a_display_the_game_and_the_demo_say_so_in_one_line_and_exit_one(string? mode)
    {
        // Having no DISPLAY at all and having one that names a server nobody runs must end in the
        // same message.
        foreach (var display in new string?[] { null, ":987" })
        {
            var (code, stdout, stderr) = Run(mode is null ? ["--data-dir", dataDir] : [mode, "--data-dir", dataDir], display: display);

            Assert.Equal(1, code);
            Assert.Equal("ravager: no display found: run under a desktop, or use --headless", stderr.Trim());
            Assert.Empty(stdout);
        }
    }

    [SkippableTheory]
    [InlineData("an OpenGL that stops at 3.0")]
    [InlineData("no GLX")]
    public void A_display_without_OpenGL_3_3_is_told_in_one_line_and_exits_one_instead_of_crashing(string display)
    {
        Skip.If(!File.Exists("/usr/bin/Xvfb"), "needs Xvfb");
        // A screen of its own, so the limit holds whatever display the tests run on.
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        // "-displayfd 1" lets Xvfb pick a free display and write its number to standard output.
        // The "no GLX" row also switches the GLX extension off, so no OpenGL context can be made
        // through it.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. display == "no GLX" ? ["-extension", "GLX"] : Array.Empty<string>()])
            psi.ArgumentList.Add(a);
        using var screen = Process.Start(psi)!;
        try
        {
            // Xvfb writes the number once it accepts connections, so this line also serves as the
            // wait for readiness. The time limit keeps a server that never starts from hanging the
            // test.
            var number = screen.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(10)).GetAwaiter().GetResult();
            var start = Start(["--data-dir", dataDir], display: ":" + number!.Trim());
            // Mesa then reports OpenGL 3.0, below the 3.3 the game asks for. The variable is set
            // for the game and not for Xvfb.
            if (display != "no GLX")
                start.Environment["MESA_GL_VERSION_OVERRIDE"] = "3.0";
            using var p = Process.Start(start)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(60_000), "the game did not exit");

            Assert.True(p.ExitCode == 1, $"exit {p.ExitCode}\n{stderr.Result}");
            Assert.Equal("ravager: the window could not be opened: the display has no OpenGL 3.3", stderr.Result.Trim());
            Assert.Empty(stdout.Result);
        }
        finally
        {
            // Xvfb would run on after a failed assertion, so it is ended here in either case.
            screen.Kill();
            screen.WaitForExit(5000);
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_signal_closes_like_the_close_button_storing_progress_printing_the_summary_and_exiting_zero(string signal)
    {
        // The start-up line comes once the loading screen lets go, after the bot has answered the
        // consent prompt: the game is playing.
        var (code, summary, err) = await RunAndSignal(["--headless", "--autoplay", "--frames", "10000000", "--data-dir", dataDir], StartedLine, signal);

        Assert.True(code == 0, err);
        Assert.StartsWith(SummaryStart, summary, StringComparison.Ordinal);
        Assert.Contains("Closing on request", err, StringComparison.Ordinal);
        using var store = SqliteStore.Open(Path.Combine(dataDir, "progress.db"), new Log(), new SystemClock());
        // The summary and the store must agree on the bank: a stored 250 has to appear as "
        // bank=250 ". The spaces around it keep 25 from matching 250.
        Assert.Contains($" bank={store.GetInt("CashInBank")} ", summary, StringComparison.Ordinal);
        // The bot answers the first-run consent prompt within its first frames.
        Assert.Equal("Granted", store.GetString("AmbrelConsent"));
    }

    [Fact]
    public async Task A_signal_while_the_save_is_still_opening_closes_the_game_as_soon_as_it_is_there_with_its_summary()
    {
        // A first short run creates progress.db and its kv table, which the insert below needs.
        Assert.Equal(0, Run(["--headless", "--frames", "1", "--data-dir", dataDir]).Code);
        // Another program holds the save, so the next start waits on it for about a second before it reads it as it stands.
        using var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(dataDir, "progress.db")};Pooling=False");
        other.Open();
        using (var hold = other.CreateCommand())
        {
            // The transaction is never committed, so the lock lasts until the connection is
            // disposed at the end of the test, and the inserted row is rolled back.
            hold.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE; INSERT OR REPLACE INTO kv (key, kind, ival) VALUES ('Other', 0, 9)";
            hold.ExecuteNonQuery();
        }

        // This line is logged before the save is open, so the signal arrives during the wait.
        // Waiting for StartedLine would send it too late to test that.
        var (code, summary, err) = await RunAndSignal(["--headless", "--autoplay", "--frames", "10000000", "--data-dir", dataDir], "starting; data folder", "TERM");

        Assert.True(code == 0, $"exit {code}\n{err}");
        Assert.StartsWith(SummaryStart, summary, StringComparison.Ordinal);
        Assert.Contains("Closing on request", err, StringComparison.Ordinal);
    }

    /// <summary>Starts the game, sends <paramref name="signal"/> once it has logged <paramref name="line"/>, and waits for it to end.</summary>
    private static async Task<(int Code, string Summary, string Stderr)> RunAndSignal(string[] args, string line, string signal)
    {
        var psi = Start(args, display: null);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = new System.Text.StringBuilder();
        var reached = new ManualResetEventSlim();
        // The handler runs on another thread, so the shared text is locked here and wherever it is
        // read. At the end of the stream Data is null, which adds an empty line and matches
        // nothing.
        p.ErrorDataReceived += (_, e) =>
        {
            lock (stderr)
                stderr.AppendLine(e.Data);
            if (e.Data?.Contains(line, StringComparison.Ordinal) == true)
                reached.Set();
        };
        p.BeginErrorReadLine();
        if (!reached.Wait(TimeSpan.FromSeconds(120)))
        {
            p.Kill(entireProcessTree: true);
            lock (stderr)
                Assert.Fail($"the game never logged '{line}' within 120 s; it logged:\n{stderr}");
        }

        // Process.Kill would end the game outright, with no chance to close, so the kill command
        // sends the named signal instead.
        using (var kill = Process.Start("kill", ["-s", signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        using (var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
        {
            try
            {
                // With standard error read through events, this also waits for the last of them,
                // so the collected text is complete when it returns.
                await p.WaitForExitAsync(timeout.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                lock (stderr)
                    Assert.Fail($"the game was still running 60 s after SIG{signal}; it logged:\n{stderr}");
            }
        }
        // The whole of standard output is taken as the summary, so the callers' StartsWith checks
        // also prove that nothing was printed before it.
        var summary = (await stdout).Trim();
        lock (stderr)
            return (p.ExitCode, summary, stderr.ToString());
    }

    private static ProcessStartInfo Start(IEnumerable<string> args, string? display, bool defaultSignals = false)
    {
        // The game is expected beside the test assembly and is run through the dotnet host.
        var app = Path.Combine(AppContext.BaseDirectory, "Ravager.dll");
        var psi = new ProcessStartInfo(defaultSignals ? "env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (defaultSignals)
        {
            psi.ArgumentList.Add("--default-signal");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(app);
        foreach (var a in args)
            psi.ArgumentList.Add(a);
        // The child would inherit the desktop's variables. Wayland is removed in each case, so the
        // display argument alone decides: null means no display, and any other value is used as
        // given.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
            psi.Environment.Remove("DISPLAY");
        else
            psi.Environment["DISPLAY"] = display;
        return psi;
    }

    private static (int Code, string Stdout, string Stderr) Run(IEnumerable<string> args, string? display = null)
    {
        using var p = Process.Start(Start(args, display))!;
        // Both reads start before the wait, because a game that filled an unread pipe would block
        // and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within 120 s: ravager {string.Join(' ', args)}");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
