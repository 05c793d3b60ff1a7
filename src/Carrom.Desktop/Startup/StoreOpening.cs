using Carrom.Host;

namespace Carrom.Desktop.Startup;

/// <summary>
/// The player's store, opened on another core while the window opens: loading SQLite and reading
/// the file take a fair share of the launch, and nothing reads a value before the first scene is
/// built. The first call waits for the opening; every call after goes straight to the store.
/// </summary>
public sealed class StoreOpening : IPreferences, IDisposable
{
    private readonly Task<SqlitePreferences> _opening;
    private SqlitePreferences? _store;

    public StoreOpening(Func<SqlitePreferences> open) => _opening = Task.Run(open);

    /// <summary>The store, once open (waits for it the first time).</summary>
    public SqlitePreferences store => _store ??= _opening.GetAwaiter().GetResult();

    public int Get(string key, int defaultValue = 0) => store.Get(key, defaultValue);
    public void Set(string key, int value) => store.Set(key, value);
    public bool Has(string key) => store.Has(key);
    public void Delete(string key) => store.Delete(key);
    public void BeginBatch() => store.BeginBatch();
    public void EndBatch() => store.EndBatch();

    /// <summary>Waits for the opening, then closes the store.</summary>
    public void Dispose() => store.Dispose();
}
