/*
 * Checks how the engine behaves when its store cannot write, using a FailingStore whose error each
 * test switches on and off. A changed key is written as the host steps frames. On failure the
 * change stays pending and readable, Engine.Saving.Notice carries the cause, and retries follow at
 * growing intervals. Tests compare the store's cached values with Written, which holds only what a
 * successful write delivered.
 */
using Microsoft.Data.Sqlite;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Storage;

/// <summary>A save write that fails never ends the game: it is kept, reported once, shown, and retried.</summary>
public sealed class FailingWriteTests : IDisposable
{
    private readonly FailingStore store = new();
    private readonly Log log = new();
    private readonly Engine engine;
    private readonly HeadlessHost host;

    public FailingWriteTests()
    {
        engine = new Engine(new EngineOptions { Store = store, Log = log });
        host = new HeadlessHost(engine);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Pairs each exception with the cause shown to the player. A SQLite error code and a plain
    /// .NET exception for the same trouble must give the same text.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new SqliteException("database or disk is full", 13), "the disk is full" },
        { new IOException("No space left on device"), "the disk is full" },
        { new SqliteException("attempt to write a readonly database", 8), "the save file is read-only" },
        { new UnauthorizedAccessException("Access denied"), "the save file is read-only" },
        { new SqliteException("database is locked", 5), "the save file is locked by another program" },
        { new SqliteException("disk I/O error", 10), "the disk refused the write" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_write_keeps_the_game_running_logs_its_cause_once_and_shows_the_notice(Exception failure, string shown)
    {
        store.Failure = failure;
        store.SetInt("CashInBank", 40);

        // 600 frames are 10 seconds, long enough for the first try and the retries near 1, 3 and 7
        // seconds to fail, yet only one error may be logged.
        host.Run(600);

        Assert.Equal(600, host.FramesRun);
        Assert.Equal("progress is not being saved: " + shown, engine.Saving.Notice);
        var error = Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
        Assert.Contains(failure.Message, error.Message, StringComparison.Ordinal);
        Assert.Equal(40, store.GetInt("CashInBank"));
        Assert.Equal(1, store.PendingWrites);
    }

    [Fact]
    public void Retries_come_at_a_growing_interval_and_the_first_that_succeeds_writes_every_pending_change()
    {
        store.Failure = new IOException("No space left on device");
        store.SetInt("CashInBank", 40);
        host.Step();
        Assert.Equal(1, store.Attempts);

        // The first try fails at once; the next come 1, 2, 4 and 8 s apart instead of every frame.
        var attemptsAt = new List<float>();
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            var before = store.Attempts;
            // A new change in every frame means there is always something to write, so the gaps
            // between attempts come from the retry interval alone.
            store.SetInt("Kills", frame);
            host.Step();
            if (store.Attempts > before)
                attemptsAt.Add(engine.Time.RealTime);
        }
        // The waits add up: 1, 1 + 2 = 3, 3 + 4 = 7 and 7 + 8 = 15 seconds. The loop runs for 16
        // seconds to take in the last one.
        Assert.Equal([1f, 3f, 7f, 15f], attemptsAt.Select(t => MathF.Round(t)));

        store.Failure = null;
        // Running for the longest possible wait makes sure the next retry falls inside this
        // stretch, wherever the current interval stands.
        host.RunSeconds(StoreFlushSystem.LongestRetrySeconds);

        Assert.Null(engine.Saving.Notice);
        Assert.Equal("40", store.Written["CashInBank"]);
        Assert.Equal(store.GetInt("Kills").ToString(System.Globalization.CultureInfo.InvariantCulture), store.Written["Kills"]);
        Assert.Equal(0, store.PendingWrites);
        Assert.True(log.Contains(LogLevel.Info, "written again"));
        Assert.Single(log.Recent, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Quitting_tries_the_write_at_once_and_closing_with_a_failing_store_reports_what_was_not_stored()
    {
        store.Failure = new IOException("No space left on device");
        store.SetInt("CashInBank", 40);
        host.Step();
        store.Failure = null;

        // No frame is stepped after the failure is lifted, so the value can only arrive if
        // quitting skips the remaining retry wait.
        engine.Quit();

        Assert.Equal("40", store.Written["CashInBank"]);
        store.Failure = new IOException("No space left on device");
        store.SetInt("CashInBank", 41);
        // The class's own Dispose closes the engine again after the test, so Engine.Dispose must
        // accept a second call.
        engine.Dispose();
        Assert.True(log.Contains(LogLevel.Error, "1 changed keys of this run were not stored"));
        Assert.Equal("40", store.Written["CashInBank"]);
    }
}
