namespace Carrom.Host;

/// <summary>The game's only memory between runs: 32-bit integers by case-sensitive key.</summary>
public interface IPreferences
{
    int Get(string key, int defaultValue = 0);
    void Set(string key, int value);
    bool Has(string key);
    void Delete(string key);

    /// <summary>
    /// From here to the matching <see cref="EndBatch"/> the writes are held and then committed
    /// together, so nobody ever sees half of them. The host opens one batch per frame.
    /// </summary>
    void BeginBatch() { }

    void EndBatch() { }
}

public static class PreferencesExtensions
{
    /// <summary>
    /// Adds to a stored count, stopping at the largest (or smallest) value the store holds
    /// instead of wrapping round to the other end.
    /// </summary>
    public static int Raise(this IPreferences prefs, string key, int by)
    {
        long sum = (long)prefs.Get(key) + by;
        int value = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        prefs.Set(key, value);
        return value;
    }
}

/// <summary>A store that lives as long as the run; tests and headless matches use it.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    public int Get(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;
    public void Set(string key, int value) => _values[key] = value;
    public bool Has(string key) => _values.ContainsKey(key);
    public void Delete(string key) => _values.Remove(key);
    public IReadOnlyDictionary<string, int> all => _values;
}
