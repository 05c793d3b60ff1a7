using Microsoft.Data.Sqlite;

namespace Carrom.Host;

/// <summary>
/// Preferences in a SQLite database: one table of (key, value). Every set is committed before it
/// returns. A file that is not a readable database is moved aside and a fresh one made, so the
/// game always starts.
/// </summary>
public sealed class SqlitePreferences : IPreferences, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly Log _log;

    public SqlitePreferences(string path, Log log)
    {
        _log = log;
        this.path = path;
        _connection = OpenChecked(path) ?? Recover(path) ?? ForThisRunOnly(path);
    }

    /// <summary>True when the values only last for this run, because no file could be used.</summary>
    public bool inMemoryOnly { get; private set; }

    public string path { get; }

    private SqliteConnection? OpenChecked(string file)
    {
        SqliteConnection? c = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            c = Open(file);
            using var check = c.CreateCommand();
            check.CommandText = "SELECT count(*) FROM prefs";
            check.ExecuteScalar();
            return c;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            c?.Dispose();
            _log.Warning($"preferences database {file} cannot be read ({e.Message.Trim()})");
            return null;
        }
    }

    private SqliteConnection? Recover(string file)
    {
        try
        {
            SqliteConnection.ClearAllPools();
            string aside = $"{file}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}";
            if (File.Exists(file)) File.Move(file, aside, overwrite: true);
            foreach (string side in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(file + side)) File.Move(file + side, aside + side, overwrite: true);
            _log.Warning($"moved the unreadable preferences aside to {aside}; starting with fresh preferences");
            return Open(file);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            _log.Error($"preferences database {file} cannot be replaced ({e.Message.Trim()})");
            return null;
        }
    }

    // Neither the file nor a fresh one can be used (a folder in its place, a read-only disk): the
    // game still runs, with preferences that last until it quits.
    private SqliteConnection ForThisRunOnly(string file)
    {
        _log.Error($"preferences cannot be saved to {file}; this run's preferences will not be kept");
        inMemoryOnly = true;
        return Open(":memory:");
    }

    private static SqliteConnection Open(string file)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var c = new SqliteConnection(builder.ToString());
        c.Open();
        using var setup = c.CreateCommand();
        setup.CommandText =
            "PRAGMA journal_mode=WAL; PRAGMA synchronous=FULL; " +
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL);";
        setup.ExecuteNonQuery();
        return c;
    }

    public int Get(string key, int defaultValue = 0)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        object? result = Guarded(() => cmd.ExecuteScalar(), $"read \"{key}\"");
        if (result is null or DBNull) return defaultValue;
        if (result is not long v)
        {
            _log.Warning($"stored value for \"{key}\" is not a whole number ({result}); reading {defaultValue}");
            return defaultValue;
        }
        if (v is < int.MinValue or > int.MaxValue)
        {
            _log.Warning($"stored value for \"{key}\" is out of range ({v}); reading {defaultValue}");
            return defaultValue;
        }
        return (int)v;
    }

    public void Set(string key, int value)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value";
        cmd.Parameters.AddWithValue("$key", key);
        cmd.Parameters.AddWithValue("$value", value);
        Guarded(() => cmd.ExecuteNonQuery(), $"store \"{key}\"");
    }

    public bool Has(string key)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "SELECT 1 FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        return Guarded(() => cmd.ExecuteScalar(), $"look up \"{key}\"") != null;
    }

    public void Delete(string key)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = "DELETE FROM prefs WHERE key = $key";
        cmd.Parameters.AddWithValue("$key", key);
        Guarded(() => cmd.ExecuteNonQuery(), $"delete \"{key}\"");
    }

    // A store that fails mid-run (disk full, file removed) costs that one value, never the game.
    private T? Guarded<T>(Func<T> action, string what)
    {
        try { return action(); }
        catch (SqliteException e)
        {
            _log.Error($"preferences: could not {what}: {e.Message.Trim()}");
            return default;
        }
    }

    public void Dispose() => _connection.Dispose();
}
