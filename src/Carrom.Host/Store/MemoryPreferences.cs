namespace Carrom.Host;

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
