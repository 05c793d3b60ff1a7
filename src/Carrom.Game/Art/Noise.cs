namespace Carrom.Game.Art;

/// <summary>
/// Smooth seeded value noise for wood grain and polish. The same seed and point always give the
/// same value, so every texture comes out identical on every run.
/// </summary>
internal static class Noise
{
    /// <summary>Noise in [0, 1] at (x, y), lattice cells of size 1; repeats every (periodX, periodY) cells when those are positive.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        float ux = fx * fx * (3f - 2f * fx), uy = fy * fy * (3f - 2f * fy);
        float a = Lattice(ix, iy, seed, periodX, periodY), b = Lattice(ix + 1, iy, seed, periodX, periodY);
        float c = Lattice(ix, iy + 1, seed, periodX, periodY), d = Lattice(ix + 1, iy + 1, seed, periodX, periodY);
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>Several octaves of <see cref="Value"/>, each twice as fine and half as strong, in [0, 1].</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += amp * Value(x, y, seed + o * 131, periodX, periodY);
            norm += amp;
            x *= 2f; y *= 2f; amp *= 0.5f;
            periodX *= 2; periodY *= 2;
        }
        return sum / norm;
    }

    private static float Lattice(int x, int y, int seed, int periodX, int periodY)
    {
        if (periodX > 0) x = ((x % periodX) + periodX) % periodX;
        if (periodY > 0) y = ((y % periodY) + periodY) % periodY;
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }
}
