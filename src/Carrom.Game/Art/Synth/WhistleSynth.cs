namespace Carrom.Game.Art.Synth;

/// <summary>
/// The referee's pea whistle: a bright tone near 3 kHz, warbled fast by the pea spinning in the
/// chamber (it keeps blocking the air, so loudness and pitch shake together), with breath noise.
/// </summary>
internal static class WhistleSynth
{
    public const int Rate = 44100;
    public const double StartSeconds = 0.92;
    public const double FinishSeconds = 2.8;

    /// <summary>One blast: sharp start, the pea's trill, a slight fall as the breath runs out.</summary>
    public static void AddBlast(Span<double> buf, int sr, Rng rng, double start, double dur, double f0, double level)
    {
        int i0 = Signal.Index(sr, start);
        int n = Math.Min(buf.Length - i0, Signal.Index(sr, dur));
        var trillWander = new SmoothNoise(rng, 7, sr);
        var depthWander = new SmoothNoise(rng, 3, sr);
        var pitchWander = new SmoothNoise(rng, 5, sr);
        var breathBand = Biquad.BandPass(sr, f0, 2.5);
        var breathAir = Biquad.HighPass(sr, 5000, 0.7);
        double phase = 0, trill = rng.Next();
        double trillRate = rng.Range(28, 36);
        const double attack = 0.008, release = 0.04;
        const double twoPi = 2 * Math.PI;

        for (int k = 0; k < n; k++)
        {
            double t = (double)k / sr, left = dur - t;
            double env = t < attack ? Smooth(t / attack) : 1.0;
            if (left < release) env *= Smooth(left / release);
            env *= (1 + 0.18 * Math.Exp(-t / 0.06)) * (1 - 0.10 * t / Math.Max(dur, 0.5));

            // the pea: a fast, slightly irregular flutter that settles in after the first puff
            trill += trillRate * (1 + 0.15 * trillWander.Next()) / sr;
            if (trill >= 1) trill -= 1;
            double s = Math.Sin(twoPi * trill);
            double block = 0.5 + 0.5 * s;
            double depth = (0.68 + 0.2 * depthWander.Next()) * Math.Min(1, t / 0.025);
            double am = 1 - depth * block * block;

            double f = f0 * (1 - 0.06 * Math.Exp(-t / 0.02)) * (1 + 0.005 * pitchWander.Next()) * (1 + 0.03 * depth * s);
            if (left < release) f *= 1 - 0.05 * (1 - left / release);
            phase += twoPi * f / sr;
            if (phase > twoPi) phase -= twoPi;
            double tone = Math.Sin(phase) + 0.16 * Math.Sin(2 * phase + 0.4) + 0.04 * Math.Sin(3 * phase + 1.1);

            double noise = rng.Bipolar();
            double breath = 1.1 * breathBand.Process(noise) + 0.05 * breathAir.Process(noise);
            buf[i0 + k] += level * env * (0.8 * am * tone + breath * (0.6 + 0.4 * am));
        }
        // the tongue's "t" that starts the blast
        Signal.AddNoiseBurst(buf, sr, rng, start, 0.25 * level, 0.004, Biquad.BandPass(sr, 2500, 0.8), 0.0005);
    }

    public static void Start(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, StartSeconds);
        var buf = work.span;
        AddBlast(buf, sr, rng, 0.01, 0.72, 3150, 1.0);
        Reverb.Apply(buf, sr, 1.2, 0.5, 0.10, 0.4);
        Signal.Finish(buf, into, sr, 0.9, 0.002, 0.05, 300);
    }

    /// <summary>Three blasts, the last one long: the end of the match.</summary>
    public static void Finish(Rng rng, Span<float> into)
    {
        int sr = Rate;
        using var work = Signal.Buffer(sr, FinishSeconds);
        var buf = work.span;
        AddBlast(buf, sr, rng, 0.01, 0.36, 3120, 1.0);
        AddBlast(buf, sr, rng, 0.56, 0.36, 3150, 1.0);
        AddBlast(buf, sr, rng, 1.11, 1.50, 3100, 1.0);
        Reverb.Apply(buf, sr, 1.2, 0.5, 0.10, 0.4);
        Signal.Finish(buf, into, sr, 0.9, 0.002, 0.05, 300);
    }

    private static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - 2 * x);
}
