namespace Carrom.Game.Tests.Art;

/// <summary>Small measuring tools for the sound tests: levels, and the loudest frequency in a window.</summary>
internal static class Spectrum
{
    public static double Peak(float[] x) => x.Length == 0 ? 0 : x.Max(v => Math.Abs((double)v));

    public static double Rms(float[] x) => x.Length == 0 ? 0 : Math.Sqrt(x.Sum(v => (double)v * v) / x.Length);

    /// <summary>Power at one frequency over a Hann-windowed stretch (Goertzel).</summary>
    public static double PowerAt(float[] x, int start, int length, int sampleRate, double freq)
    {
        double w = 2 * Math.PI * freq / sampleRate, c = 2 * Math.Cos(w);
        double s1 = 0, s2 = 0;
        for (int i = 0; i < length; i++)
        {
            double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (length - 1));
            double s0 = x[start + i] * hann + c * s1 - s2;
            s2 = s1;
            s1 = s0;
        }
        return s1 * s1 + s2 * s2 - c * s1 * s2;
    }

    /// <summary>The loudest frequency between 40 Hz and <paramref name="maxHz"/>, scanned in steps.</summary>
    public static double DominantFrequency(float[] x, int sampleRate, double startSec, double lengthSec, double maxHz = 12000, double stepHz = 20)
    {
        int start = (int)(startSec * sampleRate);
        int length = Math.Min((int)(lengthSec * sampleRate), x.Length - start);
        if (length < 64) throw new ArgumentException($"window of {length} samples is too short");
        double best = 0, bestF = 0, top = Math.Min(maxHz, sampleRate * 0.45);
        for (double f = 40; f <= top; f += stepHz)
        {
            double p = PowerAt(x, start, length, sampleRate, f);
            if (p > best) { best = p; bestF = f; }
        }
        return bestF;
    }
}
