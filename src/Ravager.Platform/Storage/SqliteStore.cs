using System.Globalization;
using Microsoft.Data.Sqlite;
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Storage;

/// <summary>
/// The saved-progress file: one SQLite table, write-ahead log with normal sync, every frame's
/// changes in one transaction. A file that cannot be read, or whose table cannot take our writes,
/// is moved aside (never deleted), logged with its path, and replaced by a fresh store;
/// <see cref="Notice"/> then tells the player. A file that opens but cannot be written (read-only,
/// a full disk) still loads; its writes fail for the flush system to report and retry. On a disk
/// too full even to open it, a cleanly closed file is read as it stands and reopened for writing
/// by the first write the disk allows.
/// </summary>
public sealed class SqliteStore : CachedStore
{
    /// <summary>What the player is told when a damaged save was moved aside (the game shows it in the player's language).</summary>
    public const string SetAsideNotice = "Saved progress was damaged and has been set aside; starting fresh.";

    private const int SqliteIoError = 10;
    private const int SqliteCannotOpen = 14;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int CheckpointPages = 16;
    public const int LockWaitMilliseconds = 5;
    public const int JournalLimitBytes = 128 * 1024;

    private const string Schema = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, tval TEXT) WITHOUT ROWID";

    private SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;
    private bool tableReady;
    private bool disposed;
    private bool snapshot;
    private bool lastWriteFailed;

    private SqliteStore(string path, SqliteConnection connection, bool tableReady)
    {
        Path = path;
        this.connection = connection;
        this.tableReady = tableReady;
        PrepareCommands();
    }

    public string Path { get; }

    /// <summary>One line for the screen when the old file had to be set aside; null otherwise.</summary>
    public string? Notice { get; private set; }

    /// <summary>Where a damaged file was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// Opens the file, or sets a damaged one aside and starts fresh. A file that cannot be opened at
    /// all, or a damaged one that cannot be moved, throws <see cref="StoreUnavailableException"/>.
    /// </summary>
    public static SqliteStore Open(string path, ILog log, IClock clock)
    {
        if (Directory.Exists(path))
            throw new StoreUnavailableException(path, "it is a folder, not a file");
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return OpenAndLoad(path, log);
        }
        catch (Exception ex) when (StoreErrors.IsDamage(ex))
        {
            SqliteConnection.ClearAllPools();
            string aside;
            try
            {
                aside = MoveAside(path, clock);
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                log.Error($"Saved progress at '{path}' could not be read ({StoreErrors.Describe(ex)}) and could not be set aside ({moveEx.Message}); it was left as it is.");
                throw new StoreUnavailableException(path, $"it is damaged and cannot be set aside ({moveEx.Message})");
            }
            log.Error($"Saved progress at '{path}' could not be read ({StoreErrors.Describe(ex)}); moved it to '{aside}' and started fresh.");
            var store = OpenAndLoad(path, log);
            store.MovedAsidePath = aside;
            store.Notice = SetAsideNotice;
            return store;
        }
        catch (SqliteException ex)
        {
            return OpenSnapshot(path, log, ex);
        }
    }

    public override void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        try
        {
            base.Dispose();
        }
        finally
        {
            upsert.Dispose();
            delete.Dispose();
            connection.Dispose();
        }
    }

    private protected override void Persist(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        try
        {
            Write(clearFirst, changes);
            lastWriteFailed = false;
        }
        catch (SqliteException ex) when (ex.SqliteErrorCode is SqliteIoError or SqliteCannotOpen && StoreErrors.DiskIsFull(Path))
        {
            lastWriteFailed = true;
            // SQLite reports a full disk as an I/O error when its journal files cannot grow; say what it is.
            throw new IOException($"No space left on device ({ex.Message})", ex);
        }
        catch
        {
            lastWriteFailed = true;
            throw;
        }
    }

    private void Write(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        if (snapshot)
            Reconnect();
        else if (lastWriteFailed)
            FoldJournal();
        BeginWriting();
        try
        {
            if (!tableReady)
                Exec(connection, Schema);
            if (clearFirst)
                Exec(connection, "DELETE FROM kv");
            foreach (var (key, value) in changes)
            {
                if (value is not { } v)
                {
                    delete.Parameters["$key"].Value = key;
                    delete.ExecuteNonQuery();
                    continue;
                }
                upsert.Parameters["$key"].Value = key;
                upsert.Parameters["$kind"].Value = (int)v.Kind;
                upsert.Parameters["$i"].Value = v.Kind == StoredKind.Int ? v.Int : DBNull.Value;
                upsert.Parameters["$f"].Value = v.Kind == StoredKind.Float ? v.Float : DBNull.Value;
                upsert.Parameters["$t"].Value = v.Kind == StoredKind.Text ? v.Text ?? string.Empty : DBNull.Value;
                upsert.ExecuteNonQuery();
            }
            Native("COMMIT");
        }
        catch
        {
            if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0)
                Native("ROLLBACK");
            throw;
        }
        tableReady = true;
    }

    /// <summary>
    /// Takes the file's write lock for this frame's transaction, or gives up after
    /// <see cref="LockWaitMilliseconds"/>: another program holding the file (an open transaction in a
    /// database tool) must never stall the frame loop. The flush system tries again later. The
    /// transaction is begun on SQLite itself because the data provider retries a busy file for whole
    /// seconds on its own.
    /// </summary>
    private void BeginWriting()
    {
        var rc = SQLitePCL.raw.sqlite3_exec(connection.Handle, "BEGIN IMMEDIATE");
        if (rc is SqliteBusy or SqliteLocked)
            throw new IOException("the saved-progress file is locked by another program");
        if (rc != 0)
            throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
    }

    private void Native(string sql)
    {
        var rc = SQLitePCL.raw.sqlite3_exec(connection.Handle, sql);
        if (rc != 0)
            throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(connection.Handle).utf8_to_string(), rc);
    }

    /// <summary>
    /// The disk refused even opening the file (a full disk cannot hold its shared-memory file): read
    /// it as it stands, which is all of it when the last run closed cleanly. A journal left by a crash
    /// holds changes only a writable open can recover, so then the file is unavailable.
    /// </summary>
    private static SqliteStore OpenSnapshot(string path, ILog log, SqliteException cause)
    {
        var journal = new FileInfo(path + "-wal");
        if (!File.Exists(path) || (journal.Exists && journal.Length > 0))
            throw new StoreUnavailableException(path, StoreErrors.Describe(cause));
        try
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = new Uri(System.IO.Path.GetFullPath(path)).AbsoluteUri + "?immutable=1", Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            var conn = new SqliteConnection(cs);
            try
            {
                conn.Open();
                var hasTable = StoreLayout.Verify(conn);
                var store = new SqliteStore(path, conn, hasTable) { snapshot = true };
                if (hasTable)
                    store.LoadAll(log);
                var why = StoreErrors.DiskIsFull(path) ? "the disk is full: " + StoreErrors.Describe(cause) : StoreErrors.Describe(cause);
                log.Warn($"Saved progress at '{path}' cannot be opened for writing ({why}); it was read as it stands and is written again once the disk allows.");
                return store;
            }
            catch
            {
                conn.Dispose();
                throw;
            }
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            throw new StoreUnavailableException(path, StoreErrors.Describe(cause));
        }
    }

    /// <summary>
    /// After a failed write, folds the log back into the file and cuts it to nothing, so the space it
    /// held is free for the retry; a checkpoint the disk still refuses is left for the next try.
    /// </summary>
    private void FoldJournal()
    {
        try
        {
            Exec(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // The write that follows reports what is wrong.
        }
    }

    /// <summary>Leaves the read-only snapshot for a writable connection; throws (and stays on the snapshot) while the disk still refuses.</summary>
    private void Reconnect()
    {
        var conn = OpenWritable(Path);
        try
        {
            PrepareJournal(conn);
            Exec(conn, Schema);
        }
        catch
        {
            conn.Dispose();
            throw;
        }
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
        connection = conn;
        PrepareCommands();
        snapshot = false;
        tableReady = true;
    }

    private static SqliteConnection OpenWritable(string path)
    {
        // Commands at start-up wait at most a second on a file another program holds, not the provider's 30.
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false, DefaultTimeout = 1 }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            Exec(conn, $"PRAGMA busy_timeout={LockWaitMilliseconds.ToString(CultureInfo.InvariantCulture)}");
            return conn;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static SqliteStore OpenAndLoad(string path, ILog log)
    {
        var conn = OpenWritable(path);
        try
        {
            // Read-only checks first, so a file we refuse is moved aside exactly as we found it.
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                    throw new InvalidDataException($"integrity check said '{result}'");
            }
            var hasTable = StoreLayout.Verify(conn);
            try
            {
                PrepareJournal(conn);
                Exec(conn, Schema);
                hasTable = true;
            }
            catch (SqliteException ex) when (!StoreErrors.IsDamage(ex))
            {
                // A read-only file or a full disk: what is stored still loads; the table waits for the first write.
                log.Warn($"Saved progress at '{path}' opened but cannot be prepared for writing ({StoreErrors.Describe(ex)}).");
            }
            var store = new SqliteStore(path, conn, hasTable);
            if (hasTable)
                store.LoadAll(log);
            return store;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads every row. A row this version cannot read (no kind, an unknown kind, no value, a number
    /// stored as text that does not parse) costs only its key, which falls back to its default with
    /// a line in the log; the rest of the save loads.
    /// </summary>
    private void LoadAll(ILog log)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, tval FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            if (Read(r, out var problem) is { } value)
                LoadValue(key, value);
            else
                log.Warn($"Stored key '{key}' {problem}; it falls back to its default.");
        }
    }

    private static StoredValue? Read(SqliteDataReader r, out string problem)
    {
        problem = "";
        if (r.IsDBNull(1))
        {
            problem = "has no kind";
            return null;
        }
        var kind = (StoredKind)r.GetInt64(1);
        var column = kind switch
        {
            StoredKind.Int => 2,
            StoredKind.Float => 3,
            StoredKind.Text => 4,
            _ => -1,
        };
        if (column < 0)
        {
            problem = $"holds a value of unknown kind {(long)kind}";
            return null;
        }
        if (r.IsDBNull(column))
        {
            problem = "holds no value";
            return null;
        }
        if (kind == StoredKind.Text)
            return StoredValue.Of(r.GetString(column));
        if (r.GetValue(column) is string text)
        {
            // A number kept as text is read when it is one.
            if (kind == StoredKind.Int && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
                return new StoredValue(StoredKind.Int, whole, 0, null);
            if (kind == StoredKind.Float && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real))
                return new StoredValue(StoredKind.Float, 0, real, null);
            problem = $"holds '{text}' where a number should be";
            return null;
        }
        return kind == StoredKind.Int
            ? new StoredValue(StoredKind.Int, r.GetInt64(column), 0, null)
            : new StoredValue(StoredKind.Float, 0, r.GetDouble(column), null);
    }

    private void PrepareCommands()
    {
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO kv (key, kind, ival, fval, tval) VALUES ($key, $kind, $i, $f, $t) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, tval = excluded.tval";
        foreach (var name in new[] { "$key", "$kind", "$i", "$f", "$t" })
            upsert.Parameters.Add(new SqliteParameter(name, null));
        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM kv WHERE key = $key";
        delete.Parameters.Add(new SqliteParameter("$key", null));
    }

    /// <summary>
    /// Write-ahead log with normal sync, folded back into the file every few pages and cut back to a
    /// small size after, so a save of a few kilobytes keeps a log of a few hundred at most (by
    /// default it would grow to 4 MB, enough to fill a small disk on its own).
    /// </summary>
    private static void PrepareJournal(SqliteConnection conn)
    {
        Exec(conn, "PRAGMA journal_mode=WAL");
        Exec(conn, "PRAGMA synchronous=NORMAL");
        Exec(conn, $"PRAGMA wal_autocheckpoint={CheckpointPages.ToString(CultureInfo.InvariantCulture)}");
        Exec(conn, $"PRAGMA journal_size_limit={JournalLimitBytes.ToString(CultureInfo.InvariantCulture)}");
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>Renames the file (and its journal files) beside itself; throws when the rename is refused, so nothing claims a move that did not happen.</summary>
    private static string MoveAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.broken-{stamp}-{n}";
        try
        {
            File.Move(path, aside);
        }
        catch
        {
            // A move the system could only make as a copy leaves the copy when the original cannot go.
            if (File.Exists(path) && File.Exists(aside))
                File.Delete(aside);
            throw;
        }
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }
}
