/*
 * Exercises the SQLite-backed key store against real files in a temporary folder, which xUnit's
 * new class instance per test keeps separate. Many tests write through one store, dispose it and
 * open another on the same path, so the values read back have been through the file. Others first
 * shape the file with raw SQL or bytes, or block writing with permissions, a lock or a full disk,
 * and then check what the store reads, logs or moves aside. Raw connections turn pooling off so
 * that no handle to the file outlives them.
 */
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Tests.Support;

namespace Ravager.Platform.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ravager-store-").FullName;
    private readonly Log log = new();
    /// <summary>
    /// Fixed so that the name of a file moved aside is predictable: this moment appears in it as
    /// 20261223-093000.
    /// </summary>
    private readonly ManualClock clock = new(new DateTime(2026, 12, 23, 9, 30, 0));

    private string DbPath => Path.Combine(dir, "progress.db");

    /// <summary>
    /// Recursive, because journal files and files moved aside may lie next to the database.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Every_kind_survives_a_reopen()
    {
        using (var store = SqliteStore.Open(DbPath, log, clock))
        {
            store.SetInt("CashInBank", 1234);
            store.SetFloat("Volume", 0.75f);
            store.SetString("LastDate", "12/23/2026 09:30:00");
            store.SetInt("Gone", 5);
            // Set and deleted with no save between, so the key must not turn up in the reopened
            // file.
            store.DeleteKey("Gone");
            store.Save();
        }
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.Equal(1234, reopened.GetInt("CashInBank"));
        Assert.Equal(0.75f, reopened.GetFloat("Volume"));
        Assert.Equal("12/23/2026 09:30:00", reopened.GetString("LastDate"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Null(reopened.Notice);
    }

    [Fact]
    public void A_write_is_seen_at_once_and_reaches_the_file_on_save()
    {
        using var store = SqliteStore.Open(DbPath, log, clock);
        store.SetInt("A", 1);
        Assert.Equal(1, store.GetInt("A"));
        Assert.Equal(1, store.PendingWrites);
        store.Save();
        Assert.Equal(0, store.PendingWrites);
    }

    [Fact]
    public void Delete_all_clears_the_file()
    {
        using (var store = SqliteStore.Open(DbPath, log, clock))
        {
            store.SetInt("A", 1);
            store.Save();
            store.DeleteAll();
            // No Save follows, so disposing the store has to write this. The clearing must be
            // applied ahead of B, or B would be lost with A.
            store.SetInt("B", 2);
        }
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.False(reopened.HasKey("A"));
        Assert.Equal(2, reopened.GetInt("B"));
    }

    [Fact]
    public void Keys_with_quotes_and_sql_are_stored_as_plain_text()
    {
        // Pasted into a statement, this key would end the literal and drop the table; it reads
        // back whole only if it is passed as data.
        const string key = "x'); DROP TABLE kv; --";
        using (var store = SqliteStore.Open(DbPath, log, clock))
            store.SetString(key, "it's fine");
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.Equal("it's fine", reopened.GetString(key));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("wrong-schema")]
    [InlineData("truncated")]
    [InlineData("no-primary-key")]
    [InlineData("view")]
    [InlineData("trigger")]
    [InlineData("check")]
    public void An_unreadable_file_or_one_whose_table_cannot_take_writes_is_moved_aside_and_a_fresh_store_works(string damage)
    {
        switch (damage)
        {
            case "no-primary-key":
                // The column names and the row are fine; the missing primary key alone is enough
                // to have the file moved aside.
                Sql("CREATE TABLE kv (key TEXT, kind INTEGER, ival INTEGER, fval REAL, tval TEXT)", "INSERT INTO kv VALUES ('CashInBank', 0, 5, NULL, NULL)");
                break;
            case "view":
                // The view can be read like the expected table, but SQLite refuses inserts into a
                // view that has no INSTEAD OF trigger.
                Sql("CREATE TABLE t (key TEXT, kind INTEGER, ival INTEGER, fval REAL, tval TEXT)", "CREATE VIEW kv AS SELECT * FROM t");
                break;
            case "trigger":
                // The table itself has its key and columns; it is the trigger that aborts each
                // insert.
                Sql("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, tval TEXT) WITHOUT ROWID",
                    "CREATE TRIGGER no_writes BEFORE INSERT ON kv BEGIN SELECT RAISE(ABORT, 'no'); END");
                break;
            case "check":
                // The integer and float rows these tests insert have kinds 0 and 1, and this
                // constraint turns both away.
                Sql("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL CHECK (kind < 0), ival INTEGER, fval REAL, tval TEXT) WITHOUT ROWID");
                break;
            case "garbage":
                // The cast keeps the low byte, giving 0, 37, 74 and so on, so the file does not
                // begin with SQLite's header text.
                File.WriteAllBytes(DbPath, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
                break;
            case "wrong-schema":
                using (var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
                {
                    conn.Open();
                    using var cmd = conn.CreateCommand();
                    cmd.CommandText = "CREATE TABLE kv (k TEXT, v TEXT)";
                    cmd.ExecuteNonQuery();
                }
                break;
            case "truncated":
                using (var s = SqliteStore.Open(DbPath, log, clock))
                {
                    for (var i = 0; i < 500; i++)
                        s.SetString($"key{i}", new string('x', 200));
                }
                var bytes = File.ReadAllBytes(DbPath);
                // The first third keeps a valid header, but the pages it refers to further on are
                // gone.
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 3)]);
                break;
        }
        // Taken before the store opens the file, so the comparison below proves that the damaged
        // file was kept byte for byte.
        var before = File.ReadAllBytes(DbPath);

        using var store = SqliteStore.Open(DbPath, log, clock);

        Assert.NotNull(store.Notice);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(before, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.Contains("20261223-093000", store.MovedAsidePath);
        Assert.True(log.Contains(LogLevel.Error, DbPath));
        store.SetInt("Fresh", 1);
        store.Save();
        Assert.Equal(1, store.GetInt("Fresh"));
    }

    [SkippableFact]
    public void A_read_only_file_still_loads_and_its_writes_wait_until_it_can_be_written()
    {
        using (var first = SqliteStore.Open(DbPath, log, clock))
            first.SetInt("CashInBank", 700);
        var before = File.ReadAllBytes(DbPath);
        var engineLog = new Log();
        using (new ReadOnlyPath(DbPath))
        {
            var store = SqliteStore.Open(DbPath, log, clock);
            Assert.Null(store.MovedAsidePath);
            Assert.Equal(700, store.GetInt("CashInBank"));
            var engine = new Engine(new EngineOptions { Store = store, Log = engineLog });
            var host = new Ravager.Platform.Hosting.HeadlessHost(engine);
            store.SetInt("CashInBank", 750);
            host.Run(120);
            Assert.StartsWith("progress is not being saved: ", engine.Saving.Notice, StringComparison.Ordinal);
            Assert.Equal(before, File.ReadAllBytes(DbPath));
            // Disposed while the file still refuses writes, so the change to 750 has no later
            // chance: the log counts one unstored key and the reopened file still says 700.
            engine.Dispose();
        }
        // The change stayed unsaved over 120 frames, yet the failure is reported only once.
        Assert.Single(engineLog.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("playing on from memory", StringComparison.Ordinal));
        Assert.True(engineLog.Contains(LogLevel.Error, "1 changed keys of this run were not stored"));
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.Contains(".broken-", StringComparison.Ordinal));
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.Equal(700, reopened.GetInt("CashInBank"));
    }

    [SkippableFact]
    public void A_file_that_cannot_even_be_opened_for_writing_is_read_as_it_stands_and_written_once_the_disk_allows()
    {
        using (var first = SqliteStore.Open(DbPath, log, clock))
            first.SetInt("CashInBank", 700);
        // A folder that takes no new file stands for a full disk: the journal files cannot be made.
        var store = default(SqliteStore);
        var readOnly = new ReadOnlyPath(dir);
        try
        {
            store = SqliteStore.Open(DbPath, log, clock);
            Assert.Equal(700, store.GetInt("CashInBank"));
            Assert.True(log.Contains(LogLevel.Warning, "read as it stands"));
            store.SetInt("CashInBank", 750);
            // The save fails but the change must stay pending: the Save after the folder is
            // writable again has no new SetInt before it and still has to store 750.
            Assert.ThrowsAny<Exception>(store.Save);
        }
        finally
        {
            // In a finally block, so that the temporary folder can be deleted even when an
            // assertion above fails.
            readOnly.Dispose();
        }
        store.Save();
        store.Dispose();

        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.Equal(750, reopened.GetInt("CashInBank"));
        Assert.Null(reopened.MovedAsidePath);
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_set_aside_is_left_alone_and_the_log_says_so()
    {
        File.WriteAllText(DbPath, "not a database, and long enough to be read as one: " + new string('x', 200));
        StoreUnavailableException error;
        // Renaming a file needs write access to its folder, so this blocks the move while the file
        // itself can still be read.
        using (new ReadOnlyPath(dir))
            error = Assert.Throws<StoreUnavailableException>(() => SqliteStore.Open(DbPath, log, clock));

        Assert.Contains("cannot be set aside", error.Message, StringComparison.Ordinal);
        Assert.Equal(["progress.db"], Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.True(log.Contains(LogLevel.Error, "it was left as it is"));
        Assert.False(log.Contains(LogLevel.Error, "moved it to"));
    }

    [Fact]
    public void A_folder_where_the_file_should_be_cannot_be_used_and_nothing_claims_a_move()
    {
        Directory.CreateDirectory(DbPath);

        var error = Assert.Throws<StoreUnavailableException>(() => SqliteStore.Open(DbPath, log, clock));

        Assert.Contains("is a folder", error.Message, StringComparison.Ordinal);
        Assert.True(Directory.Exists(DbPath));
        // The exception alone reports this case; a log line about damage or a move would be
        // untrue.
        Assert.Empty(log.Recent);
    }

    [Fact]
    public void The_engine_writes_a_frames_changes_in_one_save()
    {
        var memory = new MemoryStore();
        using var w = new Support.TestWorld(memory);
        // Counted after the world is built, so that only the steps below matter: three changes
        // cost one save, and a step without changes costs none.
        var saves = memory.SaveCount;
        memory.SetInt("A", 1);
        memory.SetInt("B", 2);
        memory.SetFloat("C", 3f);
        w.Step();
        Assert.Equal(saves + 1, memory.SaveCount);
        w.Step();
        Assert.Equal(saves + 1, memory.SaveCount);
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, so cutting it to 32 bits would give 1 instead of int.MaxValue. 1e30
    /// is beyond even 64 bits, and SQLite keeps it as a floating-point value in the integer column.
    /// </summary>
    [Theory]
    [InlineData("5000000000", int.MaxValue)]
    [InlineData("4294967297", int.MaxValue)]
    [InlineData("-5000000000", int.MinValue)]
    [InlineData("1e30", int.MaxValue)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-7", -7)]
    public void A_stored_integer_beyond_the_32_bit_range_reads_as_the_nearest_end_not_wrapped(string stored, int read)
    {
        // Opening once lets the store create its own table, which the raw insert then uses.
        SqliteStore.Open(DbPath, log, clock).Dispose();
        Sql($"INSERT INTO kv (key, kind, ival) VALUES ('Big', 0, {stored})");

        using var store = SqliteStore.Open(DbPath, log, clock);

        Assert.Equal(read, store.GetInt("Big"));
        Assert.Equal(read, Assert.Single(store.Entries()).Value);
        Assert.Null(store.Notice);
    }

    /// <summary>
    /// Each row gives kind, ival, fval and tval in that order. A null in the second argument means
    /// the key must be absent and the third must appear in the warning; otherwise the value must be
    /// readable despite having been inserted as text.
    /// </summary>
    [Theory]
    [InlineData("0, NULL, NULL, NULL", null, "holds no value")]
    [InlineData("7, 5, NULL, NULL", null, "holds a value of unknown kind 7")]
    [InlineData("0, '42', NULL, NULL", 42, null)]
    [InlineData("0, ' 42 ', NULL, NULL", 42, null)]
    [InlineData("0, 'lots', NULL, NULL", null, "holds 'lots' where a number should be")]
    [InlineData("1, NULL, '2.5', NULL", 2.5, null)]
    [InlineData("1, NULL, 'x', NULL", null, "holds 'x' where a number should be")]
    public void One_bad_row_costs_its_key_and_the_rest_of_the_save_loads(string row, object? read, string? problem)
    {
        using (var s = SqliteStore.Open(DbPath, log, clock))
        {
            s.SetInt("CashInBank", 500);
            s.SetString("SoundOn", "True");
        }
        Sql($"INSERT INTO kv (key, kind, ival, fval, tval) VALUES ('Odd', {row})");

        using var store = SqliteStore.Open(DbPath, log, clock);

        Assert.Null(store.Notice);
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(500, store.GetInt("CashInBank"));
        Assert.Equal("True", store.GetString("SoundOn"));
        // The boxed type of the expected value picks the getter: 42 arrives as an int, 2.5 as a
        // double.
        switch (read)
        {
            case int i:
                Assert.Equal(i, store.GetInt("Odd"));
                break;
            case double d:
                Assert.Equal((float)d, store.GetFloat("Odd"));
                break;
            default:
                Assert.False(store.HasKey("Odd"));
                Assert.True(log.Contains(LogLevel.Warning, $"Stored key 'Odd' {problem}; it falls back to its default"), $"no warning '{problem}'");
                break;
        }
    }

    [Fact]
    public void A_file_another_program_holds_refuses_the_write_at_once_and_takes_it_once_let_go()
    {
        using var store = SqliteStore.Open(DbPath, log, clock);
        store.SetInt("CashInBank", 1);
        store.Save();
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False"))
        {
            other.Open();
            using (var begin = other.CreateCommand())
            {
                // The transaction is never committed, so it holds the lock until the connection
                // closes. Closing rolls it back, which is why the key Other is absent at the end.
                begin.CommandText = "BEGIN EXCLUSIVE; INSERT INTO kv (key, kind, ival) VALUES ('Other', 0, 9)";
                begin.ExecuteNonQuery();
            }
            store.SetInt("CashInBank", 2);

            var refused = Assert.Throws<IOException>(store.Save);

            Assert.Contains("locked by another program", refused.Message);
            Assert.Equal(2, store.GetInt("CashInBank"));
        }
        // Nothing is set again here: the refused change to 2 was kept and is written now that the
        // lock is gone.
        store.Save();
        store.Dispose();
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.Equal(2, reopened.GetInt("CashInBank"));
        Assert.False(reopened.HasKey("Other"));
    }

    [Fact]
    public void The_write_ahead_log_stays_small_however_long_the_game_plays()
    {
        using var store = SqliteStore.Open(DbPath, log, clock);
        long largest = 0;
        for (var frame = 0; frame < 3000; frame++)
        {
            // The same twenty keys are overwritten each frame, so the data hardly grows while 3000
            // saves pass through the log.
            for (var k = 0; k < 20; k++)
                store.SetInt($"Key{k}", frame * 20 + k);
            // The length runs from 200 to 249 and starts over, so the text differs from that of
            // the frame before.
            store.SetString("Note", new string('n', 200 + (frame % 50)));
            store.Save();
            // The peak is taken after each save, so growth that is trimmed later still counts.
            largest = Math.Max(largest, new FileInfo(DbPath + "-wal").Length);
        }

        Assert.True(largest <= SqliteStore.JournalLimitBytes + 64 * 1024, $"the log grew to {largest} bytes");
    }

    [SkippableFact]
    public void After_a_full_disk_writes_come_back_once_there_is_room_again()
    {
        Skip.IfNot(Environment.UserName == "root", "mounting a small disk needs root");
        var disk = Path.Combine(dir, "small-disk");
        Directory.CreateDirectory(disk);
        using (var mount = System.Diagnostics.Process.Start("mount", ["-t", "tmpfs", "-o", "size=1m", "tmpfs", disk]))
        {
            mount.WaitForExit();
            Skip.IfNot(mount.ExitCode == 0, "no tmpfs mount here");
        }
        try
        {
            var path = Path.Combine(disk, "progress.db");
            using var store = SqliteStore.Open(path, log, clock);
            store.SetInt("CashInBank", 1);
            store.Save();
            var filler = Path.Combine(disk, "filler");
            using (var fill = File.Create(filler))
            {
                var block = new byte[4096];
                try
                {
                    // The loop has no other way out than the IOException thrown once the disk is
                    // full.
                    while (true)
                        fill.Write(block);
                }
                catch (IOException)
                {
                }
            }
            var failed = false;
            // A save may still fit into space the store's files already have, so the test goes on
            // until one fails, at most 200 times.
            for (var i = 0; i < 200 && !failed; i++)
            {
                store.SetString($"Key{i}", new string('x', 2000));
                try
                {
                    store.Save();
                }
                catch (Exception ex) when (ex is IOException or Microsoft.Data.Sqlite.SqliteException)
                {
                    failed = true;
                }
            }
            Assert.True(failed, "the disk never filled");

            File.Delete(filler);
            store.SetInt("CashInBank", 2);
            store.Save();

            store.Dispose();
            using var reopened = SqliteStore.Open(path, log, clock);
            Assert.Equal(2, reopened.GetInt("CashInBank"));
            // Key0 was set after the disk had been filled, and nothing sets it again once there is
            // room.
            Assert.True(reopened.HasKey("Key0"), "a change made while the disk was full was lost");
        }
        finally
        {
            // Pooled connections could keep files on the small disk open. The lazy unmount then
            // detaches it even if busy, and this has to come before Dispose deletes the folder it
            // is mounted in.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            using var umount = System.Diagnostics.Process.Start("umount", ["-l", disk]);
            umount.WaitForExit();
        }
    }

    /// <summary>
    /// Runs each statement in turn on a connection of its own. The connection creates the file if
    /// there is none, which the damage cases rely on.
    /// </summary>
    private void Sql(params string[] statements)
    {
        using var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        conn.Open();
        foreach (var sql in statements)
        {
            using var cmd = conn.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
