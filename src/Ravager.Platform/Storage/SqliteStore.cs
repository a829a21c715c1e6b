using System.Globalization;
using Microsoft.Data.Sqlite;
using Ravager.Platform.Diagnostics;

namespace Ravager.Platform.Storage;

/// <summary>
/// The saved-progress file: one SQLite table, write-ahead log with normal sync, every frame's
/// changes in one transaction. A file that cannot be opened or read is moved aside (never deleted),
/// logged with its path, and replaced by a fresh store; <see cref="Notice"/> then tells the player.
/// </summary>
public sealed class SqliteStore : CachedStore
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, tval TEXT) WITHOUT ROWID";

    private readonly SqliteConnection connection;
    private SqliteCommand upsert = null!;
    private SqliteCommand delete = null!;

    private SqliteStore(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        PrepareCommands();
    }

    public string Path { get; }

    /// <summary>One line for the screen when the old file had to be set aside; null otherwise.</summary>
    public string? Notice { get; private set; }

    /// <summary>Where a damaged file was moved, if one was.</summary>
    public string? MovedAsidePath { get; private set; }

    public static SqliteStore Open(string path, ILog log, IClock clock)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        try
        {
            return OpenAndLoad(path);
        }
        catch (Exception ex) when (ex is SqliteException or InvalidDataException)
        {
            SqliteConnection.ClearAllPools();
            var aside = MoveAside(path, clock);
            log.Error($"Saved progress at '{path}' could not be read ({Describe(ex)}); moved it to '{aside}' and started fresh.");
            var store = OpenAndLoad(path);
            store.MovedAsidePath = aside;
            store.Notice = "Saved progress was damaged and has been set aside; starting fresh.";
            return store;
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    private protected override void Persist(bool clearFirst, IReadOnlyList<KeyValuePair<string, StoredValue?>> changes)
    {
        using var tx = connection.BeginTransaction();
        upsert.Transaction = tx;
        delete.Transaction = tx;
        if (clearFirst)
        {
            using var clear = connection.CreateCommand();
            clear.Transaction = tx;
            clear.CommandText = "DELETE FROM kv";
            clear.ExecuteNonQuery();
        }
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
        tx.Commit();
    }

    private static SqliteStore OpenAndLoad(string path)
    {
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            // Read-only checks first, so a file we refuse is moved aside exactly as we found it.
            using (var check = conn.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                var result = check.ExecuteScalar() as string;
                if (result != "ok")
                    throw new InvalidDataException($"integrity check said '{result}'");
            }
            VerifyColumns(conn);
            Exec(conn, "PRAGMA journal_mode=WAL");
            Exec(conn, "PRAGMA synchronous=NORMAL");
            Exec(conn, Schema);
            var store = new SqliteStore(path, conn);
            store.LoadAll();
            return store;
        }
        catch
        {
            conn.Dispose();
            throw;
        }
    }

    private static void VerifyColumns(SqliteConnection conn)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid";
        using var r = cmd.ExecuteReader();
        var names = new List<string>();
        while (r.Read())
            names.Add(r.GetString(0));
        if (names.Count > 0 && !names.SequenceEqual(["key", "kind", "ival", "fval", "tval"]))
            throw new InvalidDataException($"unexpected table layout ({string.Join(", ", names)})");
    }

    private void LoadAll()
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, tval FROM kv";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            var key = r.GetString(0);
            var kind = (StoredKind)r.GetInt32(1);
            var value = kind switch
            {
                StoredKind.Int when !r.IsDBNull(2) => new StoredValue(StoredKind.Int, r.GetInt64(2), 0, null),
                StoredKind.Float when !r.IsDBNull(3) => new StoredValue(StoredKind.Float, 0, r.GetDouble(3), null),
                StoredKind.Text when !r.IsDBNull(4) => StoredValue.Of(r.GetString(4)),
                _ => throw new InvalidDataException($"key '{key}' holds a value of unknown kind {(int)kind}"),
            };
            LoadValue(key, value);
        }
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

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string MoveAside(string path, IClock clock)
    {
        var stamp = clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.broken-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
            aside = $"{path}.broken-{stamp}-{n}";
        if (File.Exists(path))
            File.Move(path, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static string Describe(Exception ex) => ex is SqliteException s ? $"SQLite error {s.SqliteErrorCode}: {s.Message}" : ex.Message;
}
