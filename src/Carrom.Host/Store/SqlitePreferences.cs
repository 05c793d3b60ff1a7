using Microsoft.Data.Sqlite;

namespace Carrom.Host;

/// <summary>How the store is getting on with its file this run.</summary>
public enum StoreCondition
{
    /// <summary>Values are read from the file and every change is saved to it.</summary>
    Saving,

    /// <summary>
    /// The file cannot take changes just now (read-only, disk full, busy): its values stay
    /// readable, changes wait in memory and are tried again at the next change.
    /// </summary>
    HoldingChanges,

    /// <summary>The file is left alone this run (another program holds it, or there is none to use): everything lasts until the game quits.</summary>
    ThisRunOnly,
}

/// <summary>Settings of the preferences database that a run (or a test) may choose.</summary>
public sealed record SqliteStoreOptions
{
    /// <summary>How long to wait for a database another program holds, at start and at each save.</summary>
    public int lockWaitSeconds { get; init; } = SqlitePreferences.DefaultLockWaitSeconds;

    /// <summary>Where the player is told, once, that changes are not being saved (the console); null for the log only.</summary>
    public TextWriter? notices { get; init; }

    /// <summary>Tests: opens every connection this way, as a read-only disk would.</summary>
    internal SqliteOpenMode? forcedMode { get; init; }

    /// <summary>Tests: runs on every connection once it is open (to make the disk "full").</summary>
    internal Action<SqliteConnection>? afterOpen { get; init; }
}

/// <summary>
/// Preferences in a SQLite database: one table of (key, value). Changes outside a batch are saved
/// before Set returns; inside one they are saved together when it ends. Only a file SQLite calls
/// not a database or corrupt, and whose integrity check fails, is moved aside for a fresh one. A
/// file that is busy, read-only or on a full disk is never moved or replaced: its values stay
/// readable and the changes wait in memory until a save succeeds.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    public const int DefaultLockWaitSeconds = 2;

    // SQLite's primary result codes that decide what becomes of the file.
    private const int SqlitePerm = 3, SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteIoErr = 10,
        SqliteCorrupt = 11, SqliteFull = 13, SqliteCantOpen = 14, SqliteNotADb = 26;

    private enum Fault { Busy, Damaged, Unwritable }

    private readonly Log _log;
    private readonly SqliteStoreOptions _options;
    private SqliteConnection? _connection;
    private bool _writable;
    private int _batchDepth;
    private bool _holdReported;
    private bool _readFaultReported;

    // Changes not yet in the file (null: deleted), and the values the file last gave.
    private readonly Dictionary<string, int?> _unsaved = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _known = new(StringComparer.Ordinal);

    public SqlitePreferences(string path, Log log, SqliteStoreOptions? options = null)
    {
        _log = log;
        _options = options ?? new SqliteStoreOptions();
        this.path = path;
        Start();
    }

    public string path { get; }

    public StoreCondition condition { get; private set; }

    /// <summary>True when the values only last for this run, because the file is not used.</summary>
    public bool inMemoryOnly => condition == StoreCondition.ThisRunOnly;

    /// <summary>Changes waiting for the file to take them.</summary>
    public int unsavedCount => _unsaved.Count;

    // ------------------------------------------------------------------ opening

    private void Start()
    {
        SqliteConnection? c = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            c = Connect(SqliteOpenMode.ReadWriteCreate);
            Prepare(c);
            ReadAll(c);
            ProbeWrite(c);
            (_connection, _writable, condition) = (c, true, StoreCondition.Saving);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            c?.Dispose();
            NoFileThisRun(e.Message);
        }
        catch (SqliteException e)
        {
            c?.Dispose();
            var fault = Classify(e);
            if (fault == Fault.Damaged && !PassesIntegrityCheck()) MoveAsideAndStartFresh(e);
            else if (fault == Fault.Busy) LeaveFileToItsHolder(e);
            else ReadOnlyForNow(e);
        }
    }

    private SqliteConnection Connect(SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = _options.forcedMode ?? mode,
            Pooling = false,
            DefaultTimeout = Math.Max(1, _options.lockWaitSeconds),
        };
        var c = new SqliteConnection(builder.ToString());
        try
        {
            c.Open();
            _options.afterOpen?.Invoke(c);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Prepare(SqliteConnection c) => Execute(c,
        "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);");

    // Takes the write lock and lets it go: a file that another program holds, or that cannot be
    // written, shows itself now rather than at the first save.
    private static void ProbeWrite(SqliteConnection c)
    {
        using var tx = c.BeginTransaction(deferred: false);
        tx.Rollback();
    }

    private void ReadAll(SqliteConnection c)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            if (reader.GetValue(1) is long v && v is >= int.MinValue and <= int.MaxValue)
                _known[reader.GetString(0)] = (int)v;
    }

    private static Fault Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteBusy or SqliteLocked => Fault.Busy,
        SqliteCorrupt or SqliteNotADb => Fault.Damaged,
        _ => Fault.Unwritable,   // read-only, full, I/O error, cannot open, no permission, and the rest
    };

    private bool PassesIntegrityCheck()
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var c = Connect(SqliteOpenMode.ReadOnly);
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA integrity_check";
            return cmd.ExecuteScalar() as string == "ok";
        }
        catch (SqliteException) { return false; }
    }

    private void MoveAsideAndStartFresh(SqliteException cause)
    {
        _log.Warning($"preferences database {path} cannot be read ({Reason(cause)})");
        try
        {
            SqliteConnection.ClearAllPools();
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            if (File.Exists(path)) File.Move(path, aside, overwrite: true);
            foreach (string side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: true);
            _log.Warning($"moved the unreadable preferences aside to {aside}; starting with fresh preferences");
            _known.Clear();
            var c = Connect(SqliteOpenMode.ReadWriteCreate);
            Prepare(c);
            (_connection, _writable, condition) = (c, true, StoreCondition.Saving);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            NoFileThisRun(e.Message);
        }
    }

    // Another program holds the file past the wait: this run keeps to memory and never touches
    // it, so whatever that program is doing with it is not undone.
    private void LeaveFileToItsHolder(SqliteException cause)
    {
        condition = StoreCondition.ThisRunOnly;
        Notice($"preferences database {path} is in use by another program ({Reason(cause)}); " +
               "this run keeps its changes in memory only and leaves the file as it is");
    }

    // Read-only, full or failing: keep the file and what it holds, read it if it can be read,
    // and hold the changes until it takes them.
    private void ReadOnlyForNow(SqliteException cause)
    {
        try
        {
            var c = Connect(SqliteOpenMode.ReadOnly);
            try { ReadAll(c); }
            catch (SqliteException) { c.Dispose(); throw; }
            (_connection, _writable, condition) = (c, false, StoreCondition.HoldingChanges);
            ReportHolding(cause);
        }
        catch (SqliteException e)
        {
            NoFileThisRun($"{Reason(cause)}; {Reason(e)}");
        }
    }

    // Neither the file nor a fresh one can be used (a folder in its place, a file where the
    // folder should be): the game still runs, with preferences that last until it quits.
    private void NoFileThisRun(string reason)
    {
        condition = StoreCondition.ThisRunOnly;
        _log.Error($"preferences cannot be saved to {path} ({reason.Trim()}); this run's preferences will not be kept");
        _options.notices?.WriteLine($"carrom: preferences cannot be saved to {path}; this run's preferences will not be kept");
    }

    // ------------------------------------------------------------------ the four operations

    public int Get(string key, int defaultValue = 0)
    {
        if (_unsaved.TryGetValue(key, out int? held)) return held ?? defaultValue;
        return ReadStored(key) ?? defaultValue;
    }

    public bool Has(string key)
    {
        if (_unsaved.TryGetValue(key, out int? held)) return held.HasValue;
        if (_connection != null)
        {
            try
            {
                using var cmd = Command("SELECT 1 FROM prefs WHERE key = $key", key);
                return cmd.ExecuteScalar() != null;
            }
            catch (SqliteException e) { ReportReadFault(e); }
        }
        return _known.ContainsKey(key);
    }

    public void Set(string key, int value) => Change(key, value);

    public void Delete(string key) => Change(key, null);

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth == 0) return;
        if (--_batchDepth == 0) Save();
    }

    private void Change(string key, int? value)
    {
        _unsaved[key] = value;
        if (_batchDepth == 0) Save();
    }

    /// <summary>The file's value for a key, or the last value it gave when it cannot be read now.</summary>
    private int? ReadStored(string key)
    {
        if (_connection == null) return _known.TryGetValue(key, out int k) ? k : null;
        object? result;
        try
        {
            using var cmd = Command("SELECT value FROM prefs WHERE key = $key", key);
            result = cmd.ExecuteScalar();
        }
        catch (SqliteException e)
        {
            ReportReadFault(e);
            return _known.TryGetValue(key, out int k) ? k : null;
        }
        if (result is null or DBNull)
        {
            _known.Remove(key);
            return null;
        }
        if (result is not long v)
        {
            _log.Warning($"stored value for \"{key}\" is not a whole number ({result}); reading the default");
            return null;
        }
        if (v is < int.MinValue or > int.MaxValue)
        {
            _log.Warning($"stored value for \"{key}\" is out of range ({v}); reading the default");
            return null;
        }
        _known[key] = (int)v;
        return (int)v;
    }

    // ------------------------------------------------------------------ saving

    /// <summary>Writes every unsaved change in one transaction: all of them reach the file, or none.</summary>
    private void Save()
    {
        if (_unsaved.Count == 0 || _connection == null) return;
        try
        {
            if (!_writable) Reconnect();
            using (var tx = _connection.BeginTransaction(deferred: false))
            {
                foreach (var (key, value) in _unsaved) Write(tx, key, value);
                tx.Commit();
            }
            foreach (var (key, value) in _unsaved)
                if (value is int v) _known[key] = v; else _known.Remove(key);
            _unsaved.Clear();
            if (condition == StoreCondition.HoldingChanges)
            {
                condition = StoreCondition.Saving;
                _holdReported = false;
                _log.Info($"preferences saved to {path} again");
            }
        }
        catch (SqliteException e)
        {
            condition = StoreCondition.HoldingChanges;
            ReportHolding(e);
        }
    }

    private void Reconnect()
    {
        var c = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            Prepare(c);
            ProbeWrite(c);
        }
        catch
        {
            c.Dispose();
            throw;
        }
        _connection!.Dispose();
        (_connection, _writable) = (c, true);
    }

    private void Write(SqliteTransaction tx, string key, int? value)
    {
        using var cmd = value is null
            ? Command("DELETE FROM prefs WHERE key = $key", key)
            : Command("INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value", key);
        cmd.Transaction = tx;
        if (value is int v) cmd.Parameters.AddWithValue("$value", v);
        cmd.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, string key)
    {
        var cmd = _connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$key", key);
        return cmd;
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    // ------------------------------------------------------------------ telling the player

    private void ReportHolding(SqliteException cause)
    {
        if (_holdReported) return;
        _holdReported = true;
        Notice($"preferences cannot be saved to {path} just now ({Reason(cause)}); " +
               "every value stays readable and changes are kept in memory and saved at the next change that succeeds");
    }

    private void ReportReadFault(SqliteException e)
    {
        if (_readFaultReported) return;
        _readFaultReported = true;
        _log.Warning($"preferences database {path} cannot be read just now ({Reason(e)}); using the values it last gave");
    }

    /// <summary>One line in the log and one on the console.</summary>
    private void Notice(string text)
    {
        _log.Warning(text);
        _options.notices?.WriteLine($"carrom: {text}");
    }

    private static string Reason(SqliteException e) => e.Message.Trim();

    public void Dispose()
    {
        Save();
        if (_unsaved.Count > 0)
            _log.Warning($"{_unsaved.Count} preference change(s) could not be saved to {path} and are lost with this run");
        _connection?.Dispose();
        _connection = null;
    }
}
