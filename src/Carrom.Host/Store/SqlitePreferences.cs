using Microsoft.Data.Sqlite;

namespace Carrom.Host;

/// <summary>How the store is getting on with its file this run.</summary>
public enum StoreCondition
{
    /// <summary>Values are read from the file and every change is saved to it.</summary>
    Saving,

    /// <summary>
    /// The file cannot take changes just now (read-only, disk full, held by another program): the
    /// values it gave stay readable, changes wait in memory and are tried again every little while.
    /// </summary>
    HoldingChanges,

    /// <summary>There is no file to use (none can be made, or a damaged one cannot be replaced): everything lasts until the game quits.</summary>
    ThisRunOnly,
}

/// <summary>Settings of the preferences database that a run (or a test) may choose.</summary>
public sealed record SqliteStoreOptions
{
    /// <summary>How long to wait for a database another program holds, at start, at each save and at exit.</summary>
    public int lockWaitSeconds { get; init; } = SqlitePreferences.DefaultLockWaitSeconds;

    /// <summary>How often held changes are tried again, at most: a frame never waits on the file.</summary>
    public double retrySeconds { get; init; } = SqlitePreferences.DefaultRetrySeconds;

    /// <summary>Where the player is told, once, that changes are not being saved (the console); null for the log only.</summary>
    public TextWriter? notices { get; init; }

    /// <summary>Tests: asked at every open; a mode given opens the connection that way, as a read-only disk would.</summary>
    internal Func<SqliteOpenMode?>? forcedMode { get; init; }

    /// <summary>Tests: runs on every connection once it is open (to make the disk "full").</summary>
    internal Action<SqliteConnection>? afterOpen { get; init; }
}

/// <summary>
/// Preferences in a SQLite database: one table of (key, value). Changes outside a batch are saved
/// before Set returns; inside one they are saved together when it ends. Only a file SQLite calls
/// not a database or corrupt, and whose integrity check fails, is moved aside for a fresh one that
/// keeps whatever could still be read from it. A file that is busy, read-only or on a full disk is
/// never moved or replaced: its values stay readable and the changes wait in memory until a save
/// succeeds (see SqlitePreferences.Faults.cs).
/// </summary>
public sealed partial class SqlitePreferences : IPreferences, IDisposable
{
    public const int DefaultLockWaitSeconds = 2;
    public const double DefaultRetrySeconds = 1;

    private readonly Log _log;
    private readonly SqliteStoreOptions _options;
    private SqliteConnection? _connection;
    private int _batchDepth;

    // Changes not yet in the file (null: deleted), and the values the file last gave.
    private readonly Dictionary<string, int?> _unsaved = new(StringComparer.Ordinal);
    private Dictionary<string, int> _known = new(StringComparer.Ordinal);

    // The values above are what the file holds (false while it could not be read at all).
    private bool _valuesRead;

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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            OpenForSaving(waitForLock: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            NoFileThisRun(e.Message);
        }
        catch (SqliteException e)
        {
            // A file that is not there and cannot be made has nothing to read and nothing to wait for.
            if (Classify(e) != Fault.Damaged && !File.Exists(path)) NoFileThisRun(Reason(e));
            else OnFault(e);
        }
    }

    /// <summary>
    /// Opens the file for reading and writing, reads it whole, and makes sure it takes writes. At
    /// start a lock another program holds is waited for as long as a save waits; a retry while
    /// changes are held asks without waiting first, so a frame never stands still for it.
    /// </summary>
    private void OpenForSaving(bool waitForLock)
    {
        var c = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            if (!waitForLock) ProbeWrite(c, wait: false);
            Prepare(c);
            (_known, _valuesRead) = (ReadAll(c), true);
            ProbeWrite(c, waitForLock);
        }
        catch
        {
            c.Dispose();
            throw;
        }
        _connection?.Dispose();
        (_connection, condition) = (c, StoreCondition.Saving);
    }

    private SqliteConnection Connect(SqliteOpenMode mode, bool immutable = false)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            // An immutable open takes no lock and makes no side file: it reads a file another
            // program holds, or one on a disk with no room for the side files.
            DataSource = immutable ? new Uri(Path.GetFullPath(path)).AbsoluteUri + "?immutable=1" : path,
            Mode = immutable ? SqliteOpenMode.ReadOnly : _options.forcedMode?.Invoke() ?? mode,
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

    /// <summary>
    /// Takes the write lock and lets it go. With <paramref name="wait"/> a lock another program
    /// holds is waited for as long as every save waits; without, the answer comes at once.
    /// </summary>
    private static void ProbeWrite(SqliteConnection c, bool wait)
    {
        if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1)
            throw new SqliteException("attempt to write a readonly database", SqliteReadOnly);
        if (wait)
        {
            using var tx = c.BeginTransaction(deferred: false);
            tx.Rollback();
            return;
        }
        int rc = SQLitePCL.raw.sqlite3_exec(c.Handle, "BEGIN IMMEDIATE");
        if (rc != SQLitePCL.raw.SQLITE_OK)
            throw new SqliteException(SQLitePCL.raw.sqlite3_errmsg(c.Handle).utf8_to_string(), rc, SQLitePCL.raw.sqlite3_extended_errcode(c.Handle));
        SQLitePCL.raw.sqlite3_exec(c.Handle, "ROLLBACK");
    }

    private static Dictionary<string, int> ReadAll(SqliteConnection c)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key, value FROM prefs";
        using var reader = cmd.ExecuteReader();
        while (reader.Read()) Keep(values, reader);
        return values;
    }

    private static void Keep(Dictionary<string, int> values, SqliteDataReader row)
    {
        if (row.GetValue(1) is long v && v is >= int.MinValue and <= int.MaxValue)
            values[row.GetString(0)] = (int)v;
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
        if (condition == StoreCondition.Saving)
        {
            try
            {
                using var cmd = Command("SELECT 1 FROM prefs WHERE key = $key", key);
                return cmd.ExecuteScalar() != null;
            }
            catch (SqliteException e) { OnReadFault(e); }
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
        _changedSinceTry = true;
        if (_batchDepth == 0) Save();
    }

    /// <summary>The file's value for a key, or the last value it gave when it cannot be read now.</summary>
    private int? ReadStored(string key)
    {
        if (condition != StoreCondition.Saving) return _known.TryGetValue(key, out int k) ? k : null;
        object? result;
        try
        {
            using var cmd = Command("SELECT value FROM prefs WHERE key = $key", key);
            result = cmd.ExecuteScalar();
        }
        catch (SqliteException e)
        {
            OnReadFault(e);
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
    private void Save(bool atExit = false)
    {
        if (condition == StoreCondition.ThisRunOnly) return;
        if (condition == StoreCondition.HoldingChanges && !TryAgainNow(atExit)) return;
        if (_unsaved.Count == 0) return;
        if (!TryWriteUnsaved()) return;
        foreach (var (key, value) in _unsaved)
            if (value is int v) _known[key] = v; else _known.Remove(key);
        _unsaved.Clear();
        ReportSavingAgain();
    }

    private bool TryWriteUnsaved()
    {
        try
        {
            WriteUnsaved();
            return true;
        }
        catch (SqliteException e)
        {
            OnFault(e);
        }
        // A damaged file has just been replaced by a fresh one: the changes go there at once.
        if (condition != StoreCondition.Saving) return false;
        try
        {
            WriteUnsaved();
            return true;
        }
        catch (SqliteException e)
        {
            Hold(e);
            return false;
        }
    }

    private void WriteUnsaved()
    {
        using var tx = _connection!.BeginTransaction(deferred: false);
        foreach (var (key, value) in _unsaved) Write(tx, key, value);
        tx.Commit();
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

    public void Dispose()
    {
        Save(atExit: true);
        if (_unsaved.Count > 0)
            _log.Warning($"{_unsaved.Count} preference change(s) could not be saved to {path} and are lost with this run");
        _connection?.Dispose();
        _connection = null;
    }
}
