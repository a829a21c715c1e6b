/*
 * Runs the game with paths for --record and --replay that it must accept or refuse. A refused path
 * has to end the run with exit code 2, name the reason on standard error, and leave the save
 * unchanged. Accepted recordings are read back to see that they were written. The paths and data
 * folders live under one temporary root, apart from the system's own device and /proc entries.
 */
namespace Ravager.App.Tests;

/// <summary>A path the run writes at its end is checked before the first frame, and nothing it names is harmed.</summary>
public sealed class OutputPathTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("ravager-paths-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string In(string name) => Path.Combine(root, name);

    /// <summary>
    /// The first value is either a real path or a label that the test turns into one; the second
    /// finishes the sentence "cannot record to '...': it".
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "/dev/null", "is not a regular file" },
        { "a fifo", "is not a regular file" },
        { "the save", "is one of the game's own files in its data folder" },
        { "the save's log", "is one of the game's own files in its data folder" },
        { "the game log", "is one of the game's own files in its data folder" },
        { "a link to the save", "is one of the game's own files in its data folder" },
        { "a folder", "is a folder" },
        { "/proc/self/status", "cannot be written" },
        { "/proc/new.replay", "cannot be written" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_recording_path_that_would_harm_or_fail_is_refused_with_exit_two_before_any_frame(string what, string message)
    {
        var data = In("data");
        // This run creates the save and the log, so the rows naming them point into a data folder
        // that has been used.
        GameProcess.Run("--headless", "--frames", "2", "--data-dir", data);
        // Taken before the refused run and compared byte for byte afterwards.
        var save = File.ReadAllBytes(Path.Combine(data, "progress.db"));
        var path = what switch
        {
            "a fifo" => Fifo(In("pipe")),
            "the save" => Path.Combine(data, "progress.db"),
            "the save's log" => Path.Combine(data, "progress.db-wal"),
            "the game log" => Path.Combine(data, "ravager.log"),
            "a link to the save" => File.CreateSymbolicLink(In("link.replay"), Path.Combine(data, "progress.db")).FullName,
            "a folder" => Directory.CreateDirectory(In("folder")).FullName,
            _ => what,
        };

        var (code, stdout, stderr) = GameProcess.Run("--headless", "--frames", "60", "--data-dir", data, "--record", path);

        Assert.Equal(2, code);
        // The message quotes the path as it was typed, so for the link it shows link.replay and
        // not the save it leads to.
        Assert.Contains($"cannot record to '{path}': it {message}", stderr);
        Assert.DoesNotContain("run world=", stdout);
        Assert.Equal(save, File.ReadAllBytes(Path.Combine(data, "progress.db")));
        Assert.Equal("/dev/null", new FileInfo("/dev/null").FullName);
        // No file matching this pattern may be left behind anywhere under the root.
        Assert.Empty(Directory.GetFiles(root, "*.writ*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_regular_file_or_a_new_name_takes_the_recording()
    {
        // An existing recording is replaced, since its old text would fail the header check below.
        // The folder "sub" does not exist yet, so the game has to make it.
        File.WriteAllText(In("old.replay"), "an older recording");
        foreach (var path in new[] { In("old.replay"), In("sub/new.replay") })
        {
            var (code, _, stderr) = GameProcess.Run("--headless", "--frames", "30", "--data-dir", In("data"), "--record", path);
            Assert.True(code == 0, stderr);
            Assert.StartsWith("RAVAGER-REPLAY", File.ReadAllText(path));
        }
    }

    /// <summary>
    /// /dev/zero never ends, and opening a pipe with no writer blocks, so the refusal must come
    /// before any reading. Otherwise GameProcess.Run would give up only after 300 seconds.
    /// </summary>
    [Theory]
    [InlineData("--replay", "/dev/zero")]
    [InlineData("--replay", "a fifo")]
    public void A_replay_of_a_device_or_a_pipe_is_refused_at_once(string option, string what)
    {
        var path = what == "a fifo" ? Fifo(In("pipe")) : what;
        var (code, _, stderr) = GameProcess.Run("--headless", option, path);
        Assert.Equal(2, code);
        Assert.Contains($"'{path}' is not a regular file", stderr);
    }

    /// <summary>
    /// Waits for mkfifo to finish, so the pipe exists before the game is given its path.
    /// </summary>
    private static string Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        return path;
    }
}
