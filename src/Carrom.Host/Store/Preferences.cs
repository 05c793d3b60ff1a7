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
