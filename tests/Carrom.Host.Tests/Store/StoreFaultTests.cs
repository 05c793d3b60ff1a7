using Microsoft.Data.Sqlite;

namespace Carrom.Host.Tests;

/// <summary>
/// What the store does when its file misbehaves. A lock is another connection holding an exclusive
/// transaction; a read-only file is every connection opened read-only (the tests run as root, for
/// whom a chmod'd file is still writable); a full disk is the database's page limit pinned to the
/// size it already has.
/// </summary>
public sealed class StoreFaultTests : IDisposable
{
    private const string KeptKey = "PlayerWins";
    private const int KeptValue = 7;
    private const string NewKey = "PlayerMoney";
    private const int NewValue = 500;
    private const int ManyKeys = 300;

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly StringWriter _console = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    private string dbPath => _folder.File("carrom.db");

    private void SeedHealthyFile()
    {
        using (var seed = new SqlitePreferences(dbPath, new Log(new MemoryLogSink()))) seed.Set(KeptKey, KeptValue);
        SqliteConnection.ClearAllPools();
    }

    private SqlitePreferences Open(SqliteStoreOptions options)
    {
        var store = new SqlitePreferences(dbPath, new Log(_sink), options with { notices = _console, lockWaitSeconds = 1 });
        _open.Add(store);
        return store;
    }

    private SqliteConnection Raw()
    {
        var c = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        c.Open();
        _open.Add(c);
        return c;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private Dictionary<string, long> FileValues()
    {
        using var c = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        var values = new Dictionary<string, long>();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }

    private static void PinPageLimit(SqliteConnection c)
    {
        using var count = c.CreateCommand();
        count.CommandText = "PRAGMA page_count";
        long pages = (long)count.ExecuteScalar()!;
        Execute(c, $"PRAGMA max_page_count = {Math.Max(pages, 3)}");
    }

    /// <summary>The writes of one frame: a new balance and more shop items than fit in the file's free room.</summary>
    private static void WriteAFrame(IPreferences store)
    {
        store.BeginBatch();
        store.Set(NewKey, NewValue);
        for (int i = 0; i < ManyKeys; i++) store.Set($"shopItem-{i:D6}-with-a-long-name-to-take-room", 1);
        store.EndBatch();
    }

    private string[] MovedAside() =>
        Directory.GetFiles(_folder.path, "carrom.db.unreadable-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToArray();

    public static TheoryData<string, StoreCondition, bool, bool> Causes => new()
    {
        // cause,          condition afterwards,           kept value readable, change reaches the file
        { "healthy",       StoreCondition.Saving,          true,  true },
        { "locked",        StoreCondition.HoldingChanges,  true,  false },
        { "read-only",     StoreCondition.HoldingChanges,  true,  false },
        { "disk full",     StoreCondition.HoldingChanges,  true,  false },
    };

    [Theory]
    [MemberData(nameof(Causes))]
    public void AFileThatIsMerelyBusyReadOnlyOrFullIsKeptAndNothingReadableIsLost(
        string cause, StoreCondition expected, bool keptReadable, bool changeSaved)
    {
        SeedHealthyFile();
        SqliteConnection? holder = null;
        var options = new SqliteStoreOptions();
        switch (cause)
        {
            case "locked":
                holder = Raw();
                Execute(holder, "BEGIN EXCLUSIVE");
                break;
            case "read-only":
                options = options with { forcedMode = SqliteOpenMode.ReadOnly };
                break;
            case "disk full":
                options = options with { afterOpen = PinPageLimit };
                break;
        }

        var store = Open(options);
        WriteAFrame(store);
        WriteAFrame(store);   // a second failing save is not announced again

        Assert.Equal(expected, store.condition);
        Assert.Empty(MovedAside());
        Assert.Equal(keptReadable ? KeptValue : 0, store.Get(KeptKey));
        Assert.Equal(NewValue, store.Get(NewKey));   // this run sees its own change either way
        Assert.True(store.Has("shopItem-000000-with-a-long-name-to-take-room"));

        if (holder != null) Execute(holder, "ROLLBACK");
        var file = FileValues();
        Assert.Equal(KeptValue, file[KeptKey]);
        Assert.Equal(changeSaved, file.ContainsKey(NewKey));
        // All of a frame's writes, or none of them.
        Assert.Equal(changeSaved ? ManyKeys + 2 : 1, file.Count);

        int told = expected == StoreCondition.Saving ? 0 : 1;
        Assert.Equal(told, _sink.lines.Count(l => l.level == LogLevel.Warning));
        Assert.Equal(told, _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.DoesNotContain(_sink.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Held_changes_are_saved_at_the_next_change_once_the_disk_has_room()
    {
        SeedHealthyFile();
        var connections = new List<SqliteConnection>();
        var store = Open(new SqliteStoreOptions { afterOpen = c => { connections.Add(c); PinPageLimit(c); } });
        WriteAFrame(store);
        Assert.Equal(StoreCondition.HoldingChanges, store.condition);
        Assert.Equal(ManyKeys + 1, store.unsavedCount);

        foreach (var c in connections.Where(c => c.State == System.Data.ConnectionState.Open))
            Execute(c, "PRAGMA max_page_count = 1000000");
        store.Set("Coins", 3);

        Assert.Equal(StoreCondition.Saving, store.condition);
        Assert.Equal(0, store.unsavedCount);
        var file = FileValues();
        Assert.Equal(NewValue, file[NewKey]);
        Assert.Equal(3, file["Coins"]);
        Assert.Contains(_sink.lines, l => l.text.Contains("saved to") && l.text.Contains("again"));
    }

    [Fact]
    public void A_second_copy_of_the_game_never_costs_the_first_its_data()
    {
        SeedHealthyFile();
        var first = Open(new SqliteStoreOptions());
        var second = Open(new SqliteStoreOptions());
        first.Set(NewKey, 100);
        second.Raise(NewKey, 100);     // the second copy reads what the first saved
        first.Raise(KeptKey, 1);
        second.Dispose();
        first.Raise(NewKey, 100);
        first.Dispose();

        var file = FileValues();
        Assert.Equal(300, file[NewKey]);
        Assert.Equal(KeptValue + 1, file[KeptKey]);
        Assert.Empty(MovedAside());
        Assert.DoesNotContain(_sink.lines, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_at_its_end_and_not_before()
    {
        var store = Open(new SqliteStoreOptions());
        store.BeginBatch();
        store.Set(KeptKey, 1);
        store.Set(NewKey, 100);
        Assert.Empty(FileValues());
        Assert.Equal(100, store.Get(NewKey));
        store.EndBatch();
        Assert.Equal(new Dictionary<string, long> { [KeptKey] = 1, [NewKey] = 100 }, FileValues());
    }

    [Fact]
    public void A_file_sqlite_calls_corrupt_is_moved_aside_only_when_its_integrity_check_fails()
    {
        SeedHealthyFile();
        // Tear the table's page: the header still says SQLite, the page under the table is noise.
        var bytes = File.ReadAllBytes(dbPath);
        int pageSize = (bytes[16] << 8) | bytes[17];
        if (pageSize == 1) pageSize = 65536;
        for (int i = pageSize; i < bytes.Length; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(dbPath, bytes);
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(dbPath + side);

        var store = Open(new SqliteStoreOptions());
        Assert.Single(MovedAside());
        Assert.Equal(StoreCondition.Saving, store.condition);
        store.Set(NewKey, 1);
        Assert.Equal(1, FileValues()[NewKey]);
    }

    private sealed class MatchEndWrites : Component
    {
        public Action? between;
        public override void Update()
        {
            host.prefs.Raise(KeptKey, 1);
            between?.Invoke();
            host.prefs.Raise(NewKey, 100);
        }
    }

    [Fact]
    public void The_writes_of_one_frame_reach_the_file_together_at_the_end_of_the_frame()
    {
        var store = Open(new SqliteStoreOptions());
        var host = new GameHost(new HostServices { preferences = store, rethrowErrors = true, log = new Log(_sink) });
        var writer = host.CreateObject("referee").AddComponent<MatchEndWrites>();
        Dictionary<string, long>? midFrame = null;
        writer.between = () => midFrame = FileValues();

        host.Tick(1f / 60f);

        Assert.NotNull(midFrame);
        Assert.Empty(midFrame);   // a process killed here keeps neither the win nor its coins
        Assert.Equal(new Dictionary<string, long> { [KeptKey] = 1, [NewKey] = 100 }, FileValues());
    }
}
