using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Carrom.Host;

// What the store does when its file misbehaves. Two kinds of trouble, two answers:
// - damaged (SQLite says corrupt or not a database, and the integrity check agrees): whatever can
//   still be read is kept, the file is moved aside, a fresh file holds the kept values;
// - everything else (read-only, full, held by another program, failing): the file is left exactly
//   as it is, its values are read any way they can be, and the changes wait in memory and are
//   tried again every little while and at exit, so nothing is lost once the file is usable again.
public sealed partial class SqlitePreferences
{
    // SQLite's primary result codes that decide what becomes of the file.
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteCorrupt = 11, SqliteNotADb = 26;

    private enum Fault { Busy, Damaged, Unwritable }

    private enum Check { Passed, Failed, Unknown }

    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private TimeSpan _nextTry;
    private bool _holdReported;
    private bool _changedSinceTry;

    private static Fault Classify(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        SqliteBusy or SqliteLocked => Fault.Busy,
        SqliteCorrupt or SqliteNotADb => Fault.Damaged,
        _ => Fault.Unwritable,   // read-only, full, I/O error, cannot open, no permission, and the rest
    };

    private void OnFault(SqliteException e)
    {
        if (Classify(e) == Fault.Damaged) Recover(e);
        else Hold(e);
    }

    // A read that fails is answered from the values the file last gave. The reads after it are
    // too, until the file takes a write again: a file another program holds would otherwise make
    // every read of every frame wait for it.
    private void OnReadFault(SqliteException e) => OnFault(e);

    // ------------------------------------------------------------------ holding changes

    private void Hold(SqliteException cause)
    {
        condition = StoreCondition.HoldingChanges;
        // A connection SQLite opened read-only never takes a write: the next try opens afresh.
        if (_connection != null && SQLitePCL.raw.sqlite3_db_readonly(_connection.Handle, "main") == 1) DropConnection();
        if (!_valuesRead) ReadWhatTheFileHolds();
        _nextTry = _sinceStart.Elapsed + TimeSpan.FromSeconds(_options.retrySeconds);
        ReportHolding(cause);
    }

    /// <summary>
    /// While changes are held (or the file's values are not read yet), tries the file again: at a
    /// new change, once a retry interval otherwise, and always at exit. True when the file takes
    /// writes again.
    /// </summary>
    private bool TryAgainNow(bool atExit)
    {
        if (_unsaved.Count == 0 && _valuesRead) return false;
        if (!atExit && !_changedSinceTry && _sinceStart.Elapsed < _nextTry) return false;
        _changedSinceTry = false;
        _nextTry = _sinceStart.Elapsed + TimeSpan.FromSeconds(_options.retrySeconds);
        try
        {
            if (_connection != null) ProbeWrite(_connection, wait: atExit);
            else OpenForSaving(waitForLock: atExit);
            condition = StoreCondition.Saving;
            return true;
        }
        catch (SqliteException e)
        {
            // The kept connection failed its try: the next one starts from a fresh open.
            DropConnection();
            if (Classify(e) == Fault.Damaged) Recover(e);
            else if (!_valuesRead) ReadWhatTheFileHolds();
            return condition == StoreCondition.Saving;
        }
    }

    /// <summary>
    /// Reads the file's values without writing to it. An immutable open takes no lock and makes no
    /// side file, so it reads a file another program holds or one on a full or read-only disk; it
    /// would miss what waits in a write-ahead log or a hot journal, so then a plain read-only open
    /// goes first.
    /// </summary>
    private void ReadWhatTheFileHolds()
    {
        bool sideFilesEmpty = !HasContent(path + "-wal") && !File.Exists(path + "-journal");
        foreach (bool immutable in sideFilesEmpty ? new[] { true, false } : new[] { false, true })
        {
            try
            {
                using var c = Connect(SqliteOpenMode.ReadOnly, immutable);
                (_known, _valuesRead) = (ReadAll(c), true);
                _log.Info($"preferences read from {path} ({_known.Count} value(s)) without writing to it");
                return;
            }
            catch (SqliteException) { /* the other way may still read it */ }
        }
    }

    private static bool HasContent(string file) => File.Exists(file) && new FileInfo(file).Length > 0;

    private void DropConnection()
    {
        _connection?.Dispose();
        _connection = null;
    }

    // ------------------------------------------------------------------ a damaged file

    private void Recover(SqliteException cause)
    {
        DropConnection();
        // Nothing good is ever moved aside: a check that cannot run (the file is held, or no
        // side file can be made) leaves the file where it is, as any other hold does.
        if (IntegrityCheck() != Check.Failed)
        {
            Hold(cause);
            return;
        }
        var kept = Salvage();
        foreach (var (key, value) in _known) kept[key] = value;   // what this run read or saved is the latest
        (_known, _valuesRead) = (kept, true);
        MoveAsideAndStartFresh(cause);
    }

    private Check IntegrityCheck()
    {
        if (!File.Exists(path)) return Check.Unknown;
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                using var c = Connect(SqliteOpenMode.ReadOnly, immutable);
                using var cmd = c.CreateCommand();
                cmd.CommandText = "PRAGMA integrity_check";
                return cmd.ExecuteScalar() as string == "ok" ? Check.Passed : Check.Failed;
            }
            catch (SqliteException e) when (Classify(e) == Fault.Damaged) { return Check.Failed; }
            catch (SqliteException) { /* try the other way */ }
        }
        return Check.Unknown;
    }

    /// <summary>
    /// The values a damaged file still gives: its rows in order up to the first torn one, then each
    /// key its index still names, looked up one at a time.
    /// </summary>
    private Dictionary<string, int> Salvage()
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (bool immutable in new[] { false, true })
        {
            try
            {
                using var c = Connect(SqliteOpenMode.ReadOnly, immutable);
                ReadRowsUntilTorn(c, values);
                foreach (string key in KeysInIndex(c))
                    if (!values.ContainsKey(key)) ReadOneKey(c, key, values);
                return values;
            }
            catch (SqliteException) { /* try the other way */ }
        }
        return values;
    }

    private static void ReadRowsUntilTorn(SqliteConnection c, Dictionary<string, int> values)
    {
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM prefs";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) Keep(values, reader);
        }
        catch (SqliteException e) when (Classify(e) == Fault.Damaged) { /* the rows before the tear are kept */ }
    }

    private static List<string> KeysInIndex(SqliteConnection c)
    {
        var keys = new List<string>();
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key FROM prefs INDEXED BY sqlite_autoindex_prefs_1";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) keys.Add(reader.GetString(0));
        }
        catch (SqliteException) { /* no index, or a torn one: the keys read so far */ }
        return keys;
    }

    private static void ReadOneKey(SqliteConnection c, string key, Dictionary<string, int> values)
    {
        try
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT key, value FROM prefs WHERE key = $key";
            cmd.Parameters.AddWithValue("$key", key);
            using var reader = cmd.ExecuteReader();
            if (reader.Read()) Keep(values, reader);
        }
        catch (SqliteException e) when (Classify(e) == Fault.Damaged) { /* this one is lost with its page */ }
    }

    private void MoveAsideAndStartFresh(SqliteException cause)
    {
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            SqliteConnection.ClearAllPools();
            if (File.Exists(path)) File.Move(path, aside, overwrite: true);
            foreach (string side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + side)) File.Move(path + side, aside + side, overwrite: true);
            StartFreshWithKnownValues();
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            NoFileThisRun($"{Reason(cause)}; it cannot be replaced: {e.Message.Trim()}");
            return;
        }
        string kept = _known.Count == 0 ? "" : $" that keep the {_known.Count} value(s) still readable";
        Notice($"preferences database {path} cannot be read ({Reason(cause)}); moved the unreadable preferences aside to {aside}; " +
               $"starting with fresh preferences{kept}");
    }

    private void StartFreshWithKnownValues()
    {
        var c = Connect(SqliteOpenMode.ReadWriteCreate);
        try
        {
            Prepare(c);
            using var tx = c.BeginTransaction(deferred: false);
            foreach (var (key, value) in _known)
            {
                using var cmd = c.CreateCommand();
                cmd.Transaction = tx;
                cmd.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value)";
                cmd.Parameters.AddWithValue("$key", key);
                cmd.Parameters.AddWithValue("$value", value);
                cmd.ExecuteNonQuery();
            }
            tx.Commit();
        }
        catch
        {
            c.Dispose();
            throw;
        }
        (_connection, condition) = (c, StoreCondition.Saving);
    }

    // Neither the file nor a fresh one can be used (a folder in its place, a file where the
    // folder should be, a damaged file on a disk that takes no new one): the game still runs,
    // with preferences that last until it quits.
    private void NoFileThisRun(string reason)
    {
        DropConnection();
        condition = StoreCondition.ThisRunOnly;
        _log.Error($"preferences cannot be saved to {path} ({reason.Trim()}); this run's preferences will not be kept");
        _options.notices?.WriteLine($"carrom: preferences cannot be saved to {path}; this run's preferences will not be kept");
    }

    // ------------------------------------------------------------------ telling the player

    private void ReportHolding(SqliteException cause)
    {
        if (_holdReported) return;
        _holdReported = true;
        Notice(Classify(cause) == Fault.Busy
            ? $"preferences database {path} is in use by another program ({Reason(cause)}); " +
              "every value stays readable and changes are kept in memory and saved once it is free"
            : $"preferences cannot be saved to {path} just now ({Reason(cause)}); " +
              "every value stays readable and changes are kept in memory and saved as soon as the file takes them");
    }

    private void ReportSavingAgain()
    {
        if (!_holdReported) return;
        _holdReported = false;
        _log.Info($"preferences saved to {path} again");
    }

    /// <summary>One line in the log and one on the console.</summary>
    private void Notice(string text)
    {
        _log.Warning(text);
        _options.notices?.WriteLine($"carrom: {text}");
    }

    private static string Reason(SqliteException e) => e.Message.Trim();
}
