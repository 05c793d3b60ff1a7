/*
 * Checks that Raise on the in-memory store stops at the int limits instead of wrapping round, and
 * that the value it returns is also the value it keeps.
 */
using Microsoft.Data.Sqlite;

namespace Carrom.Host.Tests;

public class RaiseTests
{
    /// <summary>
    /// The rows around int.MaxValue - 100 pin the exact edge: that count plus 100 just reaches the
    /// limit, one lower ends at int.MaxValue - 1.
    /// </summary>
    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 99, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 100, int.MaxValue)]
    [InlineData(int.MaxValue - 101, 100, int.MaxValue - 1)]
    [InlineData(int.MinValue, -5, int.MinValue)]
    [InlineData(-10, 3, -7)]
    public void RaisingACountStopsAtTheEndsOfTheRange(int stored, int by, int expected)
    {
        var store = new MemoryPreferences();
        store.Set("PlayerMoney", stored);
        Assert.Equal(expected, store.Raise("PlayerMoney", by));
        Assert.Equal(expected, store.Get("PlayerMoney"));
    }
}
