/*
 * Runs the built game as a separate process through GameProcess.Run, lets it write a recording,
 * then starts it again with --replay and compares what the two runs report. The comparison rests
 * on the summary line, whose frame count and hash must come out equal; other tests look at the
 * exit code, stderr and the files in the data folder. Order matters within a test, since runs that
 * name the same data folder share its save and its kept recordings.
 */
using Ravager.Platform.Raylib;
using Ravager.Platform.Replays;

namespace Ravager.App.Tests;

/// <summary>Records runs of the built game and plays them back, as a player handing in a bug would.</summary>
public sealed class ReplayRunTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test sees another's saves or
    /// recordings; Dispose removes the folder after each one.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("ravager-replay-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string name) => Path.Combine(root, name);

    private static string Summary((int Code, string Stdout, string Stderr) run) => GameProcess.Summary(run.Code, run.Stdout, run.Stderr);

    [Fact]
    public void A_recorded_autoplay_run_replays_headless_to_the_same_summary_and_hash()
    {
        var recorded = Summary(GameProcess.Run("--headless", "--autoplay", "--seed", "3", "--frames", "2400", "--world", "0",
            "--data-dir", In("data"), "--record", In("run.replay")));
        var replayed = Summary(GameProcess.Run("--headless", "--replay", In("run.replay")));

        Assert.Equal(recorded, replayed);
        Assert.StartsWith("run world=0 frames=2400 ", recorded);
        Assert.False(File.Exists(In("data/last-run.replay")), "a headless run kept a recording nobody asked for");
    }

    [SkippableFact]
    public void A_window_recording_with_real_step_times_replays_headless_to_the_same_hash()
    {
        Skip.IfNot(RaylibHost.DisplayAvailable(), "no display: run under xvfb-run");
        var data = In("data");
        var recorded = Summary(GameProcess.Run("--autoplay", "--no-vsync", "--frames", "240", "--data-dir", data, "--record", In("run.replay")));
        var replayed = Summary(GameProcess.Run("--headless", "--replay", In("run.replay")));
        Assert.Equal(recorded, replayed);

        // Every window run keeps its recording; the run before moves aside.
        Assert.Equal(File.ReadAllBytes(In("run.replay")), File.ReadAllBytes(Path.Combine(data, "last-run.replay")));
        // This run is only 20 frames long, so its frame count tells its recording from the
        // 240-frame one it displaces.
        Summary(GameProcess.Run("--no-vsync", "--frames", "20", "--data-dir", data));
        Assert.Equal(File.ReadAllBytes(In("run.replay")), File.ReadAllBytes(Path.Combine(data, "previous-run.replay")));
        // Splitting "run world=0 frames=20 hash=..." at spaces puts the frame count at index 2.
        Assert.Equal("frames=20", Summary(GameProcess.Run("--headless", "--replay", Path.Combine(data, "last-run.replay"))).Split(' ')[2]);
    }

    [Fact]
    public void A_normal_start_takes_a_fresh_seed_which_it_logs_and_records_and_a_given_seed_is_kept()
    {
        // Starts the game for two frames and returns its seed, having checked that the start-up
        // line and the recording agree on it. Each call writes run.replay anew, so the recording
        // has to be loaded before the next start.
        ulong Started(params string[] seed)
        {
            var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "2", "--data-dir", In("data"), "--record", In("run.replay"), .. seed]);
            Assert.True(code == 0, stderr);
            var logged = System.Text.RegularExpressions.Regex.Match(stderr, @"starting; data folder '[^']*', seed (\d+)");
            Assert.True(logged.Success, $"no seed in the start-up line of\n{stderr}");
            var value = ulong.Parse(logged.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(value, RecordingFile.Load(In("run.replay"), GameVersion.Current).Seed);
            return value;
        }

        var fresh = new[] { Started(), Started(), Started() };
        Assert.True(fresh.Distinct().Count() == 3, $"three starts took the seeds {string.Join(", ", fresh)}");
        Assert.Equal([7UL, 7UL], new[] { Started("--seed", "7"), Started("--seed", "7") });
    }

    [Fact]
    public void A_replay_starts_from_the_recorded_save_and_leaves_the_real_one_alone()
    {
        var data = In("data");
        // This long run puts money in the bank, so that the recorded run after it begins from a
        // save worth restoring.
        Summary(GameProcess.Run("--headless", "--autoplay", "--seed", "1", "--frames", "7200", "--data-dir", data));
        var recorded = Summary(GameProcess.Run("--headless", "--autoplay", "--frames", "1200", "--data-dir", data, "--record", In("run.replay")));
        var start = RecordingFile.Load(In("run.replay"), GameVersion.Current).StartingSave;
        // Without cash in the recorded starting save, a replay that ignored the save and started
        // afresh could pass unnoticed.
        Assert.Contains(start, e => e.Key == "CashInBank" && e.Value is int cash && cash > 0);
        // The player plays on, so the save on disk is no longer the one the recording started from.
        Summary(GameProcess.Run("--headless", "--autoplay", "--frames", "600", "--data-dir", data));
        // Taken after the last playing run and before the replay, so a difference can only come
        // from the replay.
        var before = Snapshot(data);

        Assert.Equal(recorded, Summary(GameProcess.Run("--headless", "--replay", In("run.replay"))));
        Assert.Equal(before, Snapshot(data));
    }

    [Theory]
    [InlineData(false, 1, "the replay ended differently from the recording")]
    [InlineData(true, 0, "was made on win-x64 and replayed on")]
    public void A_replay_that_ends_differently_fails_on_the_same_system_and_only_says_so_from_another(bool elsewhere, int code, string message)
    {
        var path = In("run.replay");
        Summary(GameProcess.Run("--headless", "--autoplay", "--frames", "120", "--data-dir", In("data"), "--record", path));
        var r = RecordingFile.Load(path, GameVersion.Current);
        // Writes the recording back with no frames and a summary that no replay of it will reach,
        // so the end is sure to differ. Only System varies between the two cases: the same system
        // gives exit code 1, another one gives 0 and a message.
        RecordingFile.Save(new Recording
        {
            GameVersion = r.GameVersion, System = elsewhere ? "win-x64" : r.System, Seed = r.Seed, StartOptions = r.StartOptions,
            StartingSave = r.StartingSave, StartLocal = r.StartLocal, StartUtc = r.StartUtc, FrameCount = 0, Summary = "run world=0 frames=999 hash=elsewhere",
        }, path);

        var (exit, _, stderr) = GameProcess.Run("--headless", "--replay", path);

        Assert.Equal(code, exit);
        Assert.Contains(message, stderr);
        Assert.Contains("run world=0 frames=999 hash=elsewhere", stderr);
    }

    /// <summary>
    /// Pairs the name of a problem with a part of the message expected on stderr. Each name needs
    /// its own case in the switch below; one without a case would leave the recording playable, and
    /// the test would fail on the exit code.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "another version", "was recorded by Ravager 0.0.1; this is Ravager" },
        { "cut short", "is damaged or cut short" },
        { "damaged", "is damaged or cut short" },
        { "another seed", "was recorded with seed 1, not 9" },
        { "a start option", "--replay plays the recorded run as it started; leave out --world" },
        { "no file", "there is no recording at" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_recording_that_cannot_be_replayed_is_refused_with_exit_code_two_before_any_frame(string problem, string message)
    {
        var path = In("run.replay");
        // The seed is fixed at 1 because the "another seed" message quotes it.
        Summary(GameProcess.Run("--headless", "--seed", "1", "--frames", "60", "--data-dir", In("data"), "--record", path));
        var bytes = File.ReadAllBytes(path);
        string[] extra = [];
        switch (problem)
        {
            case "another version":
                var r = RecordingFile.Load(path, GameVersion.Current);
                RecordingFile.Save(new Recording
                {
                    GameVersion = "0.0.1", Seed = r.Seed, StartOptions = r.StartOptions, StartingSave = r.StartingSave,
                    StartLocal = r.StartLocal, StartUtc = r.StartUtc, FrameCount = 0,
                }, path);
                break;
            case "cut short":
                // Keeps the first two thirds: of 900 bytes, 600 remain.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "damaged":
                // Flips all eight bits of the 40th byte from the end, 0x0F becoming 0xF0 for
                // example. The length stays the same, so the damage has to be noticed from the
                // content.
                bytes[^40] ^= 0xFF;
                File.WriteAllBytes(path, bytes);
                break;
            case "another seed":
                extra = ["--seed", "9"];
                break;
            case "a start option":
                extra = ["--world", "1"];
                break;
            case "no file":
                File.Delete(path);
                break;
        }

        var (code, stdout, stderr) = GameProcess.Run(["--headless", "--replay", path, .. extra]);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr);
        // A summary on stdout would mean that the run had been played in spite of the refusal.
        Assert.DoesNotContain("run world=", stdout);
    }

    /// <summary>
    /// Maps each file name to the SHA-256 of its content, so comparing two snapshots shows files
    /// added, removed or changed. Subfolders are not looked into.
    /// </summary>
    private static Dictionary<string, string> Snapshot(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f))));
}
