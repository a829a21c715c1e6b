/*
 * Checks that a log whose one sink fails on writing keeps serving its other sink. Linux's
 * /dev/full refuses every write for lack of space, so the failure is real and needs no mock.
 */
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [SkippableFact]
    public void A_log_file_on_a_full_disk_is_dropped_with_one_warning_and_logging_goes_on()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full to stand in for a full disk");
        // Not disposed: closing it would try the failing write once more.
        var full = new StreamWriter(new FileStream("/dev/full", FileMode.Open, FileAccess.Write));
        using var other = new StringWriter();
        var log = new Log();
        log.AddSink(full);
        log.AddSink(other);

        log.Info("first");
        log.Info("second");
        log.Dispose();

        var lines = other.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(["[info] first", "[info] second"], lines.Where(l => l.StartsWith("[info]", StringComparison.Ordinal)));
        Assert.Single(lines, l => l.StartsWith("[warn] A log file could not be written", StringComparison.Ordinal));
        // Two info lines plus the warning, which therefore enters the recent history like any
        // other entry.
        Assert.Equal(3, log.Recent.Count);
    }
}
