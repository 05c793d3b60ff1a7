/*
 * Draws from one System.Random, so equal seeds and equal calls repeat the same values.
 */
namespace Carrom.Host;

public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);
    public SeededRandom() => _random = new Random();

    /// <summary>
    /// An empty or reversed range returns min without using up a draw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // 2^24 + 1 evenly spaced steps reach both ends exactly.
        const int steps = 1 << 24;
        int k = _random.Next(0, steps + 1);
        // Returns max itself at the top step, since rounding in the sum could miss it; from 0 to
        // 10, k = 1 << 23 gives 5.
        return k == steps ? maxInclusive : minInclusive + (maxInclusive - minInclusive) * (k / (float)steps);
    }
}
