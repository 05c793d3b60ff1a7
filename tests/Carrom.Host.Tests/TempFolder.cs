/*
 * Gives a test a uniquely named folder and, on disposal, empties the SQLite pools first, because a
 * pooled connection can hold a file open.
 */
using Microsoft.Data.Sqlite;

namespace Carrom.Host.Tests;

/// <summary>A folder of its own for each test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        path = Path.Combine(Path.GetTempPath(), "carrom-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
    }

    public string path { get; }
    public string File(string name) => Path.Combine(path, name);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        // A folder that cannot be deleted is left behind rather than failing the test.
        try { Directory.Delete(path, recursive: true); } catch (IOException) { }
    }
}
