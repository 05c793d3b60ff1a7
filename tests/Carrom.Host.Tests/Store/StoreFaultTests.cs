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
    /// <summary>
    /// The item names are 45 characters long, so 300 of them need at least 13,500 bytes of key
    /// text, more than three pages of 4096 bytes.
    /// </summary>
    private const int ManyKeys = 300;

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly StringWriter _console = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        // Closes everything before the folder is deleted, since an open file can block that. A
        // store that a test has already disposed is disposed again here, so its Dispose must
        // accept a second call.
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    private string dbPath => _folder.File("carrom.db");

    private void SeedHealthyFile()
    {
        // Logs to a sink of its own, so that seeding adds nothing to the warnings the tests count
        // in _sink.
        using (var seed = new SqlitePreferences(dbPath, new Log(new MemoryLogSink()))) seed.Set(KeptKey, KeptValue);
        // A pooled connection keeps its file handle after Dispose; emptying the pools lets a test
        // lock or overwrite the file from a clean start.
        SqliteConnection.ClearAllPools();
    }

    private SqlitePreferences Open(SqliteStoreOptions options)
    {
        var store = new SqlitePreferences(dbPath, new Log(_sink), options with { notices = _console, lockWaitSeconds = 1, retrySeconds = 0 });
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
        // Read-only mode does not create a missing file, so an absent database fails here instead
        // of reading as empty. Being a separate connection, it sees committed rows only.
        using var c = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        var values = new Dictionary<string, long>();
        while (reader.Read()) values[reader.GetString(0)] = reader.GetInt64(1);
        return values;
    }

    /// <summary>
    /// SQLite keeps this limit per connection, not in the file, so it has to be set through
    /// afterOpen on the store's own connection. A file of 2 pages gets a limit of 3, one of 5 stays
    /// at 5, and a write that needs more fails as a full disk would.
    /// </summary>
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
        // Makes the 301 writes below one unit, the way a host's frame does.
        store.BeginBatch();
        store.Set(NewKey, NewValue);
        for (int i = 0; i < ManyKeys; i++) store.Set($"shopItem-{i:D6}-with-a-long-name-to-take-room", 1);
        store.EndBatch();
    }

    /// <summary>
    /// Leaves out the -wal and -shm companions, so one database moved aside counts once.
    /// </summary>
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
                options = options with { forcedMode = () => SqliteOpenMode.ReadOnly };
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

    // ------------------------------------------------------------------ recovery, cause by cause

    private const string FillerPrefix = "filler-with-a-long-name-so-the-table-spans-pages-";
    private const int FillerKeys = 300;

    /// <summary>What the player ends up with, cause by cause, once the cause is gone (a damaged file never goes).</summary>
    public static TheoryData<string, StoreCondition, bool, bool> Recoveries => new()
    {
        // cause,                           condition at start,            kept value shown, moved aside
        { "healthy",                        StoreCondition.Saving,         true,  false },
        { "read-only file, writable later", StoreCondition.HoldingChanges, true,  false },
        { "locked, rollback journal",       StoreCondition.HoldingChanges, true,  false },
        { "locked, write-ahead log",        StoreCondition.HoldingChanges, true,  false },
        { "no side file can be made",       StoreCondition.HoldingChanges, true,  false },
        { "not a database",                 StoreCondition.Saving,         false, true },
        { "table page torn, reads empty",   StoreCondition.Saving,         false, true },
        { "one leaf torn among many",       StoreCondition.Saving,         true,  true },
        { "table page torn while playing",  StoreCondition.Saving,         true,  true },
    };

    [Theory]
    [MemberData(nameof(Recoveries))]
    public void Once_its_cause_is_gone_the_file_holds_everything_the_run_changed_and_all_it_could_still_read(
        string cause, StoreCondition atStart, bool keptShown, bool movedAside)
    {
        bool readOnly = false;
        SqliteConnection? holder = null;
        var options = new SqliteStoreOptions { forcedMode = () => readOnly ? SqliteOpenMode.ReadOnly : null };
        var seeded = Seed(cause);
        byte[]? damaged = null;
        switch (cause)
        {
            case "read-only file, writable later": readOnly = true; break;
            case "locked, rollback journal" or "locked, write-ahead log":
                holder = Raw();
                Execute(holder, "BEGIN EXCLUSIVE");
                break;
            case "no side file can be made": Directory.CreateDirectory(dbPath + "-shm"); break;
            case "not a database": damaged = Damage(() => File.WriteAllText(dbPath, "high scores, written by hand\n" + new string('x', 4096))); break;
            case "table page torn, reads empty": damaged = Damage(() => TearPage(TableRootPage(), asEmptyLeaf: true)); break;
            case "one leaf torn among many": damaged = Damage(() => TearPage(TableLeafHolding(FillerPrefix + (FillerKeys - 5)), asEmptyLeaf: false)); break;
        }

        var store = Open(options);
        if (cause == "table page torn while playing") damaged = TearUnderARunningStore();
        Assert.Equal(keptShown ? KeptValue : 0, store.Get(KeptKey));
        Assert.Equal(atStart, store.condition);
        WriteAFrame(store);

        // The cause goes away.
        readOnly = false;
        if (holder != null) Execute(holder, "ROLLBACK");
        if (Directory.Exists(dbPath + "-shm")) Directory.Delete(dbPath + "-shm");
        store.Set("Coins", 3);

        Assert.Equal(StoreCondition.Saving, store.condition);
        Assert.Equal(0, store.unsavedCount);
        store.Dispose();
        var file = FileValues();
        Assert.Equal(NewValue, file[NewKey]);
        Assert.Equal(3, file["Coins"]);
        Assert.Equal(ManyKeys, file.Keys.Count(k => k.StartsWith("shopItem-")));
        Assert.Equal(keptShown, file.TryGetValue(KeptKey, out long kept) && kept == KeptValue);
        // What a damaged file still gave is kept as it was; nothing is made up.
        foreach (var (key, value) in file.Where(kv => kv.Key.StartsWith(FillerPrefix)))
            Assert.Equal(seeded[key], value);
        if (cause == "one leaf torn among many")
            Assert.InRange(file.Keys.Count(k => k.StartsWith(FillerPrefix)), FillerKeys / 2, FillerKeys - 1);

        // A damaged file is moved aside byte for byte; a merely unusable one is never moved.
        var aside = MovedAside();
        Assert.Equal(movedAside ? 1 : 0, aside.Length);
        if (movedAside) Assert.Equal(damaged, File.ReadAllBytes(aside[0]));

        // The player is told once on the console and once in the log, or not at all.
        int told = cause == "healthy" ? 0 : 1;
        Assert.Equal(told, _console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal(told, _sink.lines.Count(l => l.level == LogLevel.Warning));
        Assert.DoesNotContain(_sink.lines, l => l.level == LogLevel.Error);
    }

    /// <summary>The file a cause starts from, and the filler values it was given.</summary>
    private Dictionary<string, long> Seed(string cause)
    {
        var filler = new Dictionary<string, long>();
        if (cause == "locked, rollback journal")
        {
            // The store turns every file it opens to a write-ahead log; this one was made by another program.
            using var c = new SqliteConnection($"Data Source={dbPath};Pooling=False");
            c.Open();
            Execute(c, $"CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL); INSERT INTO prefs VALUES ('{KeptKey}', {KeptValue});");
            SqliteConnection.ClearAllPools();
            return filler;
        }
        using (var seed = new SqlitePreferences(dbPath, new Log(new MemoryLogSink())))
        {
            seed.BeginBatch();
            seed.Set(KeptKey, KeptValue);
            if (cause == "one leaf torn among many")
                for (int i = 0; i < FillerKeys; i++) { filler[FillerPrefix + i] = 1000 + i; seed.Set(FillerPrefix + i, 1000 + i); }
            seed.EndBatch();
        }
        SqliteConnection.ClearAllPools();
        return filler;
    }

    private byte[] Damage(Action damage)
    {
        damage();
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(dbPath + side);
        return File.ReadAllBytes(dbPath);
    }

    private int PageSize()
    {
        var header = new byte[18];
        using (var f = File.OpenRead(dbPath)) f.ReadExactly(header);
        int size = (header[16] << 8) | header[17];
        return size == 1 ? 65536 : size;
    }

    private int TableRootPage()
    {
        using var c = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT rootpage FROM sqlite_master WHERE name = 'prefs'";
        return (int)(long)cmd.ExecuteScalar()!;
    }

    /// <summary>The table's leaf page (type 13, not the index's 10) whose cells hold the key's text.</summary>
    private int TableLeafHolding(string key)
    {
        var bytes = File.ReadAllBytes(dbPath);
        var text = System.Text.Encoding.UTF8.GetBytes(key);
        int size = PageSize();
        for (int page = 2; page * size <= bytes.Length; page++)
        {
            var span = bytes.AsSpan((page - 1) * size, size);
            if (span[0] == 13 && span.IndexOf(text) >= 0) return page;
        }
        throw new InvalidOperationException($"no table leaf holds {key}");
    }

    /// <summary>
    /// Overwrites 192 bytes at the head of a page: with a header that calls the page an empty leaf
    /// (the table reads empty, the index still names its keys), or with noise.
    /// </summary>
    private void TearPage(int page, bool asEmptyLeaf)
    {
        var tear = new byte[192];
        if (asEmptyLeaf) new byte[] { 13, 0, 0, 0, 0, 0x10, 0, 0 }.CopyTo(tear, 0);
        else Array.Fill(tear, (byte)0x41);
        using var f = new FileStream(dbPath, FileMode.Open, FileAccess.Write);
        f.Position = (long)(page - 1) * PageSize();
        f.Write(tear);
    }

    /// <summary>
    /// Tears the table's page under a store that has read it: the log is folded into the file
    /// first, and another connection's write afterwards makes the store read its pages afresh.
    /// </summary>
    private byte[] TearUnderARunningStore()
    {
        var other = Raw();
        Execute(other, "PRAGMA wal_checkpoint(TRUNCATE)");
        TearPage(TableRootPage(), asEmptyLeaf: false);
        var damaged = File.ReadAllBytes(dbPath);
        Execute(other, "CREATE TABLE touched (x INTEGER)");
        return damaged;
    }

    [Fact]
    public void Held_changes_are_saved_at_the_next_change_once_the_disk_has_room()
    {
        SeedHealthyFile();
        var connections = new List<SqliteConnection>();
        // Remembers each connection the store opens, because the page limit can only be lifted on
        // the connection that carries it.
        var store = Open(new SqliteStoreOptions { afterOpen = c => { connections.Add(c); PinPageLimit(c); } });
        WriteAFrame(store);
        Assert.Equal(StoreCondition.HoldingChanges, store.condition);
        // The balance and 300 items are all waiting: 301 keys.
        Assert.Equal(ManyKeys + 1, store.unsavedCount);

        // Closed connections are skipped, as a command on one would throw.
        foreach (var c in connections.Where(c => c.State == System.Data.ConnectionState.Open))
            Execute(c, "PRAGMA max_page_count = 1000000");
        // No retry is asked for: this single write has to carry the 301 held ones into the file
        // with it.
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
        // Ends at 300 only if Raise starts from the 200 the second copy left in the file; starting
        // from the 100 this copy wrote would give 200.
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
        // The query needs the prefs table, so this also shows that opening the store creates it
        // before any batch is committed.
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
        // The SQLite header stores the page size at offset 16 as two big-endian bytes, so 0x10
        // 0x00 is 4096. The value 1 stands for 65536, which does not fit in two bytes.
        int pageSize = (bytes[16] << 8) | bytes[17];
        if (pageSize == 1) pageSize = 65536;
        // Starts at the second page, which leaves the first, with the header and the schema,
        // intact.
        for (int i = pageSize; i < bytes.Length; i++) bytes[i] = 0xA5;
        File.WriteAllBytes(dbPath, bytes);
        // A leftover write-ahead log could supply good copies of the torn pages and hide the
        // damage. File.Delete accepts a file that is not there.
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(dbPath + side);

        var store = Open(new SqliteStoreOptions());
        Assert.Single(MovedAside());
        Assert.Equal(StoreCondition.Saving, store.condition);
        store.Set(NewKey, 1);
        Assert.Equal(1, FileValues()[NewKey]);
    }

    /// <summary>
    /// Makes two writes in one Update and lets the test look at the file between them.
    /// </summary>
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

        // Shows that the callback really ran; without it the check for an empty file would have
        // nothing to look at.
        Assert.NotNull(midFrame);
        Assert.Empty(midFrame);   // a process killed here keeps neither the win nor its coins
        // The store is still open here, so the end of the tick, not closing the store, must have
        // written the rows.
        Assert.Equal(new Dictionary<string, long> { [KeptKey] = 1, [NewKey] = 100 }, FileValues());
    }
}
