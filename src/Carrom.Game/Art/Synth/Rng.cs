namespace Carrom.Game.Art.Synth;

/// <summary>
/// A small seeded random source (SplitMix64) for sound making: the same seed gives the same
/// numbers on every run and every machine, so every clip sounds the same each time.
/// </summary>
internal sealed class Rng
{
    private ulong _state;

    public Rng(ulong seed) => _state = seed;

    /// <summary>A source that goes on from here with the same numbers as this one.</summary>
    public Rng Copy() => new(_state);

    /// <summary>A seed taken from a clip's name, so each clip has its own stream.</summary>
    public static Rng For(string name)
    {
        ulong h = 1469598103934665603UL; // FNV-1a
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(h);
    }

    public ulong NextU64()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Next() => (NextU64() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [lo, hi).</summary>
    public double Range(double lo, double hi) => lo + (hi - lo) * Next();

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public double Bipolar() => 2.0 * Next() - 1.0;

    /// <summary>Uniform integer in [0, n).</summary>
    public int Int(int n) => (int)(Next() * n);

    /// <summary>How far from 0 <see cref="Gauss"/> can ever fall: it stays within 2√3, a little less.</summary>
    public const double GaussReach = 3.5;

    /// <summary>Roughly normal, mean 0 and deviation 1 (sum of four uniforms).</summary>
    public double Gauss() => (Next() + Next() + Next() + Next() - 2.0) * 1.7320508075688772;

    public bool Chance(double p) => Next() < p;
}
