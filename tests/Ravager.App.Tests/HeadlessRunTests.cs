namespace Ravager.App.Tests;

/// <summary>Runs the built game as a player would start it, headless.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("ravager-app-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    [Fact]
    public void A_headless_run_exits_zero_and_leaves_its_log_and_store()
    {
        var (code, _, stderr) = Run("--headless", "--frames", "120", "--data-dir", dataDir);
        Assert.True(code == 0, stderr);
        Assert.True(File.Exists(Path.Combine(dataDir, "ravager.log")));
        Assert.True(File.Exists(Path.Combine(dataDir, "progress.db")));
    }

    [Fact]
    public void The_version_option_prints_the_build_version_which_heads_the_log()
    {
        var (code, stdout, _) = Run("--version");
        Assert.Equal(0, code);
        Assert.Matches(@"^\d+\.\d+\.\d+", GameVersion.Current);
        Assert.Equal($"Ravager {GameVersion.Current}", stdout.Trim());

        Assert.Equal(0, Run("--headless", "--frames", "1", "--data-dir", dataDir).Code);
        var first = File.ReadLines(Path.Combine(dataDir, "ravager.log")).First();
        Assert.StartsWith($"[info] Ravager {GameVersion.Current} starting", first);
    }

    [Fact]
    public void A_bad_option_exits_two_with_a_message()
    {
        var (code, _, stderr) = Run("--frames", "many");
        Assert.Equal(2, code);
        Assert.Contains("--frames wants a whole number above 0, not 'many'", stderr);
    }

    private static (int Code, string Stdout, string Stderr) Run(params string[] args) => GameProcess.Run(args);
}
