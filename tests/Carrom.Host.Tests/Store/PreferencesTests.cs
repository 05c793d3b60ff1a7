/*
 * Checks the integer preference store in its two forms, one in memory and one kept in an SQLite
 * database. Tests of the shared behaviour run against both through a factory that picks the store
 * by name. The others concern the database alone: they reopen it, look into it over a second raw
 * connection, or put damaged content or an obstacle in its place first. Log lines go to a sink in
 * memory, so tests can also check which warnings and errors were raised.
 */
using Microsoft.Data.Sqlite;

namespace Carrom.Host.Tests;

public class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no folder, log or open store
    /// is shared between them.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly List<IDisposable> _open = new();

    public void Dispose()
    {
        // Stores are closed before the folder goes, because an open database file can block its
        // deletion on some systems. A test may have disposed its store already, so a second
        // Dispose must do no harm.
        foreach (var d in _open) d.Dispose();
        _folder.Dispose();
    }

    private string dbPath => _folder.File("carrom.db");

    private SqlitePreferences OpenSqlite()
    {
        var store = new SqlitePreferences(dbPath, new Log(_sink));
        _open.Add(store);
        return store;
    }

    private IPreferences Make(string kind) => kind switch
    {
        "memory" => new MemoryPreferences(),
        "sqlite" => OpenSqlite(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// The names must be ones that Make knows; it throws on any other.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void AnAbsentKeyReadsZeroOrTheDefaultGiven(string kind)
    {
        var store = Make(kind);
        Assert.Equal(0, store.Get("Coins"));
        Assert.Equal(250, store.Get("Coins", 250));
        // Asking with a default of 250 only returns it. Nothing is stored, so the key is still
        // absent.
        Assert.False(store.Has("Coins"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void SetHasAndDelete(string kind)
    {
        var store = Make(kind);
        store.Set("Coins", 40);
        store.Set("coins", -7); // keys are case-sensitive
        Assert.True(store.Has("Coins"));
        Assert.Equal(40, store.Get("Coins", 99));
        Assert.Equal(-7, store.Get("coins"));

        store.Set("Coins", 41);
        Assert.Equal(41, store.Get("Coins"));

        store.Delete("Coins");
        Assert.False(store.Has("Coins"));
        Assert.Equal(5, store.Get("Coins", 5));
        Assert.Equal(-7, store.Get("coins"));
        store.Delete("NeverSet"); // nothing to delete is no error
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void TheWholeIntegerRangeIsKept(string kind)
    {
        var store = Make(kind);
        store.Set("Low", int.MinValue);
        store.Set("High", int.MaxValue);
        store.Set("Zero", 0);
        Assert.Equal(int.MinValue, store.Get("Low"));
        Assert.Equal(int.MaxValue, store.Get("High"));
        Assert.True(store.Has("Zero"));
        // A stored zero is a value and not an absence: the default of 12 must not take its place.
        Assert.Equal(0, store.Get("Zero", 12));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AKeyMadeOfQuotesAndSemicolonsIsJustAKey(string kind)
    {
        var store = Make(kind);
        // Pasted into SQL text, the quote would close the string and the rest would be read as
        // SQL. The checks on Wins show that the table and its other row came through.
        const string nasty = "a'; DROP TABLE prefs; --\"";
        store.Set("Wins", 3);
        store.Set(nasty, 17);
        store.Set("", 2);
        Assert.Equal(17, store.Get(nasty));
        Assert.Equal(2, store.Get(""));
        Assert.Equal(3, store.Get("Wins"));
        // The key was not cut off at its quote.
        Assert.False(store.Has("a"));
        store.Delete(nasty);
        Assert.False(store.Has(nasty));
        Assert.Equal(3, store.Get("Wins"));
    }

    [Fact]
    public void The_nasty_key_is_stored_verbatim_in_the_database()
    {
        const string nasty = "a'; DROP TABLE prefs; --\"";
        var store = OpenSqlite();
        store.Set("Wins", 3);
        store.Set(nasty, 17);
        // Pooling is off so that disposing the connection really closes the file. A pooled one
        // would keep it open when the folder is deleted.
        using var raw = new SqliteConnection($"Data Source={dbPath};Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var reader = cmd.ExecuteReader();
        var keys = new List<string>();
        while (reader.Read()) keys.Add(reader.GetString(0));
        // Both sides are sorted by the same ordinal rule, so the order the database gives does not
        // matter.
        Assert.Equal(new[] { "Wins", nasty }.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Values_survive_closing_and_reopening()
    {
        // Opened directly and closed by hand, so that the second store finds a file no one holds.
        // Going through OpenSqlite would only add it to the list closed at the end.
        var first = new SqlitePreferences(dbPath, new Log(_sink));
        first.Set("Wins", 12);
        first.Set("Deleted", 1);
        first.Delete("Deleted");
        first.Dispose();

        var again = OpenSqlite();
        Assert.Equal(12, again.Get("Wins"));
        Assert.False(again.Has("Deleted"));
        // The sink has collected the lines of both openings, so neither may have logged anything
        // but information.
        Assert.DoesNotContain(_sink.lines, l => l.level != LogLevel.Info);
    }

    [Fact]
    public void A_set_is_visible_to_another_connection_as_soon_as_it_returns()
    {
        var store = OpenSqlite();
        store.Set("Coins", 99);
        // The store is still open here, and a separate connection sees only what has been
        // committed. The set must therefore not wait for a later save or for Dispose.
        using var raw = new SqliteConnection($"Data Source={dbPath};Mode=ReadOnly;Pooling=False");
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT value FROM prefs WHERE key = 'Coins'";
        // SQLite integers come back as long, so the expected value must be a long too.
        Assert.Equal(99L, cmd.ExecuteScalar());
    }

    /// <summary>
    /// The first text lacks the SQLite header altogether. The second begins with the genuine
    /// header, so looking at the header alone would not show the damage.
    /// </summary>
    [Theory]
    [InlineData("this is not a database, just a text file that someone left here\n")]
    [InlineData("SQLite format 3\0 but the rest is torn off")]
    public void AnUnreadableFileIsMovedAsideAndAFreshStoreStarts(string garbage)
    {
        File.WriteAllText(dbPath, garbage + new string('x', 4096));
        var store = OpenSqlite();

        // SQLite keeps side files ending in -wal and -shm next to a database. They are left out,
        // so that the count covers the database itself.
        var aside = Directory.GetFiles(_folder.path, "carrom.db.unreadable-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Single(aside);
        Assert.StartsWith(garbage, File.ReadAllText(aside[0]));
        Assert.Contains(_sink.lines, l => l.level == LogLevel.Warning && l.text.Contains("moved the unreadable preferences aside"));

        Assert.Equal(0, store.Get("Wins"));
        store.Set("Wins", 1);
        Assert.Equal(1, store.Get("Wins"));
        store.Dispose();
        // Drops the warning from the first opening, so the check below judges only the reopening,
        // which must find a sound file.
        _sink.Clear();
        Assert.Equal(1, OpenSqlite().Get("Wins"));
        Assert.DoesNotContain(_sink.lines, l => l.level != LogLevel.Info);
    }

    /// <summary>
    /// Text, a fraction, an integer above the 32-bit maximum of 2147483647, and a blob: SQLite can
    /// hold each of these in the value column.
    /// </summary>
    [Theory]
    [InlineData("'lots'")]
    [InlineData("3.5")]
    [InlineData("1099511627776")]
    [InlineData("X'0102'")]
    public void AStoredValueThatIsNotA32BitIntegerReadsAsTheDefaultWithAWarning(string sqlValue)
    {
        // Opening the store first creates the prefs table that the raw insert needs. The extra key
        // later shows that a bad row spoils only its own reading.
        OpenSqlite().Set("Other", 5);
        using (var raw = new SqliteConnection($"Data Source={dbPath};Pooling=False"))
        {
            raw.Open();
            using var cmd = raw.CreateCommand();
            cmd.CommandText = $"INSERT INTO prefs (key, value) VALUES ('Coins', {sqlValue})";
            cmd.ExecuteNonQuery();
        }

        var store = OpenSqlite();
        Assert.Equal(25, store.Get("Coins", 25));
        Assert.Contains(_sink.lines, l => l.level == LogLevel.Warning && l.text.Contains("\"Coins\""));
        Assert.Equal(5, store.Get("Other"));
        store.Set("Coins", 30); // a fresh value replaces the bad one
        Assert.Equal(30, store.Get("Coins"));
    }

    [Theory]
    [InlineData("folder in the way")]
    [InlineData("file for a folder")]
    public void WithNoUsableFileTheGameStillRunsOnPreferencesForThisRun(string obstacle)
    {
        string target;
        // Either a folder already has the database's name, or a plain file stands where its parent
        // folder would have to be made.
        if (obstacle == "folder in the way")
        {
            target = dbPath;
            Directory.CreateDirectory(target);
        }
        else
        {
            File.WriteAllText(_folder.File("data"), "a file where the data folder should be");
            target = Path.Combine(_folder.path, "data", "carrom.db");
        }

        var store = new SqlitePreferences(target, new Log(_sink));
        _open.Add(store);
        // The constructor does not throw. It falls back to memory, reports that through this flag
        // and an error line, and goes on serving reads and writes.
        Assert.True(store.inMemoryOnly);
        Assert.Contains(_sink.lines, l => l.level == LogLevel.Error && l.text.Contains("will not be kept"));
        store.Set("Wins", 4);
        Assert.Equal(4, store.Get("Wins"));
        Assert.False(store.Has("Coins"));
    }

    [Fact]
    public void The_store_makes_its_folder()
    {
        // Neither of the two inner folders exists yet, so the store has to create more than one
        // level.
        string nested = Path.Combine(_folder.path, "data", "carrom", "carrom.db");
        using var store = new SqlitePreferences(nested, new Log(_sink));
        store.Set("Wins", 1);
        Assert.True(File.Exists(nested));
    }
}
