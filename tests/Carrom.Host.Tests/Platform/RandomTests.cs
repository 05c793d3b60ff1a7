/*
 * Checks the bounds and the repeatability of SeededRandom, directly and through the random source
 * of a HeadlessRunner's host. The range tests use fixed seeds, so their many draws are the same on
 * each run. The sequence tests compare separate generators draw by draw.
 */
namespace Carrom.Host.Tests;

public class RandomTests
{
    /// <summary>
    /// The widest integer range tested has 21 values, so each can expect about 950 draws and a
    /// missing one points to a real gap.
    /// </summary>
    private const int Draws = 20000;

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(10, 13)]
    [InlineData(0, 21)]
    [InlineData(7, 8)]
    public void AnIntegerRangeStaysBelowItsTopAndReachesBothEnds(int low, int high)
    {
        var random = new SeededRandom(42);
        var seen = new HashSet<int>();
        for (int i = 0; i < Draws; i++)
        {
            int v = random.Range(low, high);
            Assert.InRange(v, low, high - 1);
            seen.Add(v);
        }
        Assert.Contains(low, seen);
        Assert.Contains(high - 1, seen);
        // Since each draw was in bounds, this count proves that no value is skipped: -3 to 4 must
        // give the seven integers -3 to 3.
        Assert.Equal(high - low, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsLowEnd(int low, int high)
    {
        var random = new SeededRandom(1);
        // A top below the low end, as in (5, 2), counts as empty too: the ends are not swapped and
        // nothing is thrown.
        Assert.Equal(low, random.Range(low, high));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-4.82f, 4.82f)]
    [InlineData(0.8f, 1.2f)]
    [InlineData(2f, 2f)]
    public void AFloatRangeStaysWithinBothEnds(float low, float high)
    {
        var random = new SeededRandom(7);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < Draws; i++)
        {
            float v = random.Range(low, high);
            Assert.InRange(v, low, high);
            min = Math.Min(min, v);
            max = Math.Max(max, v);
        }
        // Spread over the range, not stuck at one end.
        Assert.True(min <= low + (high - low) * 0.01f);
        // For 0.8 to 1.2 the largest draw must reach 1.196; for 2 to 2 the margin is zero and both
        // ends are 2.
        Assert.True(max >= high - (high - low) * 0.01f);
    }

    [Fact]
    public void Equal_seeds_give_equal_sequences()
    {
        var a = new SeededRandom(2024);
        var b = new SeededRandom(2024);
        var c = new SeededRandom(2025);
        // Integer and float draws alternate to cover both overloads on one generator. ToList
        // matters: the list is compared twice, and a lazy query would draw new numbers the second
        // time.
        var fromA = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? a.Range(0, 1000) : a.Range(0f, 1f)).ToList();
        var fromB = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? b.Range(0, 1000) : b.Range(0f, 1f)).ToList();
        var fromC = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? c.Range(0, 1000) : c.Range(0f, 1f)).ToList();
        Assert.Equal(fromA, fromB);
        Assert.NotEqual(fromA, fromC);
    }

    [Fact]
    public void The_headless_runners_random_source_follows_its_seed()
    {
        var first = new HeadlessRunner(seed: 9).host.random;
        var second = new HeadlessRunner(seed: 9).host.random;
        Assert.Equal(
            Enumerable.Range(0, 50).Select(_ => first.Range(0, 100)),
            Enumerable.Range(0, 50).Select(_ => second.Range(0, 100)));
    }
}
