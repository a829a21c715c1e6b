using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("ravager-store-").FullName;
    private readonly Log log = new();
    private readonly ManualClock clock = new(new DateTime(2026, 12, 23, 9, 30, 0));

    private string DbPath => Path.Combine(dir, "progress.db");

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
            store.SetInt("B", 2);
        }
        using var reopened = SqliteStore.Open(DbPath, log, clock);
        Assert.False(reopened.HasKey("A"));
        Assert.Equal(2, reopened.GetInt("B"));
    }

    [Fact]
    public void Keys_with_quotes_and_sql_are_stored_as_plain_text()
    {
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
    public void An_unreadable_file_is_moved_aside_and_a_fresh_store_works(string damage)
    {
        switch (damage)
        {
            case "garbage":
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
                File.WriteAllBytes(DbPath, bytes[..(bytes.Length / 3)]);
                break;
        }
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

    [Fact]
    public void The_engine_writes_a_frames_changes_in_one_save()
    {
        var memory = new MemoryStore();
        using var w = new Support.TestWorld(memory);
        var saves = memory.SaveCount;
        memory.SetInt("A", 1);
        memory.SetInt("B", 2);
        memory.SetFloat("C", 3f);
        w.Step();
        Assert.Equal(saves + 1, memory.SaveCount);
        w.Step();
        Assert.Equal(saves + 1, memory.SaveCount);
    }
}
