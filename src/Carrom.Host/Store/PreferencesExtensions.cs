namespace Carrom.Host;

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
