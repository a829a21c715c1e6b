using Microsoft.Data.Sqlite;

namespace Ravager.Platform.Storage;

/// <summary>
/// Checks that the file's "kv" is the table our writes need: a real table (not a view), exactly
/// our columns, the key as its primary key (the upsert relies on it) and no triggers or constraints of its own.
/// Anything else cannot take our writes and counts as damage.
/// </summary>
internal static class StoreLayout
{
    private static readonly string[] Columns = ["key", "kind", "ival", "fval", "tval"];

    /// <summary>True when the table exists and fits; false when there is none yet; throws <see cref="InvalidDataException"/> otherwise.</summary>
    public static bool Verify(SqliteConnection conn)
    {
        var type = Scalar(conn, "SELECT type FROM sqlite_master WHERE name = 'kv'") as string;
        if (type is null)
            return false;
        if (type != "table")
            throw new InvalidDataException($"'kv' is a {type}, not a table");
        using (var cmd = conn.CreateCommand())
        {
            cmd.CommandText = "SELECT name, pk FROM pragma_table_info('kv') ORDER BY cid";
            using var r = cmd.ExecuteReader();
            var names = new List<string>();
            var keyIsPrimary = false;
            while (r.Read())
            {
                names.Add(r.GetString(0));
                if (r.GetString(0) == "key" && r.GetInt64(1) == 1)
                    keyIsPrimary = true;
            }
            if (!names.SequenceEqual(Columns))
                throw new InvalidDataException($"unexpected table layout ({string.Join(", ", names)})");
            if (!keyIsPrimary)
                throw new InvalidDataException("the table has no primary key on 'key'");
        }
        if (Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'trigger' AND tbl_name = 'kv'") is long n && n > 0)
            throw new InvalidDataException("the table has triggers of its own");
        // A constraint of its own (a CHECK) can refuse every write we make.
        if (Scalar(conn, "SELECT sql FROM sqlite_master WHERE name = 'kv'") is string sql && sql.Contains("CHECK", StringComparison.OrdinalIgnoreCase))
            throw new InvalidDataException("the table has constraints of its own");
        return true;
    }

    private static object? Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar();
    }
}
